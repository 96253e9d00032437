/*
 * Turns the command line into an immutable set of options. Parse starts from Default and replaces
 * one property per recognised option, so a repeated option keeps its last value. Numbers are read
 * with the invariant culture, whatever the machine's locale, and bad input ends in a
 * FormatException whose message names the option or argument at fault.
 */
using System.Globalization;

namespace Reelhouse.SlotMath;

/// <summary>The tool's command line.</summary>
internal sealed record ToolOptions(
    string Theme,
    long Spins,
    ulong Seed,
    int Threads,
    bool Json,
    string? ParSheet,
    string? DataDirectory,
    double FramesPerSecond)
{
    /// <summary>
    /// The defaults for spins and frame rate are typed out here, so they must be edited along with
    /// the constants they repeat.
    /// </summary>
    public const string Usage =
        "Reelhouse.SlotMath: pay figures of the slot themes, exact and simulated.\n" +
        "  --theme NAME|all   the theme to analyse (default all)\n" +
        "  --spins N          simulated spins per theme (default 10000000)\n" +
        "  --seed S           seed of the simulation (default 1)\n" +
        "  --threads N        simulation threads (default: every core)\n" +
        "  --json             one JSON object per theme per line\n" +
        "  --par-sheet PATH   write the par sheets (Markdown) to PATH\n" +
        "  --data DIR         the game's data folder (default: src/Reelhouse.Game/content/data above the current folder)\n" +
        "  --fps F            the steady frame rate the reels are timed at (default 60)";

    public const long DefaultSpins = 10_000_000;

    /// <summary>
    /// Builds a new record on each read, with one thread per logical processor.
    /// </summary>
    public static ToolOptions Default => new("all", DefaultSpins, 1, Environment.ProcessorCount, false, null, null, MachineTiming.DefaultFramesPerSecond);

    /// <exception cref="FormatException">An option is unknown, lacks its value or has a bad one.</exception>
    public static ToolOptions Parse(IReadOnlyList<string> args)
    {
        var options = Default;
        for (var i = 0; i < args.Count; i++)
        {
            // Advances the loop's own index, so the value isn't then read as an option. Whatever
            // follows is taken: "--theme --json" sets the theme to "--json". When nothing follows,
            // i is unchanged and the message names the option.
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException(args[i] + " needs a value.");
            // Arguments are evaluated left to right, so in Positive(args[i], Value()) the first
            // still reads the option's name before Value moves i. The thread count is capped at
            // 1024 while still a long, so the cast to int can't overflow.
            options = args[i] switch
            {
                "--theme" => options with { Theme = Value() },
                "--spins" => options with { Spins = Positive(args[i], Value()) },
                "--seed" => options with { Seed = ParseSeed(Value()) },
                "--threads" => options with { Threads = (int)Math.Min(Positive(args[i], Value()), 1024) },
                "--json" => options with { Json = true },
                "--par-sheet" => options with { ParSheet = Value() },
                "--data" => options with { DataDirectory = Value() },
                "--fps" => options with { FramesPerSecond = PositiveRate(Value()) },
                _ => throw new FormatException("Unknown option " + args[i] + "."),
            };
        }
        return options;
    }

    /// <summary>
    /// NumberStyles.None admits digits alone: "+5", "1,000" and " 5" fail, as does a number too
    /// large for a long.
    /// </summary>
    private static long Positive(string option, string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new FormatException(option + " needs a positive whole number, not \"" + text + "\".");

    /// <summary>
    /// Unlike the counts, a seed may be 0.
    /// </summary>
    private static ulong ParseSeed(string text) =>
        ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException("--seed needs a whole number from 0 to " + ulong.MaxValue + ", not \"" + text + "\".");

    /// <summary>
    /// Accepts fractions and exponents, such as "59.94" or "6e1". The range pattern also rejects
    /// NaN and infinity, which TryParse can return.
    /// </summary>
    private static double PositiveRate(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value is > 0 and <= 1000
            ? value
            : throw new FormatException("--fps needs a frame rate above 0 and at most 1000, not \"" + text + "\".");
}
