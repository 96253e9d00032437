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

    public int Owed => _game.Store.GetInt(GameKeys.GiftOwed);

    /// <summary>Owes a shown gift; a gift already owed and not taken is replaced, not added to.</summary>
    public void Owe(int coins) => _game.Store.SetInt(GameKeys.GiftOwed, Math.Max(0, coins));

    /// <summary>Pays what is owed, saves at once and animates the balance; returns what was paid.</summary>
    public int PayOwed()
    {
        var owed = Owed;
        if (owed <= 0) return 0;
        var paid = _game.Ledger.Credit(CoinSource.Gift, owed);
        _game.Store.SetInt(GameKeys.GiftOwed, 0);
        _game.Store.Flush();
        _game.NotifactionTextUpdate?.Invoke(_game.noOfCoinsLeft);
        return paid;
    }

    /// <summary>At start: a gift shown before a stop and never taken is paid now, and the player is told.</summary>
    public static void SettleAtStart(World world)
    {
        var game = GameScope.Of(world);
        var paid = new GiftPayout(world).PayOwed();
        if (paid <= 0) return;
        var notice = "Your gift of " + CoinText.Of(paid) + " coins has been added to your balance";
        game.StartNotice = game.StartNotice == null ? notice : game.StartNotice + "\n" + notice;
        Log.Info(notice);
    }
}
