namespace Reelhouse.Game;

public sealed partial class KivTween
{
    /// <summary>
    /// One tweened member: its name, the value it starts from, the value it goes to and the
    /// value it was last given. Kept by value in its tween, so a tween's members cost no
    /// object of their own.
    /// </summary>
    public struct TweenValue
    {
        private readonly FloatMember _member;
        private float initialValue;
        private float targetValue;
        private float currentValue;

        internal TweenValue(FloatMember member, float initial, float target)
            : this(member, initial, target, initial)
        {
        }

        internal TweenValue(FloatMember member, float initial, float target, float current)
        {
            _member = member;
            initialValue = initial;
            targetValue = target;
            currentValue = current;
        }

        public readonly string propertyName => _member.Name;
        public readonly float Start => initialValue;
        public readonly float End => targetValue;
        public readonly float Current => currentValue;

        internal void Apply(object target, float time, EaseKind ease)
        {
            currentValue = EaseCurves.Evaluate(ease, initialValue, targetValue, time);
            _member.Set(target, currentValue);
        }

        internal void SetToInitialValue(object target)
        {
            currentValue = initialValue;
            _member.Set(target, currentValue);
        }

        internal void SetToTargetValue(object target)
        {
            currentValue = targetValue;
            _member.Set(target, currentValue);
        }

        internal void SwapValue() => (initialValue, targetValue) = (targetValue, initialValue);
    }
}
