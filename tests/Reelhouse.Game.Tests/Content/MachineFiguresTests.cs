/*
 * Checks the payout figures from the embedded file through to what the player reads. One test
 * compares the embedded file with the one in docs and holds each shipped machine's figures to its
 * theme and to fixed ranges. Two more format a made-up Sample, once as the about page's rows and
 * once as JSON, so their expected texts do not change when real machines are retuned. The last
 * feeds the parser damaged text.
 */
using Reelhouse.Game.Content;

namespace Reelhouse.Game.Tests.Content;

public class MachineFiguresTests
{
    [Fact]
    public void The_game_embeds_the_figures_file_the_tool_wrote_and_has_figures_for_every_theme()
    {
        // Climbs from the test binaries until a folder holds docs/machine-figures.json. Running
        // out of parents leaves null, which the assert below reports.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "docs", "machine-figures.json"))) folder = folder.Parent;
        Assert.NotNull(folder);
        var onDisk = Path.Combine(folder!.FullName, "docs", "machine-figures.json");
        // The full text is compared, so a file regenerated on disk but not embedded anew fails
        // here.
        Assert.Equal(File.ReadAllText(onDisk), MachineFiguresFile.ReadEmbedded());
        foreach (var theme in GameContent.ShippedCatalog.Machines)
        {
            var figures = MachineFiguresFile.For(theme);
            Assert.NotNull(figures);
            // Every bet step of the machine has its whole return, and no machine pays out more than it takes.
            Assert.True(GameContent.TryGetTheme(theme, out var data, out _));
            // Values and order must both match the theme's bet steps, so a step added to a theme
            // without new figures fails.
            Assert.Equal(data.BetAmmountArray, figures!.Bets.Select(bet => bet.BetPerLine));
            Assert.All(figures.Bets, bet => Assert.InRange(bet.ReturnToPlayer, 0.92, 0.97));
            // The tolerance allows for rounding in the stored parts, which need not add up to the
            // last digit.
            Assert.All(figures.Bets, bet => Assert.Equal(bet.ReturnToPlayer, bet.Parts.Sum(part => part.Value), tolerance: 1e-4));
            Assert.InRange(figures.HitFrequency, 0.01, 1.0);
        }
    }

    /// <summary>
    /// Chosen so that each result can be worked out by hand: 0.9241 + 0.0279 = 0.9520 at bet 100,
    /// and 0.9241 + 0.0006 = 0.9247 at 5000. A hit rate of 0.389 reads as 1 in 2.6, and 0.00896 as
    /// 1 in 111.6. The bonus frequency of 0 brings out the "never" wording.
    /// </summary>
    private static readonly MachineFigures Sample = new("Test", 0.389, 0.691, 0.00896, 0, 3.67, "steady",
    [
        new BetReturn(100, 0.9520, [KeyValuePair.Create("lines", 0.9241), KeyValuePair.Create("freeSpins", 0.0), KeyValuePair.Create("bonusRound", 0.0),
            KeyValuePair.Create("jackpotGames", 0.0), KeyValuePair.Create("roomJackpot", 0.0279), KeyValuePair.Create("secondChances", 0.0)]),
        new BetReturn(5000, 0.9247, [KeyValuePair.Create("lines", 0.9241), KeyValuePair.Create("freeSpins", 0.0), KeyValuePair.Create("bonusRound", 0.0),
            KeyValuePair.Create("jackpotGames", 0.0), KeyValuePair.Create("roomJackpot", 0.0006), KeyValuePair.Create("secondChances", 0.0)]),
    ]);

    /// <summary>
    /// Sample has no entry for 2000, and the page then shows the one for 100, label included. At
    /// 5000 the return 0.9247 rounds to 92.5% and the jackpot part 0.0006 to 0.1%.
    /// </summary>
    [Theory]
    [InlineData(100, "Return to player at 100 a line", "95.2%", "room jackpot 2.8%")]
    [InlineData(2000, "Return to player at 100 a line", "95.2%", "room jackpot 2.8%")]
    [InlineData(5000, "Return to player at 5,000 a line", "92.5%", "room jackpot 0.1%")]
    public void The_about_page_says_the_figures_at_the_players_bet(int bet, string returnLabel, string returnValue, string jackpotPart)
    {
        var rows = PayTablePages.AboutRows(Sample, bet);
        Assert.Equal((returnLabel, returnValue), rows[0]);
        var values = rows.ToDictionary(r => r.Label, r => r.Value);
        Assert.Equal("1 in 2.6 (38.9%)", values["A spin wins"]);
        Assert.Equal("69.1% of wins", values["Wins that pay less than the bet"]);
        Assert.Equal("about 1 in 111.6 spins", values["Free spins start"]);
        Assert.Equal("never on this machine", values["The bonus round starts"]);
        Assert.Equal("low: small wins, often", values["Volatility"]);
        var parts = PayTablePages.AboutParts(Sample, bet);
        Assert.StartsWith("Lines 92.4%", parts[0]);
        Assert.Contains(jackpotPart, parts[1]);
    }

    [Fact]
    public void The_about_json_has_the_page_figures_in_percent_and_one_in_n_and_leaves_out_a_rate_never_met()
    {
        using var json = System.Text.Json.JsonDocument.Parse(MachineAbout.Json(Sample, 5000));
        var root = json.RootElement;
        Assert.Equal("Test", root.GetProperty("theme").GetString());
        Assert.Equal(5000, root.GetProperty("betPerLine").GetInt32());
        // The JSON keeps two decimals of a percent, 92.47, where the page rounds to 92.5%.
        Assert.Equal(92.47, root.GetProperty("returnToPlayer").GetDouble());
        Assert.Equal(92.41, root.GetProperty("parts").GetProperty("lines").GetDouble());
        Assert.Equal(2.6, root.GetProperty("hitRate").GetDouble());
        Assert.Equal(111.6, root.GetProperty("freeSpinRate").GetDouble());
        // One in n has no value for a frequency of 0, so the property is absent instead of holding
        // 0.
        Assert.False(root.TryGetProperty("bonusRate", out _));
    }

    [Fact]
    public void A_broken_figures_file_gives_no_figures_instead_of_wrong_ones()
    {
        // Three kinds of damage: text where a number belongs, an entry whose bets list is empty,
        // and text that is not JSON. Each gives an empty result and no exception.
        Assert.Empty(MachineFiguresFile.Parse("{\"themes\": [{\"theme\": \"Farm\", \"hitFrequency\": \"high\"}]}"));
        Assert.Empty(MachineFiguresFile.Parse("{\"themes\": [{\"theme\": \"Farm\", \"hitFrequency\": 0.4, \"winsBelowBet\": 0.6, \"freeSpinFrequency\": 0.1, \"bonusFrequency\": 0, \"volatility\": 4, \"character\": \"steady\", \"bets\": []}]}"));
        Assert.Empty(MachineFiguresFile.Parse("not json"));
    }
}
