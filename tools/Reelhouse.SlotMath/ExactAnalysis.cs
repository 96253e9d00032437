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
        var byConfiguration = ConfigurationRtps();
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

    /// <summary>
    /// The RTP of every configuration. A reel's cell at a line's row is the lucky face for the one
    /// start that ends there and the normal face for every other, so a line has only 2⁵ moments,
    /// one per set of reels whose lucky symbol it crosses: each is worked out once and shared.
    /// </summary>
    private double[] ConfigurationRtps()
    {
        var lines = _model.Lines;
        var reels = _model.Reels;
        var moments = lines.AsParallel().AsOrdered().Select(rows => Enumerable.Range(0, 1 << reels)
                .Select(crossed => LineMoment(reel => (crossed >> reel & 1) != 0 ? LuckyCell(reel, rows[reel]) : _model.Normal, square: false))
                .ToArray())
            .ToArray();
        var rtps = new double[_model.Configurations];
        for (var configuration = 0; configuration < rtps.Length; configuration++)
        {
            var total = 0.0;
            for (var line = 0; line < lines.Length; line++)
            {
                var crossed = 0;
                for (var reel = 0; reel < reels; reel++)
                    if (_model.Placements[reel][_model.Start(configuration, reel)].EndRow == lines[line][reel]) crossed |= 1 << reel;
                total += moments[line][crossed];
            }
            rtps[configuration] = total / lines.Length;
        }
        return rtps;
    }

    /// <summary>The lucky face of the one start whose lucky symbol ends at <paramref name="row"/>.</summary>
    private double[] LuckyCell(int reel, int row)
    {
        for (var start = 0; start < _model.Positions; start++)
            if (_model.Placements[reel][start].EndRow == row) return _model.LuckyFace[reel][start];
        throw new InvalidOperationException("No lucky symbol ends at row " + row + " of reel " + reel + ".");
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
        var faces = PairsOfFaces();
        var lastPays = LastReelPays();
        var crossTerms = pairs.AsParallel().Sum(pair => PairMoment(lines[pair.Item1], lines[pair.Item2], faces, lastPays));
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

    /// <summary>
    /// The faces a reel can show at two rows together, with their chance (left out where it is
    /// nought), in the order of the faces: <c>[reel][rowA · rows + rowB]</c>. At one row the two
    /// faces are the same face.
    /// </summary>
    private FacePairs[][] PairsOfFaces()
    {
        var rows = MachineModel.VisibleRows;
        return Enumerable.Range(0, _model.Reels).Select(reel => Enumerable.Range(0, rows * rows).Select(both =>
        {
            var (rowA, rowB) = (both / rows, both % rows);
            var marginal = rowA == rowB ? Marginal(reel, rowA) : null;
            var joint = marginal == null ? Joint(reel, rowA, rowB) : null;
            var pairs = new List<(int A, int B, double P)>();
            for (var fa = 0; fa < Faces; fa++)
                for (var fb = 0; fb < Faces; fb++)
                {
                    var p = marginal != null ? (fa == fb ? marginal[fa] : 0) : joint![fa * Faces + fb];
                    if (p != 0) pairs.Add((fa, fb, p));
                }
            return new FacePairs(pairs.Select(pair => pair.A).ToArray(), pairs.Select(pair => pair.B).ToArray(), pairs.Select(pair => pair.P).ToArray());
        }).ToArray()).ToArray();
    }

    private sealed record FacePairs(int[] A, int[] B, double[] Chance);

    /// <summary>
    /// <c>[row][start][class]</c>: the mean pay of the last reel's face at that row, given its
    /// lucky symbol's start and the class of the reels before. A reel's two rows are independent
    /// given its start, so a pair of lines at two rows of the last reel pays on average the mean
    /// over the starts of the product of these, twelve by twelve faces less.
    /// </summary>
    private double[][][] LastReelPays()
    {
        var last = LineAutomaton.Levels - 1;
        var classes = _automaton.ClassCounts[last];
        return Enumerable.Range(0, MachineModel.VisibleRows).Select(row => Enumerable.Range(0, _model.Positions).Select(start =>
        {
            var cell = _model.Cell(last, start, row);
            var pays = new double[classes];
            for (var cls = 0; cls < classes; cls++)
                for (var face = 0; face < Faces; face++)
                    pays[cls] += cell[face] * _automaton.FinalPay[cls * Faces + face];
            return pays;
        }).ToArray()).ToArray();
    }

    private double PairMoment(int[] rowsA, int[] rowsB, FacePairs[][] faces, double[][][] lastPays)
    {
        var counts = _automaton.ClassCounts;
        var rows = MachineModel.VisibleRows;
        var weights = new double[] { 1.0 };
        var last = LineAutomaton.Levels - 1;
        var moment = 0.0;
        for (var level = 0; level <= last; level++)
        {
            var both = faces[level][rowsA[level] * rows + rowsB[level]];
            var (faceA, faceB, chance) = (both.A, both.B, both.Chance);
            var step = _automaton.Next[level < last ? level : 0];
            var pay = _automaton.FinalPay;
            var width = counts[level];
            var next = level < last ? new double[counts[level + 1] * counts[level + 1]] : null;
            var nextWidth = level < last ? counts[level + 1] : 0;
            for (var state = 0; state < weights.Length; state++)
            {
                var weight = weights[state];
                if (weight == 0) continue;
                var (a, b) = (state / width * Faces, state % width * Faces);
                if (next != null)
                    for (var i = 0; i < chance.Length; i++)
                        next[step[a + faceA[i]] * nextWidth + step[b + faceB[i]]] += weight * chance[i];
                else if (rowsA[level] != rowsB[level])
                {
                    var (payA, payB) = (lastPays[rowsA[level]], lastPays[rowsB[level]]);
                    var (ca, cb) = (state / width, state % width);
                    var together = 0.0;
                    for (var start = 0; start < payA.Length; start++) together += payA[start][ca] * payB[start][cb];
                    moment += weight * together / payA.Length;
                }
                else
                    for (var i = 0; i < chance.Length; i++)
                        moment += weight * chance[i] * pay[a + faceA[i]] * (double)pay[b + faceB[i]];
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
            // Given reel 0's column, what each face of reel 1 at a row does to the lines through
            // that row: the faces that win them for sure, and, per row of reel 2, the reel-2 faces
            // that would. A column of reel 1 then costs a look-up per row instead of one per line.
            Span<int> sureByRow = stackalloc int[rows];
            Span<int> reel2ByFace = stackalloc int[rows * rows * Faces];
            sureByRow.Clear();
            reel2ByFace.Clear();
            foreach (var line in lines)
            {
                var afterOne = _automaton.Next[0][column0.Faces[line[0]]];
                for (var face = 0; face < Faces; face++)
                {
                    var afterTwo = _automaton.Next[1][afterOne * Faces + face];
                    if (sureWin[afterTwo]) sureByRow[line[1]] |= 1 << face;
                    reel2ByFace[(line[1] * rows + line[2]) * Faces + face] |= winningFaces[afterTwo];
                }
            }
            var hit = 0.0;
            Span<int> reel2Masks = stackalloc int[rows];
            foreach (var column1 in columns1)
            {
                var won = false;
                for (var row1 = 0; row1 < rows; row1++) won |= (sureByRow[row1] >> column1.Faces[row1] & 1) != 0;
                reel2Masks.Clear();
                if (!won)
                    for (var row1 = 0; row1 < rows; row1++)
                        for (var row2 = 0; row2 < rows; row2++)
                            reel2Masks[row2] |= reel2ByFace[(row1 * rows + row2) * Faces + column1.Faces[row1]];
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
