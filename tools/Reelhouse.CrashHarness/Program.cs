using Reelhouse.CommandLine;
using static Reelhouse.CommandLine.OptionKinds;

namespace Reelhouse.CrashHarness;

/// <summary>
/// Kills the game's headless autoplay again and again and checks that no coin is lost:
/// <c>dotnet run --project tools/Reelhouse.CrashHarness -c Release -- --kills 100 [--seed N] [--data-dir DIR]</c>.
/// Exits 1 when a store failed to open, a balance left its ledger, or a win stayed unpaid.
/// </summary>
public static class Program
{
    private static readonly System.CommandLine.Option<int?> Kills = Whole("--kills", "N", "how many times to kill the game (default 20)", minimum: 1);
    private static readonly System.CommandLine.Option<int?> Seed = Whole("--seed", "N", "seed of the kill moments and the game (default 1)");
    private static readonly System.CommandLine.Option<string?> DataDir = Text("--data-dir", "DIR", "the data folder to play in and keep (default: a temporary folder, removed after a clean run)");

    public static int Main(string[] args)
    {
        var commandLine = new ProgramCommandLine("Reelhouse.CrashHarness",
            "Kills headless autoplay with SIGKILL at random moments, restarts it on the same data folder and checks that no coin is lost.",
            [new OptionGroup("Options", [Kills, Seed, DataDir])]);
        if (commandLine.Read(args, Console.Out, Console.Error, out var result) is { } answered) return answered;
        var given = result.GetValue(DataDir);
        var folder = given ?? Path.Combine(Path.GetTempPath(), "reelhouse-crash-" + Environment.ProcessId);
        Console.WriteLine("Data folder: " + folder);
        var report = new KillLoop(folder, result.GetValue(Seed) ?? 1, Console.Out).Run(result.GetValue(Kills) ?? 20);
        // A folder of its own is kept only when it holds a fault to look at.
        if (given == null && report.Clean) Directory.Delete(folder, recursive: true);
        return report.Clean ? 0 : 1;
    }
}
