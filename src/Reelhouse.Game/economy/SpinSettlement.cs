using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// What a start does about a game a stop interrupted: pays every coin still owed (a scored
/// win, a stake on a panel, the result of a drawn gamble turn) and sends the player to the
/// machine whose spin still has to be finished. The HUD shows what it did.
/// </summary>
public static class SpinSettlement
{
    public static void SettleAtStart(World world)
    {
        var game = GameScope.Of(world);
        var paid = game.Owed.PayAll(CoinSource.GambleCollect);
        if (paid > 0)
        {
            game.StartNotice = LastWinNotice(paid);
            game.Recall.Settle("paid at the next start " + paid);
            Log.Info(game.StartNotice);
        }
        var jackpot = JackpotManagerScript.PayOwed(world);
        if (jackpot > 0)
        {
            var notice = JackpotManagerScript.JackpotNotice(jackpot);
            game.StartNotice = game.StartNotice == null ? notice : game.StartNotice + "; " + notice;
            Log.Info(notice);
        }
        if (!game.Store.HasKey(GameKeys.SpinInProgress)) return;
        var plan = SpinPlan.Parse(game.Store.GetString(GameKeys.SpinInProgress));
        if (plan == null)
        {
            game.Store.DeleteKey(GameKeys.SpinInProgress);
            return;
        }
        game.currentTheme = plan.Theme;
        Log.Info("A spin of the", plan.Theme, "machine was interrupted; it is finished when the machine opens");
    }

    public static string LastWinNotice(int coins) =>
        "Your last win of " + CoinText.Of(coins) + " coins has been added to your balance";
}
