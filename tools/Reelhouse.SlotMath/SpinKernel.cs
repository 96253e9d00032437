using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Reelhouse.SlotMath;

/// <summary>
/// Plays the model's spins for one configuration (every reel's rareItemChance), one random draw
/// per reel per spin: its low half picks the faces the ordinary symbols show, its high half the
/// lucky symbol's outcome. The lucky symbol starts with the face its list position held when
/// the last spin ended and ends, at list position (p + wraps) mod 4, with a special face if any
/// of its draws succeeded (chance 1 − (1 − percent)^draws) or else the face it started with.
/// The spins go through in batches: drawing the columns (<see cref="ReelColumns"/>) queues the
/// pairs of rows on reels 0 and 1 that some line could still pay through, scoring walks the
/// queue's lines through the tables of <see cref="SimulationTables"/>, and counting sorts every
/// spin's win into its range and tier. No pass branches on what a spin shows (only, rarely, on a
/// luck draw near a threshold), so the processor keeps several spins in flight instead of
/// guessing how many pairs a spin has. Nothing allocates; a run is at most
/// <see cref="LongestRun"/> spins, so its sums of squares cannot overflow.
/// </summary>
internal sealed class SpinKernel
{
    public const long LongestRun = 1 << 24;
    private const int Reels = KernelMemory.Reels;
    private const int Word = sizeof(ulong);
    private const int RecordBytes = KernelMemory.RecordBytes;
    private const ulong PairSpread = 1UL | 1UL << SimulationTables.PairRowShift | 1UL << (2 * SimulationTables.PairRowShift);
    private const int PairMask = (1 << KernelMemory.Pairs) - 1;
    // Moves bit 16 · row0 + row1 to 32 + 3 · row0 + row1; no two of its partial products meet.
    private const ulong PairGather = 1UL << 32 | 1UL << 19 | 1UL << 6;
    private const int PairGatherShift = 32;

    private readonly byte[] _memory;

    public SpinKernel(MachineModel model, SimulationTables tables, int configuration) =>
        _memory = new KernelMemory(model, tables, configuration).Bytes;

    /// <summary>Builds the reels afresh: every symbol draws a normal face, and the lucky symbols' start faces are kept.</summary>
    public void BuildReels(ref Xoshiro256 rng)
    {
        for (var reel = 0; reel < Reels; reel++)
            Words(ref MemoryMarshal.GetArrayDataReference(_memory), KernelMemory.ColumnsAt + reel * Word) =
                (ulong)rng.NextInt(MachineModel.NormalFaces) << (8 * ReelColumns.StartFaceByte);
    }

    public void Run(ref Xoshiro256 generator, long spins, ref SimulationTally tally) => Play(ref generator, spins, ref tally, null);

    /// <summary>
    /// Plays spins as <see cref="Run"/> does and hands every spin's grid (the face of reel r,
    /// row k at 3r + k) and win to <paramref name="spun"/>, so the scoring can be checked.
    /// </summary>
    public void Trace(ref Xoshiro256 generator, long spins, Action<int[], int> spun)
    {
        var tally = new SimulationTally();
        Play(ref generator, spins, ref tally, spun);
    }

    private void Play(ref Xoshiro256 generator, long spins, ref SimulationTally tally, Action<int[], int>? spun)
    {
        ref var memory = ref MemoryMarshal.GetArrayDataReference(_memory);
        long sumWin = 0, sumWinSquared = 0;
        for (var left = spins; left > 0; left -= KernelMemory.Batch)
        {
            var count = (nuint)Math.Min(left, KernelMemory.Batch);
            var otherCounts = Draw(ref generator, ref memory, count, out var queued);
            Score(ref memory, queued);
            if (spun != null) Report(ref memory, count, spun);
            var rangeCounts = CountWins(ref memory, count, ref sumWin, ref sumWinSquared, ref otherCounts);
            PackedCounts.AddTo(rangeCounts, 0, KernelMemory.RangeCounters, ref tally.Buckets, 1);
            PackedCounts.AddTo(otherCounts, 0, KernelMemory.TierCounters, ref tally.Tiers, 1);
            PackedCounts.AddTo(otherCounts, KernelMemory.FirstScatterCounter, KernelMemory.ScatterCounters, ref tally.Scatters, 1);
            tally.BonusLines += PackedCounts.Of(otherCounts, KernelMemory.BonusCounter);
        }

        tally.Spins += spins;
        tally.SumWin += sumWin;
        tally.SumWinSquared += sumWinSquared;
        tally.Buckets[0] = tally.Spins - Sum(tally.Buckets, 1, KernelMemory.RangeCounters);
        tally.Tiers[0] = tally.Spins - Sum(tally.Tiers, 1, KernelMemory.TierCounters);
        tally.Scatters[0] = tally.Spins - Sum(tally.Scatters, 1, KernelMemory.ScatterCounters);
        tally.Hits = tally.Spins - tally.Buckets[0];
        tally.FreeSpinTriggers = Sum(tally.Scatters, 3, Reels - 2);
    }

