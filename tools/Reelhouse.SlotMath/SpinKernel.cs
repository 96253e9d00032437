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
/// the line automaton's two small tables. The loop allocates nothing; a run is at most
/// <see cref="LongestRun"/> spins, so its sums of squares cannot overflow.
/// </summary>
internal sealed class SpinKernel
{
    private const int Faces = MachineModel.Faces;
    private const int Rows = MachineModel.VisibleRows;
    private const int NormalsPerDraw = 6561; // 9⁴: one draw gives the four ordinary faces of a reel
    private const double TwoTo32 = 4294967296.0;
    public const long LongestRun = 1 << 24;

    private readonly int _reels;
    private readonly int _positions;
    private readonly int[] _start;
    private readonly int[] _end;
    private readonly ulong[] _successBelow;
    private readonly ulong[] _firstKindBelow;
    private readonly ulong[] _secondKindBelow;
    private readonly int[] _kindFaces;
    private readonly bool[] _bonusLine;
    private readonly byte[] _lineCells;
    private readonly int[] _firstThree;
    private readonly int[] _lastTwo;
    private readonly int _lines;
    private readonly long[] _bucketEdges;
    private readonly CelebrationTiers _tiers;
    private readonly int[] _faces;

    public SpinKernel(MachineModel model, SimulationTables tables, int configuration)
    {
        _reels = model.Reels;
        _positions = model.Positions;
        if (_reels != LinePayTable.Reels || _positions != 4) throw new InvalidOperationException("The kernel plays five reels of four symbols.");
        _start = new int[_reels];
        _end = new int[_reels];
        _successBelow = new ulong[_reels];
        _firstKindBelow = new ulong[_reels];
        _secondKindBelow = new ulong[_reels];
        _kindFaces = new int[_reels * MachineModel.SpecialDraws];
        for (var reel = 0; reel < _reels; reel++)
        {
            var placement = model.Placements[reel][model.Start(configuration, reel)];
            _start[reel] = placement.Start;
            _end[reel] = placement.EndRow;
            var below = (ulong)Math.Round(placement.Success * TwoTo32);
            _successBelow[reel] = below;
            _firstKindBelow[reel] = below / 3;
            _secondKindBelow[reel] = below * 2 / 3;
            for (var draw = 0; draw < MachineModel.SpecialDraws; draw++) _kindFaces[reel * MachineModel.SpecialDraws + draw] = model.SpecialFaces[draw];
        }
        _lines = model.Lines.Length;
        _lineCells = tables.LineCells;
        _firstThree = tables.FirstThree;
        _lastTwo = tables.LastTwo;
        _bucketEdges = WinBuckets.Edges.Select(edge => (long)edge * _lines).ToArray();
        _tiers = CelebrationTiers.At(CelebrationTiers.DefaultBetPerLine, _lines);
        _faces = new int[_reels * 8];
        _bonusLine = new bool[1 << _reels];
        for (var mask = 0; mask < _bonusLine.Length; mask++)
            _bonusLine[mask] = model.Lines.Any(line => Enumerable.Range(0, _reels)
                .Count(reel => (mask & (1 << reel)) != 0 && line[reel] == _end[reel]) >= 3);
    }

    /// <summary>Builds the reels afresh: every symbol draws a normal face.</summary>
    public void BuildReels(ref Xoshiro256 rng)
    {
        for (var i = 0; i < _faces.Length; i++) _faces[i] = rng.NextInt(MachineModel.NormalFaces);
    }

    public void Run(ref Xoshiro256 rng, long spins, ref SimulationTally tally)
    {
        Span<int> faces = _faces;
        Span<int> cells = stackalloc int[_reels * Rows];
        long sumWin = 0;
        long sumWinSquared = 0;

        ref var firstThree = ref MemoryMarshal.GetArrayDataReference(_firstThree);
        ref var lastTwo = ref MemoryMarshal.GetArrayDataReference(_lastTwo);
        ref var lineCells = ref MemoryMarshal.GetArrayDataReference(_lineCells);
        ref var cell = ref MemoryMarshal.GetReference(cells);
        var lines = _lines;

        for (long spin = 0; spin < spins; spin++)
        {
            var scatters = 0;
            var bonusMask = 0;
            for (var reel = 0; reel < _reels; reel++)
            {
                var column = faces.Slice(reel * 8, 8);
                var startFace = column[_start[reel]];
                var normals = (int)Math.BigMul(rng.Next(), NormalsPerDraw, out _);
                column[0] = normals / 729;
                column[1] = normals / 81 % 9;
                column[2] = normals / 9 % 9;
                column[3] = normals % 9;
                var luck = rng.Next() >> 32;
                var end = _end[reel];
                if (luck < _successBelow[reel])
                {
                    var draw = luck < _firstKindBelow[reel] ? 0 : luck < _secondKindBelow[reel] ? 1 : 2;
                    column[end] = _kindFaces[reel * MachineModel.SpecialDraws + draw];
                }
                else column[end] = startFace;
                if (end < Rows)
                {
                    var lucky = column[end];
                    if (lucky == SlotItem.ScatterIndex) scatters++;
                    else if (lucky == SlotItem.BonusIndex) bonusMask |= 1 << reel;
                }
                var scale = reel switch { 0 => Faces * Faces, 1 => Faces, 2 => 1, 3 => Faces, _ => 1 };
                cells[reel * Rows] = column[0] * scale;
                cells[reel * Rows + 1] = column[1] * scale;
                cells[reel * Rows + 2] = column[2] * scale;
            }

            long win = 0;
            for (var line = 0; line < lines; line++)
            {
                ref var at = ref Unsafe.Add(ref lineCells, line * 5);
                var prefix = Unsafe.Add(ref cell, at) + Unsafe.Add(ref cell, Unsafe.Add(ref at, 1)) + Unsafe.Add(ref cell, Unsafe.Add(ref at, 2));
                var cls = Unsafe.Add(ref firstThree, prefix);
                win += Unsafe.Add(ref lastTwo, cls + Unsafe.Add(ref cell, Unsafe.Add(ref at, 3)) + Unsafe.Add(ref cell, Unsafe.Add(ref at, 4)));
            }

            sumWin += win;
            sumWinSquared += win * win;
            tally.Scatters[scatters]++;
            if (scatters >= 3) tally.FreeSpinTriggers++;
            if (bonusMask != 0 && _bonusLine[bonusMask]) tally.BonusLines++;
            if (win == 0)
            {
                tally.Buckets[0]++;
                continue;
            }
            tally.Hits++;
            var bucket = 1;
            while (bucket < _bucketEdges.Length - 1 && win >= _bucketEdges[bucket + 1]) bucket++;
            tally.Buckets[bucket]++;
            tally.Tiers[_tiers.Of(win)]++;
        }
        tally.Spins += spins;
        tally.SumWin += sumWin;
        tally.SumWinSquared += sumWinSquared;
    }
}
