using Reelhouse.Engine;
using Reelhouse.Game.Content;

namespace Reelhouse.Game;

/// <summary>Registers the game's scenes with a world, names the scene a run starts in, and starts a run.</summary>
public static class GameEntry
{
    public const string FirstScene = SceneNames.Splash;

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
    public static GameRun Start(World world, IReadOnlyList<string> gameArgs, string? firstScene) =>
        Start(world, GameOptions.Parse(gameArgs), firstScene);

    /// <inheritdoc cref="Start(World, IReadOnlyList{string}, string?)"/>
    public static GameRun Start(World world, GameOptions options, string? firstScene)
    {
        var scene = firstScene ?? FirstScene;
        using var entered = world.Enter();
        GameScope.Of(world).Machines = options.Machines;
        options.Machines?.LogRefusals();
        // A new player starts on the Egypt machine.
        Game.currentTheme = options.Theme ?? Themes.Egypt;
        if (options.Coins is { } coins)
        {
            // A wallet set for testing still goes through the ledger, and counts as a started
            // player, so the next ordinary start keeps it instead of starting a new player.
            Game.LoadGameSettings();
            GameScope.Of(world).Purse.SetBalance(CoinSource.Adjustment, coins);
            world.Store.SetInt(GameKeys.FirstPlay, 1);
        }
        // The start-up screen tells a new player from a returning one itself; a run that starts elsewhere does it here.
        else if (scene != SceneNames.Splash) FirstRun.Handle(world);
        else Game.LoadGameSettings();
        SpinSettlement.SettleAtStart(world);
        GameScope.Of(world).LevelAsked = options.Level;
        options.ApplyLevel(world.Store);
        if (options.SkipTutorial) world.Store.SetInt(GameKeys.InstructionShownGamePlay, 1);
        if (options.QuickSpin is { } quick) PlaySettings.SetQuickSpin(world, quick);
        GameScope.Of(world).OpeningBet = options.BetPerLine;
        Register(world);
        SaveProblemNotice.Create(world);
        GameServices.Create(world, options);
        PlayClock.Create(world);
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
