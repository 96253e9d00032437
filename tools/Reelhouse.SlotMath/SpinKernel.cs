using System.Runtime.CompilerServices;
using Reelhouse.Game;

namespace Reelhouse.SlotMath;

/// <summary>
/// Plays the model's spins as the game does, one worker's reels at a time. Per reel a spin
/// draws its lucky position p afresh, the lucky symbol's outcome (special with the chance of
/// its wraps at p, one of the three special faces alike) and the normal faces the other
/// symbols show; the lucky symbol starts with the last lucky symbol's face when p is where that
/// one ended, else with a normal face. Lines are scored through the line automaton, stopping
/// at the first reel after which a line can no longer pay. Rounds are counted as a session of the
/// game meets them: a bonus line opens one (and takes the place of the free spins its scatters
/// would have given), bonus lines during free spins open one when the free spins end, and the
/// play screen is built again after every round, its reels fresh (unless
/// <c>rebuildsAfterRound</c> is off, which keeps the chain of carried faces unbroken, as the exact
/// figures assume). The kernel owns its reels' state and scratch grid, so a worker makes one and
/// runs every piece of its work on it; nothing allocates while it plays.
/// </summary>
internal sealed class SpinKernel
{
    private const int Reels = LinePayTable.Reels;
    private const int Rows = MachineModel.VisibleRows;
    private const int Faces = LineAutomaton.Faces;
    private const double TwoTo32 = 4294967296.0;

    private readonly int[][] _lines;
    private readonly int _positions;
    private readonly int[] _endRow;
    private readonly ulong[] _successBelow;
    private readonly int[] _specialFaces;
    private readonly int[][] _next;
    private readonly int[] _finalPay;
    private readonly bool[][] _lost;
    private readonly byte[] _ranges;
    // The thresholds from the lowest up, with where each one counts in the tally.
    private readonly long[] _thresholds;
    private readonly int[] _thresholdSlots;
    private readonly int[] _lastEnd = new int[Reels];
    private readonly int[] _lastFace = new int[Reels];
    private readonly int[] _grid = new int[Reels * Rows];
    /// <summary>The free spins three, four and five scatters give (the pay table's entries 2, 1 and 0).</summary>
    private readonly int[] _freeSpinsFor = new int[Reels + 1];
    private readonly bool _rebuildsAfterRound;
    private int _freeSpinsLeft;
    private bool _roundWonInFreeSpins;

    /// <param name="thresholds">Line wins (sums of multipliers) whose spins and wins at or above are counted, at most <see cref="TallyCounts.Size"/>.</param>
    public SpinKernel(MachineModel model, LineAutomaton automaton, IReadOnlyList<long> thresholds, CelebrationTiers tiers, bool rebuildsAfterRound = true)
    {
        if (model.Reels != Reels) throw new InvalidOperationException("The kernel plays five reels.");
        if (thresholds.Count > TallyCounts.Size) throw new ArgumentException("Too many win thresholds for a tally.", nameof(thresholds));
        _lines = model.Lines;
        _positions = model.Positions;
        _endRow = new int[Reels * _positions];
        _successBelow = new ulong[Reels * _positions];
        for (var reel = 0; reel < Reels; reel++)
            for (var p = 0; p < _positions; p++)
            {
                var placement = model.Placements[reel][p];
                _endRow[reel * _positions + p] = placement.EndRow;
                _successBelow[reel * _positions + p] = (ulong)Math.Round(placement.Success * TwoTo32);
            }
        _specialFaces = model.SpecialFaces;
        _next = automaton.Next.ToArray();
        _finalPay = automaton.FinalPay;
        _lost = Enumerable.Range(0, LineAutomaton.Levels)
            .Select(level => Enumerable.Range(0, automaton.ClassCounts[level]).Select(cls => automaton.SureLoss(level, cls)).ToArray())
            .ToArray();
        var cap = (int)Math.Max(tiers.Jackpot, (long)WinBuckets.Edges[^1] * _lines.Length);
        _ranges = new byte[cap + 1];
        for (var win = 0; win <= cap; win++) _ranges[win] = (byte)(WinBuckets.Of(win, _lines.Length) | tiers.Of(win) << 4);
        _thresholdSlots = Enumerable.Range(0, thresholds.Count).OrderBy(i => thresholds[i]).ToArray();
        _thresholds = _thresholdSlots.Select(i => thresholds[i]).ToArray();
        var granted = model.Theme.AutoSpinActive;
        for (var scatters = 3; scatters <= Reels; scatters++)
        {
            var entry = Reels - scatters;
            _freeSpinsFor[scatters] = entry < granted.Count ? (int)granted[entry].y : 0;
        }
        _rebuildsAfterRound = rebuildsAfterRound;
        BuildReels();
    }

