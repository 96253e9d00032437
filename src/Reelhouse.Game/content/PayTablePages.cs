using System.Globalization;
using System.Text;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// The four pages of a theme's pay table, written from the same data the machine pays
/// from: the nine symbols with their runs, the wild, scatter and bonus rules, the paylines as
/// small grids in their colours, and the machine's long-run figures. Positions are canvas
/// units on the panel.
/// </summary>
public static class PayTablePages
{
    public const int PanelSorting = 100;
    public const string CellArt = "popups/cell";
    public const int PaidSymbols = 9;
    public const int Pages = 4;
    public const string AboutTitle = "ABOUT THIS MACHINE";
    public const string AverageLine = "These are long-run averages over millions of spins; any one session can end far above or below them.";

    private const int Sorting = PanelSorting + 10;
    private const float CellPitch = 16f;
    private static readonly Color Gold = Color.FromHex("#e9c46a");
    private static readonly Color Cream = Color.FromHex("#fff8e1");
    private static readonly Color Turquoise = Color.FromHex("#2ec4b6");
    private static readonly Color EmptyCell = Color.White.WithAlpha(0.14f);

    /// <summary>Page 1: each paid symbol with its pays for the runs its array prices, five of a kind first.</summary>
    public static SceneObject Symbols(SceneObject popup, Themes theme, ThemeData data)
    {
        var page = Page(popup, 0, "SYMBOL PAYS", "Multiples of the line bet, for a run along an active line from the leftmost reel");
        var art = ThemeArt.For(theme);
        for (var symbol = 0; symbol < PaidSymbols; symbol++)
        {
            var cell = PopupKit.Group("Symbol " + symbol, page, -240f + 240f * (symbol % 3), 100f - 105f * (symbol / 3));
            PopupKit.Picture("Picture", cell, art.Symbol(symbol), 84f, 84f, -62f, 0f, Sorting);
            RunTable(cell, data.Paytable[symbol], Math.Min(data.Paytable[symbol].Count, 5), -10f, 0f);
        }
        return page;
    }

    /// <summary>Page 2: the wild's own runs, the free spins scatters grant and, where the theme has the symbol, the bonus rule.</summary>
    public static SceneObject Specials(SceneObject popup, Themes theme, ThemeData data)
    {
        var hasBonus = data.SymbolFaces > SlotItem.BonusIndex;
        var page = Page(popup, 1, hasBonus ? "WILD, SCATTER & BONUS" : "WILD & SCATTER", "");
        var art = ThemeArt.For(theme);
        var x = hasBonus ? -245f : -140f;
        var step = hasBonus ? 245f : 280f;

        var wild = Rule(page, "Wild", x, art.Symbol(SlotItem.WildIndex), "WILD",
            "Stands in for the nine\npay symbols. Two or more\nwilds from the left pay:");
        RunTable(wild, data.WildInSequanceAmount, WildRuns(data), -20f, -112f);

        var scatter = Rule(page, "Scatter", x + step, art.Symbol(SlotItem.ScatterIndex), "SCATTER",
            "Three or more anywhere\non the reels start free\nspins, played at your bet:");
        FreeSpinTable(scatter, data.AutoSpinActive);

        if (hasBonus)
            Rule(page, "Bonus", x + 2 * step, art.Symbol(SlotItem.BonusIndex), "BONUS",
                "Three or more bonus\nsymbols on an active line\nstart the bonus round.\nWon in free spins, it\nfollows when they end.");
        return page;
    }

