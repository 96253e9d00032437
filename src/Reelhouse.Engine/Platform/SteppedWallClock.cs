namespace Reelhouse.Engine;

/// <summary>
/// A wall clock that starts at a given moment and moves with a world's clock: headless runs and
/// tests step it with their manual clock, so the same seed plays the same game at any hour.
/// </summary>
public sealed class SteppedWallClock : TimeProvider
{
    private readonly DateTimeOffset _start;
    private readonly IClock _clock;
    private readonly double _clockAtStart;
    private readonly TimeZoneInfo _zone;

    public SteppedWallClock(DateTimeOffset start, IClock clock, TimeZoneInfo? zone = null)
    {
        _start = start.ToUniversalTime();
        _clock = clock;
        _clockAtStart = clock.Seconds;
        _zone = zone ?? TimeZoneInfo.Local;
    }

    public override TimeZoneInfo LocalTimeZone => _zone;

    public override DateTimeOffset GetUtcNow() => _start.AddSeconds(_clock.Seconds - _clockAtStart);
}