    /// <summary>A fresh machine: no lucky symbol carried over from a spin before, no free spins under way.</summary>
    public void BuildReels()
    {
        Array.Fill(_lastEnd, -1);
        Array.Clear(_lastFace);
        _freeSpinsLeft = 0;
        _roundWonInFreeSpins = false;
    }

    public void Run(ref Xoshiro256 rng, long spins, ref SimulationTally tally) => Play(ref rng, spins, ref tally, null);

    /// <summary>Plays spins as <see cref="Run"/> does and hands every spin's grid (reel r, row k at 3r + k) and win to <paramref name="spun"/>.</summary>
    public void Trace(ref Xoshiro256 rng, long spins, Action<int[], int> spun)
    {
        var tally = new SimulationTally();
        Play(ref rng, spins, ref tally, spun);
    }

    private void Play(ref Xoshiro256 rng, long spins, ref SimulationTally tally, Action<int[], int>? spun)
    {
        var cap = _ranges.Length - 1;
        for (long spin = 0; spin < spins; spin++)
        {
            var (scatters, bonuses) = Draw(ref rng);
            var win = Score();
            spun?.Invoke((int[])_grid.Clone(), win);
            tally.Spins++;
            if (win > 0) tally.Hits++;
            tally.SumWin += win;
            tally.SumWinSquared += (long)win * win;
            var range = _ranges[Math.Min(win, cap)];
            tally.Buckets[range & 0xF]++;
            tally.Tiers[range >> 4]++;
            tally.Scatters[scatters]++;
            if (scatters >= 3) tally.FreeSpinTriggers++;
            var bonusLine = bonuses >= 3 && BonusLine();
            if (bonusLine) tally.BonusLines++;
            if (_freeSpinsLeft > 0)
            {
                _freeSpinsLeft--;
                _roundWonInFreeSpins |= bonusLine;
                if (_freeSpinsLeft == 0 && _roundWonInFreeSpins) PlayRound(ref tally);
            }
            else if (bonusLine) PlayRound(ref tally);
            else if (scatters >= 3) _freeSpinsLeft = _freeSpinsFor[scatters];
            for (var i = 0; i < _thresholds.Length && win >= _thresholds[i]; i++)
            {
                tally.TailSpins[_thresholdSlots[i]]++;
                tally.TailWins[_thresholdSlots[i]] += win;
            }
        }
    }

    private void PlayRound(ref SimulationTally tally)
    {
        tally.BonusRounds++;
        _roundWonInFreeSpins = false;
        if (_rebuildsAfterRound) BuildReels();
    }

    /// <summary>Draws the grid; returns how many scatters and bonus symbols it shows.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private (int Scatters, int Bonuses) Draw(ref Xoshiro256 rng)
    {
        var (scatters, bonuses) = (0, 0);
        for (var reel = 0; reel < Reels; reel++)
        {
            var luck = rng.Next();
            // Four normal faces a reel, from 32 bits each: the lucky symbol's start, then rows 0–2.
            var (first, second) = (rng.Next(), rng.Next());
            var p = (int)(luck & 3) % _positions;
            var at = reel * _positions + p;
            var start = p == _lastEnd[reel] ? _lastFace[reel] : Normal((uint)first);
            var face = (luck >> 32) < _successBelow[at] ? _specialFaces[(int)((luck & 0xFFFFFFFC) * 3 >> 32)] : start;
            var endRow = _endRow[at];
            _lastEnd[reel] = endRow;
            _lastFace[reel] = face;
            for (var row = 0; row < Rows; row++)
            {
                var bits = row == 0 ? (uint)(first >> 32) : row == 1 ? (uint)second : (uint)(second >> 32);
                var cell = row == endRow ? face : Normal(bits);
                _grid[reel * Rows + row] = cell;
                if (cell == SlotItem.ScatterIndex) scatters++;
                else if (cell == SlotItem.BonusIndex) bonuses++;
            }
        }
        return (scatters, bonuses);
    }

    /// <summary>A uniform normal face from 32 random bits (bias below 3·10⁻⁹).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Normal(uint bits) => (int)((ulong)bits * MachineModel.NormalFaces >> 32);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Score()
    {
        var win = 0;
        foreach (var rows in _lines)
        {
            var cls = _next[0][_grid[rows[0]]];
            var level = 1;
            for (; level < LineAutomaton.Levels - 1; level++)
            {
                if (_lost[level][cls]) break;
                cls = _next[level][cls * Faces + _grid[level * Rows + rows[level]]];
            }
            if (level == LineAutomaton.Levels - 1) win += _finalPay[cls * Faces + _grid[level * Rows + rows[level]]];
        }
        return win;
    }

    /// <summary>Whether some line shows three or more bonus symbols.</summary>
    private bool BonusLine()
    {
        foreach (var rows in _lines)
        {
            var count = 0;
            for (var reel = 0; reel < Reels; reel++)
                if (_grid[reel * Rows + rows[reel]] == SlotItem.BonusIndex) count++;
            if (count >= 3) return true;
        }
        return false;
    }
}