    /// <summary>
    /// Draws a batch of spins: stores every spin's record of cells, queues its live pairs of
    /// rows, and counts its scatters and bonus line. Returns those counts.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    private static ulong Draw(ref Xoshiro256 generator, ref byte memory, nuint count, out nuint queued)
    {
        // A local copy keeps the generator's state in registers.
        var rng = generator;
        ulong counts = 0;
        nuint queue = 0;
        // The spin's number in the batch, in every byte, for its entries in the queue.
        var spin = Vector128<byte>.Zero;
        ref var record = ref Unsafe.Add(ref memory, KernelMemory.RecordsAt);
        for (nuint drawn = 0; drawn < count; drawn++)
        {
            var column0 = Column(ref rng, ref memory, ref record, 0, out var fresh0, out var lucky0);
            var pairMask = Unsafe.Add(ref Words(ref memory, KernelMemory.PairMasksAt), fresh0)
                + Unsafe.Add(ref Words(ref memory, KernelMemory.PairMasksAt + ReelColumns.LuckyAt * Word), lucky0);
            var column1 = Column(ref rng, ref memory, ref record, 1, out _, out _);
            // The pairs of rows whose faces on reels 0 and 1 leave some line a chance to pay,
            // at bit 16 · row0 + row1, then gathered by one multiply to bit 3 · row0 + row1.
            var live = (pairMask >> (byte)column1 & PairSpread)
                | (pairMask >> (byte)(column1 >> 8) & PairSpread) << 1
                | (pairMask >> (byte)(column1 >> 16) & PairSpread) << 2;
            var pairs = (nuint)(live * PairGather >> PairGatherShift & PairMask);
            // No byte of the five columns' sum carries into the top one, which adds up their flags.
            var columns = column0 + column1 + Column(ref rng, ref memory, ref record, 2, out _, out _);
            columns += Column(ref rng, ref memory, ref record, 3, out _, out _);
            columns += Column(ref rng, ref memory, ref record, 4, out _, out _);

            // Sixteen bytes go into the queue whatever the count; the next spin's overwrite what is past it.
            Vector128.LoadUnsafe(ref memory, KernelMemory.PairIdsAt + pairs * KernelMemory.PairIdBytes)
                .StoreUnsafe(ref memory, KernelMemory.QueuedPairsAt + queue);
            spin.StoreUnsafe(ref memory, KernelMemory.QueuedSpinsAt + queue);
            spin += Vector128<byte>.One;
            queue += (nuint)BitOperations.PopCount(pairs);
            counts += Unsafe.Add(ref Words(ref memory, KernelMemory.FlagCountsAt), (nuint)(columns >> ReelColumns.FlagsShift));
            record = ref Unsafe.Add(ref record, RecordBytes);
        }
        generator = rng;
        queued = queue;
        return counts;
    }

    /// <summary>Adds the pay of every queued pair's lines to its spin's win.</summary>
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    private static void Score(ref byte memory, nuint queued)
    {
        ref var wins = ref Unsafe.As<byte, int>(ref Unsafe.Add(ref memory, KernelMemory.WinsAt));
        ref var steps = ref Unsafe.As<byte, int>(ref Unsafe.Add(ref memory, KernelMemory.StepsAt));
        for (nuint entry = 0; entry < queued; entry++)
        {
            nuint spin = Unsafe.Add(ref memory, KernelMemory.QueuedSpinsAt + entry);
            nuint pair = Unsafe.Add(ref memory, KernelMemory.QueuedPairsAt + entry);
            var record = Vector128.LoadUnsafe(ref memory, KernelMemory.RecordsAt + spin * RecordBytes);
            ref var shuffles = ref Unsafe.Add(ref memory, KernelMemory.PairShufflesAt + pair * SimulationTables.PairShuffleBytes);
            var indices = (Vector128.ShuffleNative(record, Vector128.LoadUnsafe(ref shuffles))
                + Vector128.ShuffleNative(record, Vector128.LoadUnsafe(ref shuffles, SimulationTables.RecordBytes))).AsUInt64().ToScalar();
            var afterTwo = (nuint)Unsafe.Add(ref steps, (nuint)(byte)(indices >> (8 * SimulationTables.PairIndexByte)));
            Unsafe.Add(ref wins, spin) += Line(ref steps, indices, afterTwo, 0) + Line(ref steps, indices, afterTwo, 1) + Line(ref steps, indices, afterTwo, 2);
        }
    }

