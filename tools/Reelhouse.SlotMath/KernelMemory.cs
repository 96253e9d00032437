using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Reelhouse.SlotMath;

/// <summary>
/// Everything the kernel reads and writes for one configuration, in one array at fixed byte
/// offsets, so that its loops reach all of it from one reference and keep their registers for
/// the generator and the counts: every reel's block of column words (<see cref="ReelColumns"/>),
/// the line tables of <see cref="SimulationTables"/>, the tables that turn a spin into counts
/// (<see cref="PackedCounts"/>), the last spin's columns, and a batch of spins on its way
/// through the kernel: their records of cells, the queue of their live pairs of rows and their
/// wins.
/// </summary>
internal sealed class KernelMemory
{
    public const int Reels = LinePayTable.Reels;
    public const int Pairs = SimulationTables.Pairs;

    /// <summary>Spins a batch: as many as the packed counters hold, and fewer than 256, so a byte numbers them in the queue.</summary>
    public const int Batch = PackedCounts.Capacity;

    private const int Word = sizeof(ulong);

    /// <summary>Two words: the cap on a win for <see cref="SimulationTables.Ranges"/>, and where the ranges start.</summary>
    public const int RangeCapAt = 0;
    public const int RangesOffsetAt = Word;

    /// <summary>The columns of the last spin, a word per reel: where the lucky symbols' start faces come from.</summary>
    public const int ColumnsAt = 2 * Word;

    public const int ReelsAt = 8 * Word;
    public const int ReelBytes = ReelColumns.Block * Word;
    public const int PairMasksAt = ReelsAt + Reels * ReelBytes;
    public const int LuckBucketsAt = PairMasksAt + ReelBytes;

    /// <summary>By the flags byte the columns add up to (scatters, and a bit per reel showing a bonus): what it counts in the second word of counts.</summary>
    public const int FlagCountsAt = LuckBucketsAt + Reels * ReelColumns.LuckBuckets;
    public const int FlagValues = 1 << 8;

    /// <summary>By range byte, two words: what it counts in the first and the second word of counts.</summary>
    public const int RangeCountsAt = FlagCountsAt + FlagValues * Word;
    public const int PairShufflesAt = RangeCountsAt + SimulationTables.RangeValues * 2 * Word;

    /// <summary>By a mask of live pairs (a bit per pair), <see cref="PairIdBytes"/> bytes: the pairs in order, then padding.</summary>
    public const int PairIdsAt = PairShufflesAt + Pairs * SimulationTables.PairShuffleBytes;
    public const int PairIdBytes = 16;

    /// <summary>The batch's records (<see cref="SimulationTables.RecordBytes"/> each), and room for the last reel's word past the last.</summary>
    public const int RecordsAt = PairIdsAt + (1 << Pairs) * PairIdBytes;
    public const int RecordBytes = SimulationTables.RecordBytes;

    /// <summary>The queue of live pairs, as two rows of bytes: the pair, and its spin in the batch.</summary>
    public const int QueueLength = Batch * Pairs + PairIdBytes;
    public const int QueuedPairsAt = RecordsAt + Batch * RecordBytes + Word;
    public const int QueuedSpinsAt = QueuedPairsAt + QueueLength;

    /// <summary>The win of every spin of the batch, an int each.</summary>
    public const int WinsAt = (QueuedSpinsAt + QueueLength + Word - 1) / Word * Word;
    public const int StepsAt = WinsAt + Batch * sizeof(int);

    /// <summary>Counters of the first word of counts: win ranges 1–8. Range 0 is what is left of the spins.</summary>
    public const int RangeCounters = 8;

    /// <summary>Counters of the second word: tiers 1–3, then 1–5 scatters, then bonus lines.</summary>
    public const int TierCounters = CelebrationTiers.Count - 1;
    public const int FirstScatterCounter = TierCounters;
    public const int ScatterCounters = Reels;
    public const int BonusCounter = FirstScatterCounter + ScatterCounters;

    // Fully optimised at once: a run builds one per configuration, too few calls for tiering to reach.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public KernelMemory(MachineModel model, SimulationTables tables, int configuration)
    {
        if (model.Reels != Reels || model.Positions != ReelColumns.Rows + 1)
            throw new InvalidOperationException("The kernel plays five reels of four symbols.");
        if (WinBuckets.Count - 1 != RangeCounters || BonusCounter >= PackedCounts.Counters)
            throw new InvalidOperationException("The kernel's counters do not fit the win ranges.");
        var rangesAt = StepsAt + tables.LineSteps.Length * sizeof(int);
        Bytes = new byte[rangesAt + tables.Ranges.Length];
        var words = MemoryMarshal.Cast<byte, ulong>(Bytes.AsSpan(0, FlagCountsAt));
        words[RangeCapAt / Word] = (ulong)(tables.Ranges.Length - 1);
        words[RangesOffsetAt / Word] = (ulong)rangesAt;

        var ends = new int[Reels];
        for (var reel = 0; reel < Reels; reel++)
        {
            var placement = model.Placements[reel][model.Start(configuration, reel)];
            ends[reel] = placement.EndRow;
            ReelColumns.Write(reel, placement, model.SpecialFaces, tables,
                words.Slice((ReelsAt + reel * ReelBytes) / Word, ReelColumns.Block),
                Bytes.AsSpan(LuckBucketsAt + reel * ReelColumns.LuckBuckets, ReelColumns.LuckBuckets),
                reel == 0 ? words.Slice(PairMasksAt / Word, ReelColumns.Block) : Span<ulong>.Empty);
        }

        // Per line, the reels whose lucky symbol ends on its row; three bonuses among them make a bonus line.
        var luckyOnLine = model.Lines.Select(line => Enumerable.Range(0, Reels).Where(reel => line[reel] == ends[reel]).Sum(reel => 1 << reel)).ToArray();
        var bonusLines = Enumerable.Range(0, 1 << Reels).Select(reels => luckyOnLine.Any(lucky => BitOperations.PopCount((uint)(lucky & reels)) >= 3)).ToArray();
        var counts = MemoryMarshal.Cast<byte, ulong>(Bytes.AsSpan(FlagCountsAt, PairShufflesAt - FlagCountsAt));
        for (var flags = 0; flags < FlagValues; flags++)
        {
            var scatters = flags & ReelColumns.ScatterMask;
            if (scatters is >= 1 and <= Reels) counts[flags] += PackedCounts.One(FirstScatterCounter + scatters - 1);
            if (bonusLines[flags >> ReelColumns.BonusShift]) counts[flags] += PackedCounts.One(BonusCounter);
        }
        var rangeCounts = counts[FlagValues..];
        for (var range = 0; range < SimulationTables.RangeValues; range++)
        {
            var (bucket, tier) = (range & 0xF, range >> 4);
            if (bucket is >= 1 and <= RangeCounters) rangeCounts[2 * range] = PackedCounts.One(bucket - 1);
            if (tier >= 1) rangeCounts[2 * range + 1] = PackedCounts.One(tier - 1);
        }
        tables.PairShuffles.CopyTo(Bytes.AsSpan(PairShufflesAt));
        for (var mask = 0; mask < 1 << Pairs; mask++)
            for (int pairs = mask, at = PairIdsAt + mask * PairIdBytes; pairs != 0; pairs &= pairs - 1, at++)
                Bytes[at] = (byte)BitOperations.TrailingZeroCount(pairs);
        MemoryMarshal.AsBytes(tables.LineSteps.AsSpan()).CopyTo(Bytes.AsSpan(StepsAt));
        tables.Ranges.CopyTo(Bytes.AsSpan(rangesAt));
    }

    public byte[] Bytes { get; }
}
