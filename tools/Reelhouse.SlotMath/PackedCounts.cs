namespace Reelhouse.SlotMath;

/// <summary>
/// Nine counters of seven bits each in one word, so that a spin counts its win range, tier,
/// scatters and bonus line with an addition or two and the counters stay in registers; the
/// kernel adds them into the tally every <see cref="Capacity"/> spins, before one can overflow.
/// </summary>
internal static class PackedCounts
{
    public const int Bits = 7;
    public const int Counters = 64 / Bits;
    public const int Capacity = (1 << Bits) - 1;

    /// <summary>The word that counts one in counter <paramref name="counter"/>.</summary>
    public static ulong One(int counter) => 1UL << (Bits * counter);

    /// <summary>The value of counter <paramref name="counter"/>.</summary>
    public static long Of(ulong packed, int counter) => (long)((packed >> (Bits * counter)) & Capacity);

    /// <summary>Adds counters <paramref name="first"/> … <paramref name="first"/> + <paramref name="count"/> − 1 to <paramref name="counts"/> from index <paramref name="at"/> on.</summary>
    public static void AddTo(ulong packed, int first, int count, ref TallyCounts counts, int at)
    {
        for (var i = 0; i < count; i++) counts[at + i] += Of(packed, first + i);
    }
}
