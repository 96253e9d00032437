using Reelhouse.Game.Content;

namespace Reelhouse.SlotMath;

/// <summary>One theme's model with its exact and simulated figures.</summary>
internal sealed record ThemeReport(MachineModel Model, ExactFigures Exact, SimulationFigures Simulation, WinThresholds Thresholds)
{
    public string Theme => Model.Theme.Name;

    /// <summary>
    /// Every theme's report: the exact analyses all at once (each is mostly one thread's work),
    /// then the simulations one after another, each on every thread.
    /// </summary>
    public static IReadOnlyList<ThemeReport> AnalyseAll(IReadOnlyList<ThemeData> themes, LineData lines, MachineTiming timing,
        ReelTimingResult reelTiming, long spins, ulong seed, int threads, bool rebuildsAfterRound = true)
    {
        var exact = themes.AsParallel().AsOrdered().WithDegreeOfParallelism(Math.Max(1, threads)).Select(theme =>
        {
            var model = new MachineModel(theme, lines, timing, reelTiming);
            var automaton = LineAutomaton.From(LinePayTable.Build(theme));
            return (model, automaton, figures: new ExactAnalysis(model, automaton).Compute());
        }).ToArray();
        return exact.Select(e =>
        {
            var thresholds = WinThresholds.Of(e.model.Theme);
            return new ThemeReport(e.model, e.figures, SlotMath.Simulation.Run(e.model, e.automaton, thresholds.Multipliers, spins, seed, threads, rebuildsAfterRound), thresholds);
        }).ToArray();
    }

    /// <summary>How many standard errors the simulated RTP lies from the exact one.</summary>
    public double RtpDeviation => (Simulation.Rtp - Exact.Rtp) / Simulation.RtpStdErr;
}
