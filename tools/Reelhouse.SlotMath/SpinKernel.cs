using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Reelhouse.Game;

namespace Reelhouse.SlotMath;

/// <summary>
/// Plays the model's spins for one configuration (every reel's rareItemChance), carrying each
/// reel's four faces from spin to spin: at a spin the lucky symbol starts with the face at its
/// list position, every ordinary symbol ends with a fresh normal face, and the lucky one ends,
/// at list position (p + wraps) mod 4, with a special face if any of its draws succeeded
/// (chance 1 − (1 − percent)^draws) or else the face it started with. Lines are scored through
/// the <see cref="SimulationTables"/>. The loop allocates nothing; a run is at most
/// <see cref="LongestRun"/> spins, so its sums of squares cannot overflow.
/// </summary>
internal sealed class SpinKernel
{
    private const int Faces = MachineModel.Faces;
    private const int Rows = MachineModel.VisibleRows;
    private const int Reels = LinePayTable.Reels;
    private const int Positions = 4;
    private const int BonusShift = 8;
    private const int BonusFaceShift = 16;
    private const uint ScatterBits = (1 << Reels) - 1;
    private const double TwoTo32 = 4294967296.0;
    public const long LongestRun = 1 << 24;

    private readonly KernelReel[] _reelParts;
    private readonly int[] _bonusLine;
    private readonly SimulationTables _tables;
    private readonly int[] _faces;

    public SpinKernel(MachineModel model, SimulationTables tables, int configuration)
    {
        if (model.Reels != Reels || model.Positions != Positions)
            throw new InvalidOperationException("The kernel plays five reels of four symbols.");
        _reelParts = new KernelReel[Reels];
        for (var reel = 0; reel < Reels; reel++)
        {
            var placement = model.Placements[reel][model.Start(configuration, reel)];
            var below = (ulong)Math.Round(placement.Success * TwoTo32);
            var kinds = model.SpecialFaces;
            var kindFaces = kinds[0] | kinds[1] << 4 | kinds[2] << 8;
            // Bit f: face f is a scatter; bit f + 16: a bonus (only when the lucky symbol is on the grid).
            var specialBits = placement.EndRow < Rows ? 1 << SlotItem.ScatterIndex | 1 << (SlotItem.BonusIndex + BonusFaceShift) : 0;
            _reelParts[reel] = new KernelReel(placement.Start, placement.EndRow, below, below / 3, below * 2 / 3, kindFaces, specialBits);
        }
        _tables = tables;
        _faces = new int[Reels * Positions];
        _bonusLine = new int[1 << Reels];
        for (var mask = 0; mask < _bonusLine.Length; mask++)
            foreach (var line in model.Lines)
            {
                var bonuses = 0;
                for (var reel = 0; reel < Reels; reel++)
                    if ((mask & (1 << reel)) != 0 && line[reel] == _reelParts[reel].End) bonuses++;
                if (bonuses >= 3) _bonusLine[mask] = 1;
            }
    }

