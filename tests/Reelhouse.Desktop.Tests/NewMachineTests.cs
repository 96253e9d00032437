/*
 * Runs machine folders built in a temporary place through the same steps a user would take: the
 * check, the lobby, the about page and automatic play. Copy turns a machine of the repository into
 * a new one and lets the test alter its theme file. DesktopProcess then runs the built program on
 * the folder, while Lobby starts the game inside the test process so that its tiles and log lines
 * can be inspected. The check comes before play because it also writes the figures and the par
 * sheet into a folder that it passes. The tests share no folder, since all paths come from the
 * instance's own temporary one.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game;
using Reelhouse.Game.Content;

namespace Reelhouse.Desktop.Tests;

/// <summary>
/// A machine added as a folder of data and art: the check passes or refuses it line by line,
/// the lobby shows it beside the shipped ones (or opens without it), and it plays and pays.
/// </summary>
public sealed class NewMachineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a machine copied by one test is
    /// not seen by another.
    /// </summary>
    private readonly TempFolder _temp = new();

    /// <summary>
    /// This is the parent folder given to --machines. It does not exist until Copy makes it
    /// together with the first machine's folder.
    /// </summary>
    private string Machines => _temp.File("machines");

    /// <summary>Copies a machine folder of the repository into <see cref="Machines"/> under <paramref name="name"/>, applying <paramref name="change"/> to its theme file.</summary>
    private string Copy(string source, string name, Action<JsonObject>? change = null)
    {
        var from = Path.Combine(Repository.Root, source);
        // The folder takes the lower-case name and the theme file keeps the given case: "Wreck"
        // lives in machines/wreck, which is why the expected check lines begin with "wreck/".
        var folder = Path.Combine(Machines, name.ToLowerInvariant());
        // Only the files directly in the source folder are copied; anything in a subfolder stays
        // behind.
        foreach (var file in Directory.EnumerateFiles(from))
        {
            // Creating a folder that already exists does nothing, so this may run once per file.
            // The copy below does not overwrite, so using one name twice in a test would throw.
            Directory.CreateDirectory(folder);
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
        var theme = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, MachineFolder.ThemeFile)))!.AsObject();
        // The new names are set before the change runs, so a test's change sees them and could
        // replace them.
        theme["theme"] = name;
        theme["scene"] = name + " Theme";
        change?.Invoke(theme);
        File.WriteAllText(Path.Combine(folder, MachineFolder.ThemeFile), theme.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        return folder;
    }

    /// <summary>The lobby of a run given the machines folder, with the tiles it shows and the lines it logged.</summary>
    private (ThemeItem[] Tiles, List<string> Logged) Lobby()
    {
        var logged = new List<string>();
        // The listener is set through a static call and outlives this method unless cleared, hence
        // the finally block. The lock keeps the list whole if lines arrive from several threads.
        Log.SetListener(line => { lock (logged) logged.Add(line); });
        try
        {
            var options = GameCommandLine.Parse(["--machines", Machines, "--data-dir", _temp.File("lobby"), "--level", "2"]);
            var host = new HeadlessHost(1, new KeyValueStore(new MemoryStoreBackend()));
            // The value must be in the store before the game starts, because the world is handed
            // over with its store.
            host.World.Store.SetInt(GameKeys.FirstPlay, 1);
            using var run = GameEntry.Start(host.World, options.Game, SceneNames.MainMenu);
            for (var i = 0; i < 10; i++) host.Step();
            // The array is taken before the using declaration disposes the run, so callers look at
            // tiles of a run that has already ended.
            return (host.World.FindObjectOfType<MainScreen>()!.themeItems, logged);
        }
        finally
        {
            Log.SetListener(null);
        }
    }

    /// <summary>
    /// Plays a headless session and returns its summary. The fixed seed and coins make runs
    /// comparable, and a failing exit shows both output streams. The document is left undisposed
    /// because the returned element still reads from it.
    /// </summary>
    private static JsonElement Autoplay(params string[] args)
    {
        var result = DesktopProcess.Run(["--headless", "--skip-tutorial", "--coins", "1000000", "--level", "2", "--seed", "5", .. args]);
        Assert.True(result.ExitCode == 0, result.Errors + result.Output);
        return JsonDocument.Parse(result.Output).RootElement;
    }

    [Fact]
    public void A_shipped_machine_copied_under_a_new_name_with_new_figures_passes_the_check_shows_in_the_lobby_plays_and_pays_its_room()
    {
        // Starts from the farm machine and changes its title, room, level and two pays, enough
        // that the figures must be worked out for the copy itself.
        var moon = Copy("assets/machines/farm", "Moon", theme =>
        {
            theme["title"] = "Moon Harvest";
            theme["room"] = "Witch";
            theme["level"] = 2;
            theme["item9"]![0]!["y"] = 700;
            theme["item1"]![0]!["y"] = 70;
        });

        var check = DesktopProcess.Run(["--check-machine", moon]);
        Assert.True(check.ExitCode == 0, check.Output + check.Errors);
        Assert.StartsWith("Moon: fit; it returns ", check.Output);
        var figures = JsonDocument.Parse(File.ReadAllText(Path.Combine(moon, MachineFolder.FiguresFile))).RootElement;
        // The theme name proves that the figures were written for the copy, since figures taken
        // over from the farm folder would not say "Moon".
        Assert.Equal("Moon", figures.GetProperty("themes")[0].GetProperty("theme").GetString());
        Assert.True(File.Exists(Path.Combine(moon, MachineFolder.ParSheetFile)));

        var (tiles, _) = Lobby();
        // Seven shipped machines, named in the refusal test below, and the new one make eight.
        Assert.Equal(8, tiles.Length);
        var tile = Assert.Single(tiles, item => item.myTheme == new Themes("Moon"));
        // The machine's level is 2 and Lobby starts the player at level 2, so the tile sits
        // exactly on the limit and must be open.
        Assert.False(tile.locked);

        // The machine is asked for as "moon" and answers as "Moon", so the lookup ignores case.
        var about = DesktopProcess.Run(["--machines", Machines, "--about", "moon"]);
        Assert.Equal(0, about.ExitCode);
        Assert.Equal("Moon", JsonDocument.Parse(about.Output).RootElement.GetProperty("theme").GetString());

        // Every qualifying spin wins the room's jackpot, so the run shows the room paying.
        var played = Autoplay("--data-dir", _temp.File("play"), "--machines", Machines, "--theme", "moon", "--autoplay", "30", "--probality", "1");
        Assert.Equal("Moon", played.GetProperty("theme").GetString());
        Assert.Equal(30, played.GetProperty("spinsAccepted").GetInt32());
        Assert.Equal("balanced", played.GetProperty("books").GetString());
        // Nothing owed at the end means that the wins of the 30 spins had all reached the balance
        // when the summary was written.
        Assert.Equal(0, played.GetProperty("owed").GetInt64());
        Assert.True(played.GetProperty("jackpots").GetProperty("paid").GetInt64() > 0);
        Assert.True(played.GetProperty("ledger").GetProperty("jackpot").GetInt64() > 0);
    }

    [Fact]
    public void A_folder_with_a_missing_picture_an_overpaying_paytable_an_unknown_symbol_and_a_link_out_is_refused_line_by_line_and_the_lobby_opens_without_it()
    {
        // The link's target is a good picture, so the refusal can only come from its being a link
        // and not from what it holds.
        var outside = _temp.File("outside.svg");
        File.Copy(Path.Combine(Repository.Root, "assets", "machines", "farm", "frame.svg"), outside);
        var wreck = Copy("assets/machines/farm", "Wreck", theme =>
        {
            // Raises the pays of item1 to item9 by 60 %, cutting any fraction: 70 becomes 112 and
            // 7 becomes 11. That pushes the return past 100 %, far above the permitted band.
            for (var item = 1; item <= 9; item++)
                foreach (var pay in theme["item" + item]!.AsArray()) pay!["y"] = (int)((int)pay!["y"]! * 1.6);
            theme["item10"] = JsonNode.Parse("""[{ "x": 0, "y": 500 }]""");
        });
        File.Delete(Path.Combine(wreck, "symbol_4.svg"));
        // The copied file has to go first, because a symbolic link cannot be created over an
        // existing path.
        File.Delete(Path.Combine(wreck, "frame.svg"));
        File.CreateSymbolicLink(Path.Combine(wreck, "frame.svg"), outside);

        var check = DesktopProcess.Run(["--check-machine", wreck]);
        Assert.Equal(1, check.ExitCode);
        var lines = check.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Sorting makes the test independent of the order in which the check reports.
        // Assert.Collection also demands exactly four lines, so an extra complaint fails as well.
        // The return is matched loosely, from 100.0 to 199.9 %.
        Assert.Collection(lines.Order(StringComparer.Ordinal),
            line => Assert.Equal("wreck/frame.svg: file: is a link out of the machine's folder", line),
            line => Assert.Equal("wreck/symbol_4.svg: picture: is missing (symbol face 4)", line),
            line => Assert.Equal("wreck/theme.json: item10: is not a symbol of the machine: the paid symbols are item1 to item9", line),
            line => Assert.Matches(@"^wreck/theme\.json: return: pays 1\d\d\.\d % at 100 a line; a machine must return 92–97 %$", line));
        Assert.False(File.Exists(Path.Combine(wreck, MachineFolder.FiguresFile)));

        var (tiles, logged) = Lobby();
        Assert.Equal(["Egypt", "Casino", "Farm", "Retro", "Vegas", "Witch", "Zombie"], tiles.Select(tile => tile.myTheme.Name));
        // The check lists four faults, but the lobby logs a single line for the folder.
        Assert.StartsWith("Machine will not open: wreck/", Assert.Single(logged, line => line.Contains("wreck/", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_worked_example_in_the_tests_passes_the_check_and_plays()
    {
        // No change is passed, so the example is tested as it stands apart from the theme and
        // scene names that Copy sets.
        var comet = Copy("tests/machines/comet", "Comet");
        var check = DesktopProcess.Run(["--check-machine", comet]);
        Assert.True(check.ExitCode == 0, check.Output + check.Errors);

        var played = Autoplay("--data-dir", _temp.File("play"), "--machines", Machines, "--theme", "Comet", "--autoplay", "30");
        Assert.Equal(("Comet", 30, "balanced"),
            (played.GetProperty("theme").GetString(), played.GetProperty("spinsAccepted").GetInt32(), played.GetProperty("books").GetString()));
    }

    public void Dispose() => _temp.Dispose();
}
