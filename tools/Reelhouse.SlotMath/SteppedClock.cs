using Reelhouse.Engine;

namespace Reelhouse.SlotMath;

/// <summary>
/// The frame times of a world on a manual clock, computed as the engine does: the clock is a
/// double advanced a fixed step, the frame interval is the capped difference cast to a float,
/// and game time is the sum of the intervals as doubles.
/// </summary>
internal sealed class SteppedClock
{
    private readonly double _step;
    private readonly double _maximumDelta = new FrameTime(new ManualClock()).MaximumDeltaTime;
    private double _seconds;
    private double _lastSeconds;

    public SteppedClock(double step) => _step = step;

    public float DeltaTime { get; private set; }
    public double Time { get; private set; }
    public long FrameCount { get; private set; }

    public void Advance()
    {
        _seconds += _step;
        var elapsed = Math.Clamp(_seconds - _lastSeconds, 0.0, _maximumDelta);
        _lastSeconds = _seconds;
        DeltaTime = (float)elapsed;
        Time += elapsed;
        FrameCount++;
    }
}
