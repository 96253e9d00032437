/*
 * Declares the tool's options and turns the argument list into one settings record. The option
 * objects are built first, the constructor registers them with the shared command line, and
 * reading then looks up each value through those same objects. A run goes ahead only when reading
 * returns null; any number is an exit status to hand back.
 */
using System.CommandLine;
using System.Globalization;
using Reelhouse.CommandLine;
using Reelhouse.Game;
using static Reelhouse.CommandLine.OptionKinds;

namespace Reelhouse.SlotMath;

/// <summary>The tool's command line, read into <see cref="ToolOptions"/>.</summary>
internal sealed class ToolCommandLine
{
    private readonly Option<string?> _theme = Choice("--theme", "the theme to analyse (default all)", [.. Reelhouse.Game.Content.GameContent.ShippedCatalog.Machines.Select(machine => machine.Name), "all"]);
    private readonly Option<long?> _spins = Long("--spins", "N", "simulated spins per theme (default " + ToolOptions.DefaultSpins.ToString("N0", CultureInfo.InvariantCulture) + ")", minimum: 1);
    /// <summary>
    /// NumberStyles.None takes bare digits, so "42" parses, while "-1", "1,000" and " 7" yield
    /// null.
    /// </summary>
    private readonly Option<ulong?> _seed = Custom<ulong>("--seed", "S", "seed of the simulation (default 1)",
        text => ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seed) ? seed : null, $"a whole number from 0 to {ulong.MaxValue}");
    private readonly Option<int?> _threads = Whole("--threads", "N", "simulation threads (default: every core)", 1, ToolOptions.MaxThreads);
    private readonly Option<bool> _json = Flag("--json", "one JSON object per theme per line");
    private readonly Option<string?> _parSheet = Text("--par-sheet", "PATH", "write the par sheets (Markdown) to PATH");
    private readonly Option<string?> _data = Text("--data", "DIR", "the game's data folder (default: src/Reelhouse.Game/content/data above the current folder)");
    /// <summary>
    /// The minimum is the smallest positive double, which shuts out a rate of zero.
    /// </summary>
    private readonly Option<double?> _fps = Number("--fps", "F", "the steady frame rate the reels are timed at (default 60)", double.Epsilon, 1000);

    public ToolCommandLine()
    {
        // An option field added above must also be listed here, or the parser won't know it.
        Line = new ProgramCommandLine("Reelhouse.SlotMath", "Pay figures of the slot themes, exact and simulated.",
            [new OptionGroup("Options", [_theme, _spins, _seed, _threads, _json, _parSheet, _data, _fps])]);
    }

    public ProgramCommandLine Line { get; }

    /// <summary>Null with <paramref name="options"/> set means run; otherwise the help, the version or the error is written and the number is the exit status.</summary>
    public int? Read(IReadOnlyList<string> args, TextWriter output, TextWriter error, out ToolOptions options)
    {
        // The out parameter needs a value before the early return, so on an exit status the caller
        // holds the defaults.
        options = ToolOptions.Default;
        if (Line.Read(args, output, error, out var result) is { } exit) return exit;
        var defaults = ToolOptions.Default;
        // Omitted nullable options come back null and take their default: "--spins 5000" alone
        // gives 5000 spins, seed 1 and theme "all".
        options = new ToolOptions(
            result.GetValue(_theme) ?? defaults.Theme,
            result.GetValue(_spins) ?? defaults.Spins,
            result.GetValue(_seed) ?? defaults.Seed,
            result.GetValue(_threads) ?? defaults.Threads,
            result.GetValue(_json),
            result.GetValue(_parSheet),
            result.GetValue(_data),
            result.GetValue(_fps) ?? defaults.FramesPerSecond);
        return null;
    }
}
