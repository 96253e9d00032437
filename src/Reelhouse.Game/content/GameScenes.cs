using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>Registers the start-up screen, the lobby, the sign-in screen, the play screen, a scene for every machine found, the two bonus rounds and the lobby's extra games.</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        world.Scenes.Register(SceneNames.Splash, SplashScene.Build);
        world.Scenes.Register(SceneNames.MainMenu, MainMenuScene.Build);
        world.Scenes.Register(SceneNames.Login, LoginScreen.Build);
        world.Scenes.Register(SceneNames.GamePlay, GamePlayScene.Build);
        world.Scenes.Register(GameEffects.EgyptBonusScene, EgyptBonusScene.Build);
        world.Scenes.Register(GameEffects.CasinoBonusScene, CasinoBonusScene.Build);
        world.Scenes.Register(SceneNames.LadderGame, LadderScene.Build);
        world.Scenes.Register(SceneNames.AreaCapture, CaptureScene.Build);
        var machines = GameScope.Of(world).Machines ?? GameContent.ShippedCatalog;
        foreach (var theme in machines.Machines)
            world.Scenes.Register(SceneNames.ThemeScene(theme), scene =>
            {
                if (machines.TryGetTheme(theme.Name, out var data, out var error)) ThemeScene.Build(scene, theme, data);
                else Log.Info("Theme scene cannot open:", theme, error);
            });
    }
}
