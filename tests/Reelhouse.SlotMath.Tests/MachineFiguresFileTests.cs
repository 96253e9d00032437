using Reelhouse.Game.Content;

namespace Reelhouse.SlotMath.Tests;

public class MachineFiguresFileTests
{
    [Fact]
    public void The_figures_the_game_embeds_are_the_tools_exact_figures_for_the_shipped_data()
    {
        var dataFolder = DataFolder.Find();
        var catalog = DataFolder.Catalog(dataFolder);
        var timing = MachineTiming.GameDefaults();
        var reelTiming = ReelStepper.WrapCounts(timing, SpinStart.Button);
        var embedded = MachineFiguresFile.Parse(MachineFiguresFile.ReadEmbedded());
        Assert.Equal(catalog.AllThemeNames.Count(), embedded.Count);
        foreach (var name in catalog.AllThemeNames)
        {
            Assert.True(catalog.TryGetTheme(name, out var theme, out _));
            var model = new MachineModel(theme, catalog.Lines, timing, reelTiming);
            var exact = new ExactAnalysis(model, LineAutomaton.From(LinePayTable.Build(theme))).Compute();
            var shown = embedded[name];
            Assert.All(shown.Bets, bet => Assert.Equal(FiguresWriter.Number(exact.Rtp), FiguresWriter.Number(bet.Parts.Single(part => part.Key == "lines").Value)));
            Assert.Equal(FiguresWriter.Number(exact.HitFrequency!.Value), FiguresWriter.Number(shown.HitFrequency));
            Assert.Equal(FiguresWriter.Number(exact.FreeSpinFrequency), FiguresWriter.Number(shown.FreeSpinFrequency));
            Assert.Equal(FiguresWriter.Number(exact.BonusFrequency), FiguresWriter.Number(shown.BonusFrequency));
            Assert.Equal(ParSheetWriter.Character(exact.Volatility), shown.Character);
        }
    }
}
