using Reelhouse.Game;
using Reelhouse.Game.Content;

namespace Reelhouse.SlotMath.Tests;

/// <summary>
/// The kernel scores a spin through the line automaton, leaving a line at the first reel after
/// which it cannot pay; the game's own pay table, read from its payline behaviour, scores the
/// same grid one line at a time. They must agree on every spin, and a reel shows at most one
/// special face (only its lucky symbol can draw one).
/// </summary>
public class KernelScoringTests
{
    private const int Spins = 150_000;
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
        var kernel = new SpinKernel(model, LineAutomaton.From(pays), WinThresholds.Of(model.Theme).Multipliers,
            CelebrationTiers.At(CelebrationTiers.DefaultBetPerLine, model.Lines.Length));
        var rng = new Xoshiro256(7);
        long spins = 0, winning = 0, specials = 0;
        kernel.Trace(ref rng, Spins, (grid, win) =>
        {
            var expected = model.Lines.Sum(rows => pays[Enumerable.Range(0, model.Reels).Aggregate(0, (tuple, reel) => tuple * LinePayTable.Faces + grid[reel * 3 + rows[reel]])]);
            Assert.True(expected == win, $"grid {string.Join(",", grid)} pays {expected}, the kernel scored {win}");
            for (var reel = 0; reel < model.Reels; reel++)
            {
                var special = Enumerable.Range(0, 3).Count(row => grid[reel * 3 + row] >= SlotItem.WildIndex);
                Assert.InRange(special, 0, 1);
                specials += special;
            }
            spins++;
            if (win > 0) winning++;
        });
        Assert.Equal(Spins, spins);
        // The check means something only if wins and lucky faces were common.
        Assert.InRange(winning, spins / 4, spins);
        Assert.InRange(specials, spins / 4, spins * model.Reels);
    }
}
