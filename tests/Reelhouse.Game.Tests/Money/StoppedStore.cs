using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Tests.Money;

/// <summary>
/// What a stop leaves behind: everything a backend has committed by the end of a frame, copied
/// so that a second game can start on it while the first plays on.
/// </summary>
public static class StoppedStore
{
    public static MemoryStoreBackend Copy(MemoryStoreBackend live)
    {
        var batch = new StoreBatch();
        foreach (var (key, value) in live.LoadAll()) batch.Set(key, value);
        foreach (var record in live.LoadRecords()) batch.Append(record);
        var copy = new MemoryStoreBackend();
        copy.Commit(batch);
        return copy;
    }

    /// <summary>Starts a game on <paramref name="stopped"/> as a start does: the balance is read and everything owed settled.</summary>
    public static GameScope Restart(MemoryStoreBackend stopped)
    {
        var host = new HeadlessHost(99, new KeyValueStore(stopped));
        using (host.World.Enter())
        {
            Game.LoadGameSettings();
            SpinSettlement.SettleAtStart(host.World);
        }
        return GameScope.Of(host.World);
    }

    /// <summary>The books of <paramref name="game"/> hold: the balance is the opening wallet plus the ledger, and nothing is owed.</summary>
    public static void AssertSettled(GameScope game, string when)
    {
        Assert.True(game.noOfCoinsLeft == Game.InitialCoins + game.Ledger.Sum(), when + ": the balance is not the opening wallet plus the ledger");
        Assert.True(game.Owed.Total == 0, when + ": " + game.Owed.Total + " coins are still owed");
    }
}
