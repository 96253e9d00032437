using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

/// <summary>
/// The latest calendar day a daily reward was paid for, kept under its own key and kept by a
/// reset: the reward is never paid again for that day or any day before it, so setting the
/// calendar back, toggling the date or starting again pays nothing twice.
/// </summary>
public static class PaidDays
{
    /// <summary>Whether <paramref name="day"/> is at or before the latest day stored under <paramref name="key"/>.</summary>
    public static bool IsPaidFor(IKeyValueStore store, string key, DateOnly day) =>
        CalendarDay.TryRead(store.GetString(key), out var latest) && day <= latest;

    /// <summary>Books <paramref name="day"/> as paid; a day before the latest one moves nothing.</summary>
    public static void Book(IKeyValueStore store, string key, DateOnly day)
    {
        if (!IsPaidFor(store, key, day)) store.SetString(key, CalendarDay.Write(day));
    }
}
