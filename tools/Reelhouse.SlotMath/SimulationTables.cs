namespace Reelhouse.SlotMath;

/// <summary>
/// The lookup tables the simulation scores lines with. A reel's visible cells are stored
/// pre-scaled (reel 0 by 144, reel 1 by 12, reel 2 by 1, reel 3 by 12, reel 4 by 1), so a line's
/// class after reels 0–2 is <c>FirstThree[c0 + c1 + c2]</c>, already scaled by 144, and its
/// multiplier <c>LastTwo[class + c3 + c4]</c>.
/// </summary>
internal sealed class SimulationTables
{
    private const int Faces = LineAutomaton.Faces;

    public SimulationTables(MachineModel model, LineAutomaton automaton)
    {
        LineCells = model.Lines
            .SelectMany(rows => rows.Select((row, reel) => (byte)(reel * MachineModel.VisibleRows + row)))
            .ToArray();
        FirstThree = automaton.FirstThreeReels.Select(cls => cls * Faces * Faces).ToArray();
        var classes = automaton.ClassCounts[3];
        LastTwo = new int[classes * Faces * Faces];
        for (var cls = 0; cls < classes; cls++)
        for (var third = 0; third < Faces; third++)
        {
            var afterFour = automaton.Next[3][cls * Faces + third];
            for (var fourth = 0; fourth < Faces; fourth++)
                LastTwo[cls * Faces * Faces + third * Faces + fourth] = automaton.FinalPay[afterFour * Faces + fourth];
        }
    }

    /// <summary>For each line, reel by reel, the index of its cell among the 15 visible cells.</summary>
    public byte[] LineCells { get; }

    public int[] FirstThree { get; }

    public int[] LastTwo { get; }
}
