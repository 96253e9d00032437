using Reelhouse.Game.Content;

namespace Reelhouse.SlotMath;

/// <summary>One theme's model with its exact and simulated figures.</summary>
internal sealed record ThemeReport(MachineModel Model, ExactFigures Exact, SimulationFigures Simulation, WinThresholds Thresholds)
{
    public string Theme => Model.Theme.Name;

    public static ThemeReport Analyse(ThemeData theme, LineData lines, MachineTiming timing, ReelTimingResult reelTiming,
        long spins, ulong seed, int threads)
    {
        var model = new MachineModel(theme, lines, timing, reelTiming);
        var automaton = LineAutomaton.From(LinePayTable.Build(theme));
        var exact = new ExactAnalysis(model, automaton).Compute();
        var thresholds = WinThresholds.Of(theme);
        var simulation = SlotMath.Simulation.Run(model, automaton, thresholds.Multipliers, spins, seed, threads);
        return new ThemeReport(model, exact, simulation, thresholds);
    }

    /// <summary>How many standard errors the simulated RTP lies from the exact one.</summary>
    public double RtpDeviation => (Simulation.Rtp - Exact.Rtp) / Simulation.RtpStdErr;
}
