using System.Diagnostics.CodeAnalysis;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// The game's data files, loaded and validated together: the paylines ("lines.json"), the rank
/// table ("ranks.json") and one file per theme in its machine folder ("machines/&lt;name&gt;/theme.json", lower case). Bad lines or
/// ranks stop the whole load; a bad theme is logged once and refuses to open while the
/// others stay available.
/// </summary>
public sealed class ThemeCatalog
{
    public const string LinesFile = "lines.json";
    public const string RanksFile = "ranks.json";

    private readonly Dictionary<string, ThemeData> _themes;
    private readonly Dictionary<string, string> _failures;

    private ThemeCatalog(LineData lines, RankData ranks, Dictionary<string, ThemeData> themes, Dictionary<string, string> failures)
    {
        Lines = lines;
        Ranks = ranks;
        _themes = themes;
        _failures = failures;
    }

    public LineData Lines { get; }

    public RankData Ranks { get; }

    /// <summary>Every theme of the game in menu order, whether or not its file validated.</summary>
    public IReadOnlyList<string> AllThemeNames { get; } = Enum.GetNames<Themes>();

    /// <summary>Loads the files built into the game assembly.</summary>
    /// <exception cref="InvalidDataException">The lines or the ranks are missing or invalid.</exception>
    public static ThemeCatalog LoadEmbedded() => Load(EmbeddedGameData.Read);

    /// <summary>
    /// Loads the same files from <paramref name="dataDirectory"/> (the content/data folder) and the
    /// theme files from <paramref name="machinesDirectory"/> (assets/machines), for tools.
    /// </summary>
    /// <exception cref="InvalidDataException">The lines or the ranks are missing or invalid.</exception>
    public static ThemeCatalog LoadFromDirectory(string dataDirectory, string machinesDirectory) => Load(relativePath =>
    {
        var path = relativePath.StartsWith(MachinesFolder, StringComparison.Ordinal)
            ? Path.Combine(machinesDirectory, relativePath[MachinesFolder.Length..])
            : Path.Combine(dataDirectory, relativePath);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    });

    private const string MachinesFolder = "machines/";

    /// <summary>The path of a theme's file: its machine folder's theme.json.</summary>
    public static string ThemeFile(string themeName) => MachinesFolder + themeName.ToLowerInvariant() + "/theme.json";

    /// <summary>Loads every file through <paramref name="read"/>, which gives a file's text by its relative path or null when absent.</summary>
    internal static ThemeCatalog Load(Func<string, string?> read)
    {
        var lines = LineParser.Parse(LinesFile, read(LinesFile));
        var ranks = RankParser.Parse(RanksFile, read(RanksFile));
        if (lines.Value == null || ranks.Value == null)
            throw new InvalidDataException("The game data cannot load: " + string.Join("; ", lines.Errors.Concat(ranks.Errors)));

        var themes = new Dictionary<string, ThemeData>(StringComparer.OrdinalIgnoreCase);
        var failures = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var name in Enum.GetNames<Themes>())
        {
            var file = ThemeFile(name);
            var theme = ThemeParser.Parse(file, read(file), name);
            if (theme.Value != null)
            {
                themes[name] = theme.Value;
                continue;
            }
            failures[name] = string.Join("; ", theme.Errors);
            Log.Info("Theme will not open:", failures[name]);
        }
        return new ThemeCatalog(lines.Value, ranks.Value, themes, failures);
    }

    /// <summary>The named theme (case-insensitive); false with the reasons when it is unknown or its file did not validate.</summary>
    public bool TryGetTheme(string name, [NotNullWhen(true)] out ThemeData? theme, out string error)
    {
        if (_themes.TryGetValue(name, out theme))
        {
            error = "";
            return true;
        }
        error = _failures.TryGetValue(name, out var reasons)
            ? reasons
            : "No theme is named \"" + name + "\"; the themes are " + string.Join(", ", AllThemeNames);
        return false;
    }

    /// <summary>The named theme (case-insensitive).</summary>
    /// <exception cref="InvalidDataException">The theme's file did not validate.</exception>
    /// <exception cref="KeyNotFoundException">No theme has that name.</exception>
    public ThemeData Theme(string name)
    {
        if (TryGetTheme(name, out var theme, out var error)) return theme;
        throw _failures.ContainsKey(name) ? new InvalidDataException(error) : new KeyNotFoundException(error);
    }
}
