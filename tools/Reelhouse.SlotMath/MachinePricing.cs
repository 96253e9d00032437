using Reelhouse.Game.Content;

namespace Reelhouse.SlotMath;

/// <summary>
/// Prices one machine as the par sheets price the shipped ones: its line figures exactly and by
/// simulation, then its whole return at every bet step (<see cref="MachineReturn"/>), with the
/// figures file its "About this machine" page reads and its par sheet.
/// </summary>
internal static class MachinePricing
{
    /// <summary>Enough simulated spins for the jackpot games' share to a tenth of a percent, in a second or two.</summary>
    public const long Spins = 2_000_000;
    public const ulong Seed = 1;

    public sealed record Priced(IReadOnlyList<MachineReturn> Returns, string Figures, string ParSheet);

    /// <param name="themeText">The theme file's text, whose fingerprint the figures record.</param>
    public static Priced Price(ThemeCatalog machine, ThemeData theme, string themeText, JackpotRooms rooms, int threads, string command)
    {
        var timing = MachineTiming.GameDefaults();
        var reelTiming = ReelStepper.WrapCounts(timing, SpinStart.Button);
        var reports = ThemeReport.AnalyseAll([theme], machine.Lines, timing, reelTiming, Spins, Seed, threads);
        var returns = MachineReturn.ByBet(reports[0], rooms, timing.FramesPerSecond);
        var options = ToolOptions.Default with { Theme = theme.Name, Spins = Spins, Seed = Seed, Threads = threads };
        var sheet = new ParSheetWriter(machine, rooms, timing, reelTiming, options, command).Write(reports, [returns]);
        return new Priced(returns, FiguresWriter.Write(MachineFolder.Fingerprint(themeText), reports, [returns]), sheet);
    }
}
