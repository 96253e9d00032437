using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game;

namespace Reelhouse.CrashHarness;

/// <summary>What a data folder's store says about the player's coins, read without running the game.</summary>
public sealed record StoreAudit(bool Opened, int Balance, long LedgerSum, long Owed, bool SpinPending)
{
    /// <summary>Every balance is the opening wallet plus everything the ledger booked.</summary>
    public bool Balanced => Opened && Balance == Game.Game.InitialCoins + LedgerSum;

    public static StoreAudit Read(string dataFolder)
    {
        KeyValueStore store;
        try
        {
            store = KeyValueStore.OpenFolder(dataFolder);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            Console.Error.WriteLine("The store does not open: " + error.Message);
            return new StoreAudit(false, 0, 0, 0, false);
        }
        using (store)
        {
            var host = new HeadlessHost(1, store);
            var game = GameScope.Of(host.World);
            return new StoreAudit(true, store.GetInt(GameKeys.CoinsLeft), game.Ledger.Sum(), game.Owed.Total, store.HasKey(GameKeys.SpinInProgress));
        }
    }
}
