namespace Reelhouse.SlotMath;

/// <summary>
/// The win tiers the line manager celebrates, judged from the spin's win W and total bet T:
/// big win W ≥ 6T and W ≥ 10001, super big win W ≥ 8T and W ≥ 15001, jackpot W ≥ 10T and
/// W ≥ 20001. At a given bet per line each becomes a least sum of line multipliers.
/// </summary>
internal sealed record CelebrationTiers(int BetPerLine, int Lines, long BigWin, long SuperBigWin, long Jackpot)
{
    public const int DefaultBetPerLine = 100;

    /// <summary>None, big win, super big win, jackpot.</summary>
    public const int Count = 4;

    public static CelebrationTiers At(int betPerLine, int lines) => new(betPerLine, lines,
        Least(6, 10001, betPerLine, lines), Least(8, 15001, betPerLine, lines), Least(10, 20001, betPerLine, lines));

    public long TotalBet => (long)BetPerLine * Lines;

    /// <summary>The tier of a spin whose line multipliers sum to <paramref name="win"/>: 0 none, 1 big, 2 super big, 3 jackpot.</summary>
    public int Of(long win) => win >= Jackpot ? 3 : win >= SuperBigWin ? 2 : win >= BigWin ? 1 : 0;

    private static long Least(int betMultiple, int coins, int betPerLine, int lines) =>
        Math.Max((long)betMultiple * lines, (coins + betPerLine - 1) / betPerLine);
}
