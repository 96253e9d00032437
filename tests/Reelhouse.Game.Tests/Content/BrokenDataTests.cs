/*
 * Checks how the theme catalogue answers damaged data, and that its messages name the file and the
 * field. A test takes valid shipped JSON, lets JsonEdit change or remove one value, and loads a
 * catalogue from the result. Damage to one theme goes through WithFarm, which writes a real
 * folder; damage to the shared lines or ranks goes through Files, which swaps the text a reader
 * returns. The two differ in reach: a bad theme is refused alone while the others open, but bad
 * shared data makes the load itself throw.
 */
using Reelhouse.Engine;
using Reelhouse.Game.Content;

namespace Reelhouse.Game.Tests.Content;

public class BrokenDataTests
{
    /// <summary>
    /// Picks out the log lines about this theme, since a load may log other things too.
    /// </summary>
    private const string Farm = "farm/theme.json";

    /// <summary>The shipped files with the ones in <paramref name="replaced"/> swapped in (a null text stands for a missing file).</summary>
    private static Func<string, string?> Files(params (string File, string? Text)[] replaced) =>
        path => replaced.Any(file => file.File == path) ? replaced.First(file => file.File == path).Text : EmbeddedGameData.Read(path);

    /// <summary>
    /// For files that are known to be embedded; Files is the one that can answer null.
    /// </summary>
    private static string Shipped(string file) => EmbeddedGameData.Read(file)!;

    /// <summary>
    /// The valid starting text for each theme edit, so that the edited value is the one thing wrong
    /// with it.
    /// </summary>
    private static string ShippedFarm => File.ReadAllText(Path.Combine(ThemeCatalog.ShippedFolder, "farm", MachineFolder.ThemeFile));

    /// <summary>The catalogue of a folder holding Casino and a Farm whose theme file is <paramref name="farmTheme"/> (null: none).</summary>
    private static ThemeCatalog WithFarm(string? farmTheme)
    {
        // The shelf is disposed as this method returns, so callers question the catalogue only
        // after its folder is gone from use. What they ask for must have been read during Load.
        using var shelf = new MachineShelf();
        var farm = shelf.Copy("Farm");
        shelf.Copy("Casino");
        var file = Path.Combine(farm, MachineFolder.ThemeFile);
        if (farmTheme == null) File.Delete(file);
        else File.WriteAllText(file, farmTheme);
        return ThemeCatalog.Load(EmbeddedGameData.Read, shelf.Root);
    }

