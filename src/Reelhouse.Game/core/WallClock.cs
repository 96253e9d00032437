using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The local calendar time as the game sees it: the moment the run began, moved on by the
/// world's own game time. Cooldowns that outlast a run (bonus coins) compare stored moments
/// with it, and a headless run or a test moves it with its clock instead of waiting for hours.
/// </summary>
public sealed class WallClock
{
    private readonly World _world;
    private readonly DateTime _startedAt;

    public WallClock(World world, DateTime startedAt)
    {
        _world = world;
        _startedAt = DateTime.SpecifyKind(startedAt, DateTimeKind.Local);
    }

    public DateTime Now => _startedAt.AddSeconds(_world.Time.Time);
}
