/*
 * Holds the shipped themes, paylines and rank table to rules the game's data has to keep. One
 * catalog is parsed from the embedded files and shared by the tests, which only read it, so they
 * can run in any order. The last test loads a second catalog from the source tree and compares the
 * two as JSON, which catches an embedded copy that differs from the files on disk.
 */
using System.Text.Json;
using Reelhouse.Game.Content;

namespace Reelhouse.Game.Tests.Content;

public class ShippedDataTests
{
    /// <summary>
    /// Static because xUnit creates a new instance of the class for each test; the files are parsed
    /// once for the whole class.
    /// </summary>
    private static readonly ThemeCatalog Catalog = ThemeCatalog.LoadEmbedded();

    [Fact]
    public void Every_theme_opens_and_only_the_bonus_themes_carry_the_bonus_face()
    {
        Assert.Equal(["Casino", "Farm", "Egypt", "Retro", "Vegas", "Witch", "Zombie"], Catalog.AllThemeNames);
        foreach (var name in Catalog.AllThemeNames)
        {
            Assert.True(Catalog.TryGetTheme(name, out var theme, out var error), error);
            Assert.Equal(name, theme.Name);
            // Nine normal symbols, the wild and the scatter make 11 faces; the bonus, at index 11,
            // makes the twelfth.
            Assert.Equal(name is "Casino" or "Egypt" ? 12 : 11, theme.SymbolFaces);
        }
    }

    [Fact]
    public void Higher_symbols_pay_more_and_only_the_top_two_pay_for_two_of_a_kind()
    {
        foreach (var name in Catalog.AllThemeNames)
        {
            var paytable = Catalog.Theme(name).Paytable;
            var fiveOfAKind = paytable.Select(pays => pays[0].y).ToList();
            // Comparing with a sorted copy still passes when neighbours are equal, so the distinct
            // count below is what makes the rise strict.
            Assert.Equal(fiveOfAKind.Order(), fiveOfAKind);
            Assert.Equal(fiveOfAKind.Count, fiveOfAKind.Distinct().Count());
            // Entry j pays for 5 − j of a kind: three entries end at three of a kind, and pays[3]
            // is the pay for two.
            Assert.All(paytable.SkipLast(2), pays => Assert.True(pays.Count <= 3, name + " pays a low symbol for two of a kind"));
            Assert.All(paytable.TakeLast(2), pays => Assert.True(pays.Count >= 4 && pays[3].y > 0, name + " does not pay a top symbol for two"));
        }
    }

    [Fact]
    public void The_paylines_are_distinct_shapes_with_distinct_colours_starting_middle_top_bottom()
    {
        var shapes = Catalog.Lines.RowIndex.Select(rows => string.Join(",", rows)).ToList();
        Assert.Equal(25, shapes.Count);
        Assert.Equal(new[] { "1,1,1,1,1", "0,0,0,0,0", "2,2,2,2,2" }, shapes.Take(3));
        Assert.Equal(shapes.Count, shapes.Distinct().Count());
        Assert.Equal(Catalog.Lines.Colors.Count, Catalog.Lines.Colors.Distinct().Count());
    }

    [Theory]
    [InlineData(0, "Novice")]
    [InlineData(2, "Regular")]
    [InlineData(4, "Card Counter")]
    [InlineData(49, "Tycoon")]
    [InlineData(500, "Legend")]
    public void A_rank_takes_the_last_row_starting_at_or_below_it(int rank, string title)
    {
        Assert.Equal(title, Catalog.Ranks.RowFor(rank).RankName);
    }

    [Fact]
    public void The_rank_table_asks_more_and_gives_more_as_ranks_rise()
    {
        var rows = Catalog.Ranks.Rows;
        // Equal neighbours pass here: a rank may ask or give as much as the one before it, but not
        // less.
        Assert.Equal(rows.Select(row => row.RankPointsRequired).Order(), rows.Select(row => row.RankPointsRequired));
        Assert.Equal(rows.Select(row => row.BonusCoins).Order(), rows.Select(row => row.BonusCoins));
    }

    [Fact]
    public void The_data_folder_on_disk_loads_the_same_data_as_the_embedded_files()
    {
        // The four steps up undo src, Reelhouse.Game, content and data, which leads from the data
        // folder to the repository root.
        var fromDisk = ThemeCatalog.LoadFromDirectory(DataFolder(), Path.Combine(DataFolder(), "..", "..", "..", "..", "assets", "machines"));
        Assert.Equal(JsonSerializer.Serialize(Catalog.Lines), JsonSerializer.Serialize(fromDisk.Lines));
        Assert.Equal(JsonSerializer.Serialize(Catalog.Ranks), JsonSerializer.Serialize(fromDisk.Ranks));
        foreach (var name in Catalog.AllThemeNames)
            Assert.Equal(JsonSerializer.Serialize(Catalog.Theme(name)), JsonSerializer.Serialize(fromDisk.Theme(name)));
    }

    private static string DataFolder()
    {
        // Climbs from the test's output folder until the source tree appears below a parent;
        // Parent is null at the drive's root, which ends the loop.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "src", "Reelhouse.Game", "content", "data");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("No src/Reelhouse.Game/content/data above " + AppContext.BaseDirectory);
    }
}
