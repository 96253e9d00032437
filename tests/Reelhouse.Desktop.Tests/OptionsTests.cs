/*
 * Pins down how the command line becomes options, and what the program prints when it answers by
 * itself. Most tests call GameCommandLine.Parse, which returns the options or throws
 * OptionsException. The Run helper goes through Read instead, where the same mistakes become an
 * exit status and text on the two writers. The help test also ties the printed options to the
 * README, so the two have to be edited together.
 */
using System.Text.RegularExpressions;
using Reelhouse.CommandLine;
using Reelhouse.Game;

namespace Reelhouse.Desktop.Tests;

public sealed class OptionsTests
{
    [Fact]
    public void The_program_s_and_the_game_s_options_are_read_into_their_values()
    {
        // Mixes the two accepted forms, "--name value" and "--name=value". The values also test
        // case: "farm" finds Themes.Farm and "RED" is stored as "red".
        var options = GameCommandLine.Parse(["--theme", "farm", "--seed=-7", "--data-dir", "/tmp/d", "--coins=50", "--window", "1440x900",
            "--autoplay", "3", "--scene", "Lobby", "--gamble", "RED", "--ads", "no-fill", "--quick-spin", "off", "--probality", "0.25", "--skip-tutorial"]);

        Assert.Equal(-7, options.Seed);
        Assert.Equal("/tmp/d", options.DataDir);
        Assert.Equal("Lobby", options.Scene);
        Assert.Equal((1440, 900), options.WindowSize);
        Assert.True(options.WindowSizeGiven);
        // Frames stays null because neither --frames nor --screenshot was given; a screenshot
        // alone would fill in a default.
        Assert.Null(options.Frames);
        Assert.False(options.Headless);
        // The game's options are compared as one value, so an option that leaks into a property
        // not listed here fails the test too.
        Assert.Equal(new GameOptions(Themes.Farm, 50, 3, "red", SkipTutorial: true)
        {
            QuickSpin = false,
            Policies = PlayPolicies.Default with { Ads = AdsMode.NoFill, Probality = 0.25f },
        }, options.Game);
    }

    [Fact]
    public void Without_options_the_game_gets_its_defaults()
    {
        var options = GameCommandLine.Parse([]);

        // The program's parser must hand the game the same defaults that the game's own parser
        // gives for no arguments.
        Assert.Equal(GameOptions.Parse([]), options.Game);
        Assert.Equal(Options.DefaultWindowSize, options.WindowSize);
        Assert.Null(options.Today);
    }

    [Fact]
    public void A_screenshot_runs_a_default_number_of_frames_unless_told()
    {
        Assert.Equal(Options.DefaultScreenshotFrames, GameCommandLine.Parse(["--screenshot", "a.png"]).Frames);
        // An explicit count wins over the screenshot default even when it comes first, and the
        // file extension is accepted in capitals.
        Assert.Equal(5, GameCommandLine.Parse(["--frames", "5", "--screenshot", "a.PNG"]).Frames);
        Assert.Equal(new DateOnly(2026, 2, 28), GameCommandLine.Parse(["--today", "2026-02-28"]).Today);
    }

