using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

/// <summary>
/// When the lobby's bonus coins may be taken again: three hours after the stored moment of
/// the last payment (kept by a reset). A clock set back waits for that moment all the same, so
/// moving the clock forward to take them and back again pays nothing more.
/// </summary>
public static class BonusCoinClock
{
    public static readonly TimeSpan Cooldown = TimeSpan.FromHours(3);

    /// <summary>How long until the next payment; zero when it is due.</summary>
    public static TimeSpan Remaining(IKeyValueStore store, DateTime now)
    {
        if (!StoredDateTime.TryRead(store.GetString(GameKeys.BonusCoinTime), out var paidAt)) return TimeSpan.Zero;
        var left = paidAt + Cooldown - now;
        return left <= TimeSpan.Zero ? TimeSpan.Zero : left;
    }

    public static void MarkPaid(IKeyValueStore store, DateTime now) => store.SetString(GameKeys.BonusCoinTime, StoredDateTime.Write(now));
}
