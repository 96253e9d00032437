using Reelhouse.Game;

namespace Reelhouse.SlotMath;

/// <summary>
/// Exact figures of a <see cref="MachineModel"/>. Given the configuration the reels are
/// independent, and averaging over independent, uniform rareItemChance values keeps them
/// independent, so:
/// the mean is a sum over lines of a pass through the line automaton with each reel's face
/// distribution at the line's row; the second moment sums every pair of lines, passing both
/// through the automaton together with each reel's joint distribution of the two rows; the
/// chance of any win runs over every pair of columns on reels 0 and 1 and, for the rows of
/// reel 2, the faces that would complete a win (every line is decided by reel 2 with paytables
/// that pay every run of three); the scatter count is a sum of independent reels, and a bonus
/// line a walk over where each reel shows its bonus symbol.
/// </summary>
internal sealed class ExactAnalysis
{
    private const int Faces = MachineModel.Faces;
    private readonly MachineModel _model;
    private readonly LineAutomaton _automaton;

    public ExactAnalysis(MachineModel model, LineAutomaton automaton)
    {
        _model = model;
        _automaton = automaton;
    }

    public ExactFigures Compute()
    {
        var byConfiguration = Enumerable.Range(0, _model.Configurations).AsParallel().AsOrdered()
            .Select(ConfigurationRtp).ToArray();
        var byReelStart = Enumerable.Range(0, _model.Reels)
            .Select(reel => (IReadOnlyList<double>)Enumerable.Range(0, _model.Positions)
                .Select(start => Enumerable.Range(0, _model.Configurations)
                    .Where(configuration => _model.Start(configuration, reel) == start)
                    .Average(configuration => byConfiguration[configuration]))
                .ToArray())
            .ToArray();
        var lines = _model.Lines.Length;
        var meanWin = _model.Lines.Sum(rows => LineMoment(reel => Marginal(reel, rows[reel]), square: false));
        return new ExactFigures(lines, meanWin / lines, meanWin, SecondMoment(), HitFrequency(), ScatterCounts(),
            BonusFrequency(), byConfiguration, byReelStart);
    }

    /// <summary>A reel's face distribution at one row, averaged over its rareItemChance.</summary>
    private double[] Marginal(int reel, int row)
    {
        var sum = new double[Faces];
        for (var start = 0; start < _model.Positions; start++)
        {
            var cell = _model.Cell(reel, start, row);
            for (var face = 0; face < Faces; face++) sum[face] += cell[face] / _model.Positions;
        }
        return sum;
    }

    private double ConfigurationRtp(int configuration)
    {
        var total = 0.0;
        foreach (var rows in _model.Lines)
            total += LineMoment(reel => _model.Cell(reel, _model.Start(configuration, reel), rows[reel]), square: false);
        return total / _model.Lines.Length;
    }

    /// <summary>The line's mean multiplier (or mean square) when reel c's cell has distribution <paramref name="cell"/>(c).</summary>
    private double LineMoment(Func<int, double[]> cell, bool square)
    {
        var weights = new double[] { 1.0 };
        var last = LineAutomaton.Levels - 1;
        for (var level = 0; level < last; level++)
        {
            var dist = cell(level);
            var next = new double[_automaton.ClassCounts[level + 1]];
            for (var cls = 0; cls < weights.Length; cls++)
            {
                if (weights[cls] == 0) continue;
                for (var face = 0; face < Faces; face++)
                    if (dist[face] > 0) next[_automaton.Next[level][cls * Faces + face]] += weights[cls] * dist[face];
            }
            weights = next;
        }
        var final = cell(last);
        var moment = 0.0;
        for (var cls = 0; cls < weights.Length; cls++)
            for (var face = 0; face < Faces; face++)
            {
                double pay = _automaton.FinalPay[cls * Faces + face];
                moment += weights[cls] * final[face] * (square ? pay * pay : pay);
            }
        return moment;
    }

