using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The timed gift's coins from the moment its panel shows until they are paid: owed in the store
/// in the same frame the next due time moves, paid through the ledger with the debt cleared in
/// the same commit, so a stop between the two neither loses the gift nor pays it twice.
/// </summary>
public sealed class GiftPayout
{
    private readonly GameScope _game;

    public GiftPayout(World world) => _game = GameScope.Of(world);

    public int Owed => _game.Owed[DebtKind.Gift];

    /// <summary>Owes a shown gift; a gift already owed and not taken is replaced, not added to.</summary>
    public void Owe(int coins) => _game.Owed.Set(DebtKind.Gift, coins);

    /// <summary>Pays what is owed, saves at once and animates the balance; returns what was paid.</summary>
    public int PayOwed()
    {
        var paid = _game.Purse.Settle(DebtKind.Gift);
        if (paid > 0) _game.Store.Flush();
        return paid;
    }
}
