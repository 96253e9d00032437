namespace Reelhouse.SlotMath;

/// <summary>
/// The payline's rules as the smallest left-to-right automaton: after reading reels 0 … j − 1 a
/// line is in one of a few classes, two readings sharing a class when every way of reading the
/// remaining reels pays them the same. Built from the full pay table, so it is exact; it lets
/// the exact figures run over classes instead of all 12⁵ readings, and gives the simulation
/// small tables to score lines with.
/// </summary>
internal sealed class LineAutomaton
{
    public const int Faces = LinePayTable.Faces;
    public const int Levels = LinePayTable.Reels;

    private LineAutomaton(int[] classCounts, int[][] next, int[] finalPay)
    {
        ClassCounts = classCounts;
        Next = next;
        FinalPay = finalPay;
        MinPay = new int[Levels][];
        MaxPay = new int[Levels][];
        for (var level = Levels - 1; level >= 0; level--)
        {
            MinPay[level] = new int[classCounts[level]];
            MaxPay[level] = new int[classCounts[level]];
            for (var cls = 0; cls < classCounts[level]; cls++)
            {
                var (min, max) = (int.MaxValue, int.MinValue);
                for (var face = 0; face < Faces; face++)
                {
                    var (low, high) = level == Levels - 1
                        ? (finalPay[cls * Faces + face], finalPay[cls * Faces + face])
                        : (MinPay[level + 1][next[level][cls * Faces + face]], MaxPay[level + 1][next[level][cls * Faces + face]]);
                    min = Math.Min(min, low);
                    max = Math.Max(max, high);
                }
                MinPay[level][cls] = min;
                MaxPay[level][cls] = max;
            }
        }
    }

    /// <summary>Number of classes after reading 0, 1, … 4 reels.</summary>
    public IReadOnlyList<int> ClassCounts { get; }

    /// <summary><c>Next[j][cls·12 + face]</c>: the class after reading one more reel (j = 0 … 3).</summary>
    public int[][] Next { get; }

    /// <summary><c>FinalPay[cls·12 + face]</c>: the multiplier once reel 4 is read.</summary>
    public int[] FinalPay { get; }

    /// <summary>The least and greatest multiplier any reading of the remaining reels gives a class.</summary>
    public int[][] MinPay { get; }
    public int[][] MaxPay { get; }

    /// <summary>A class whose line wins whatever the remaining reels show.</summary>
    public bool SureWin(int level, int cls) => MinPay[level][cls] > 0;

    /// <summary>A class whose line wins nothing whatever the remaining reels show.</summary>
    public bool SureLoss(int level, int cls) => MaxPay[level][cls] == 0;

    public static LineAutomaton From(LinePayTable pays)
    {
        // classOf[j][prefix]: the class of every reading of reels 0 … j − 1, from the last reel back.
        var classOf = new int[Levels + 1][];
        var counts = new int[Levels];
        classOf[Levels] = Enumerable.Range(0, LinePayTable.Tuples).Select(tuple => pays[tuple]).ToArray();
        for (var level = Levels - 1; level >= 0; level--)
        {
            var prefixes = (int)Math.Pow(Faces, level);
            // A prefix's signature is the classes of its twelve extensions, which lie side by side.
            var after = classOf[level + 1];
            var ids = new Dictionary<Signature, int>();
            classOf[level] = new int[prefixes];
            for (var prefix = 0; prefix < prefixes; prefix++)
            {
                var signature = new Signature(after, prefix * Faces);
                if (!ids.TryGetValue(signature, out var id)) ids[signature] = id = ids.Count;
                classOf[level][prefix] = id;
            }
            counts[level] = ids.Count;
        }

        var next = new int[Levels - 1][];
        for (var level = 0; level < Levels - 1; level++)
            next[level] = Transitions(classOf[level], classOf[level + 1], counts[level]);
        var finalPay = Transitions(classOf[Levels - 1], classOf[Levels], counts[Levels - 1]);
        return new LineAutomaton(counts, next, finalPay);
    }

    private static int[] Transitions(int[] from, int[] to, int classes)
    {
        var table = new int[classes * Faces];
        for (var prefix = 0; prefix < from.Length; prefix++)
            for (var face = 0; face < Faces; face++)
                table[from[prefix] * Faces + face] = to[prefix * Faces + face];
        return table;
    }

    /// <summary>The classes of a prefix's extensions, <see cref="Faces"/> of them from <c>At</c> on, compared by value.</summary>
    private readonly record struct Signature(int[] Classes, int At)
    {
        public bool Equals(Signature other) => Classes.AsSpan(At, Faces).SequenceEqual(other.Classes.AsSpan(other.At, Faces));

        public override int GetHashCode()
        {
            var hash = new HashCode();
            foreach (var cls in Classes.AsSpan(At, Faces)) hash.Add(cls);
            return hash.ToHashCode();
        }
    }
}