    /// <summary>
    /// Each row holds a path, the JSON text to put there (null removes the value) and the whole
    /// expected error. A string value carries its own quotes, so "\"11\"" is text and fails on
    /// type, while "10" is a number and fails on range. Several rows sit right at a limit: -1 and
    /// 101 around 0..100, 0 and 6 entries around 1 to 5, and a minForTeasure equal to minForWheel,
    /// which fails because it must be greater.
    /// </summary>
    public static TheoryData<string, string?, string> BrokenThemeFields => new()
    {
        { "probality", null, "farm/theme.json: probality: is missing" },
        { "palette", null, "farm/theme.json: palette: is missing" },
        { "item9[0].y", null, "farm/theme.json: item9[0].y: is missing" },
        { "symbolFaces", "\"11\"", "farm/theme.json: symbolFaces: must be a whole number, found \"11\"" },
        { "minForWheel", "[1]", "farm/theme.json: minForWheel: must be a number, found an array" },
        { "theme", "\"Vegas\"", "farm/theme.json: theme: must name the machine's folder \"farm\" (in any case), is \"Vegas\"" },
        { "symbolFaces", "10", "farm/theme.json: symbolFaces: must be 11 or 12, is 10" },
        { "room", "\"Retro\"", "farm/theme.json: room: must be one of Casino, Witch, Egypt, Zoombie, Vegas, Farm, is \"Retro\"" },
        { "item3", "[]", "farm/theme.json: item3: needs 1 to 5 entries, has 0" },
        { "item3", "[{\"x\":0,\"y\":1},{\"x\":0,\"y\":1},{\"x\":0,\"y\":1},{\"x\":0,\"y\":1},{\"x\":0,\"y\":1},{\"x\":0,\"y\":1}]", "farm/theme.json: item3: needs 1 to 5 entries, has 6" },
        { "WildInSequanceAmount", "[{\"x\":0,\"y\":3000},{\"x\":0,\"y\":500},{\"x\":0,\"y\":50}]", "farm/theme.json: WildInSequanceAmount: needs at least 4 entries, has 3" },
        { "autoSpinActive[1]", "15", "farm/theme.json: autoSpinActive[1]: must be an object, found 15" },
        { "luckyItemPercent", "[10, 10, 10, 10]", "farm/theme.json: luckyItemPercent: needs exactly 5 values, has 4" },
        { "luckyItemPercent[2]", "101", "farm/theme.json: luckyItemPercent[2]: must be within 0..100, is 101" },
        { "luckyItemPercent[0]", "-1", "farm/theme.json: luckyItemPercent[0]: must be within 0..100, is -1" },
        { "probality", "-0.5", "farm/theme.json: probality: must not be negative, is -0.5" },
        { "minForWheel", "0", "farm/theme.json: minForWheel: must be greater than 0, is 0" },
        { "minForTeasure", "100000", "farm/theme.json: minForTeasure: must be greater than minForWheel (100000), is 100000" },
        { "betAmmountArray", "[100, 500, 200]", "farm/theme.json: betAmmountArray[2]: must be greater than the step before it (500), is 200" },
        { "betAmmountArray", "[100, 0]", "farm/theme.json: betAmmountArray[1]: must be positive, is 0" },
        { "betAmmountArray", "[50, 100]", "farm/theme.json: betAmmountArray[0]: must be the starting bet per line (100), is 50" },
        { "betAmmountArray", "\"10,20\"", "farm/theme.json: betAmmountArray: must be an array, found \"10,20\"" },
        { "betAmmountArray", "[100]", "farm/theme.json: betAmmountArray: needs at least 2 steps, has 1" },
        { "palette.frame", "\"#12345\"", "farm/theme.json: palette.frame: must be a #RRGGBB colour, found \"#12345\"" },
        { "palette.text", "\"#GG0000\"", "farm/theme.json: palette.text: must be a #RRGGBB colour, found \"#GG0000\"" },
        { "palette.highlight", "16777215", "farm/theme.json: palette.highlight: must be a #RRGGBB colour, found 16777215" },
    };

    [Theory]
    [MemberData(nameof(BrokenThemeFields))]
    public void A_broken_theme_field_is_named_in_the_one_error_and_the_other_themes_still_open(string path, string? valueJson, string expected)
    {
        var catalog = WithFarm(JsonEdit.Apply(ShippedFarm, path, valueJson));

        Assert.False(catalog.TryGetTheme("Farm", out var theme, out var error));
        Assert.Null(theme);
        // Equality rather than a partial match also proves that one broken field gives one
        // problem, with no follow-on errors joined to it.
        Assert.Equal(expected, error);
        // Farm is left out whatever its case, and each remaining name has to open.
        Assert.All(catalog.AllThemeNames.Where(name => !name.Equals("Farm", StringComparison.OrdinalIgnoreCase)), name => Assert.True(catalog.TryGetTheme(name, out _, out _)));
    }

    [Theory]
    [InlineData(null, "farm/theme.json: file: is missing")]
    [InlineData("{\"theme\": ", "farm/theme.json: is not valid JSON")]
    [InlineData("[]", "farm/theme.json: must hold a JSON object")]
    public void A_theme_file_that_is_absent_or_not_a_json_object_refuses_to_open(string? text, string expectedStart)
    {
        var catalog = WithFarm(text);

        Assert.False(catalog.TryGetTheme("Farm", out _, out var error));
        // Only the start is compared, which leaves room for details after it, such as where the
        // JSON parser stopped.
        Assert.StartsWith(expectedStart, error);
    }

