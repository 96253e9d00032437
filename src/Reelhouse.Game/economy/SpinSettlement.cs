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
        KeepSpinsForMissingMachines(game);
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

    /// <summary>
    /// A player's machine can be gone at the next start (its folder moved or refused). Its
    /// interrupted spin, whose bet is taken and whose result is drawn, then waits under a key of
    /// its own, so the next spin elsewhere cannot write over it, and becomes the spin to finish
    /// again at a start that finds the machine.
    /// </summary>
    private static void KeepSpinsForMissingMachines(GameScope game)
    {
        var store = game.Store;
        if (store.HasKey(GameKeys.SpinInProgress) && SpinPlan.Parse(store.GetString(GameKeys.SpinInProgress)) is { } plan
            && Content.GameContent.Catalog.Named(plan.Theme.Name) == null)
        {
            store.SetString(GameKeys.SpinAwaitingMachine(plan.Theme), store.GetString(GameKeys.SpinInProgress));
            store.DeleteKey(GameKeys.SpinInProgress);
            game.Tell("A spin on " + plan.Theme + " waits for that machine: it is not found. It ends when the machine is back.");
            Log.Info("A spin of the", plan.Theme, "machine waits: the machine is not found");
        }
        if (store.HasKey(GameKeys.SpinInProgress)) return;
        foreach (var machine in Content.GameContent.Machines)
        {
            var waiting = GameKeys.SpinAwaitingMachine(machine);
            if (!store.HasKey(waiting)) continue;
            store.SetString(GameKeys.SpinInProgress, store.GetString(waiting));
            store.DeleteKey(waiting);
            return;
        }
    }
}
