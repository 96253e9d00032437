/*
 * Turns the command line into one Options object that the rest of the desktop program reads. Parse
 * walks the arguments once, cuts each into a name and an optional inline value, and passes the
 * value to a small parser for its kind, which returns it or throws OptionsException. Rules that
 * involve two options wait until the walk is over, so the order on the command line does not
 * matter to them. An argument that matches no name goes to Extra, so a mistyped option raises no
 * error here.
 */
using Reelhouse.Desktop.Window;
using Reelhouse.Game;

namespace Reelhouse.Desktop;

/// <summary>
/// The command line of the desktop program. Options it does not know are kept, in order and
/// with their values, for the game to read.
/// </summary>
public sealed class Options
{
    public const int DefaultScreenshotFrames = 60;

    public string? DataDir { get; private set; }
    public int? Seed { get; private set; }
    public string? Scene { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>How many frames to run before exiting; null runs until the player or the game quits.</summary>
    public int? Frames { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>The day the game's calendar shows (--today yyyy-MM-dd); null follows the machine, or a fixed day when headless.</summary>
    public DateOnly? Today { get; private set; }
    /// <summary>
    /// Holds 960 by 640 even when no size was asked for, so only WindowSizeGiven tells a chosen
    /// size from the default.
    /// </summary>
    public (int Width, int Height) WindowSize { get; private set; } = (960, 640);
    /// <summary>Whether --window chose the size; otherwise the window opens where the last run left it.</summary>
    public bool WindowSizeGiven { get; private set; }
    public bool ShowHelp { get; private set; }
    /// <summary>Print the last ten spins from the store as JSON and exit, without a window.</summary>
    public bool Recall { get; private set; }
    /// <summary>Where a headless run's wall clock starts; it then advances with the run's frames.</summary>
    public DateTimeOffset? Now { get; private set; }
    /// <summary>
    /// Raw arguments, uncut: "--foo 3" arrives as two entries and "--foo=3" as one.
    /// </summary>
    public List<string> Extra { get; } = new();

    public const string Usage =
        "Usage: Reelhouse [options] [game options]\n" +
        "Options:\n" +
        "  --data-dir DIR     keep the player's data in DIR\n" +
        "  --seed N           seed the random source (the same seed plays the same game)\n" +
        "  --scene NAME       start in the named scene\n" +
        "  --window WxH       open the window at that size\n" +
        "  --screenshot PATH  save the last frame as PNG (with --frames N, default 60) and exit\n" +
        "  --frames N         run N frames, then exit\n" +
        "  --headless         run without a window\n" +
        "  --today yyyy-MM-dd the day the game's calendar shows (headless: a fixed day unless told)\n" +
        "  --now ISO-8601     with --headless: the wall clock starts at that moment (default: the real time)\n" +
        "  --recall           print the last 10 spins kept in the data folder as JSON, and exit\n" +
        "  --help, -h         print this text\n" +
        GameOptions.Usage;

    /// <summary>Reads the arguments; throws <see cref="OptionsException"/> on a missing or malformed value.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            // Called only by options that need a value. Advancing i here makes the loop skip the
            // argument just used, so a case must call this once and no more. An inline value wins
            // even when empty: "--scene=" yields an empty string and leaves the next argument
            // alone. The next argument is taken whatever it looks like, which is how "--seed -5"
            // reads as minus five.
            string Value()
            {
                if (inlineValue != null) return inlineValue;
                if (i + 1 >= args.Count) throw new OptionsException($"{name} needs a value.");
                return args[++i];
            }
            // A repeated option overwrites its earlier value, so the last one wins; only Extra
            // accumulates.
            switch (name)
            {
                case "--data-dir": options.DataDir = NonEmpty(name, Value()); break;
                case "--seed": options.Seed = ParseInt(name, Value(), int.MinValue); break;
                case "--scene": options.Scene = NonEmpty(name, Value()); break;
                case "--screenshot": options.ScreenshotPath = NonEmpty(name, Value()); break;
                case "--frames": options.Frames = ParseInt(name, Value(), 1); break;
                case "--window": options.WindowSize = ParseSize(name, Value()); options.WindowSizeGiven = true; break;
                case "--headless": options.Headless = NoValue(name, inlineValue); break;
                case "--today": options.Today = ParseDate(name, Value()); break;
                case "--help" or "-h": options.ShowHelp = NoValue(name, inlineValue); break;
                case "--recall": options.Recall = NoValue(name, inlineValue); break;
                case "--now": options.Now = ParseMoment(name, Value()); break;
                default: options.Extra.Add(args[i]); break;
            }
        }
        if (options.Headless && options.ScreenshotPath != null)
            throw new OptionsException("--headless has no window to take a screenshot of.");
        if (options.ScreenshotPath != null && !options.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new OptionsException("--screenshot saves a PNG: the path must end in .png.");
        // Without a limit the run would last until someone quits, so a screenshot run gets one.
        // Doing this after the loop lets an explicit --frames win whether it came before or after
        // --screenshot.
        if (options.ScreenshotPath != null) options.Frames ??= DefaultScreenshotFrames;
        return options;
    }

    /// <summary>
    /// Cuts at the first equals sign only, so "--data-dir=/a=b" gives "--data-dir" and "/a=b".
    /// Arguments without a leading "--" stay whole, so a plain path containing an equals sign is
    /// not cut.
    /// </summary>
    private static (string Name, string? Value) Split(string arg)
    {
        if (!arg.StartsWith("--", StringComparison.Ordinal)) return (arg, null);
        var equals = arg.IndexOf('=');
        return equals < 0 ? (arg, null) : (arg[..equals], arg[(equals + 1)..]);
    }

    /// <summary>
    /// Returns true so that a case can check and set its flag in one expression. "--headless=false"
    /// throws instead of switching the flag off, and so does "--headless=", because an empty inline
    /// value is not null.
    /// </summary>
    private static bool NoValue(string name, string? inlineValue) =>
        inlineValue == null ? true : throw new OptionsException($"{name} takes no value.");

    private static string NonEmpty(string name, string value) =>
        value.Length > 0 ? value : throw new OptionsException($"{name} needs a non-empty value.");

    /// <summary>
    /// The minimum is inclusive. Only digits and a leading sign are accepted: spaces, separators
    /// and decimals fail, and a number too large for an int gets the "whole number" message, not
    /// the range one.
    /// </summary>
    private static int ParseInt(string name, string value, int minimum)
    {
        if (!int.TryParse(value, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var parsed))
            throw new OptionsException($"{name} needs a whole number, not '{value}'.");
        if (parsed < minimum) throw new OptionsException($"{name} must be at least {minimum}, not {parsed}.");
        return parsed;
    }

    private static DateOnly ParseDate(string name, string value) =>
        DateOnly.TryParseExact(value, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out var day)
            ? day
            : throw new OptionsException($"{name} needs a date as yyyy-MM-dd, not '{value}'.");

    /// <summary>
    /// Text without an offset is read as UTC, so "2026-12-18T09:00:00" means the same moment with
    /// or without the Z, whatever the machine's time zone.
    /// </summary>
    private static DateTimeOffset ParseMoment(string name, string value) =>
        DateTimeOffset.TryParse(value, System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AssumeUniversal | System.Globalization.DateTimeStyles.AllowWhiteSpaces, out var moment)
            ? moment
            : throw new OptionsException($"{name} needs a date and time such as 2026-12-18T09:00:00Z, not '{value}'.");

    /// <summary>
    /// "960x640" splits into two parts. "1x2x3" fails on the count, while "960x" passes it and then
    /// fails in ParseInt on the empty height.
    /// </summary>
    private static (int, int) ParseSize(string name, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2) throw new OptionsException($"{name} needs WIDTHxHEIGHT, not '{value}'.");
        return (ParseInt(name, parts[0], GameWindow.MinimumWidth), ParseInt(name, parts[1], GameWindow.MinimumHeight));
    }
}
