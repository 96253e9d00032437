/*
 * Checks the machine figures the game carries inside it: the embedded JSON against
 * docs/machine-figures.json, the wording of the about page, and how the parser treats bad input.
 * The file on disk and the embedded copy must hold the same text, so whoever regenerates one has
 * to rebuild the other.
 */
using Reelhouse.Game.Content;

namespace Reelhouse.Game.Tests.Extras2;

public class MachineFiguresTests
{
    [Fact]
    public void The_game_embeds_the_figures_file_the_tool_wrote_and_has_figures_for_every_theme()
    {
        // The tests run from a build output folder, so this climbs parent by parent until the docs
        // file turns up; folder ends null at the root if it never does.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "docs", "machine-figures.json"))) folder = folder.Parent;
        Assert.NotNull(folder);
        var onDisk = Path.Combine(folder!.FullName, "docs", "machine-figures.json");
        Assert.Equal(File.ReadAllText(onDisk), MachineFiguresFile.ReadEmbedded());
        foreach (var theme in Enum.GetValues<Themes>())
        {
            var figures = MachineFiguresFile.For(theme);
            Assert.NotNull(figures);
            Assert.InRange(figures!.Rtp, 0.5, 1.0);
            Assert.InRange(figures.HitFrequency, 0.01, 1.0);
        }
    }

    [Fact]
    public void The_about_page_says_the_figures_in_words()
    {
        // 1 / 0.365202 is 2.74, shown as 1 in 3; 1 / 0.018173 is 55.03, shown as 1 in 55; a bonus
        // rate of 0 has no such quotient and gets words instead.
        var figures = new MachineFigures("Test", 0.95314, 0.365202, 0.018173, 0, 3.67, "steady", 0, 0);
        var rows = PayTablePages.AboutRows(figures).ToDictionary(r => r.Label, r => r.Value);
        Assert.Equal("95.3%", rows["Return to player"]);
        Assert.Equal("about 1 in 3 (36.5%)", rows["A spin wins"]);
        Assert.Equal("about 1 in 55 spins", rows["Free spins start"]);
        Assert.Equal("never on this machine", rows["The bonus round starts"]);
        Assert.Equal("low: small wins, often", rows["Volatility"]);
    }

    [Fact]
    public void A_broken_figures_file_gives_no_figures_instead_of_wrong_ones()
    {
        // Valid JSON with text where rtp needs a number must yield an empty result, just as text
        // that is no JSON does, without an exception.
        Assert.Empty(MachineFiguresFile.Parse("{\"themes\": [{\"theme\": \"Farm\", \"rtp\": \"high\"}]}"));
        Assert.Empty(MachineFiguresFile.Parse("not json"));
    }
}