    /// <summary>Builds the reels afresh: every symbol draws a normal face.</summary>
    public void BuildReels(ref Xoshiro256 rng)
    {
        for (var i = 0; i < _faces.Length; i++) _faces[i] = rng.NextInt(MachineModel.NormalFaces);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run(ref Xoshiro256 generator, long spins, ref SimulationTally tally)
    {
        // A local copy keeps the generator's state in registers.
        var rng = generator;
        Span<int> cells = stackalloc int[Reels * Rows];
        Span<long> buckets = stackalloc long[WinBuckets.Count];
        Span<long> scatterCounts = stackalloc long[Reels + 1];
        Span<long> tiers = stackalloc long[CelebrationTiers.Count];
        long sumWin = 0, sumWinSquared = 0, bonusLines = 0;

        ref var faces = ref MemoryMarshal.GetArrayDataReference(_faces);
        ref var parts = ref MemoryMarshal.GetArrayDataReference(_reelParts);
        ref var cell = ref MemoryMarshal.GetReference(cells);
        ref var bonusLine = ref MemoryMarshal.GetArrayDataReference(_bonusLine);
        ref var ranges = ref MemoryMarshal.GetArrayDataReference(_tables.Ranges);
        long rangeCap = _tables.Ranges.Length - 1;

        for (long spin = 0; spin < spins; spin++)
        {
            var lucky = 0;
            lucky |= Spin(ref rng, in parts, ref faces, ref cell, 0, Faces);
            lucky |= Spin(ref rng, in Unsafe.Add(ref parts, 1), ref Unsafe.Add(ref faces, Positions), ref Unsafe.Add(ref cell, Rows), 1, 1);
            lucky |= Spin(ref rng, in Unsafe.Add(ref parts, 2), ref Unsafe.Add(ref faces, 2 * Positions), ref Unsafe.Add(ref cell, 2 * Rows), 2, 1);
            lucky |= Spin(ref rng, in Unsafe.Add(ref parts, 3), ref Unsafe.Add(ref faces, 3 * Positions), ref Unsafe.Add(ref cell, 3 * Rows), 3, Faces);
            lucky |= Spin(ref rng, in Unsafe.Add(ref parts, 4), ref Unsafe.Add(ref faces, 4 * Positions), ref Unsafe.Add(ref cell, 4 * Rows), 4, 1);

            var win = Pair(_tables, ref cell, 0, 0, 0) + Pair(_tables, ref cell, 0, 1, 1) + Pair(_tables, ref cell, 0, 2, 2)
                + Pair(_tables, ref cell, 1, 0, 3) + Pair(_tables, ref cell, 1, 1, 4) + Pair(_tables, ref cell, 1, 2, 5)
                + Pair(_tables, ref cell, 2, 0, 6) + Pair(_tables, ref cell, 2, 1, 7) + Pair(_tables, ref cell, 2, 2, 8);
            sumWin += win;
            sumWinSquared += win * win;

            // Counted without branches: how many scatters, a bonus line, the win's range and tier.
            scatterCounts[BitOperations.PopCount((uint)lucky & ScatterBits)]++;
            bonusLines += Unsafe.Add(ref bonusLine, lucky >> BonusShift);
            var range = Unsafe.Add(ref ranges, (int)Math.Min(win, rangeCap));
            buckets[range & 0xF]++;
            tiers[range >> 4]++;
        }

        generator = rng;
        tally.Spins += spins;
        tally.SumWin += sumWin;
        tally.SumWinSquared += sumWinSquared;
        tally.Hits += spins - buckets[0];
        for (var scatters = 3; scatters < scatterCounts.Length; scatters++) tally.FreeSpinTriggers += scatterCounts[scatters];
        tally.BonusLines += bonusLines;
        for (var i = 0; i < buckets.Length; i++) tally.Buckets[i] += buckets[i];
        for (var i = 0; i < scatterCounts.Length; i++) tally.Scatters[i] += scatterCounts[i];
        for (var i = 0; i < tiers.Length; i++) tally.Tiers[i] += tiers[i];
    }

    /// <summary>The pay of the lines that cross row <paramref name="row0"/> of reel 0 and row <paramref name="row1"/> of reel 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long Pair(SimulationTables tables, ref int cell, int row0, int row1, int pair)
    {
        ref var afterTwoTable = ref MemoryMarshal.GetArrayDataReference(tables.AfterTwo);
        var afterTwo = Unsafe.Add(ref afterTwoTable, Unsafe.Add(ref cell, row0) + Unsafe.Add(ref cell, Rows + row1));
        var settled = Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(tables.SettledPay), afterTwo);
        if (settled >= 0) return settled * (long)Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(tables.PairLines), pair);
        ref var pairStart = ref MemoryMarshal.GetArrayDataReference(tables.PairStart);
        ref var lineTails = ref MemoryMarshal.GetArrayDataReference(tables.LineTails);
        ref var afterThreeTable = ref MemoryMarshal.GetArrayDataReference(tables.AfterThree);
        ref var lastTwo = ref MemoryMarshal.GetArrayDataReference(tables.LastTwo);
        long win = 0;
        var end = Unsafe.Add(ref pairStart, pair + 1);
        for (var line = Unsafe.Add(ref pairStart, pair); line < end; line++)
        {
            var tail = Unsafe.Add(ref lineTails, line);
            var afterThree = Unsafe.Add(ref afterThreeTable, afterTwo + Unsafe.Add(ref cell, tail & 0xFF));
            win += Unsafe.Add(ref lastTwo, afterThree + Unsafe.Add(ref cell, (tail >> 8) & 0xFF) + Unsafe.Add(ref cell, tail >> 16));
        }
        return win;
    }

    /// <summary>
    /// One reel's part of a spin, without branches: four fresh normal faces from the high half of
    /// one draw (digit by digit, bias below 2·10⁻⁶), the lucky symbol's outcome from the low
    /// half. Stores the visible cells scaled for the line tables and returns the reel's scatter
    /// bit (bit <paramref name="reel"/>) or bonus bit (bit <paramref name="reel"/> + 8) when its
    /// lucky symbol shows one on the grid.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Spin(ref Xoshiro256 rng, in KernelReel part, ref int column, ref int cells, int reel, int scale)
    {
        var draw = rng.Next();
        var startFace = Unsafe.Add(ref column, part.Start);
        var digits = (draw >> 32) * 9;
        column = (int)(digits >> 32);
        digits = (uint)digits * 9UL;
        Unsafe.Add(ref column, 1) = (int)(digits >> 32);
        digits = (uint)digits * 9UL;
        Unsafe.Add(ref column, 2) = (int)(digits >> 32);
        digits = (uint)digits * 9UL;
        Unsafe.Add(ref column, 3) = (int)(digits >> 32);

        // luck − threshold has its top bit set exactly when luck is below the threshold.
        var luck = (ulong)(uint)draw;
        var success = (int)((luck - part.SuccessBelow) >> 63);
        var kind = 2 - (int)((luck - part.FirstKindBelow) >> 63) - (int)((luck - part.SecondKindBelow) >> 63);
        var kindFace = (part.KindFaces >> (kind * 4)) & 0xF;
        var endFace = startFace + success * (kindFace - startFace);
        Unsafe.Add(ref column, part.End) = endFace;

        cells = column * scale;
        Unsafe.Add(ref cells, 1) = Unsafe.Add(ref column, 1) * scale;
        Unsafe.Add(ref cells, 2) = Unsafe.Add(ref column, 2) * scale;
        var special = (part.SpecialBits >> endFace) & (1 | 1 << BonusFaceShift);
        return (special & 1 | special >> (BonusFaceShift - BonusShift)) << reel;
    }
}