    /// <summary>Page 3: every payline as a 5 × 3 grid with the rows it crosses filled in its colour.</summary>
    public static SceneObject Lines(SceneObject popup, LineData lines)
    {
        var page = Page(popup, 2, lines.RowIndex.Count + " PAYLINES", "Wins count along the active lines, from the leftmost reel. " + JackpotManagerScript.QualifyingRule);
        for (var line = 0; line < lines.RowIndex.Count; line++)
        {
            var grid = PopupKit.Group("Line " + (line + 1), page, -260f + 130f * (line % 5), 118f - 64f * (line / 5));
            PopupKit.Text("Number", grid, (line + 1).ToString(CultureInfo.InvariantCulture), 15f, -54f, 0f, Cream, Sorting + 2);
            var rows = lines.RowIndex[line];
            for (var reel = 0; reel < rows.Count; reel++)
                for (var row = 0; row < 3; row++)
                {
                    var crossed = rows[reel] == row;
                    var cell = PopupKit.Picture(crossed ? "Crossed" : "Cell", grid, CellArt, 14f, 14f,
                        (reel - 2) * CellPitch, (1 - row) * CellPitch, Sorting + (crossed ? 2 : 1));
                    cell.Color = crossed ? lines.Colors[line] : EmptyCell;
                }
        }
        return page;
    }

    /// <summary>
    /// Page 4: at the player's bet, the whole return and its parts, how often a spin wins and
    /// how many wins pay less than the bet, how often free spins and the bonus round come, and
    /// the volatility in words. The template holds the page's texts; each opened copy fills them
    /// for the bet of the moment (<see cref="MachineFiguresPage"/>).
    /// </summary>
    public static SceneObject About(SceneObject popup, Themes theme)
    {
        var page = Page(popup, 3, AboutTitle, "What this machine pays back at your bet, worked out from its own pay table, reels and games");
        var filler = page.AddComponent<MachineFiguresPage>();
        filler.theme = theme;
        filler.labels = new TextMesh?[AboutRowCount];
        filler.values = new TextMesh?[AboutRowCount];
        for (var i = 0; i < AboutRowCount; i++)
        {
            var y = 136f - 34f * i;
            filler.labels[i] = PopupKit.Text("Label " + i, page, "", 18f, -320f, y, Cream, Sorting + 2, Fonts.Body, TextAlignment.Left);
            filler.values[i] = PopupKit.Text("Value " + i, page, "", 18f, 320f, y, Gold, Sorting + 2, Fonts.Body, TextAlignment.Right);
        }
        filler.parts = new[]
        {
            PopupKit.Text("Parts 1", page, "", 14f, 0f, -104f, Cream, Sorting + 2, Fonts.Regular),
            PopupKit.Text("Parts 2", page, "", 14f, 0f, -124f, Cream, Sorting + 2, Fonts.Regular),
        };
        PopupKit.Text("Averages", page, AverageLine, 14f, 0f, -154f, Cream, Sorting + 2, Fonts.Regular);
        return page;
    }

    public const int AboutRowCount = 7;

    /// <summary>The page's rows at <paramref name="betPerLine"/>, label and value, in the order shown.</summary>
    public static IReadOnlyList<(string Label, string Value)> AboutRows(MachineFigures figures, int betPerLine)
    {
        var bet = figures.At(betPerLine);
        return
        [
            ("Return to player at " + bet.BetPerLine.ToString("#,##0", CultureInfo.InvariantCulture) + " a line", MachineFiguresFile.Percent(bet.ReturnToPlayer)),
            ("A spin wins", MachineFiguresFile.OneIn(figures.HitFrequency) + " (" + MachineFiguresFile.Percent(figures.HitFrequency) + ")"),
            ("Wins that pay less than the bet", MachineFiguresFile.Percent(figures.WinsBelowBet) + " of wins"),
            ("Free spins start", figures.FreeSpinFrequency <= 0 ? "never" : "about " + MachineFiguresFile.OneIn(figures.FreeSpinFrequency) + " spins"),
            ("Free spins play at", "your bet when they start"),
            ("The bonus round starts", figures.BonusFrequency <= 0 ? "never on this machine" : "about " + MachineFiguresFile.OneIn(figures.BonusFrequency) + " spins"),
            ("Volatility", VolatilityInWords(figures.Character)),
        ];
    }

