namespace Reelhouse.Engine.Tweening;

/// <summary>
/// Tweens the alpha of every coloured component on an object and, if asked, on all its
/// descendants; each component fades from its own alpha, so their differences carry over.
/// </summary>
internal sealed class FadeTween : Tween
{
    private readonly List<FadeSlot> _slots = new();
    private readonly TweenMode _mode;
    private readonly float _alpha;
    private readonly bool _includeChildren;

    public FadeTween(SceneObject target, TweenMode mode, float alpha, float duration, Ease ease, TweenSettings settings)
        : base(target, TweenKind.Fade, duration, ease, settings)
    {
        _mode = mode;
        _alpha = alpha;
        _includeChildren = settings.IncludeChildren;
        if (mode != TweenMode.From) return;
        Collect(target);
        foreach (var slot in _slots) Tints.SetAlpha(slot.Component, alpha);
    }

    protected override void Begin()
    {
        if (_mode == TweenMode.To) Collect(Target);
    }

    /// <summary>Records each coloured component with the alpha it fades between: the given one and its current one.</summary>
    private void Collect(SceneObject node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (Tints.TryGetAlpha(components[i], out var current))
                _slots.Add(_mode == TweenMode.From ? new FadeSlot(components[i], _alpha, current) : new FadeSlot(components[i], current, _alpha));
        if (!_includeChildren) return;
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].SceneObject);
    }

    protected override void Apply(float t)
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            Tints.SetAlpha(slot.Component, Eases.ValueAt(Ease, slot.From, slot.To, t));
        }
    }

    protected override void Finish()
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            Tints.SetAlpha(slot.Component, EndsAtStart ? slot.From : slot.To);
        }
    }

    private readonly record struct FadeSlot(Component Component, float From, float To);
}
