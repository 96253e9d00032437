/*
 * Copies counters the services keep into new dictionaries; an absent service gives an empty or
 * zero result.
 */
using Reelhouse.Engine;
using Reelhouse.Game.Content;

namespace Reelhouse.Game;

/// <summary>What the services did in a run, for the autoplay summary: events by name, gifts, notifications.</summary>
public static class ServicesSummary
{
    /// <summary>
    /// Any analytics but LocalAnalytics gives an empty dictionary; ordinal order sorts names alike
    /// in every culture.
    /// </summary>
    public static SortedDictionary<string, int> Analytics(GameScope game) =>
        game.Analytics is LocalAnalytics local ? new SortedDictionary<string, int>(local.Counts.ToDictionary(), StringComparer.Ordinal) : new();

    public static Dictionary<string, int> Gifts(World world)
    {
        var center = GameServices.Gift(world);
        return new() { ["shown"] = center?.GiftsShown ?? 0, ["paid"] = center?.GiftsPaid ?? 0 };
    }

    public static Dictionary<string, int> Notifications(World world)
    {
        var service = GameServices.Gift(world)?.notificationService;
        // Both keys are present even without a service, each then 0.
        return new() { ["scheduled"] = service?.ScheduledCount ?? 0, ["fired"] = service?.FiredCount ?? 0 };
    }
}
