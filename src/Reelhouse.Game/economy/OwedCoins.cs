using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Coins the player has won and not yet been paid: a scored win on its way to a gamble game,
/// a stake on a panel, the stake a drawn gamble turn will leave. Kept in the store and changed
/// in the same frame as the event, so a start after any stop can pay exactly what is owed.
/// </summary>
public sealed class OwedCoins
{
    private readonly GameScope _game;

    public OwedCoins(GameScope game) => _game = game;

    public int Value => _game.Store.GetInt(GameKeys.CoinsOwed);

    /// <summary>A win was scored: it is owed until it is paid or lost in a gamble.</summary>
    public void Add(int amount)
    {
        if (amount > 0) Set(Wallet.Add(Value, amount));
    }

    /// <summary>A gamble turn was drawn: the stake it risks becomes what the turn leaves (nothing for a miss).</summary>
    public void Replace(int stake, int result) => Set(Wallet.Add(Value - Math.Min(stake, Value), result));

    /// <summary>Pays owed coins into the wallet through the ledger.</summary>
    public void Pay(CoinSource source, int amount)
    {
        if (amount <= 0) return;
        if (amount > Value) Log.Info("Paid", amount, "coins while only", Value, "were owed");
        _game.Ledger.Credit(source, amount);
        Set(Value - Math.Min(amount, Value));
    }

    /// <summary>Pays everything owed at once (a start after a stop); returns the amount paid.</summary>
    public int PayAll(CoinSource source)
    {
        var owed = Value;
        Pay(source, owed);
        return owed;
    }

    private void Set(int value)
    {
        if (value == 0) _game.Store.DeleteKey(GameKeys.CoinsOwed);
        else _game.Store.SetInt(GameKeys.CoinsOwed, value);
    }
}