    /// <summary>
    /// Rows name the shared file, the path, the new JSON and the expected problem. Removing an
    /// array element closes the gap: without lines[24] or colors[0] 24 entries are left, one short
    /// of 25. Setting ranks[3].rankNumber to 2 repeats the row before it, so it fails the rule that
    /// rank numbers must rise.
    /// </summary>
    public static TheoryData<string, string, string?, string> BrokenSharedFields => new()
    {
        { ThemeCatalog.LinesFile, "lines[4].rowIndex", "[0, 1, 2, 1]", "lines.json: lines[4].rowIndex: needs exactly 5 rows, has 4" },
        { ThemeCatalog.LinesFile, "lines[7].rowIndex[2]", "3", "lines.json: lines[7].rowIndex[2]: must be within 0..2, is 3" },
        { ThemeCatalog.LinesFile, "lines[24]", null, "lines.json: lines: needs at least 25 entries, has 24" },
        { ThemeCatalog.LinesFile, "colors[0]", null, "lines.json: colors: needs at least 25 entries, has 24" },
        { ThemeCatalog.LinesFile, "colors[3]", "\"red\"", "lines.json: colors[3]: must be a #RRGGBB colour, found \"red\"" },
        { ThemeCatalog.RanksFile, "ranks", "[]", "ranks.json: ranks: needs at least 1 row, has 0" },
        { ThemeCatalog.RanksFile, "ranks[0].rankNumber", "-1", "ranks.json: ranks[0].rankNumber: must be 0 in the first row, is -1" },
        { ThemeCatalog.RanksFile, "ranks[3].rankNumber", "2", "ranks.json: ranks[3].rankNumber: must be greater than the row before it (2), is 2" },
        { ThemeCatalog.RanksFile, "ranks[2].rankPointsRequired", "0", "ranks.json: ranks[2].rankPointsRequired: must be greater than 0, is 0" },
        { ThemeCatalog.RanksFile, "ranks[5].rankName", null, "ranks.json: ranks[5].rankName: is missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenSharedFields))]
    public void Broken_lines_or_ranks_stop_the_whole_load_naming_file_and_field(string file, string path, string? valueJson, string expected)
    {
        // Only the named file is replaced and the themes come from the intact shipped folder, so
        // the exception can come from the shared data alone.
        var failure = Assert.Throws<InvalidDataException>(() => ThemeCatalog.Load(Files((file, JsonEdit.Apply(Shipped(file), path, valueJson))), ThemeCatalog.ShippedFolder));

        Assert.Equal("The game data cannot load: " + expected, failure.Message);
    }

    [Fact]
    public void A_refused_theme_reports_every_problem_logs_once_and_will_not_open_by_name()
    {
        // Two edits, one inside the other: the inner removes scene, the outer sets the fifth lucky
        // percentage to 200. Both problems must be reported, joined by "; ".
        var broken = JsonEdit.Apply(JsonEdit.Apply(ShippedFarm, "scene", null), "luckyItemPercent[4]", "200");
        var logged = new List<string>();
        // The lock keeps the list whole should lines arrive from more than one thread.
        Log.SetListener(line => { lock (logged) logged.Add(line); });
        ThemeCatalog catalog;
        try
        {
            catalog = WithFarm(broken);
            // Asking twice, in different case, must not log the refusal again; the Assert.Single
            // below would fail on a second line.
            catalog.TryGetTheme("Farm", out _, out _);
            catalog.TryGetTheme("farm", out _, out _);
        }
        finally
        {
            // The listener is static, so it is taken off even when the load throws; otherwise
            // later tests would go on writing into this list.
            Log.SetListener(null);
        }

        const string reasons = "farm/theme.json: scene: is missing; farm/theme.json: luckyItemPercent[4]: must be within 0..100, is 200";
        Assert.Equal("Machine will not open: " + reasons, Assert.Single(logged, line => line.Contains(Farm)));
        // A refused theme and an unknown one fail differently: the first throws
        // InvalidDataException with the reasons, the second KeyNotFoundException with a message
        // that mentions Casino, a machine that did load.
        Assert.Equal(reasons, Assert.Throws<InvalidDataException>(() => catalog.Theme("Farm")).Message);
        Assert.Contains("Casino", Assert.Throws<KeyNotFoundException>(() => catalog.Theme("Pirate")).Message);
    }
}
