using Reelhouse.Engine;
using Reelhouse.Game.Content;

namespace Reelhouse.Game;

/// <summary>Registers the game's scenes with a world, names the scene a run starts in, and starts a run.</summary>
public static class GameEntry
{
    public const string FirstScene = SceneNames.GamePlay;

    public static void Register(World world)
    {
        world.Scenes.Register(PlatformCheckScene.Name, PlatformCheckScene.Build);
        GameScenes.Register(world);
    }

    /// <summary>
    /// Starts a run of the game in <paramref name="world"/>: applies the game's own options
    /// (<see cref="GameOptions"/>), registers the scenes and loads the first one. The world's
    /// own <see cref="GameScope"/> holds the game's state, so nothing outside it needs resetting.
    /// </summary>
    public static GameRun Start(World world, IReadOnlyList<string> gameArgs, string? firstScene)
    {
        var options = GameOptions.Parse(gameArgs);
        using var entered = world.Enter();
        // A new player starts on the Egypt machine.
        Game.currentTheme = options.Theme ?? Themes.Egypt;
        if (options.Coins is { } coins)
        {
            // A wallet set for testing still goes through the ledger, and counts as a started
            // player, so the next ordinary start keeps it instead of starting a new player.
            Game.LoadGameSettings();
            GameScope.Of(world).Ledger.SetBalance(CoinSource.Adjustment, coins);
            world.Store.SetInt(GameKeys.FirstPlay, 1);
        }
        else if (world.Store.GetInt(GameKeys.FirstPlay) == 0)
        {
            // The very first run starts a new player's wallet at 500000 coins.
            Game.Reset();
            world.Store.SetInt(GameKeys.FirstPlay, 1);
        }
        else Game.LoadGameSettings();
        SpinSettlement.SettleAtStart(world);
        // A daily ladder prize fixed by a pick before a stop is paid now, not only when the ladder opens again.
        new LadderPrize(world).PayOwed();
        Register(world);
        SaveProblemNotice.Create(world);
        var scene = firstScene ?? FirstScene;
        if (!world.Scenes.IsRegistered(scene))
        {
            var known = string.Join(", ", world.Scenes.RegisteredNames.Order(StringComparer.Ordinal).Select(name => "\"" + name + "\""));
            throw new FormatException("There is no scene \"" + scene + "\". Scenes: " + known + ".");
        }
        var run = new GameRun(world, options, scene);
        world.Begin(scene);
        return run;
    }
}
