using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>The two draws of the jackpot mini-games, from the world's outcome stream.</summary>
public static class PrizeDraw
{
    /// <summary>
    /// The content of a chosen chest, drawn without replacement: a uniform value from 0 up to
    /// the pool's weight plus one empty share for each other closed chest a prize cannot fill;
    /// the prize whose weight takes the value to 0 or below is the content and leaves the pool.
    /// Null is an empty chest.
    /// </summary>
    public static MiniGamePrize? Chest(RandomSource random, List<MiniGamePrize> pool, int otherClosedChests)
    {
        var total = 0f;
        foreach (var prize in pool) total += Math.Max(0f, prize.Probability);
        var value = random.Range(0f, total + Math.Max(0, otherClosedChests - pool.Count));
        for (var i = 0; i < pool.Count; i++)
        {
            if (pool[i].Probability <= 0f) continue;
            value -= pool[i].Probability;
            if (value > 0f) continue;
            var found = pool[i];
            pool.RemoveAt(i);
            return found;
        }
        return null;
    }

    /// <summary>The segment a wheel lands on: a uniform value up to the total weight, walked in segment order.</summary>
    public static int Segment(RandomSource random, IReadOnlyList<MiniGamePrize> segments)
    {
        var total = 0f;
        foreach (var prize in segments) total += Math.Max(0f, prize.Probability);
        var value = random.Range(0f, total);
        var last = -1;
        for (var i = 0; i < segments.Count; i++)
        {
            if (segments[i].Probability <= 0f) continue;
            last = i;
            value -= segments[i].Probability;
            if (value <= 0f) return i;
        }
        // Rounding can leave a sliver past the last weight: it belongs to the last segment that can be drawn.
        return last;
    }

    /// <summary>The expected multiplier of one chest chosen first among <paramref name="chests"/>.</summary>
    public static double ChestReturn(IReadOnlyList<MiniGamePrize> pool, int chests)
    {
        double total = pool.Sum(p => Math.Max(0f, p.Probability));
        var shares = total + Math.Max(0, chests - 1 - pool.Count);
        return shares <= 0 ? 0 : pool.Sum(p => Math.Max(0f, p.Probability) * p.multiPlexer) / shares;
    }

    /// <summary>The expected multiplier of one wheel spin.</summary>
    public static double WheelReturn(IReadOnlyList<MiniGamePrize> segments)
    {
        double total = segments.Sum(p => Math.Max(0f, p.Probability));
        return total <= 0 ? 0 : segments.Sum(p => Math.Max(0f, p.Probability) * p.multiPlexer) / total;
    }
}