    /// <summary>
    /// Each row is a whole command line with a single reason to be refused. Some values are well
    /// formed but out of range, such as the date 0001-01-01. Others clash with a second option, as
    /// --headless does with --screenshot. A bet depends on the machine: 150 is refused for Egypt,
    /// and 100 is refused when no machine is named.
    /// </summary>
    [Theory]
    [InlineData("--seed")]
    [InlineData("--seed", "1.5")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--window", "1440")]
    [InlineData("--window", "10x10")]
    [InlineData("--data-dir=")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("--headless=yes")]
    [InlineData("--headless", "--frame-log", "frames.txt")]
    [InlineData("--today", "2026-13-01")]
    [InlineData("--today", "1/2/2026")]
    [InlineData("--today", "0001-01-01")]
    [InlineData("--today", "9999-12-31")]
    [InlineData("--now", "9999-12-31")]
    [InlineData("--now", "1900-01-01T00:00:00Z")]
    [InlineData("--theme", "neon")]
    [InlineData("--theme", "3")]
    [InlineData("--coins", "-1")]
    [InlineData("--autoplay")]
    [InlineData("--gamble", "purple")]
    [InlineData("--lane", "6")]
    [InlineData("--probality", "1.5")]
    [InlineData("--kills", "3")]
    [InlineData("--theme", "Egypt", "--bet", "150")]
    [InlineData("--bet", "100")]
    [InlineData("--about", "Egypt", "--bet", "7")]
    public void Missing_or_malformed_values_are_refused(params string[] args) =>
        Assert.Throws<OptionsException>(() => GameCommandLine.Parse(args));

    /// <summary>
    /// Goes through Run rather than Parse, so it covers the step that turns an exception into a
    /// message. Two of the rows also appear in the list above.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--theme", "neon")]
    [InlineData("--coins", "abc")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    public void A_bad_option_is_answered_in_two_lines_on_standard_error_with_exit_status_2(params string[] args)
    {
        var (status, output, error) = Run(args);

        Assert.Equal(ProgramCommandLine.ExitBadOptions, status);
        Assert.Equal("", output);
        // The last line break is trimmed so that it does not count as a third line. The first
        // line's wording is left free and only the closing hint is fixed.
        var lines = error.TrimEnd().Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.Equal("Try 'reelhouse --help'.", lines[1]);
    }

    [Fact]
    public void About_prints_the_machine_s_page_at_the_bet_as_one_json_object()
    {
        var output = About("--about", "Casino", "--bet", "5000");
        using var json = System.Text.Json.JsonDocument.Parse(output);
        var about = json.RootElement;
        Assert.Equal("Casino", about.GetProperty("theme").GetString());
        Assert.Equal(5000, about.GetProperty("betPerLine").GetInt32());
        // The parts of the return must add up to the whole shown beside them, to within 0.05 of a
        // percentage point.
        var parts = about.GetProperty("parts").EnumerateObject().Sum(part => part.Value.GetDouble());
        Assert.Equal(about.GetProperty("returnToPlayer").GetDouble(), parts, 0.05);
        // The return is given in percent, and the range is the one that the machine check demands.
        Assert.InRange(about.GetProperty("returnToPlayer").GetDouble(), 92, 97);
        Assert.InRange(about.GetProperty("hitRate").GetDouble(), 1, 10);
        Assert.True(about.TryGetProperty("bonusRate", out _));
        // A machine without a bonus round leaves the property out altogether instead of showing a
        // rate of zero.
        var farm = About("--about", "Farm");
        Assert.False(System.Text.Json.JsonDocument.Parse(farm).RootElement.TryGetProperty("bonusRate", out _), "Farm has no bonus round");
    }

    /// <summary>
    /// Prints the page straight to a string without starting the program. The arguments must
    /// include --about, or reading its value throws; without --bet the page uses the default bet.
    /// </summary>
    private static string About(params string[] args)
    {
        var options = GameCommandLine.Parse(args);
        var output = new StringWriter();
        Assert.Equal(Program.ExitOk, AboutCommand.Print(output, options.About!.Value, options.Game.BetPerLine));
        return output.ToString();
    }

    [Fact]
    public void The_version_is_the_solution_s_one_version()
    {
        var (status, output, error) = Run(["--version"]);

        Assert.Equal((0, ""), (status, error));
        Assert.Equal(ProgramCommandLine.Version, output.Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+$", output.Trim());
        // The version the program prints must equal the first three parts of the version of the
        // assembly that holds GameEntry, so the two cannot drift apart.
        Assert.Equal(typeof(GameEntry).Assembly.GetName().Version!.ToString(3), output.Trim());
    }

    [Fact]
    public void The_help_and_the_readme_s_option_table_list_the_same_options()
    {
        var (status, help, error) = Run(["--help"]);
        var readme = File.ReadAllText(Path.Combine(Repository.Root, "README.md"));
        // Narrows the README to one table: from the heading on, then up to the first blank line
        // after the first bar. Renaming the heading makes the slice throw, and the search for the
        // blank line expects plain line feeds.
        var table = readme[readme.IndexOf("## Command-line options", StringComparison.Ordinal)..];
        table = table[..table.IndexOf("\n\n", table.IndexOf('|'), StringComparison.Ordinal)];
        // The first column of each row, where "\|" is a bar inside a cell.
        var inReadme = Regex.Matches(table, @"^\|((?:[^|\\]|\\\|)*)\|", RegexOptions.Multiline)
            .SelectMany(row => Regex.Matches(row.Groups[1].Value, "--[a-z][a-z-]*").Select(name => name.Value)).ToHashSet();

        Assert.Equal((0, ""), (status, error));
        // Takes the long name from lines indented by two spaces, skipping short forms before it: "
        // -h, --help" gives "--help". Options mentioned inside descriptions are not picked up.
        var inHelp = Regex.Matches(help, @"^  (?:[-/?a-z]+, )*(--[a-z-]+)", RegexOptions.Multiline).Select(name => name.Groups[1].Value).ToHashSet();
        // Both sets are sorted, so the README and the help may list the options in different
        // orders.
        Assert.Equal(inReadme.Order(), inHelp.Order());
        Assert.Contains("Player options:", help);
        Assert.Contains("Testing options:", help);
        Assert.Contains("--theme <NAME>", help);
    }

    /// <summary>
    /// Read returns a status when the program should stop and null when it should go on with the
    /// options. Null with options is reported as 0, and null without them as -1, which no test
    /// expects.
    /// </summary>
    private static (int Status, string Output, string Error) Run(string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var status = new GameCommandLine().Read(args, output, error, out var options, out _);
        return (status ?? (options != null ? 0 : -1), output.ToString(), error.ToString());
    }
}
