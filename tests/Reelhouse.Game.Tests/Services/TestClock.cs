namespace Reelhouse.Game.Tests.Services;

/// <summary>A wall clock a test sets and moves by hand, to jump hours or days, or back.</summary>
public sealed class TestClock : TimeProvider
{
    public TestClock(DateTimeOffset now) => Now = now;

    public DateTimeOffset Now { get; set; }

    public override DateTimeOffset GetUtcNow() => Now;

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
}
