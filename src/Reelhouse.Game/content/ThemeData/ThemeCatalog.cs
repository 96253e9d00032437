using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Content;

/// <summary>
/// The game's data, loaded and validated together: the paylines ("lines.json") and the rank
/// table ("ranks.json"), and the machines, each a folder found by scanning the folders of
/// machines (the game's own, assets/machines, and a player's). Bad lines or ranks stop the
/// whole load; a machine whose folder fails its checks is logged in one line and does not
/// open while the others stay available. A player's machine must also carry the figures its
/// check wrote for its present theme file, with a total return of 92–97 % at every bet.
/// </summary>
public sealed class ThemeCatalog
{
    public const string LinesFile = "lines.json";
    public const string RanksFile = "ranks.json";
    public const double LowestReturn = 0.92;
    public const double HighestReturn = 0.97;

    private readonly Dictionary<string, Machine> _machines;
    private readonly Dictionary<string, string> _failures;

    /// <summary>
    /// A machine that opens: its data, where its folder is, for a player's machine the figures its
    /// check wrote, and the shared pictures it has its own of ("gamble/panel").
    /// </summary>
    public sealed record Machine(Themes Id, ThemeData Data, string Folder, MachineFigures? Figures, IReadOnlySet<string> OwnPictures)
    {
        /// <summary>The asset name of a shared picture ("gamble/panel") as this machine shows it: its own when it has one, else the shared one.</summary>
        public string Picture(string shared) => OwnPictures.Contains(shared) ? ThemeArt.For(Id).Folder + "/" + shared : shared;
    }

    private ThemeCatalog(LineData lines, RankData ranks, Dictionary<string, Machine> machines, Dictionary<string, string> failures, IReadOnlyList<string> names,
        IReadOnlyList<string>? refusals = null)
    {
        Refusals = refusals ?? [];
        Lines = lines;
        Ranks = ranks;
        _machines = machines;
        _failures = failures;
        AllThemeNames = names;
        Machines = names.Where(machines.ContainsKey).Select(name => machines[name].Id).ToArray();
    }

    public LineData Lines { get; }

    /// <summary>A line for each machine of the last folder added that will not open, and why, for the log of the run that plays them.</summary>
    public IReadOnlyList<string> Refusals { get; }

    public RankData Ranks { get; }

    /// <summary>Every machine found, in order (the shipped ones first), whether or not its folder passed its checks.</summary>
    public IReadOnlyList<string> AllThemeNames { get; }

    /// <summary>The machines that open, in the same order.</summary>
    public IReadOnlyList<Themes> Machines { get; }

    /// <summary>The folder of the game's own machines beside the program.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "assets", "machines");

    /// <summary>The game's own data: the files built into the game assembly and the machines beside the program.</summary>
    /// <exception cref="InvalidDataException">The lines or the ranks are missing or invalid.</exception>
    public static ThemeCatalog LoadEmbedded() => Load(EmbeddedGameData.Read, ShippedFolder);

    /// <summary>
    /// Loads the same files from <paramref name="dataDirectory"/> (the content/data folder) and the
    /// machines from <paramref name="machinesDirectory"/> (assets/machines), for tools.
    /// </summary>
    /// <exception cref="InvalidDataException">The lines or the ranks are missing or invalid.</exception>
    public static ThemeCatalog LoadFromDirectory(string dataDirectory, string machinesDirectory) => Load(relativePath =>
    {
        var path = Path.Combine(dataDirectory, relativePath);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }, machinesDirectory);

    /// <summary>Loads the lines and ranks through <paramref name="read"/> (a file's text by its name, or null when absent) and the machines of <paramref name="machinesDirectory"/>.</summary>
    internal static ThemeCatalog Load(Func<string, string?> read, string machinesDirectory)
    {
        var lines = LineParser.Parse(LinesFile, read(LinesFile));
        var ranks = RankParser.Parse(RanksFile, read(RanksFile));
        if (lines.Value == null || ranks.Value == null)
            throw new InvalidDataException("The game data cannot load: " + string.Join("; ", lines.Errors.Concat(ranks.Errors)));
        var catalog = new ThemeCatalog(lines.Value, ranks.Value, new(StringComparer.OrdinalIgnoreCase), new(StringComparer.OrdinalIgnoreCase), [])
            .With(machinesDirectory, playersOwn: false);
        catalog.LogRefusals();
        return catalog;
    }

