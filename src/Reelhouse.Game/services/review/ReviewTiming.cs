using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// When the game may ask for a rating: only a player who has come back on a later day than the
/// first one played, and has won something in this session, so a brand-new player is never
/// asked and the card comes on a good moment. How often it may show is the service's own rule.
/// </summary>
public static class ReviewTiming
{
    public static bool PlayerIsReady(World world)
    {
        var game = GameScope.Of(world);
        if (game.Session is not { } session || WinSources.Total(game.Ledger) <= session.Won) return false;
        return CalendarDay.TryRead(world.Store.GetString(GameKeys.FirstPlayDay), out var first) && world.Platform.Today > first;
    }
}
