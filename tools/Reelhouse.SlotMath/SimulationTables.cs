namespace Reelhouse.SlotMath;

/// <summary>
/// A theme's tables for scoring a spin's lines by look-up. The lines are grouped by the rows
/// they cross on reels 0 and 1 (nine pairs of rows); a pair whose two faces already lose on
/// every line (<see cref="PairCompatibility"/> tells which) needs nothing more, and each of the
/// others walks <see cref="LineSteps"/> once per line. The kernel keeps a spin's fifteen
/// visible cells in one record of <see cref="RecordBytes"/> bytes (reel r's row at byte
/// 3r + row), scaled so that every step's index is a sum of cells and the step before: reels
/// 0 and 3 by 12, reels 1, 2 and 4 by 1. Two byte shuffles of the record
/// (<see cref="PairShuffles"/>) give a pair all its indices at once.
/// </summary>
internal sealed class SimulationTables
{
    public const int Faces = LineAutomaton.Faces;
    public const int Rows = MachineModel.VisibleRows;
    public const int Pairs = Rows * Rows;
    public const int LinesPerPair = 3;

    /// <summary>Range bytes: a win range in four bits, a tier in two above.</summary>
    public const int RangeValues = 1 << 6;

    /// <summary>A spin's record: three cells per reel, then the dead cell, which no face fills and the padding lines read on reel 2.</summary>
    public const int RecordBytes = 16;
    public const int DeadCellAt = LinePayTable.Reels * Rows;

    /// <summary>Bytes per pair in <see cref="PairShuffles"/>: two shuffles of a record.</summary>
    public const int PairShuffleBytes = 2 * RecordBytes;

    /// <summary>Where the pairs of rows sit in the kernel's mask of live pairs: bit 16 · row on reel 0 + row on reel 1.</summary>
    public const int PairRowShift = 16;

    /// <summary>Where a pair's indices lie in the sum of its two shuffles: the pair's cells, reel 2's cell per line, reels 3 and 4's per line.</summary>
    public const int PairIndexByte = 0;
    public const int ReelTwoByte = 1;
    public const int LastTwoByte = ReelTwoByte + LinesPerPair;

    /// <summary>A shuffle index that gives a zero byte.</summary>
    private const byte Zero = 0x80;

    public SimulationTables(MachineModel model, LineAutomaton automaton)
    {
        var classesAfterTwo = automaton.ClassCounts[2];
        var lossAfterTwo = SureLossClass(automaton, 2);
        var lossAfterThree = SureLossClass(automaton, 3);
        DeadCell = classesAfterTwo * Faces;
        if (DeadCell > byte.MaxValue)
            throw new InvalidOperationException("The line automaton has too many classes after two reels for byte cells.");

        // One array of three steps: the pair's class, the class after reel 2, the pay after reels 3 and 4.
        var afterThreeAt = Faces * Faces;
        var lastTwoAt = afterThreeAt + 2 * classesAfterTwo * Faces;
        var steps = new int[lastTwoAt + automaton.ClassCounts[3] * Faces * Faces];
        PairCompatibility = new int[Faces];
        for (var first = 0; first < Faces; first++)
        for (var second = 0; second < Faces; second++)
        {
            var cls = automaton.Next[1][automaton.Next[0][first] * Faces + second];
            steps[first * Faces + second] = afterThreeAt + cls * Faces;
            if (cls != lossAfterTwo) PairCompatibility[first] |= 1 << second;
        }
        for (var cls = 0; cls < classesAfterTwo; cls++)
        for (var face = 0; face < Faces; face++)
        {
            steps[afterThreeAt + cls * Faces + face] = lastTwoAt + automaton.Next[2][cls * Faces + face] * Faces * Faces;
            // Reached when a padding line reads the dead cell as its reel-2 cell: it pays nothing.
            steps[afterThreeAt + DeadCell + cls * Faces + face] = lastTwoAt + lossAfterThree * Faces * Faces;
        }
        for (var cls = 0; cls < automaton.ClassCounts[3]; cls++)
        for (var third = 0; third < Faces; third++)
        {
            var afterFour = automaton.Next[3][cls * Faces + third];
            for (var fourth = 0; fourth < Faces; fourth++)
                steps[lastTwoAt + cls * Faces * Faces + third * Faces + fourth] = automaton.FinalPay[afterFour * Faces + fourth];
        }
        LineSteps = steps;
        PairShuffles = BuildPairShuffles(model);

        var lines = model.Lines.Length;
        var tiers = CelebrationTiers.At(CelebrationTiers.DefaultBetPerLine, lines);
        var cap = Math.Max((long)WinBuckets.Edges[^1] * lines, tiers.Jackpot);
        Ranges = new byte[cap + 1];
        for (var win = 0; win <= cap; win++) Ranges[win] = (byte)(WinBuckets.Of(win, lines) | tiers.Of(win) << 4);
    }

