using System.Globalization;

namespace Reelhouse.Game;

public sealed partial class KivTween
{
    /// <summary>A holder of one float, "Value": the target of value ranges, delayed calls and blinks.</summary>
    public sealed class TweenProgress
    {
        public float Value;

        public TweenProgress(float value) => Value = value;

        public override string ToString() => "TweenProgress(" + Value.ToString(CultureInfo.InvariantCulture) + ")";
    }
}
