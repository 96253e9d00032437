/*
 * Turns the program's arguments into an Options object, or into an exit status when there is
 * nothing to run. Each option is one object held in a field: the constructor hands them in groups
 * to ProgramCommandLine, which registers them with the parser and lists them in the help, and From
 * later uses the same objects as keys to fetch the parsed values. Read serves a running program
 * and writes its answers to the given writers, while the static Parse writes nothing and throws.
 * Both end in From, which checks what single options cannot show, such as contradictory pairs,
 * machine names and bet steps.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Reelhouse.CommandLine;
using Reelhouse.Desktop.Window;
using Reelhouse.Game;
using static Reelhouse.CommandLine.OptionKinds;

namespace Reelhouse.Desktop;

/// <summary>
/// The game's command line: every option the program and the game take, grouped for the help
/// into what a player sets and what testing sets, and read into <see cref="Options"/>.
/// </summary>
public sealed class GameCommandLine
{
    /// <summary>
    /// The default name in the usage line and in the pointer after an error, which then reads "Try
    /// 'reelhouse --help'."
    /// </summary>
    public const string ProgramName = "reelhouse";

    /// <summary>
    /// A new option needs three edits: a field here, a place in Groups, without which the parser
    /// does not know it, and a GetValue call in From or GameOptionsFrom. Nullable value types keep
    /// "not given" apart from a real value such as 0.
    /// </summary>
    private readonly Option<string?> _dataDir = Text("--data-dir", "DIR", "keep the player's data in DIR (the store, the log, the cache and the window's placement)");
    private readonly Option<(int Width, int Height)?> _window = Size("--window", "open the window at that size", GameWindow.MinimumWidth, GameWindow.MinimumHeight);
    private readonly Option<string?> _theme = Text("--theme", "NAME", "play that machine (any machine found, in any case); a new player starts on Egypt");
    private readonly Option<string?> _machines = Text("--machines", "DIR", "find the player's own machines in DIR, one folder each (default: machines/ in the data folder)");
    private readonly Option<string?> _checkMachine = Text("--check-machine", "DIR", "check the machine folder DIR: print each fault as \"file: field: problem\", price it per bet step, write its figures.json and par-sheet.md; exit 0 when it is fit");
    private readonly Option<string?> _quickSpin = Choice("--quick-spin", "turn quick spin on or off (stored): the reels stop as soon as all five have started, on the same faces", ["on", "off"]);
    private readonly Option<bool> _recall = Flag("--recall", "print the last 10 spins kept in the data folder as a JSON array (and on standard error what a stop left owed), and exit (no window)");

    private readonly Option<int?> _seed = Whole("--seed", "N", "seed the one random source (the same seed plays the same game)");
    private readonly Option<string?> _scene = Text("--scene", "NAME", "start in the named scene, e.g. \"Platform Check\"");
    private readonly Option<string?> _screenshot = Text("--screenshot", "PATH", $"render the frames at a fixed 1/60 s step, save the window as PNG, exit (with --frames N, default {Options.DefaultScreenshotFrames})");
    private readonly Option<int?> _frames = Whole("--frames", "N", "run N frames, then exit", minimum: 1);
    private readonly Option<string?> _frameLog = Text("--frame-log", "FILE", "with a window: write one line per frame to FILE, its interval and the time spent updating and drawing, in milliseconds");
    private readonly Option<bool> _headless = Flag("--headless", "no window: the same game on a manual clock, as fast as the processor allows");
    private readonly Option<DateOnly?> _today = Custom("--today", "yyyy-MM-dd", "the day the game's calendar shows (a --headless run keeps to a fixed day unless told)", ReadDate, "a date as yyyy-MM-dd " + SupportedTime.Range);
    private readonly Option<DateTimeOffset?> _now = Custom("--now", "ISO-8601", "with --headless: the wall clock starts at that moment and moves with the frames (default: the real time)", ReadMoment, "a date and time such as 2026-12-18T09:00:00Z, " + SupportedTime.Range);
    /// <summary>
    /// Zero is a real request for an empty wallet, so an absent option has to stay null and not
    /// become 0.
    /// </summary>
    private readonly Option<int?> _coins = Whole("--coins", "N", "set the wallet to N coins", minimum: 0);
    private readonly Option<int?> _level = Whole("--level", "N", "set the player's level to N (which machines the lobby opens)", minimum: 1);
    private readonly Option<int?> _bet = Whole("--bet", "N", "with --theme: the bet per line the machine opens at, one of its bet steps", minimum: 1);
    private readonly Option<string?> _about = Text("--about", "NAME", "print what the machine's \"About this machine\" page shows (at --bet N, else its first bet) as one JSON object, and exit");
    private readonly Option<int?> _autoplay = Whole("--autoplay", "N", "press the spin button for N spins, settle every win, print a one-line JSON summary and exit", minimum: 1);
    /// <summary>
    /// The default the help speaks of is applied in GameOptionsFrom as the first entry of
    /// GambleChoices, so the order of that list matters.
    /// </summary>
    private readonly Option<string?> _gamble = Choice("--gamble", "with --autoplay: collect at once (the default), or stake once on that choice, then collect", GameOptions.GambleChoices);
    private readonly Option<string?> _bonus = Choice("--bonus", "with --autoplay: take the Egypt prize after the first roll (the default), or spend every chance first", BonusAutoplay.Choices);
    private readonly Option<bool> _skipTutorial = Flag("--skip-tutorial", "record the first-play walkthrough as shown, so it does not appear");
    private readonly Option<int?> _lane = Whole("--lane", "K", "with --scene \"Ladder Game\" --autoplay 1: the lane the ladder's autoplay picks, 0 (left) to 5", 0, GameOptions.Lanes - 1);
    private readonly Option<int?> _giftInterval = Whole("--gift-interval", "S", "a timed gift every S seconds of wall-clock time (an autoplay takes each one)", minimum: 1);
    private readonly Option<string?> _miniGame = Choice("--mini-game", "send every win to that jackpot game", PlayPolicies.MiniGames);
    /// <summary>
    /// GameOptionsFrom compares the answer with the literal "no", and the answer of --video with
    /// "skip"; everything else, including an absent option, counts as the default. Renaming a
    /// choice here means changing that comparison too.
    /// </summary>
    private readonly Option<string?> _secondChance = Choice("--second-chance", "with --autoplay: accept or decline the rewarded-video offer after a lost stake (default yes)", ["yes", "no"]);
    private readonly Option<string?> _video = Choice("--video", "with --autoplay: watch a rewarded video to the end, or skip it (default finish)", ["finish", "skip"]);
    /// <summary>
    /// The names offered come from the same table that GameOptionsFrom searches to turn the chosen
    /// name into a mode, so an entry added to AdsChoices is both offered and understood.
    /// </summary>
    private readonly Option<string?> _ads = Choice("--ads", "the simulated advert provider: fills most loads (default), has no adverts, never fills, or refuses every request", [.. PlayPolicies.AdsChoices.Select(choice => choice.Name)]);
    private readonly Option<double?> _probality = Number("--probality", "P", "the room jackpot's chance per spin on 25 lines (1 wins every qualifying spin)", 0, 1);
    private readonly Option<string?> _timeServer = Text("--time-server", "HOST", "ask that time server for the date of the advert allowance (default: trust the device clock)");

    /// <summary>
    /// Groups in more are listed after this class's own and before the help and version options.
    /// Their values are not copied into Options; a caller reads them from the ParseResult that Read
    /// hands out. Parse builds its line without them.
    /// </summary>
    public GameCommandLine(string name = ProgramName, string description = "Reelhouse, a slot-machine game: seven themed machines, bonus rounds and jackpots.", params OptionGroup[] more)
    {
        // Field initializers run before this body, so the options Groups collects already exist.
        Line = new ProgramCommandLine(name, description, [.. Groups, .. more]);
    }

    public ProgramCommandLine Line { get; }

    /// <summary>
    /// Builds new lists on each call but around the same option objects, which is what lets values
    /// be found after parsing. The order here is the order in the help, and an option belongs in
    /// one group only, since each entry is added to the root command.
    /// </summary>
    private IReadOnlyList<OptionGroup> Groups =>
    [
        new("Player options", [_dataDir, _window, _theme, _machines, _checkMachine, _quickSpin, _recall, _about]),
        new("Testing options", [_seed, _scene, _screenshot, _frames, _frameLog, _headless, _today, _now, _coins, _level, _bet, _autoplay, _gamble, _bonus,
            _skipTutorial, _lane, _giftInterval, _miniGame, _secondChance, _video, _ads, _probality, _timeServer]),
    ];

    /// <summary>
    /// Reads the arguments; null with <paramref name="options"/> set means run the game, otherwise
    /// the help, the version or the error is written and the number is the exit status.
    /// </summary>
    public int? Read(IReadOnlyList<string> args, TextWriter output, TextWriter error, out Options? options, out ParseResult result)
    {
        // Stays null on every path that returns a status, so a caller must look at the returned
        // number before using it.
        options = null;
        // Help and version give 0, which is not null and so returns here as an error's 2 does;
        // only null goes on to From.
        if (Line.Read(args, output, error, out result) is { } exit) return exit;
        try
        {
            // Faults between options surface here: "--headless --screenshot a.png" parses without
            // error, From throws, and the caller gets 2. Exceptions other than OptionsException
            // pass through.
            options = From(result);
            return null;
        }
        catch (OptionsException fault)
        {
            return Line.Fail(error, fault.Message);
        }
    }

    /// <summary>Reads the arguments into options; a bad one is an <see cref="OptionsException"/> with the one-line message.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        // The result must be read by the instance that parsed it, because values are looked up by
        // that instance's own option objects.
        var line = new GameCommandLine();
        var result = line.Line.Parse(args);
        // Only the first error is reported, and as the same exception type From throws, so callers
        // have one type to catch.
        if (result.Errors.Count > 0) throw new OptionsException(result.Errors[0].Message);
        return line.From(result);
    }

    private Options From(ParseResult result)
    {
        // The contradictions are checked first, before the player's machine folder is read.
        var screenshot = result.GetValue(_screenshot);
        var headless = result.GetValue(_headless);
        if (headless && screenshot != null) throw new OptionsException("--headless has no window to take a screenshot of.");
        var frameLog = result.GetValue(_frameLog);
        if (headless && frameLog != null) throw new OptionsException("--headless has no window whose frames --frame-log could time.");
        // Only the ending is tested, in any case: "shot.PNG" passes and "shot.jpg" does not.
        if (screenshot != null && !screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new OptionsException("--screenshot saves a PNG: the path must end in .png.");
        // Kept nullable until the end so that WindowSizeGiven is true even when the player asks
        // for exactly the default size.
        var window = result.GetValue(_window);
        var dataDir = result.GetValue(_dataDir);
        // The catalog has to exist before --about and --theme are resolved, since either may name
        // one of the player's own machines.
        var machines = Machines(dataDir, result.GetValue(_machines));
        var about = result.GetValue(_about) is { } aboutName ? Machine("--about", aboutName, machines) : (Game.Themes?)null;
        // An explicit --frames wins; a screenshot alone gets DefaultScreenshotFrames; with
        // neither, Frames is null.
        return new Options
        {
            DataDir = dataDir,
            CheckMachine = result.GetValue(_checkMachine),
            Seed = result.GetValue(_seed),
            Scene = result.GetValue(_scene),
            ScreenshotPath = screenshot,
            Frames = result.GetValue(_frames) ?? (screenshot != null ? Options.DefaultScreenshotFrames : null),
            Headless = headless,
            FrameLog = frameLog,
            Today = result.GetValue(_today),
            Now = result.GetValue(_now),
            WindowSize = window ?? Options.DefaultWindowSize,
            WindowSizeGiven = window != null,
            Recall = result.GetValue(_recall),
            About = about,
            Game = GameOptionsFrom(result, machines, about),
        };
    }

    /// <summary>
    /// The machines of the run: the shipped ones and those in the player's folder (--machines, else
    /// machines/ in the data folder). A machine that fails its checks is left out with one line in the log.
    /// </summary>
    private static Game.Content.ThemeCatalog Machines(string? dataDir, string? machinesDir)
    {
        // A given --machines folder is used as it stands, and the data folder is then not resolved
        // here.
        var folder = machinesDir ?? Path.Combine(Engine.Storage.PlayerFolders.Resolve(dataDir).Data, MachinesFolder);
        return Game.Content.GameContent.ShippedCatalog.WithPlayersMachines(folder);
    }

    /// <summary>The folder of a player's own machines in the data folder.</summary>
    public const string MachinesFolder = "machines";

    /// <summary>The machine an option names; one that is unknown, or found and refused, is an option error saying why.</summary>
    private static Game.Themes Machine(string option, string name, Game.Content.ThemeCatalog machines)
    {
        // The second lookup runs only after the first found nothing, and serves just to fetch the
        // reason for the message.
        if (machines.Named(name) is { } machine) return machine;
        machines.TryGetTheme(name, out _, out var why);
        throw new OptionsException(option + " " + name + ": " + why);
    }

    /// <summary>The game's options; <paramref name="about"/> is the machine --about names, whose bet steps --bet then checks.</summary>
    private GameOptions GameOptionsFrom(ParseResult result, Game.Content.ThemeCatalog machines, Game.Themes? about)
    {
        var theme = result.GetValue(_theme);
        var ads = result.GetValue(_ads);
        var probality = result.GetValue(_probality);
        var machine = theme == null ? (Game.Themes?)null : Machine("--theme", theme, machines);
        var bet = result.GetValue(_bet);
        // When both machines are named, the bet is checked against the one from --about, not the
        // one from --theme.
        if (bet is { } chosen && GameOptions.BetProblem(about ?? machine, chosen, machines) is { } problem) throw new OptionsException(problem);
        // Absent options become defaults here: Autoplay gets 0, which its minimum of 1 keeps
        // distinct from a request. QuickSpin has three states, with null for not given. Machines
        // is null when the catalog is the very ShippedCatalog object, so that test depends on
        // WithPlayersMachines handing back the same instance when it does.
        return new GameOptions(
            machine,
            result.GetValue(_coins),
            result.GetValue(_autoplay) ?? 0,
            result.GetValue(_gamble) ?? GameOptions.GambleChoices[0],
            result.GetValue(_level),
            result.GetValue(_bonus) ?? BonusAutoplay.Take,
            result.GetValue(_skipTutorial))
        {
            Machines = ReferenceEquals(machines, Game.Content.GameContent.ShippedCatalog) ? null : machines,
            Lane = result.GetValue(_lane),
            BetPerLine = bet,
            QuickSpin = result.GetValue(_quickSpin) is { } quick ? quick == "on" : null,
            GiftInterval = result.GetValue(_giftInterval),
            Policies = PlayPolicies.Default with
            {
                MiniGame = result.GetValue(_miniGame),
                SecondChance = result.GetValue(_secondChance) != "no",
                FinishVideo = result.GetValue(_video) != "skip",
                Ads = ads == null ? PlayPolicies.Default.Ads : PlayPolicies.AdsChoices.First(choice => choice.Name == ads).Mode,
                Probality = probality is { } chance ? (float)chance : null,
                TimeServer = result.GetValue(_timeServer) ?? PlayPolicies.Default.TimeServer,
            },
        };
    }

    /// <summary>
    /// Null stands for a refusal, whether the text is malformed or the day lies outside the
    /// supported range. The format is exact, so "2026-2-3" is refused.
    /// </summary>
    private static DateOnly? ReadDate(string text) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) && SupportedTime.Contains(day) ? day : null;

    /// <summary>
    /// A text without an offset is taken as UTC, so "2026-12-18T09:00:00" means the same as with a
    /// Z and does not vary with the computer's time zone. A written offset is honoured.
    /// </summary>
    private static DateTimeOffset? ReadMoment(string text) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AllowWhiteSpaces, out var moment)
        && SupportedTime.Contains(moment) ? moment : null;
}