    /// <summary>Sums the batch's wins and their squares, counts their ranges and tiers, and clears them for the next batch.</summary>
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    private static ulong CountWins(ref byte memory, nuint count, ref long sumWin, ref long sumWinSquared, ref ulong otherCounts)
    {
        ref var wins = ref Unsafe.As<byte, int>(ref Unsafe.Add(ref memory, KernelMemory.WinsAt));
        ref var rangeCounts = ref Words(ref memory, KernelMemory.RangeCountsAt);
        var cap = (long)Words(ref memory, KernelMemory.RangeCapAt);
        var ranges = (nuint)Words(ref memory, KernelMemory.RangesOffsetAt);
        long sum = 0, squares = 0;
        ulong counts = 0, others = otherCounts;
        for (nuint spin = 0; spin < count; spin++)
        {
            long win = Unsafe.Add(ref wins, spin);
            Unsafe.Add(ref wins, spin) = 0;
            sum += win;
            squares += win * win;
            ref var rangeCount = ref Unsafe.Add(ref rangeCounts, 2 * (nuint)Unsafe.Add(ref memory, ranges + (nuint)Math.Min(win, cap)));
            counts += rangeCount;
            others += Unsafe.Add(ref rangeCount, 1);
        }
        sumWin += sum;
        sumWinSquared += squares;
        otherCounts = others;
        return counts;
    }

    /// <summary>Hands every spin of the batch, its grid read back from its record, and its win to <paramref name="spun"/>.</summary>
    private static void Report(ref byte memory, nuint count, Action<int[], int> spun)
    {
        for (nuint spin = 0; spin < count; spin++)
        {
            var grid = new int[Reels * SimulationTables.Rows];
            for (var cell = 0; cell < grid.Length; cell++)
                grid[cell] = Unsafe.Add(ref memory, KernelMemory.RecordsAt + spin * RecordBytes + (nuint)cell) / ReelColumns.Scale(cell / SimulationTables.Rows);
            spun(grid, Unsafe.Add(ref Unsafe.As<byte, int>(ref Unsafe.Add(ref memory, KernelMemory.WinsAt)), spin));
        }
    }

    private static long Sum(in TallyCounts counts, int from, int count)
    {
        long sum = 0;
        for (var i = from; i < from + count; i++) sum += counts[i];
        return sum;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ref ulong Words(ref byte memory, int at) => ref Unsafe.As<byte, ulong>(ref Unsafe.Add(ref memory, at));

    /// <summary>
    /// One reel's part of a spin from one draw: the fresh faces from its low half (one
    /// multiply picks among 9^faces, bias below 2·10⁻⁷), the lucky symbol's outcome from its
    /// high half and its start face from the last spin's column. Stores the column as the last
    /// spin's and into the spin's <paramref name="record"/> (3 bytes a reel, the next reel
    /// overwriting all but the cells), and returns it with the indices of its fresh and lucky
    /// words in their parts of the reel's block.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Column(ref Xoshiro256 rng, ref byte memory, ref byte record, int reel, out nuint fresh, out nuint lucky)
    {
        var draw = rng.Next();
        var blockAt = KernelMemory.ReelsAt + reel * KernelMemory.ReelBytes;
        fresh = (nuint)((ulong)(uint)draw * Words(ref memory, blockAt + ReelColumns.FreshDrawsAt * Word) >> 32);
        var luck = (uint)(draw >> 32);
        nuint outcome = Unsafe.Add(ref memory, (nuint)(luck >> ReelColumns.LuckBucketShift) + (nuint)(KernelMemory.LuckBucketsAt + reel * ReelColumns.LuckBuckets));
        // About one draw in a hundred lands in a bucket that a threshold splits.
        if (outcome == ReelColumns.Undecided)
            outcome = (nuint)(ReelColumns.StartFaces * ReelColumns.Outcome(luck, Words(ref memory, blockAt + ReelColumns.ThresholdsAt * Word),
                Words(ref memory, blockAt + (ReelColumns.ThresholdsAt + 1) * Word), Words(ref memory, blockAt + (ReelColumns.ThresholdsAt + 2) * Word)));
        var columnAt = KernelMemory.ColumnsAt + reel * Word;
        lucky = outcome + Unsafe.Add(ref memory, columnAt + ReelColumns.StartFaceByte);
        var word = Unsafe.Add(ref Words(ref memory, blockAt), fresh) + Unsafe.Add(ref Words(ref memory, blockAt + ReelColumns.LuckyAt * Word), lucky);
        Words(ref memory, columnAt) = word;
        Unsafe.WriteUnaligned(ref Unsafe.Add(ref record, reel * SimulationTables.Rows), word);
        return word;
    }

    /// <summary>The pay of a pair's line: reel 2's step from the pair's class, then the step of reels 3 and 4.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Line(ref int steps, ulong indices, nuint afterTwo, int line)
    {
        var afterThree = (nuint)Unsafe.Add(ref steps, afterTwo + (byte)(indices >> (8 * (SimulationTables.ReelTwoByte + line))));
        return Unsafe.Add(ref steps, afterThree + (byte)(indices >> (8 * (SimulationTables.LastTwoByte + line))));
    }
}
