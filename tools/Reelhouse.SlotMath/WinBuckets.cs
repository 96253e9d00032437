using System.Globalization;

namespace Reelhouse.SlotMath;

/// <summary>The ranges of a spin's win, in multiples of the total bet, that the win distribution counts.</summary>
internal static class WinBuckets
{
    /// <summary>Lower edges: 0 alone, then (0, 1), [1, 2), [2, 5) … [50, 100) and 100 or more.</summary>
    public static readonly int[] Edges = { 0, 0, 1, 2, 5, 10, 20, 50, 100 };

    public static int Count => Edges.Length;

    public static string Label(int bucket) => bucket switch
    {
        0 => "0",
        1 => "(0, 1)",
        _ when bucket == Count - 1 => "≥ " + Edges[bucket].ToString(CultureInfo.InvariantCulture),
        _ => "[" + Edges[bucket].ToString(CultureInfo.InvariantCulture) + ", " + Edges[bucket + 1].ToString(CultureInfo.InvariantCulture) + ")",
    };

    /// <summary>The bucket of a spin whose lines paid <paramref name="win"/> in all at a bet of 1 on each of <paramref name="lines"/> lines.</summary>
    public static int Of(long win, int lines)
    {
        if (win == 0) return 0;
        var bucket = 1;
        while (bucket < Count - 1 && win >= (long)Edges[bucket + 1] * lines) bucket++;
        return bucket;
    }
}
