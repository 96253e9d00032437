using System.Runtime.CompilerServices;
using Reelhouse.Game;

namespace Reelhouse.SlotMath;

/// <summary>
/// A reel's columns as the kernel draws them in one configuration. A column is one word: bytes
/// 0–2 the cells of rows 0–2 (scaled as <see cref="SimulationTables"/> says), byte 3 on the
/// last reel the dead cell, byte 6 the face the lucky symbol starts the next spin with, byte 7
/// the reel's scatter (1) and bonus (8 ≪ reel) when its lucky symbol shows one on the grid. A
/// column is the sum of a fresh word, picked by one draw of the faces the ordinary symbols show,
/// and a lucky word, picked by the lucky symbol's outcome and the face it started with. The
/// kernel writes a spin's five columns 3 bytes apart, so that their cells, and then the last
/// reel's dead cell, make up the spin's record.
/// Only faces that are ever seen are drawn: the visible rows, and the hidden symbol's when the
/// lucky symbol starts there, since that face is the lucky one's start face next spin. A face
/// nobody sees never reaches a figure, so leaving it undrawn keeps every spin's distribution,
/// and the run's, as the model has it.
/// </summary>
internal static class ReelColumns
{
    public const int Rows = MachineModel.VisibleRows;
    public const int NormalFaces = MachineModel.NormalFaces;

    /// <summary>The most fresh faces a reel draws a spin, three, in one draw of 9³.</summary>
    public const int MostFreshDraws = NormalFaces * NormalFaces * NormalFaces;

    /// <summary>The lucky symbol's outcomes: 0 keeps its start face; 1, 2, 3 turn it into the third, second, first special face.</summary>
    public const int Outcomes = 4;

    /// <summary>Lucky words per outcome: one per start face, in four bits.</summary>
    public const int StartFaces = 16;

    /// <summary>Per reel, for every value of a luck draw's top eight bits, the outcome · <see cref="StartFaces"/> (where its lucky words start), or <see cref="Undecided"/>.</summary>
    public const int LuckBuckets = 256;
    public const int LuckBucketShift = 24;
    public const byte Undecided = byte.MaxValue;

    /// <summary>Words of a reel's block: fresh words, lucky words, the number of fresh draws, the three luck thresholds.</summary>
    public const int Block = 800;
    public const int LuckyAt = MostFreshDraws;
    public const int FreshDrawsAt = LuckyAt + Outcomes * StartFaces;
    public const int ThresholdsAt = FreshDrawsAt + 1;

    public const int DeadCellByte = Rows;
    public const int StartFaceByte = 6;
    public const int FlagsShift = 56;
    public const int ScatterMask = 7;
    public const int BonusShift = 3;

    private const double TwoTo32 = 4294967296.0;

    /// <summary>How a reel's cells are scaled for the line tables.</summary>
    public static int Scale(int reel) => reel is 0 or 3 ? SimulationTables.Faces : 1;

    /// <summary>The luck draw's outcome (0 when the draw fails) from the reel's thresholds, for the first, second and any special face.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Outcome(uint luck, ulong first, ulong second, ulong success) =>
        (luck < first ? 1 : 0) + (luck < second ? 1 : 0) + (luck < success ? 1 : 0);

