/*
 * Turns the command-line options into slot-machine figures on standard output and, on request, par
 * sheets on disk. Control runs straight down: options, then catalogue and jackpot rooms, then the
 * chosen themes, then reel wrap counts, which the theme analysis needs before returns per bet can
 * be priced from its reports. Bad data, an unknown theme or a failed write puts a message on
 * standard error and ends with exit code 1.
 */
using Reelhouse.Game.Content;

namespace Reelhouse.SlotMath;

/// <summary>Entry point: analyses the chosen themes and prints (or writes) their figures.</summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        // A non-null result is the exit code of a run that ends here; only a null one lets the
        // options be used.
        if (new ToolCommandLine().Read(args, Console.Out, Console.Error, out var options) is { } answered) return answered;

        ThemeCatalog catalog;
        JackpotRooms rooms;
        try
        {
            var dataDirectory = options.DataDirectory ?? DataFolder.Find();
            catalog = DataFolder.Catalog(dataDirectory);
            rooms = DataFolder.Rooms(dataDirectory);
        }
        catch (Exception error) when (error is DirectoryNotFoundException or InvalidDataException)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
        var names = options.Theme.Equals("all", StringComparison.OrdinalIgnoreCase) ? catalog.AllThemeNames : new[] { options.Theme };
        var themes = new List<ThemeData>();
        foreach (var name in names)
        {
            // Every name is resolved before the simulation starts, so one unknown theme stops the
            // run with no figures printed.
            if (!catalog.TryGetTheme(name, out var theme, out var error))
            {
                Console.Error.WriteLine(error);
                return 1;
            }
            themes.Add(theme);
        }
        var timing = MachineTiming.GameDefaults(options.FramesPerSecond);
        var reelTiming = ReelStepper.WrapCounts(timing, SpinStart.Button);
        // Only the timing line uses these counts; the analysis and par sheets take the
        // button-start ones.
        var delayedStart = ReelStepper.WrapCounts(timing, SpinStart.DelayedCall);
        // JSON mode leaves out this line and the closing message, keeping standard output to one
        // JsonLine result per theme.
        if (!options.Json)
            Console.WriteLine(Report.TimingLine(timing, reelTiming, delayedStart));

        var reports = ThemeReport.AnalyseAll(themes, catalog.Lines, timing, reelTiming, options.Spins, options.Seed, options.Threads);
        // Entry i belongs to reports[i]; the printing loop and both writers receive the two lists
        // in this order.
        var returns = reports.Select(report => MachineReturn.ByBet(report, rooms, timing.FramesPerSecond)).ToArray();
        for (var i = 0; i < reports.Count; i++)
            Console.WriteLine(options.Json ? Report.JsonLine(reports[i], returns[i], options) : Report.TextLine(reports[i], returns[i]));

        if (options.ParSheet != null)
        {
            var sheet = new ParSheetWriter(catalog, rooms, timing, reelTiming, options).Write(reports, returns);
            // The figures the game shows come from the same run, written beside the sheets.
            var figures = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(options.ParSheet))!, FiguresWriter.FileName);
            try
            {
                File.WriteAllText(options.ParSheet, sheet);
                File.WriteAllText(figures, FiguresWriter.Write(DataFingerprint.Of(catalog, rooms, timing), reports, returns));
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("The par sheets cannot be written: " + error.Message);
                return 1;
            }
            if (!options.Json) Console.WriteLine("Par sheets written to " + options.ParSheet);
        }
        return 0;
    }
}