    /// <summary>
    /// This catalogue with the machines of a player's folder added (each subfolder one machine);
    /// a folder that is not there, or holds no folder, adds nothing and gives this catalogue back. A machine named like one already held is refused.
    /// </summary>
    public ThemeCatalog WithPlayersMachines(string folder) => With(folder, playersOwn: true);

    private ThemeCatalog With(string folder, bool playersOwn)
    {
        var machines = new Dictionary<string, Machine>(_machines, StringComparer.OrdinalIgnoreCase);
        var failures = new Dictionary<string, string>(_failures, StringComparer.OrdinalIgnoreCase);
        var names = new List<string>(AllThemeNames);
        var found = new List<string>();
        var refusals = new List<string>();
        var folders = MachineFolders(folder, refusals).ToList();
        if (folders.Count == 0 && refusals.Count == 0 && playersOwn) return this;
        foreach (var path in folders)
        {
            var reading = MachineFolder.Read(path, SharedArt);
            var name = reading.Data?.Name ?? reading.Name;
            var faults = new List<string>(reading.Faults);
            if (names.Contains(name, StringComparer.OrdinalIgnoreCase))
            {
                refusals.Add(Refused(reading.Name + "/" + MachineFolder.ThemeFile + ": theme: another machine is already named " + name));
                continue;
            }
            MachineFigures? figures = null;
            if (playersOwn && reading.Fit && FiguresProblem(reading, out figures) is { } stale) faults.Add(stale);
            found.Add(name);
            if (faults.Count == 0 && reading.Theme != null)
            {
                machines[name] = new Machine(new Themes(name), reading.Theme, Path.GetFullPath(path), figures, reading.OwnPictures);
                continue;
            }
            failures[name] = string.Join("; ", faults);
            refusals.Add(Refused(failures[name]));
        }
        names.AddRange(found.OrderBy(StoredOrder).ThenBy(name => name, StringComparer.OrdinalIgnoreCase));
        return new ThemeCatalog(Lines, Ranks, machines, failures, names, refusals);
    }

    private static string Refused(string reasons) => "Machine will not open: " + reasons;

    /// <summary>Logs <see cref="Refusals"/>, one line each.</summary>
    public void LogRefusals()
    {
        foreach (var refusal in Refusals) Log.Info(refusal);
    }

    /// <summary>The shipped machines keep the order their stored numbers give them; any other follows, by name.</summary>
    private static int StoredOrder(string name)
    {
        for (var number = 0; Themes.FromStoredNumber(number) is { } shipped; number++)
            if (shipped == new Themes(name)) return number;
        return int.MaxValue;
    }

    /// <summary>The shared art beside the program, whose panel pictures a machine's own must be named after; null when it is not there.</summary>
    private static string? SharedArt
    {
        get
        {
            var assets = Path.GetDirectoryName(ShippedFolder)!;
            return Directory.Exists(Path.Combine(assets, "gamble")) ? assets : null;
        }
    }

