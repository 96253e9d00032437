using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The lobby's daily reward: once a calendar day the player claims coins, more for each day in
/// a row, up to the seventh. A day missed starts the streak again at the first. The coins are
/// paid through the purse in the frame of the claim, in the same commit as the day and the
/// streak, and a day at or before the last one claimed never pays (a clock set back, a reset).
/// The amounts are whole opening bets, modest beside what a machine returns on them.
/// </summary>
public static class DailyReward
{
    /// <summary>The coins for day 1 to 7 of a streak: 2, 3, 4, 5, 6, 8 and 10 opening bets of 2,500.</summary>
    public static readonly int[] Amounts = { 5_000, 7_500, 10_000, 12_500, 15_000, 20_000, 25_000 };

    /// <summary>Whether today's reward is still to claim.</summary>
    public static bool CanClaim(World world) => !PaidDays.IsPaidFor(world.Store, GameKeys.DailyRewardDay, world.Platform.Today);

    /// <summary>The day of the streak a claim today would be: one after yesterday's, else the first.</summary>
    public static int StreakToday(World world)
    {
        if (!LastDay(world, out var last)) return 1;
        var today = world.Platform.Today;
        if (today <= last) return Math.Clamp(world.Store.GetInt(GameKeys.DailyRewardStreak), 1, Amounts.Length);
        return today == last.AddDays(1) ? Math.Min(world.Store.GetInt(GameKeys.DailyRewardStreak) + 1, Amounts.Length) : 1;
    }

    public static int AmountToday(World world) => Amounts[StreakToday(world) - 1];

    /// <summary>Pays today's reward and books the day and the streak; what it paid, or 0 when today's is already claimed.</summary>
    public static int Claim(World world)
    {
        if (!CanClaim(world)) return 0;
        var streak = StreakToday(world);
        var paid = GameScope.Of(world).Purse.Pay(CoinSource.DailyReward, Amounts[streak - 1], "daily reward, day " + streak);
        PaidDays.Book(world.Store, GameKeys.DailyRewardDay, world.Platform.Today);
        world.Store.SetInt(GameKeys.DailyRewardStreak, streak);
        return paid;
    }

    /// <summary>How long until the next calendar day, by the game's wall clock.</summary>
    public static TimeSpan UntilTomorrow(World world)
    {
        var now = GameScope.Of(world).WallClock.Now;
        return now.Date.AddDays(1) - now;
    }

    private static bool LastDay(World world, out DateOnly day) => CalendarDay.TryRead(world.Store.GetString(GameKeys.DailyRewardDay), out day);
}
