/*
 * Checks how LineManager scores paylines: runs from reel 0, wild runs, paytable lookups and the
 * opening of the bonus round. Score turns a string such as "A A W B A" into faces, lays them along
 * the last payline over fake reels, and runs reset, fill and trace in that order. The tests then
 * read the outcome from the LineItem and the LineManager. Most expected multipliers come from the
 * fixture's coded paytable, where the number itself tells which row and run was paid.
 */
using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Core;

public class PaylineTests
{
    // The line under test runs over rows 0, 1, 2, 1, 0 of the five reels.
    private static readonly int[] VShape = { 0, 1, 2, 1, 0 };
    /// <summary>
    /// This face has no letter in Face, so cells off the tested line cannot be mistaken for its
    /// symbols.
    /// </summary>
    private const int Filler = 7;
    private const int BetPerLine = 10;

    private static int Face(string symbol) => symbol switch
    {
        "C" => 0, // item1
        "A" => 2, // item3
        "B" => 5, // item6, which prices only runs of 5, 4 and 3
        "W" => MachineFixture.Wild,
        "S" => MachineFixture.Scatter,
        "X" => MachineFixture.Bonus,
        _ => throw new ArgumentException(symbol),
    };

    /// <summary>Puts the line's five symbols on fake reels (everything else a filler symbol) and scores the active lines.</summary>
    private static (LineManager Lines, LineItem Line) Score(MachineFixture fx, string line, int[][]? rows = null, int linesSelected = 1)
    {
        // Without rows given, the V-shaped line is the only one.
        rows ??= new[] { VShape };
        var faces = line.Split(' ').Select(Face).ToArray();
        var grid = Enumerable.Range(0, 5).Select(c => Enumerable.Repeat(Filler, 3).ToArray()).ToArray();
        // The symbols go on the last of the rows, which is also the line returned below. Lines
        // before it see filler wherever they do not share a cell with it.
        for (var c = 0; c < 5; c++) grid[c][rows[^1][c]] = faces[c];
        fx.Reels(grid);
        var slots = fx.Add<SlotManager>("SlotManager");
        slots.betPerLineAmount = BetPerLine;
        slots.noOfLinesSelected = linesSelected;
        var lines = fx.Lines(rows);
        // Reels, slot settings and lines must all exist by now, since the fill takes symbols from
        // the reels and the trace depends on the number of lines selected.
        lines.ResetAllLines();
        lines.SetLinesItems();
        lines.TraceForCombinations();
        return (lines, lines.lineItemScripts[^1]);
    }

    // Multipliers of the coded paytable: 1000 × symbol number + 10 × run (item3 run 3 → 3030; wild run 2 → 90020).
    [Theory]
    [InlineData("A A W B A", 0, 3, 2, 3030)]
    [InlineData("W A A A A", 1, 5, 2, 3050)]
    [InlineData("A W W A B", 0, 4, 2, 3040)]
    [InlineData("A A S A A", 0, 2, 2, 3020)]
    [InlineData("A A A X X", 0, 3, 2, 3030)]
    [InlineData("C A A A A", 0, 1, 0, 1010)]
    [InlineData("B B B A A", 0, 3, 5, 6030)]
    [InlineData("B B A A A", 0, 2, 5, 0)]
    [InlineData("W W A A A", 2, 0, -1, 90020)]
    [InlineData("W W S A A", 2, 0, -1, 90020)]
    [InlineData("W W W W A", 4, 0, -1, 90040)]
    [InlineData("W W W W W", 5, 0, -1, 90050)]
    [InlineData("S A A A A", 0, 0, -1, 0)]
    [InlineData("X A A A A", 0, 0, -1, 0)]
    [InlineData("W S A A A", 1, 1, -1, 1010)]
    public void A_line_pays_the_run_from_reel_0_with_wilds_standing_in(string line, int wildRun, int count, int payingFace, int multiplier)
    {
        using var fx = new MachineFixture();
        fx.CodedPayTable();
        var (lines, item) = Score(fx, line);

        // Two or more leading wilds pay as a wild run and leave count at 0 and firstItemIndex at
        // -1, as in "W W A A A". A single wild joins the run after it, so "W A A A A" counts 5 and
        // pays 3050.
        Assert.Equal(wildRun, item.WildInSequanceCount);
        Assert.Equal(count, item.count);
        Assert.Equal(payingFace, item.firstItemIndex);
        Assert.Equal(multiplier, item.winingMultiplyer);
        Assert.Equal(multiplier * BetPerLine, item.totalWin);
        if (wildRun >= 2) Assert.Equal(6, item.animationSelection);
        // Only a symbol run of five is a special win; five wilds have count 0 and are not.
        Assert.Equal(count == 5, lines.CheckForSpacialWin());
    }

    [Theory]
    [InlineData("W S A A A")]
    [InlineData("A C C C C")]
    public void A_run_of_one_pays_nothing_when_the_symbol_prices_only_longer_runs(string line)
    {
        using var fx = new MachineFixture();
        fx.CodedPayTable(normalEntries: 3);
        var (_, item) = Score(fx, line);
        Assert.Equal(1, item.count);
        Assert.Equal(0, item.winingMultiplyer);
        Assert.Equal(0, item.totalWin);
    }

    /// <summary>
    /// Entries run from the longest run down, so run n sits at index 5 - n: run 3 reads entry 2,
    /// and 5.01 becomes 5. Run 2 would need a fourth entry, and the missing entry gives 0.
    /// </summary>
    [Fact]
    public void A_multiplier_is_the_entry_truncated()
    {
        using var fx = new MachineFixture();
        var table = fx.Add<PayTable>("PayTable");
        table.item3 = new PayPair[] { new(0, 50.99f), new(0, 20.5f), new(0, 5.01f) };
        Assert.Equal(50, table.CkeckInPayTable(2, 5));
        Assert.Equal(20, table.CkeckInPayTable(2, 4));
        Assert.Equal(5, table.CkeckInPayTable(2, 3));
        Assert.Equal(0, table.CkeckInPayTable(2, 2));
    }

    [Theory]
    [InlineData("X A X A X", 1, false, true)]
    [InlineData("X X X A A", 1, false, true)]
    [InlineData("X A X A A", 1, false, false)]
    [InlineData("X A X A X", 1, true, false)]
    [InlineData("X A X A X", 0, false, false)]
    public void Three_bonus_symbols_anywhere_on_an_active_line_open_the_bonus_round_unless_free_spins_run(
        string line, int linesBeforeIt, bool freeSpins, bool bonusRound)
    {
        using var fx = new MachineFixture();
        fx.CodedPayTable();
        // The service has to be replaced before Score runs, because the trace inside it decides on
        // the bonus round.
        if (freeSpins) PlayServices.FreeSpins = new FreeSpinsRunning();
        // The bonus line is the second of two; with one line selected it is not played.
        var rows = new[] { new[] { 1, 1, 1, 1, 1 }, new[] { 2, 2, 2, 2, 2 } };
        var (lines, item) = Score(fx, line, rows, linesSelected: 1 + linesBeforeIt);
        Assert.Equal(bonusRound, lines.isBonusRoundEnable);
        // The bonus count is checked only when the second line is in play.
        if (linesBeforeIt == 1) Assert.Equal(line.Split(' ').Count(s => s == "X"), item.bonusSlotItemCount);
    }
}
