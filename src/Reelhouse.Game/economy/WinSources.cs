namespace Reelhouse.Game;

/// <summary>
/// The sources whose credits are coins won from play: a collected spin win, a jackpot, the
/// prize games and the bonus rounds. Gifts, free coins, codes, adverts and resets are coins
/// given, not won, so they count in neither the return nor the biggest win.
/// </summary>
public static class WinSources
{
    public static readonly CoinSource[] All =
    {
        CoinSource.GambleCollect, CoinSource.Jackpot, CoinSource.Treasure, CoinSource.PrizeWheel, CoinSource.BonusRound,
    };

    public static bool IsWin(CoinSource source) => Array.IndexOf(All, source) >= 0;

    /// <summary>Every coin won from play, by the ledger's meters.</summary>
    public static long Total(CoinLedger ledger)
    {
        long sum = 0;
        foreach (var source in All) sum += ledger.Total(source);
        return sum;
    }

    /// <summary>Every coin staked on spins.</summary>
    public static long Staked(CoinLedger ledger) => -ledger.Total(CoinSource.Bet);
}