    /// <summary>
    /// Writes a reel's block and luck buckets; for reel 0 also its pair masks (laid out as its
    /// block), which say what pairs of rows each face on reel 1 keeps alive.
    /// </summary>
    // Fully optimised at once: a run builds a kernel per configuration, too few calls for tiering to reach.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Write(int reel, LuckyPlacement placement, int[] specialFaces, SimulationTables tables,
        Span<ulong> block, Span<byte> buckets, Span<ulong> pairMasks)
    {
        var deadCell = reel == LinePayTable.Reels - 1 ? tables.DeadCell : 0;
        var compatibility = reel == 0 ? tables.PairCompatibility : null;
        WriteFresh(placement, Scale(reel), deadCell, compatibility, block, pairMasks);
        WriteLucky(reel, placement, specialFaces, compatibility, block, buckets, pairMasks);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void WriteFresh(LuckyPlacement placement, int scale, int deadCell, int[]? compatibility, Span<ulong> block, Span<ulong> pairMasks)
    {
        var freshRows = Enumerable.Range(0, Rows).Where(row => row != placement.EndRow).ToArray();
        // A lucky symbol starting on the hidden row starts with the face drawn there this spin.
        var hiddenStart = placement.Start == Rows && placement.EndRow != Rows;
        var startDigit = hiddenStart ? freshRows.Length : Array.IndexOf(freshRows, placement.Start);
        block[0] = (ulong)deadCell << (8 * DeadCellByte);
        pairMasks = compatibility == null ? Span<ulong>.Empty : pairMasks;
        if (!pairMasks.IsEmpty) pairMasks[0] = 0;
        // Draw d + 9·rest shows digit d's face where digit d goes, over what draw rest shows.
        var draws = 1;
        for (var digit = 0; digit < freshRows.Length + (hiddenStart ? 1 : 0); digit++, draws *= NormalFaces)
        for (var face = NormalFaces - 1; face >= 0; face--)
        {
            var part = digit < freshRows.Length ? (ulong)(face * scale) << (8 * freshRows[digit]) : 0;
            if (digit == startDigit) part |= (ulong)face << (8 * StartFaceByte);
            var mask = digit < freshRows.Length && !pairMasks.IsEmpty ? (ulong)compatibility![face] << (SimulationTables.PairRowShift * freshRows[digit]) : 0;
            for (var rest = 0; rest < draws; rest++)
            {
                block[face * draws + rest] = block[rest] + part;
                if (!pairMasks.IsEmpty) pairMasks[face * draws + rest] = pairMasks[rest] + mask;
            }
        }
        block[FreshDrawsAt] = (ulong)draws;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void WriteLucky(int reel, LuckyPlacement placement, int[] specialFaces, int[]? compatibility,
        Span<ulong> block, Span<byte> buckets, Span<ulong> pairMasks)
    {
        var success = (ulong)Math.Round(placement.Success * TwoTo32);
        var (first, second) = (success / 3, success * 2 / 3);
        block[ThresholdsAt] = first;
        block[ThresholdsAt + 1] = second;
        block[ThresholdsAt + 2] = success;
        // A lucky symbol that ends on the hidden row is never seen: its outcome stays 0 and its words 0.
        if (placement.EndRow >= Rows) return;

        for (var bucket = 0; bucket < LuckBuckets; bucket++)
        {
            var low = (uint)bucket << LuckBucketShift;
            var high = low | ((1u << LuckBucketShift) - 1);
            var outcome = Outcome(low, first, second, success);
            buckets[bucket] = outcome == Outcome(high, first, second, success) ? (byte)(outcome * StartFaces) : Undecided;
        }
        var scale = Scale(reel);
        for (var outcome = 0; outcome < Outcomes; outcome++)
        for (var start = 0; start < StartFaces; start++)
        {
            var face = outcome == 0 ? start : specialFaces[Outcomes - 1 - outcome];
            var flags = face == SlotItem.ScatterIndex ? 1 : face == SlotItem.BonusIndex ? 1 << (BonusShift + reel) : 0;
            var word = (ulong)(face * scale) << (8 * placement.EndRow) | (ulong)flags << FlagsShift;
            if (placement.KeepsSymbol) word |= (ulong)face << (8 * StartFaceByte);
            block[LuckyAt + outcome * StartFaces + start] = word;
            if (compatibility != null && face < compatibility.Length)
                pairMasks[LuckyAt + outcome * StartFaces + start] = (ulong)compatibility[face] << (SimulationTables.PairRowShift * placement.EndRow);
        }
    }
}
