namespace Reelhouse.Engine;

/// <summary>The source of real time for one world, in seconds.</summary>
public interface IClock
{
    double Seconds { get; }
}

/// <summary>A clock that moves only when told to: the headless host advances it a fixed step per frame.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(double step = 1.0 / 60.0) => Step = step;

    public double Step { get; set; }
    public double Seconds { get; private set; }

    public void Advance() => Seconds += Step;
    public void Advance(double seconds) => Seconds += seconds;
}

/// <summary>The wall clock of the machine, for the interactive window.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
    public double Seconds => _watch.Elapsed.TotalSeconds;
}

/// <summary>
/// The times of the current frame: the interval since the last one (capped so that a stall
/// does not teleport anything), a running average of the recent intervals, game time and
/// real time since the start.
/// </summary>
public sealed class FrameTime
{
    public const int SmoothingWindow = 10;
    private readonly IClock _clock;
    private readonly double _startSeconds;
    private readonly float[] _recent = new float[SmoothingWindow];
    private double _lastSeconds;
    private int _recentCount;
    private int _recentNext;
    private float _recentSum;

    public FrameTime(IClock clock)
    {
        _clock = clock;
        _startSeconds = clock.Seconds;
        _lastSeconds = _startSeconds;
    }

    public float DeltaTime { get; private set; }
    public float SmoothDeltaTime { get; private set; }
    /// <summary>Game time since the start: the sum of the frame intervals.</summary>
    public double Time { get; private set; }
    public double RealtimeSinceStartup => _clock.Seconds - _startSeconds;
    public long FrameCount { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>
    /// Delays are floats while game time is a double: anything due within this margin of the
    /// frame's time is due now, so a 0.3 s delay at a 0.1 s step fires on the third frame.
    /// </summary>
    public const double DueMargin = 1e-5;

    internal void BeginFrame()
    {
        var now = _clock.Seconds;
        var elapsed = Math.Clamp(now - _lastSeconds, 0.0, MaximumDeltaTime);
        _lastSeconds = now;
        var delta = (float)elapsed;
        DeltaTime = delta;
        Time += elapsed;
        FrameCount++;

        if (_recentCount == SmoothingWindow) _recentSum -= _recent[_recentNext];
        else _recentCount++;
        _recent[_recentNext] = delta;
        _recentSum += delta;
        _recentNext = (_recentNext + 1) % SmoothingWindow;
        SmoothDeltaTime = _recentSum / _recentCount;
    }
}