    /// <summary>E[(Σ lines)²] = Σ over ordered pairs of lines of E[pay · pay'].</summary>
    private double SecondMoment()
    {
        var lines = _model.Lines;
        var pairs = new List<(int, int)>();
        for (var a = 0; a < lines.Length; a++)
            for (var b = a + 1; b < lines.Length; b++)
                pairs.Add((a, b));
        var crossTerms = pairs.AsParallel().Sum(pair => PairMoment(lines[pair.Item1], lines[pair.Item2]));
        var squares = lines.Sum(rows => LineMoment(reel => Marginal(reel, rows[reel]), square: true));
        return squares + 2 * crossTerms;
    }

    /// <summary>The joint distribution of a reel's faces at two different rows, averaged over its rareItemChance.</summary>
    private double[] Joint(int reel, int rowA, int rowB)
    {
        var joint = new double[Faces * Faces];
        for (var start = 0; start < _model.Positions; start++)
        {
            var a = _model.Cell(reel, start, rowA);
            var b = _model.Cell(reel, start, rowB);
            for (var fa = 0; fa < Faces; fa++)
                for (var fb = 0; fb < Faces; fb++)
                    joint[fa * Faces + fb] += a[fa] * b[fb] / _model.Positions;
        }
        return joint;
    }

    private double PairMoment(int[] rowsA, int[] rowsB)
    {
        var counts = _automaton.ClassCounts;
        var weights = new double[] { 1.0 };
        var last = LineAutomaton.Levels - 1;
        var moment = 0.0;
        for (var level = 0; level <= last; level++)
        {
            var shared = rowsA[level] == rowsB[level];
            var marginal = Marginal(level, rowsA[level]);
            var joint = shared ? null : Joint(level, rowsA[level], rowsB[level]);
            var width = counts[level];
            var next = level < last ? new double[counts[level + 1] * counts[level + 1]] : null;
            var nextWidth = level < last ? counts[level + 1] : 0;
            for (var state = 0; state < weights.Length; state++)
            {
                var weight = weights[state];
                if (weight == 0) continue;
                var (ca, cb) = (state / width, state % width);
                for (var fa = 0; fa < Faces; fa++)
                    for (var fb = 0; fb < Faces; fb++)
                    {
                        var p = shared ? (fa == fb ? marginal[fa] : 0) : joint![fa * Faces + fb];
                        if (p == 0) continue;
                        if (next != null)
                            next[_automaton.Next[level][ca * Faces + fa] * nextWidth + _automaton.Next[level][cb * Faces + fb]] += weight * p;
                        else
                            moment += weight * p * _automaton.FinalPay[ca * Faces + fa] * (double)_automaton.FinalPay[cb * Faces + fb];
                    }
            }
            if (next != null) weights = next;
        }
        return moment;
    }

    /// <summary>The chance that any line wins; null when some reading of reels 0–2 leaves a line undecided.</summary>
    private double? HitFrequency()
    {
        const int decidingLevel = 3;
        for (var cls = 0; cls < _automaton.ClassCounts[decidingLevel]; cls++)
            if (!_automaton.SureWin(decidingLevel, cls) && !_automaton.SureLoss(decidingLevel, cls)) return null;

        // For each class after reels 0 and 1: a sure win, or the faces of reel 2 that make it one.
        var classesAfterTwo = _automaton.ClassCounts[2];
        var sureWin = new bool[classesAfterTwo];
        var winningFaces = new int[classesAfterTwo];
        for (var cls = 0; cls < classesAfterTwo; cls++)
        {
            sureWin[cls] = _automaton.SureWin(2, cls);
            for (var face = 0; face < Faces; face++)
                if (_automaton.SureWin(decidingLevel, _automaton.Next[2][cls * Faces + face])) winningFaces[cls] |= 1 << face;
        }

        const int masks = 1 << Faces;
        var rows = MachineModel.VisibleRows;
        var maskChance = new double[_model.Positions * rows * masks];
        for (var start = 0; start < _model.Positions; start++)
            for (var row = 0; row < rows; row++)
            {
                var cell = _model.Cell(2, start, row);
                for (var mask = 0; mask < masks; mask++)
                {
                    var p = 0.0;
                    for (var face = 0; face < Faces; face++)
                        if ((mask & (1 << face)) != 0) p += cell[face];
                    maskChance[(start * rows + row) * masks + mask] = p;
                }
            }

        var columns0 = Columns(0);
        var columns1 = Columns(1);
        var lines = _model.Lines;
        return columns0.AsParallel().Sum(column0 =>
        {
            var hit = 0.0;
            Span<int> reel2Masks = stackalloc int[rows];
            foreach (var column1 in columns1)
            {
                reel2Masks.Clear();
                var won = false;
                foreach (var line in lines)
                {
                    var afterOne = _automaton.Next[0][column0.Faces[line[0]]];
                    var afterTwo = _automaton.Next[1][afterOne * Faces + column1.Faces[line[1]]];
                    if (sureWin[afterTwo]) { won = true; break; }
                    reel2Masks[line[2]] |= winningFaces[afterTwo];
                }
                var weight = column0.Chance * column1.Chance;
                if (won) { hit += weight; continue; }
                var noWin = 0.0;
                for (var start = 0; start < _model.Positions; start++)
                {
                    var none = 1.0;
                    for (var row = 0; row < rows; row++) none *= 1 - maskChance[(start * rows + row) * masks + reel2Masks[row]];
                    noWin += none / _model.Positions;
                }
                hit += weight * (1 - noWin);
            }
            return hit;
        });
    }

