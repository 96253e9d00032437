using System.Globalization;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Content;
using Reelhouse.SlotMath;

namespace Reelhouse.Desktop;

/// <summary>
/// --check-machine DIR: checks every field and file of a machine folder, printing each fault in
/// one line ("file: field: problem"); prices a machine whose theme file reads with the whole-game
/// model at every bet step and refuses a total return outside 92–97 %; writes the figures its
/// "About this machine" page shows (figures.json) and its par sheet (par-sheet.md) into the
/// folder of a fit machine. Exit 0 when the machine is fit, 1 otherwise.
/// </summary>
public static class MachineCheckCommand
{
    public static int Run(TextWriter output, string folder)
    {
        var sharedArt = Path.Combine(AppContext.BaseDirectory, "assets");
        var reading = MachineFolder.Read(folder, Directory.Exists(sharedArt) ? sharedArt : null);
        var faults = new List<string>(reading.Faults);
        var shipped = GameContent.ShippedCatalog;
        if (reading.Data is { } named && shipped.Named(named.Name) != null)
            faults.Add(reading.Name + "/" + MachineFolder.ThemeFile + ": theme: a machine of the game is already named " + named.Name);
        // A theme file whose fields read is priced even beside other faults, so one run lists them all.
        if (reading.Data is not { } theme) return Refuse(output, faults);

        var command = "reelhouse --check-machine " + folder;
        var priced = MachinePricing.Price(shipped.Only(theme, folder), theme, reading.ThemeText!, JackpotRooms.Load(), Math.Clamp(Environment.ProcessorCount, 1, 4), command);
        if (priced.Returns.FirstOrDefault(bet => bet.Total is < ThemeCatalog.LowestReturn or > ThemeCatalog.HighestReturn) is { } outside)
            faults.Add(reading.Name + "/" + MachineFolder.ThemeFile + ": return: " + ThemeCatalog.ReturnFault(outside.Total, outside.BetPerLine));
        if (faults.Count > 0) return Refuse(output, faults);

        foreach (var (file, text) in new[] { (MachineFolder.FiguresFile, priced.Figures), (MachineFolder.ParSheetFile, priced.ParSheet) })
        {
            try
            {
                DataFiles.WriteText(Path.Combine(folder, file), text);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                return Refuse(output, [reading.Name + "/" + file + ": file: cannot be written (" + error.Message + ")"]);
            }
        }
        var returns = priced.Returns.Select(bet => bet.Total).ToArray();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{theme.Name}: fit; it returns {returns.Min() * 100:0.0}–{returns.Max() * 100:0.0} % over its {returns.Length} bet steps; {MachineFolder.FiguresFile} and {MachineFolder.ParSheetFile} written"));
        return Program.ExitOk;
    }

    private static int Refuse(TextWriter output, IReadOnlyList<string> faults)
    {
        foreach (var fault in faults) output.WriteLine(fault);
        return Program.ExitFailure;
    }
}
