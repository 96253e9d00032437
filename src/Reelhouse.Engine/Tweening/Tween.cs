namespace Reelhouse.Engine.Tweening;

/// <summary>
/// The timing of one tween: its delay, its progress through its time and its loops. The
/// subclass reads its start values when the delay is over and writes the eased value.
/// </summary>
internal abstract class Tween
{
    /// <summary>Absorbs the rounding of summed frame steps, so that a 1 s tween at 60 frames a second ends on frame 60.</summary>
    private const float TimeTolerance = 1e-5f;

    private readonly float _duration;
    private readonly LoopType _loopType;
    private float _delayLeft;
    private float _elapsed;
    private bool _started;
    private bool _backwards;

    protected Tween(SceneObject target, TweenKind kind, float duration, Ease ease, TweenSettings settings)
    {
        Target = target;
        Kind = kind;
        Ease = ease;
        OnComplete = settings.OnComplete;
        _duration = duration;
        _loopType = settings.LoopType;
        _delayLeft = settings.Delay;
    }

    public SceneObject Target { get; }
    public TweenKind Kind { get; }
    public Action? OnComplete { get; }
    /// <summary>Set when the tween ends, is stopped or is replaced; the service drops it on its next pass.</summary>
    public bool IsDead { get; set; }
    protected Ease Ease { get; }
    /// <summary>A punch shakes around its start value and ends back on it.</summary>
    protected bool EndsAtStart => Ease == Ease.Punch;

    /// <summary>Moves the tween on by <paramref name="deltaTime"/> seconds; true when it has reached its end.</summary>
    public bool Advance(float deltaTime)
    {
        if (!_started)
        {
            _delayLeft -= deltaTime;
            if (_delayLeft > TimeTolerance) return false;
            _started = true;
            Begin();
            deltaTime = MathF.Max(0f, -_delayLeft);
        }
        _elapsed += deltaTime;
        if (_elapsed < _duration - TimeTolerance)
        {
            ApplyElapsed();
            return false;
        }
        if (_loopType == LoopType.None)
        {
            Finish();
            return true;
        }
        Wrap();
        return false;
    }

    /// <summary>Starts the next cycle (or several, after a long frame) and shows where it stands.</summary>
    private void Wrap()
    {
        var cycles = MathF.Max(1f, MathF.Floor((_elapsed + TimeTolerance) / _duration));
        _elapsed = MathF.Max(0f, _elapsed - cycles * _duration);
        if (_loopType == LoopType.PingPong && cycles % 2f == 1f) _backwards = !_backwards;
        ApplyElapsed();
    }

    /// <summary>Called when the tween is stopped or replaced: a punch is an offset around a resting value, so it puts that value back.</summary>
    public void Cancel()
    {
        if (_started && EndsAtStart) Finish();
    }

    private void ApplyElapsed() => Apply(_backwards ? 1f - _elapsed / _duration : _elapsed / _duration);

    /// <summary>Reads the values the tween starts from, once its delay is over.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value at <paramref name="t"/>, the uneased share (0..1) of the way from start to end.</summary>
    protected abstract void Apply(float t);

    /// <summary>Writes exactly the value the tween ends on.</summary>
    protected abstract void Finish();
}
