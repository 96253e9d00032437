/*
 * Drives one vector property of a transform from _start to _end: the base class calls Begin once
 * after the delay, Apply with the uneased share, and Finish to settle the value.
 */
using System.Numerics;

namespace Reelhouse.Engine.Tweening;

/// <summary>Tweens a position, scale or rotation of a transform, each axis on the same curve.</summary>
internal sealed class VectorTween : Tween
{
    private readonly Transform _transform;
    private readonly VectorChannel _channel;
    private readonly TweenMode _mode;
    private readonly Vector3 _value;
    private Vector3 _start;
    private Vector3 _end;

    public VectorTween(SceneObject target, TweenKind kind, VectorChannel channel, TweenMode mode, Vector3 value,
        float duration, Ease ease, TweenSettings settings)
        : base(target, kind, duration, ease, settings)
    {
        _transform = target.Transform;
        _channel = channel;
        _mode = mode;
        _value = value;
        if (mode != TweenMode.From) return;
        _start = value;
        // Read before the write below, or the tween would end where it starts; the jump shows at
        // once, even during a delay.
        _end = VectorChannels.Read(_transform, channel);
        VectorChannels.Write(_transform, channel, value);
    }

    protected override void Begin()
    {
        if (_mode == TweenMode.From) return;
        _start = VectorChannels.Read(_transform, _channel);
        // From 5, a By of 2 ends on 7 and a To of 2 ends on 2.
        _end = _mode == TweenMode.By ? _start + _value : _value;
    }

    protected override void Apply(float t) => VectorChannels.Write(_transform, _channel, new Vector3(
        Eases.ValueAt(Ease, _start.X, _end.X, t),
        Eases.ValueAt(Ease, _start.Y, _end.Y, t),
        Eases.ValueAt(Ease, _start.Z, _end.Z, t)));

    /// <summary>
    /// A punch uses _end only to size its swing, so it rests on _start.
    /// </summary>
    protected override void Finish() => VectorChannels.Write(_transform, _channel, EndsAtStart ? _start : _end);
}
