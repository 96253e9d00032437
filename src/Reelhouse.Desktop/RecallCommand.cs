using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game;

namespace Reelhouse.Desktop;

/// <summary>
/// Prints the last ten spins kept in the data folder's store as one JSON array, without starting
/// the game; what a stop left owed (paid at the next start) is said in one line on standard error.
/// </summary>
public static class RecallCommand
{
    public static int Print(Options options)
    {
        var folder = DataFolder.Resolve(options.DataDir);
        if (!File.Exists(Path.Combine(folder, SqliteStoreBackend.FileName)))
        {
            Console.Error.WriteLine("No store in " + folder + ": nothing has been played there.");
            return Program.ExitFailure;
        }
        using var store = KeyValueStore.OpenFolder(folder);
        var world = new HeadlessHost(1, store).World;
        var game = GameScope.Of(world);
        Console.WriteLine(game.Recall.ToJson());
        var owed = game.Purse.Debts.Total;
        if (owed > 0) Console.Error.WriteLine("Owed, and paid at the next start: " + CoinText.Of(owed) + " coins");
        return Program.ExitOk;
    }
}
