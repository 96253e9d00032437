using System.Globalization;

namespace Reelhouse.CrashHarness;

/// <summary>
/// Kills the game's headless autoplay again and again and checks that no coin is lost:
/// <c>dotnet run --project tools/Reelhouse.CrashHarness -c Release -- --kills 100 [--seed N] [--data-dir DIR]</c>.
/// Exits 1 when a store failed to open, a balance left its ledger, or a win stayed unpaid.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var kills = 20;
        var seed = 1;
        string? folder = null;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--kills": kills = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--data-dir": folder = args[i + 1]; break;
                default:
                    Console.Error.WriteLine("Usage: Reelhouse.CrashHarness [--kills N] [--seed N] [--data-dir DIR]");
                    return 2;
            }
        }
        folder ??= Path.Combine(Path.GetTempPath(), "reelhouse-crash-" + Environment.ProcessId);
        Console.WriteLine("Data folder: " + folder);
        var report = new KillLoop(folder, seed, Console.Out).Run(kills);
        return report.Clean ? 0 : 1;
    }
}