    /// <summary>The parts of the return at <paramref name="betPerLine"/>, in two lines of three.</summary>
    public static IReadOnlyList<string> AboutParts(MachineFigures figures, int betPerLine)
    {
        var parts = figures.At(betPerLine).Parts.Select(part => PartName(part.Key) + " " + MachineFiguresFile.Percent(part.Value)).ToArray();
        return [string.Join("  ·  ", parts.Take(3)), string.Join("  ·  ", parts.Skip(3))];
    }

    public static string PartName(string part) => part switch
    {
        "lines" => "Lines",
        "freeSpins" => "free spins",
        "bonusRound" => "bonus round",
        "jackpotGames" => "jackpot games",
        "roomJackpot" => "room jackpot",
        "secondChances" => "second chances",
        _ => part,
    };

    public static string VolatilityInWords(string character) => character switch
    {
        "steady" => "low: small wins, often",
        "swingy" => "high: rarer, larger wins",
        _ => "medium: a mix of both",
    };

    /// <summary>The wild runs the machine pays: two to five wilds, as far as the array prices them.</summary>
    public static int WildRuns(ThemeData data) => Math.Min(data.WildInSequanceAmount.Count, 4);

    private static SceneObject Page(SceneObject popup, int index, string title, string subtitle)
    {
        var page = PopupKit.Group("Page " + (index + 1), popup);
        PopupKit.Text("Title", page, title, 34f, 0f, 202f, Gold, Sorting + 2, Fonts.Display);
        if (subtitle.Length > 0) PopupKit.Text("Subtitle", page, subtitle, 15f, 0f, 171f, Cream, Sorting + 2, Fonts.Regular);
        PopupKit.Text("Page Number", page, (index + 1) + " / " + Pages, 15f, 0f, -202f, Turquoise, Sorting + 2);
        return page;
    }

    private static SceneObject Rule(SceneObject page, string name, float x, string symbolArt, string heading, string rule)
    {
        var column = PopupKit.Group(name, page, x, 0f);
        PopupKit.Picture("Picture", column, symbolArt, 96f, 96f, 0f, 106f, Sorting);
        PopupKit.Text("Heading", column, heading, 28f, 0f, 42f, Gold, Sorting + 2, Fonts.Display);
        PopupKit.Text("Rule", column, rule, 16f, 0f, -18f, Cream, Sorting + 2, Fonts.Regular);
        return column;
    }

    /// <summary>Two columns, "Runs" and "Pays": entry j of <paramref name="pays"/> prices a run of 5 − j, shown as "×" and the whole multiplier the machine pays.</summary>
    private static void RunTable(SceneObject parent, IReadOnlyList<PayPair> pays, int entries, float x, float y)
    {
        var runs = new StringBuilder();
        var amounts = new StringBuilder();
        for (var j = 0; j < entries; j++)
        {
            if (j > 0)
            {
                runs.Append('\n');
                amounts.Append('\n');
            }
            runs.Append(5 - j);
            amounts.Append('×').Append(((int)pays[j].y).ToString(CultureInfo.InvariantCulture));
        }
        PopupKit.Text("Runs", parent, runs.ToString(), 17f, x, y, Cream, Sorting + 2, Fonts.Body, TextAlignment.Left);
        PopupKit.Text("Pays", parent, amounts.ToString(), 17f, x + 26f, y, Gold, Sorting + 2, Fonts.Body, TextAlignment.Left);
    }

    /// <summary>Free spins for five or more, four and three scatters: entries 0, 1 and 2 of the theme's free-spin array.</summary>
    private static void FreeSpinTable(SceneObject parent, IReadOnlyList<PayPair> grants)
    {
        var spins = string.Join("\n", Enumerable.Range(0, 3).Select(j => (int)grants[j].y + " spins"));
        PopupKit.Text("Runs", parent, "5+\n4\n3", 17f, -44f, -112f, Cream, Sorting + 2, Fonts.Body, TextAlignment.Left);
        PopupKit.Text("Pays", parent, spins, 17f, -8f, -112f, Gold, Sorting + 2, Fonts.Body, TextAlignment.Left);
    }
}