    /// <summary>Every possible visible column of a reel with its chance, averaged over its rareItemChance.</summary>
    private List<VisibleColumn> Columns(int reel)
    {
        var rows = MachineModel.VisibleRows;
        var columns = new List<VisibleColumn>();
        var count = (int)Math.Pow(Faces, rows);
        for (var code = 0; code < count; code++)
        {
            var faces = new int[rows];
            for (int row = rows - 1, rest = code; row >= 0; row--, rest /= Faces) faces[row] = rest % Faces;
            var chance = 0.0;
            for (var start = 0; start < _model.Positions; start++)
            {
                var p = 1.0 / _model.Positions;
                for (var row = 0; row < rows; row++) p *= _model.Cell(reel, start, row)[faces[row]];
                chance += p;
            }
            if (chance > 0) columns.Add(new VisibleColumn(faces, chance));
        }
        return columns;
    }

    /// <summary>The chance of 0 … 5 scatters on the visible grid: only a lucky symbol can show one, so at most one a reel.</summary>
    private double[] ScatterCounts()
    {
        var counts = new double[_model.Reels + 1];
        counts[0] = 1;
        for (var reel = 0; reel < _model.Reels; reel++)
        {
            var scatter = Enumerable.Range(0, _model.Positions)
                .Where(start => _model.Placements[reel][start].EndRow < MachineModel.VisibleRows)
                .Sum(start => _model.LuckyFace[reel][start][SlotItem.ScatterIndex]) / _model.Positions;
            for (var n = reel + 1; n >= 0; n--)
                counts[n] = counts[n] * (1 - scatter) + (n > 0 ? counts[n - 1] * scatter : 0);
        }
        return counts;
    }

    /// <summary>The chance that an active line holds three or more bonus symbols.</summary>
    private double BonusFrequency()
    {
        var rows = MachineModel.VisibleRows;
        // bonusAt[reel][row]: the reel shows its (only possible) bonus symbol at that row.
        var bonusAt = Enumerable.Range(0, _model.Reels).Select(reel => Enumerable.Range(0, rows)
            .Select(row => Enumerable.Range(0, _model.Positions)
                .Where(start => _model.Placements[reel][start].EndRow == row)
                .Sum(start => _model.LuckyFace[reel][start][SlotItem.BonusIndex]) / _model.Positions)
            .ToArray()).ToArray();
        var states = (int)Math.Pow(rows + 1, _model.Reels);
        var total = 0.0;
        for (var state = 0; state < states; state++)
        {
            var chance = 1.0;
            var shown = new int[_model.Reels];
            for (int reel = 0, rest = state; reel < _model.Reels; reel++, rest /= rows + 1)
            {
                shown[reel] = rest % (rows + 1) - 1;
                chance *= shown[reel] < 0 ? 1 - bonusAt[reel].Sum() : bonusAt[reel][shown[reel]];
            }
            if (chance == 0) continue;
            if (_model.Lines.Any(line => Enumerable.Range(0, _model.Reels).Count(reel => line[reel] == shown[reel]) >= 3)) total += chance;
        }
        return total;
    }
}