    /// <summary>The subfolders of <paramref name="folder"/>, each a machine; a link to a folder is passed over with a line, since a machine must be a folder of its own.</summary>
    private static IEnumerable<string> MachineFolders(string folder, List<string> refusals)
    {
        if (FileKinds.Of(folder) != FileKind.Directory) return [];
        var folders = new List<string>();
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder).Order(StringComparer.Ordinal))
            {
                var kind = FileKinds.Of(entry);
                if (kind == FileKind.Directory) folders.Add(entry);
                else if (kind == FileKind.SymbolicLink) refusals.Add(Refused(Path.GetFileName(entry) + ": folder: is a link; a machine must be a folder of its own"));
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            refusals.Add("Machines cannot be read from " + folder + ": " + error.Message);
        }
        return folders;
    }

    /// <summary>Why a player's machine's figures are missing, stale or outside the return the game allows; null with the figures when they fit.</summary>
    private static string? FiguresProblem(MachineReading reading, out MachineFigures? figures)
    {
        figures = null;
        var file = reading.Name + "/" + MachineFolder.FiguresFile;
        var fix = "; check the machine with: reelhouse --check-machine " + reading.Folder;
        var path = Path.Combine(reading.Folder, MachineFolder.FiguresFile);
        if (FileKinds.Of(path) == FileKind.Missing) return file + ": file: is missing" + fix;
        string text;
        try
        {
            if (MachineFolder.Refusal(Path.GetFullPath(reading.Folder), path) is { } refused) return file + ": file: " + refused;
            text = DataFiles.ReadText(path, MachineFolder.MaxThemeBytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return file + ": file: cannot be read (" + error.Message + ")";
        }
        if (MachineFiguresFile.FingerprintOf(text) != MachineFolder.Fingerprint(reading.ThemeText!))
            return file + ": fingerprint: was made from another theme file" + fix;
        var theme = reading.Theme!;
        if (MachineFiguresFile.Parse(text).GetValueOrDefault(theme.Name) is not { } found) return file + ": themes: holds no figures of " + theme.Name + fix;
        if (!found.Bets.Select(bet => bet.BetPerLine).SequenceEqual(theme.BetAmmountArray)) return file + ": bets: are not the machine's bet steps" + fix;
        foreach (var bet in found.Bets)
            if (bet.ReturnToPlayer is < LowestReturn or > HighestReturn)
                return file + ": returnToPlayer: " + ReturnFault(bet.ReturnToPlayer, bet.BetPerLine);
        figures = found;
        return null;
    }

    /// <summary>"pays 150.0 % at 100 a line; a machine must return 92–97 %".</summary>
    public static string ReturnFault(double returnToPlayer, int betPerLine) =>
        "pays " + (returnToPlayer * 100).ToString("0.0", CultureInfo.InvariantCulture) + " % at " + betPerLine.ToString("N0", CultureInfo.InvariantCulture) +
        " a line; a machine must return " + (LowestReturn * 100).ToString("0", CultureInfo.InvariantCulture) + "–" + (HighestReturn * 100).ToString("0", CultureInfo.InvariantCulture) + " %";

    /// <summary>
    /// Where the pictures of the machines outside the game's own folder are: a machine's asset
    /// names begin "machines/&lt;id&gt;/" (<see cref="ThemeArt"/>), and this maps that beginning to its folder.
    /// </summary>
    public IReadOnlyDictionary<string, string> PictureFolders => _machines.Values
        .Where(machine => Path.GetDirectoryName(machine.Folder) != Path.GetFullPath(ShippedFolder))
        .ToDictionary(machine => ThemeArt.For(machine.Id).Folder, machine => machine.Folder, StringComparer.Ordinal);

    /// <summary>A catalogue of this one's lines and ranks and the one machine <paramref name="theme"/>, for figures of that machine alone.</summary>
    public ThemeCatalog Only(ThemeData theme, string folder) => new(Lines, Ranks,
        new(StringComparer.OrdinalIgnoreCase) { [theme.Name] = new Machine(new Themes(theme.Name), theme, Path.GetFullPath(folder), null, new HashSet<string>()) },
        new(StringComparer.OrdinalIgnoreCase), [theme.Name]);

    /// <summary>The named theme (case-insensitive); false with the reasons when it is unknown or its folder did not pass its checks.</summary>
    public bool TryGetTheme(string name, [NotNullWhen(true)] out ThemeData? theme, out string error)
    {
        if (_machines.TryGetValue(name, out var machine))
        {
            theme = machine.Data;
            error = "";
            return true;
        }
        theme = null;
        error = _failures.TryGetValue(name, out var reasons)
            ? reasons
            : "No machine is named \"" + name + "\"; the machines are " + string.Join(", ", Machines);
        return false;
    }

    /// <summary>The machine that opens by this name, with its folder and figures; null when none does.</summary>
    public Machine? Find(Themes theme) => _machines.GetValueOrDefault(theme.Name);

    /// <summary>The machine named <paramref name="name"/> (in any case), as the catalogue spells it; null when none opens by that name.</summary>
    public Themes? Named(string name) => _machines.TryGetValue(name, out var machine) ? machine.Id : null;

    /// <summary>The named theme (case-insensitive).</summary>
    /// <exception cref="InvalidDataException">The theme's folder did not pass its checks.</exception>
    /// <exception cref="KeyNotFoundException">No theme has that name.</exception>
    public ThemeData Theme(string name)
    {
        if (TryGetTheme(name, out var theme, out var error)) return theme;
        throw _failures.ContainsKey(name) ? new InvalidDataException(error) : new KeyNotFoundException(error);
    }
}
