using Reelhouse.Game;
using Reelhouse.Game.Content;

namespace Reelhouse.SlotMath.Tests;

/// <summary>
/// The kernel scores a spin through packed columns, a queue of live pairs of rows and folded
/// tables; the game's own pay table, read from its payline behaviour, scores the same grid one
/// line at a time. They must agree on every spin of every configuration (every row and start
/// of every reel's lucky symbol), and only a lucky symbol may show a special face.
/// </summary>
public class KernelScoringTests
{
    private const int SpinsPerConfiguration = 150;
    private static readonly ThemeCatalog Catalog = ThemeCatalog.LoadEmbedded();

    /// <summary>With and without the bonus face, and a timing under which reels keep their lucky symbol.</summary>
    public static TheoryData<string, float> Machines => new()
    {
        { "Egypt", 0f },
        { "Witch", 0f },
        { "Egypt", 0.15f },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Every_spin_wins_what_the_games_pay_table_pays_for_its_grid(string theme, float laterStop)
    {
        var defaults = MachineTiming.GameDefaults();
        var timing = defaults with { TimeOfSpin = defaults.TimeOfSpin + laterStop };
        var model = new MachineModel(Catalog.Theme(theme), Catalog.Lines, timing, ReelStepper.WrapCounts(timing, SpinStart.Button));
        var pays = LinePayTable.Build(model.Theme);
        var tables = new SimulationTables(model, LineAutomaton.From(pays));
        var rng = new Xoshiro256(7);
        long spins = 0, winning = 0, specials = 0;
        for (var configuration = 0; configuration < model.Configurations; configuration++)
        {
            var kernel = new SpinKernel(model, tables, configuration);
            kernel.BuildReels(ref rng);
            var luckyRows = Enumerable.Range(0, model.Reels).Select(reel => model.Placements[reel][model.Start(configuration, reel)].EndRow).ToArray();
            kernel.Trace(ref rng, SpinsPerConfiguration, (grid, win) =>
            {
                var expected = model.Lines.Sum(rows => pays[Enumerable.Range(0, model.Reels).Aggregate(0, (tuple, reel) => tuple * LinePayTable.Faces + grid[reel * 3 + rows[reel]])]);
                Assert.True(expected == win, $"configuration {configuration}: grid {string.Join(",", grid)} pays {expected}, the kernel scored {win}");
                for (var cell = 0; cell < grid.Length; cell++)
                {
                    if (grid[cell] < SlotItem.WildIndex) continue;
                    Assert.Equal(luckyRows[cell / 3], cell % 3);
                    specials++;
                }
                spins++;
                if (win > 0) winning++;
            });
        }
        Assert.Equal(model.Configurations * SpinsPerConfiguration, spins);
        // The check means something only if wins and lucky faces were common.
        Assert.InRange(winning, spins / 4, spins);
        Assert.InRange(specials, spins / 4, spins * model.Reels);
    }
}
