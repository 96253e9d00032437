using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Tells a new player from a returning one, once per run: a new player's wallet starts at
/// 500000 coins and "FirstPlay" is stored; a returning player's saved wallet is loaded (a store
/// that holds a balance is a returning player's even without the flag). The
/// start-up screen calls it, and so does a run that starts in another scene.
/// </summary>
public static class FirstRun
{
    /// <summary>Returns whether this run began a new player.</summary>
    public static bool Handle(World world)
    {
        using var entered = world.Enter();
        var game = GameScope.Of(world);
        if (!world.Store.HasKey(GameKeys.FirstPlayDay)) world.Store.SetString(GameKeys.FirstPlayDay, CalendarDay.Today(world));
        if (world.Store.GetInt(GameKeys.FirstPlay) != 0)
        {
            Game.LoadGameSettings();
            return game.FirstRun;
        }
        // A stored balance is a returning player's, whatever became of the flag: starting a new
        // player over it would book a reset the wallet never had.
        if (world.Store.HasKey(GameKeys.CoinsLeft))
        {
            Log.Info("\"FirstPlay\" was missing from a store with a balance; the player is kept as a returning one");
            world.Store.SetInt(GameKeys.FirstPlay, 1);
            Game.LoadGameSettings();
            return game.FirstRun;
        }
        Game.Reset();
        // A level asked for on the command line outlives the new player's reset.
        GameOptions.ApplyLevel(world.Store, game.LevelAsked);
        world.Store.SetInt(GameKeys.FirstPlay, 1);
        game.FirstRun = true;
        return true;
    }
}
