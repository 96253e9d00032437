using Reelhouse.Game.Content;

namespace Reelhouse.SlotMath.Tests;

/// <summary>
/// The exact figures and the simulation are computed independently (automaton passes over
/// steady-state face distributions against spins played with carried reel state and a lucky
/// position drawn every spin), so their agreement on a small seeded run checks both.
/// </summary>
public class ExactSimulationTests
{
    private const long Spins = 2_000_000;
    private const double StandardErrors = 4;

    private static readonly ThemeCatalog Catalog = ThemeCatalog.LoadEmbedded();

    /// <summary>
    /// Themes with and without the bonus face, the swingiest one, and a reel timing (stop
    /// requests 0.15 s later) under which reels 0, 2 and 4 wrap a multiple of four times, so
    /// a lucky symbol that keeps its list position is carried over on the same p, not another.
    /// </summary>
    public static TheoryData<string, float> Machines => new()
    {
        { "Casino", 0f },
        { "Farm", 0f },
        { "Zombie", 0f },
        { "Egypt", 0.15f },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Exact_and_simulated_figures_agree(string theme, float laterStop)
    {
        var defaults = MachineTiming.GameDefaults();
        var timing = defaults with { TimeOfSpin = defaults.TimeOfSpin + laterStop };
        var reelTiming = ReelStepper.WrapCounts(timing, SpinStart.Button);
        // One unbroken chain of spins, as the exact figures assume: no rebuild after a bonus round.
        var report = ThemeReport.AnalyseAll([Catalog.Theme(theme)], Catalog.Lines, timing, reelTiming, Spins, seed: 11, Environment.ProcessorCount, rebuildsAfterRound: false)[0];
        Assert.Equal(laterStop > 0, report.Model.Placements.Any(starts => starts.Any(placement => placement.KeepsSymbol)));

        var (exact, sim) = (report.Exact, report.Simulation);
        Assert.InRange(sim.Rtp, exact.Rtp - StandardErrors * sim.RtpStdErr, exact.Rtp + StandardErrors * sim.RtpStdErr);
        AssertFrequency("hit frequency", exact.HitFrequency!.Value, sim, sim.Tally.Hits);
        AssertFrequency("free spins", exact.FreeSpinFrequency, sim, sim.Tally.FreeSpinTriggers);
        AssertFrequency("bonus line", exact.BonusFrequency, sim, sim.Tally.BonusLines);
        // The simulated variance has no standard error of its own here; heavy tails make it wander.
        Assert.InRange(sim.Volatility, 0.9 * exact.Volatility, 1.1 * exact.Volatility);
    }

    [Fact]
    public void A_seed_gives_the_same_tally_on_one_thread_and_on_many()
    {
        var timing = MachineTiming.GameDefaults();
        var reelTiming = ReelStepper.WrapCounts(timing, SpinStart.Button);
        var model = new MachineModel(Catalog.Theme("Witch"), Catalog.Lines, timing, reelTiming);
        var automaton = LineAutomaton.From(LinePayTable.Build(model.Theme));
        var thresholds = WinThresholds.Of(model.Theme).Multipliers;
        var alone = Simulation.Run(model, automaton, thresholds, 300_000, seed: 5, threads: 1).Tally;
        var shared = Simulation.Run(model, automaton, thresholds, 300_000, seed: 5, threads: 4).Tally;
        Assert.Equal(Describe(alone), Describe(shared));
        Assert.NotEqual(Describe(alone), Describe(Simulation.Run(model, automaton, thresholds, 300_000, seed: 6, threads: 4).Tally));
    }

    private static void AssertFrequency(string what, double exact, SimulationFigures sim, long count)
    {
        var allowed = StandardErrors * Math.Sqrt(exact * (1 - exact) / sim.Spins);
        Assert.True(Math.Abs(sim.Fraction(count) - exact) <= allowed,
            $"{what}: simulated {sim.Fraction(count):F6}, exact {exact:F6}, allowed ± {allowed:F6}");
    }

    private static string Describe(SimulationTally tally)
    {
        var counts = string.Join(',', Enumerable.Range(0, TallyCounts.Size).Select(i => tally.Buckets[i] + "/" + tally.Scatters[i] + "/" + tally.Tiers[i] + "/" + tally.TailWins[i]));
        return $"{tally.Spins} {tally.Hits} {tally.SumWin} {tally.SumWinSquared} {tally.FreeSpinTriggers} {tally.BonusLines} {counts}";
    }
}
