/*
 * Carries the settings of one run as an immutable record, with the fallback values that
 * command-line reading uses for omitted options.
 */
namespace Reelhouse.SlotMath;

/// <summary>What the tool's command line (<see cref="ToolCommandLine"/>) asked for.</summary>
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
    public const long DefaultSpins = 10_000_000;
    public const int MaxThreads = 1024;

    /// <summary>
    /// Built anew on each access, with one thread per processor.
    /// </summary>
    public static ToolOptions Default => new("all", DefaultSpins, 1, Environment.ProcessorCount, false, null, null, MachineTiming.DefaultFramesPerSecond);
}
