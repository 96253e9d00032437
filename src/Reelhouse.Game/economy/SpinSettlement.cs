using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// What a start does about a game a stop interrupted: pays every debt once (a scored win, a
/// stake on a panel, the result of a drawn gamble turn, a jackpot, a bonus round's prize, a
/// ladder prize, a gift) and sends the player to the machine whose spin still has to be
/// finished. The HUD or the lobby shows what it did.
/// </summary>
public static class SpinSettlement
{
    public static void SettleAtStart(World world)
    {
        var game = GameScope.Of(world);
        foreach (var notice in game.Purse.SettleAll()) game.Tell(notice);
        game.Store.Flush();
        if (!game.Store.HasKey(GameKeys.SpinInProgress))
        {
            if (WonBonusRound.Pending(game.Store) is { } theme)
            {
                game.currentTheme = theme;
                game.BonusRoundToReopen = theme;
                Log.Info("A bonus round of the", theme, "machine was won and not played; it opens with the machine");
            }
            return;
        }
        var plan = SpinPlan.Parse(game.Store.GetString(GameKeys.SpinInProgress));
        if (plan == null)
        {
            game.Store.DeleteKey(GameKeys.SpinInProgress);
            return;
        }
        game.currentTheme = plan.Theme;
        Log.Info("A spin of the", plan.Theme, "machine was interrupted; it is finished when the machine opens");
    }
}
