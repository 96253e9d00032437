namespace Reelhouse.SlotMath;

/// <summary>
/// The lookup tables the simulation scores lines with. The lines are grouped by the rows they
/// cross on reels 0 and 1 (nine pairs). A pair's class after two reels (<see cref="AfterTwo"/>,
/// from the two faces) mostly fixes the pay of all its lines at once (<see cref="SettledPay"/>,
/// −1 when it does not); only the unsettled pairs look further, through <see cref="AfterThree"/>
/// and <see cref="LastTwo"/>. A reel's visible cells are stored pre-scaled: reels 0 and 3 by 12,
/// reels 1, 2 and 4 by 1, so that a table index is a sum of cells and a scaled class.
/// </summary>
internal sealed class SimulationTables
{
    public const int Faces = LineAutomaton.Faces;
    public const int Rows = MachineModel.VisibleRows;
    public const int RowPairs = Rows * Rows;

    public SimulationTables(MachineModel model, LineAutomaton automaton)
    {
        var afterTwo = automaton.ClassCounts[2];
        AfterTwo = new int[Faces * Faces];
        for (var first = 0; first < Faces; first++)
        for (var second = 0; second < Faces; second++)
            AfterTwo[first * Faces + second] = automaton.Next[1][automaton.Next[0][first] * Faces + second] * Faces;
        SettledPay = new int[afterTwo * Faces];
        for (var cls = 0; cls < afterTwo; cls++)
            SettledPay[cls * Faces] = automaton.MinPay[2][cls] == automaton.MaxPay[2][cls] ? automaton.MinPay[2][cls] : -1;
        AfterThree = new int[afterTwo * Faces];
        for (var cls = 0; cls < afterTwo; cls++)
        for (var face = 0; face < Faces; face++)
            AfterThree[cls * Faces + face] = automaton.Next[2][cls * Faces + face] * Faces * Faces;
        var afterThree = automaton.ClassCounts[3];
        LastTwo = new int[afterThree * Faces * Faces];
        for (var cls = 0; cls < afterThree; cls++)
        for (var third = 0; third < Faces; third++)
        {
            var afterFour = automaton.Next[3][cls * Faces + third];
            for (var fourth = 0; fourth < Faces; fourth++)
                LastTwo[cls * Faces * Faces + third * Faces + fourth] = automaton.FinalPay[afterFour * Faces + fourth];
        }

        PairLines = new int[RowPairs];
        PairStart = new int[RowPairs + 1];
        var tails = new List<int>();
        for (var pair = 0; pair < RowPairs; pair++)
        {
            PairStart[pair] = tails.Count;
            foreach (var rows in model.Lines.Where(rows => rows[0] * Rows + rows[1] == pair))
                tails.Add((2 * Rows + rows[2]) | (3 * Rows + rows[3]) << 8 | (4 * Rows + rows[4]) << 16);
            PairLines[pair] = tails.Count - PairStart[pair];
        }
        PairStart[RowPairs] = tails.Count;
        LineTails = tails.ToArray();

        var lines = model.Lines.Length;
        var tiers = CelebrationTiers.At(CelebrationTiers.DefaultBetPerLine, lines);
        var cap = Math.Max((long)WinBuckets.Edges[^1] * lines, tiers.Jackpot);
        Ranges = new byte[cap + 1];
        for (var win = 0; win <= cap; win++) Ranges[win] = (byte)(WinBuckets.Of(win, lines) | tiers.Of(win) << 4);
    }

    /// <summary>By scaled cell of reel 0 plus cell of reel 1: the class after two reels, times 12.</summary>
    public int[] AfterTwo { get; }

    /// <summary>By class after two reels times 12: the pay of every line in that class, or −1 when reels 2–4 still matter.</summary>
    public int[] SettledPay { get; }

    /// <summary>By class after two reels times 12 plus the cell of reel 2: the class after three reels, times 144.</summary>
    public int[] AfterThree { get; }

    /// <summary>By class after three reels times 144 plus the scaled cells of reels 3 and 4: the multiplier.</summary>
    public int[] LastTwo { get; }

    /// <summary>How many lines cross each pair of rows (row on reel 0 · 3 + row on reel 1).</summary>
    public int[] PairLines { get; }

    /// <summary>Where each pair's lines begin in <see cref="LineTails"/>.</summary>
    public int[] PairStart { get; }

    /// <summary>Per line: the indices of its cells on reels 2, 3 and 4 among the 15 visible cells, a byte each.</summary>
    public int[] LineTails { get; }

    /// <summary>
    /// By a spin's win (capped where every range and tier is settled): its range
    /// (<see cref="WinBuckets"/>) in the low four bits and its celebration tier above.
    /// </summary>
    public byte[] Ranges { get; }
}
