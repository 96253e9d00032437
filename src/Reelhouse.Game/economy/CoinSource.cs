namespace Reelhouse.Game;

/// <summary>Why the balance changed: each ledger row and each meter names one. The names are stored.</summary>
public enum CoinSource
{
    Bet,
    GambleCollect,
    Jackpot,
    Treasure,
    PrizeWheel,
    BonusRound,
    FreeCoins,
    Gift,
    PromoCode,
    AdvertReward,
    Ladder,
    /// <summary>A new player's wallet, or the wallet after "start again".</summary>
    Reset,
    /// <summary>A balance set for testing (the --coins option).</summary>
    Adjustment,
    /// <summary>The lobby's bonus coins, paid once every three hours.</summary>
    BonusCoins,
    /// <summary>The lobby's daily reward, more for each day in a row.</summary>
    DailyReward,
}