    /// <summary>
    /// Three steps in one array. By reel 0's cell (face · 12) plus reel 1's: where the pair's
    /// class starts in the second step. Plus reel 2's cell: where the class after three reels
    /// starts in the third. Plus reel 3's cell (face · 12) and reel 4's: the line's multiplier.
    /// The dead cell, read as reel 2's cell by a padding line, leads to the class that pays nothing.
    /// </summary>
    public int[] LineSteps { get; }

    /// <summary>By face on reel 0: the faces on reel 1 (a bit each) with which some line still pays.</summary>
    public int[] PairCompatibility { get; }

    /// <summary>
    /// By pair of rows (row on reel 0 · 3 + row on reel 1), two shuffles of a record whose
    /// bytewise sum holds the pair's indices: at <see cref="PairIndexByte"/> its cells on reels
    /// 0 and 1, from <see cref="ReelTwoByte"/> each line's cell on reel 2, from
    /// <see cref="LastTwoByte"/> each line's cells on reels 3 and 4. A pair with fewer lines is
    /// padded with lines through the dead cell.
    /// </summary>
    public byte[] PairShuffles { get; }

    /// <summary>The dead cell's value: past every class after two reels · 12, so reel 2's step pays nothing after it.</summary>
    public int DeadCell { get; }

    /// <summary>
    /// By a spin's win (capped where every range and tier is settled): its range
    /// (<see cref="WinBuckets"/>) in the low four bits and its celebration tier above.
    /// </summary>
    public byte[] Ranges { get; }

    private static int SureLossClass(LineAutomaton automaton, int level)
    {
        for (var cls = 0; cls < automaton.ClassCounts[level]; cls++)
            if (automaton.SureLoss(level, cls)) return cls;
        throw new InvalidOperationException("No reading of " + level + " reels loses on every line; the kernel needs one.");
    }

    private static byte[] BuildPairShuffles(MachineModel model)
    {
        var shuffles = new byte[Pairs * PairShuffleBytes];
        Array.Fill(shuffles, Zero);
        for (var pair = 0; pair < Pairs; pair++)
        {
            var (row0, row1) = (pair / Rows, pair % Rows);
            var lines = model.Lines.Where(rows => rows[0] == row0 && rows[1] == row1).ToArray();
            if (lines.Length > LinesPerPair)
                throw new InvalidOperationException("The kernel scores at most " + LinesPerPair + " lines through one pair of rows.");
            var (first, second) = (pair * PairShuffleBytes, pair * PairShuffleBytes + RecordBytes);
            shuffles[first + PairIndexByte] = Cell(0, row0);
            shuffles[second + PairIndexByte] = Cell(1, row1);
            for (var line = 0; line < LinesPerPair; line++)
            {
                var rows = line < lines.Length ? lines[line] : null;
                shuffles[first + ReelTwoByte + line] = rows == null ? (byte)DeadCellAt : Cell(2, rows[2]);
                if (rows == null) continue;
                shuffles[first + LastTwoByte + line] = Cell(3, rows[3]);
                shuffles[second + LastTwoByte + line] = Cell(4, rows[4]);
            }
        }
        return shuffles;
    }

    private static byte Cell(int reel, int row) => (byte)(reel * Rows + row);
}
