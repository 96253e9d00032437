using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

/// <summary>
/// The type, default and sensible range of every key the game reads, checked when the
/// player's store is opened. The defaults are what the game itself assumes when the key is
/// missing: a new player's wallet, sound on, the first rank with its starting points.
/// </summary>
public static class GameKeyRules
{
    /// <summary>The rank points a new player is given.</summary>
    public const float StartingRankPoints = 50f;

    public static IReadOnlyList<StoreKeyRule> All { get; } =
    [
        StoreKeyRule.Int(GameKeys.CoinsLeft, Game.ResetCoins, NotNegative),
        StoreKeyRule.Int(GameKeys.FirstPlay, 0, IsFlag),
        StoreKeyRule.Int(GameKeys.AcceptTOS, 0, IsFlag),
        StoreKeyRule.Int(GameKeys.HasSpin1Time, 0, IsFlag),
        StoreKeyRule.Int(GameKeys.TotalSpendings, 0, NotNegative),
        StoreKeyRule.Int(GameKeys.LastWinAmm, 0, NotNegative),
        StoreKeyRule.Int(GameKeys.CoinsOwed, 0, NotNegative),
        StoreKeyRule.Int(GameKeys.JackpotOwed, 0, NotNegative),
        StoreKeyRule.Int(GameKeys.BonusRoundOwed, 0, NotNegative),
        StoreKeyRule.Int(GameKeys.BetAmm, SlotManager.StartingBetPerLine, static bet => bet > 0),
        StoreKeyRule.Float(GameKeys.RankPoints, StartingRankPoints, static points => float.IsFinite(points) && points >= 0f),
        StoreKeyRule.Int(GameKeys.UserRank, 0, NotNegative),
        StoreKeyRule.Int(GameKeys.InstructionShownGamePlay, 0, IsFlag),
        // 1 means the sound is on.
        StoreKeyRule.Int(GameKeys.MuteMusic, 1, IsFlag),
        StoreKeyRule.Int(GameKeys.MuteSFX, 1, IsFlag),
        StoreKeyRule.String(GameKeys.LadderDay, "", CalendarDay.IsEmptyOrDay),
        StoreKeyRule.String(GameKeys.FirstPlayDay, "", CalendarDay.IsEmptyOrDay),
        StoreKeyRule.String(GameKeys.DailyRewardDay, "", CalendarDay.IsEmptyOrDay),
        StoreKeyRule.Int(GameKeys.DailyRewardStreak, 0, static day => day is >= 0 and <= 7),
        StoreKeyRule.Int(GameKeys.LadderOwed, 0, NotNegative),
        StoreKeyRule.Int(GameKeys.CaptureBest, 0, static percent => percent is >= 0 and <= 100),
        StoreKeyRule.Int(GameKeys.QuickSpin, 0, IsFlag),
        StoreKeyRule.Int(GameKeys.CollectWins, 0, IsFlag),
        StoreKeyRule.Int(GameKeys.ReducedMotion, 0, IsFlag),
        StoreKeyRule.Int(GameKeys.BreakReminderMinutes, 0, static minutes => minutes is 0 or 30 or 60),
        StoreKeyRule.Int(GameKeys.ShareUsageStats, 0, IsFlag),
        StoreKeyRule.Int(GameKeys.GiftOwed, 0, NotNegative),
        StoreKeyRule.Int(GameKeys.ReviewRating, 0, static stars => stars is >= 0 and <= 5),
        StoreKeyRule.Int(GameKeys.SecondsPlayed, 0, NotNegative),
    ];

    /// <summary>
    /// Rebuilds what the store's other rows can tell (<see cref="StoreRepair"/>), then resets
    /// every stored value of the game's keys that still breaks its rule.
    /// </summary>
    public static void Apply(IKeyValueStore store)
    {
        StoreRepair.Apply(store);
        StoreKeyRules.Apply(store, All);
    }

    private static bool NotNegative(int value) => value >= 0;

    private static bool IsFlag(int value) => value is 0 or 1;
}
