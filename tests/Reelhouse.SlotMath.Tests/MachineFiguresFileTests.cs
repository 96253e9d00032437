/*
 * Compares the figures embedded in the game with figures computed afresh from the data folder,
 * theme by theme. Line pays, hit frequency and free spins come from the exact analysis, while
 * bonus rounds are checked against a seeded simulation.
 */
using Reelhouse.Game.Content;

namespace Reelhouse.SlotMath.Tests;

public class MachineFiguresFileTests
{
    [Fact]
    public void The_figures_the_game_embeds_are_the_tools_figures_for_the_shipped_data()
    {
        var dataFolder = DataFolder.Find();
        var catalog = DataFolder.Catalog(dataFolder);
        var timing = MachineTiming.GameDefaults();
        var reelTiming = ReelStepper.WrapCounts(timing, SpinStart.Button);
        var embedded = MachineFiguresFile.Parse(MachineFiguresFile.ReadEmbedded());
        // Equal counts, together with the lookup of each name below, rule out a leftover theme in
        // the embedded file.
        Assert.Equal(catalog.AllThemeNames.Count(), embedded.Count);
        foreach (var name in catalog.AllThemeNames)
        {
            Assert.True(catalog.TryGetTheme(name, out var theme, out _));
            var model = new MachineModel(theme, catalog.Lines, timing, reelTiming);
            var exact = new ExactAnalysis(model, LineAutomaton.From(LinePayTable.Build(theme))).Compute();
            var shown = embedded[name];
            // Both sides go through the writer's number format, so they are compared at the
            // precision it writes. Single also demands exactly one "lines" part per bet.
            Assert.All(shown.Bets, bet => Assert.Equal(FiguresWriter.Number(exact.Rtp), FiguresWriter.Number(bet.Parts.Single(part => part.Key == "lines").Value)));
            Assert.Equal(FiguresWriter.Number(exact.HitFrequency!.Value), FiguresWriter.Number(shown.HitFrequency));
            Assert.Equal(FiguresWriter.Number(exact.FreeSpinFrequency), FiguresWriter.Number(shown.FreeSpinFrequency));
            // The bonus rounds a session meets are simulated: a small run of sessions agrees within 4 standard errors.
            var sessions = Simulation.Run(model, LineAutomaton.From(LinePayTable.Build(theme)), [], 2_000_000, seed: 3, Environment.ProcessorCount);
            // The tiny extra term leaves room for rounding when the standard error is zero.
            var allowed = 4 * sessions.FrequencyStdErr(sessions.Tally.BonusRounds) + 1e-12;
            Assert.InRange(shown.BonusFrequency, sessions.BonusRoundFrequency - allowed, sessions.BonusRoundFrequency + allowed);
            Assert.True(shown.BonusFrequency <= exact.BonusFrequency, name + ": no more rounds than bonus lines");
            Assert.Equal(ParSheetWriter.Character(exact.Volatility), shown.Character);
        }
    }
}
