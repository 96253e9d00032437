using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

/// <summary>
/// When the lobby's bonus coins may be taken again: once every three hours, counted from the
/// stored moment of the last payment. A clock set back never makes the wait longer than three hours.
/// </summary>
public static class BonusCoinClock
{
    public static readonly TimeSpan Cooldown = TimeSpan.FromHours(3);

    /// <summary>How long until the next payment; zero when it is due.</summary>
    public static TimeSpan Remaining(IKeyValueStore store, DateTime now)
    {
        if (!StoredDateTime.TryRead(store.GetString(GameKeys.BonusCoinTime), out var paidAt)) return TimeSpan.Zero;
        var left = paidAt + Cooldown - now;
        if (left <= TimeSpan.Zero) return TimeSpan.Zero;
        return left > Cooldown ? Cooldown : left;
    }

    public static void MarkPaid(IKeyValueStore store, DateTime now) => store.SetString(GameKeys.BonusCoinTime, StoredDateTime.Write(now));
}
