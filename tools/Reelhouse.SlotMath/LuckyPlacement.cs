namespace Reelhouse.SlotMath;

/// <summary>
/// Where a reel's lucky symbol (list position p at the spin's start) ends and how it fares:
/// it ends at list position <see cref="EndRow"/> (3 is the hidden spare row), draws at
/// <see cref="LuckyWraps"/> of the reel's wraps, and at least one of those draws turns it
/// special with chance <see cref="Success"/>. <see cref="KeepsSymbol"/>: the reel turns a
/// multiple of its length, so the symbol ends where it started.
/// </summary>
internal readonly record struct LuckyPlacement(int Start, int EndRow, int LuckyWraps, double Success, bool KeepsSymbol, int Wraps)
{
    public static LuckyPlacement For(int start, int wraps, int symbolsPerReel, int luckyPercent)
    {
        // At wrap j (1-based) the symbol at the last position wraps and every position moves down one.
        var luckyWraps = 0;
        for (var wrap = 1; wrap <= wraps; wrap++)
            if ((start + wrap - 1) % symbolsPerReel == symbolsPerReel - 1) luckyWraps++;
        var success = 1.0 - Math.Pow(1.0 - luckyPercent / 100.0, luckyWraps);
        return new LuckyPlacement(start, (start + wraps) % symbolsPerReel, luckyWraps, success, wraps % symbolsPerReel == 0, wraps);
    }

    /// <summary>The p of the last spin whose lucky symbol ended where this spin's starts.</summary>
    public int LastStart(int symbolsPerReel) => ((Start - Wraps) % symbolsPerReel + symbolsPerReel) % symbolsPerReel;
}
