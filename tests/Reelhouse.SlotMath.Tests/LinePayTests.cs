using Reelhouse.Game.Content;

namespace Reelhouse.SlotMath.Tests;

/// <summary>
/// The pay table is read from the game's own payline behaviour and both the exact figures and
/// the simulation score lines through the automaton folded from it, so these check the
/// reading order of the table and that the folding keeps every pay.
/// </summary>
public class LinePayTests
{
    private const int Wild = 9;
    private const int Scatter = 10;
    private static readonly ThemeData Casino = ThemeCatalog.LoadEmbedded().Theme("Casino");
    private static readonly LinePayTable Pays = LinePayTable.Build(Casino);

    /// <summary>Faces reel 0 first; the pay is named by symbol (item1 = 0, -1 for the wild run) and run length.</summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 5, 6 }, 0, 3)]
    [InlineData(new[] { 6, 5, 0, 0, 0 }, 6, 1)]
    [InlineData(new[] { Wild, 0, 0, 0, 0 }, 0, 5)]
    [InlineData(new[] { 3, 3, 3, Wild, 3 }, 3, 5)]
    [InlineData(new[] { 8, 8, 1, 2, 3 }, 8, 2)]
    [InlineData(new[] { Wild, Wild, 0, 0, 0 }, -1, 2)]
    [InlineData(new[] { Wild, Wild, Wild, Wild, Wild }, -1, 5)]
    [InlineData(new[] { 3, 3, Scatter, 3, 3 }, 3, 2)]
    [InlineData(new[] { Scatter, 0, 0, 0, 0 }, 0, 0)]
    public void A_reading_pays_as_the_games_payline_prices_it(int[] faces, int symbol, int run)
    {
        var pays = symbol < 0 ? Casino.WildInSequanceAmount : Casino.Paytable[symbol];
        var expected = run > 0 && 5 - run < pays.Count ? (int)pays[5 - run].y : 0;
        Assert.Equal(expected, Pays[faces.Aggregate(0, (tuple, face) => tuple * LinePayTable.Faces + face)]);
    }

    [Fact]
    public void The_automaton_pays_every_reading_as_the_pay_table_does()
    {
        var automaton = LineAutomaton.From(Pays);
        for (var tuple = 0; tuple < LinePayTable.Tuples; tuple++)
        {
            var cls = 0;
            var rest = tuple;
            var faces = new int[LinePayTable.Reels];
            for (var reel = LinePayTable.Reels - 1; reel >= 0; reel--, rest /= LinePayTable.Faces) faces[reel] = rest % LinePayTable.Faces;
            for (var level = 0; level < LinePayTable.Reels - 1; level++) cls = automaton.Next[level][cls * LinePayTable.Faces + faces[level]];
            Assert.Equal(Pays[tuple], automaton.FinalPay[cls * LinePayTable.Faces + faces[^1]]);
        }
    }
}
