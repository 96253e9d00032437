using Reelhouse.Engine;
using Reelhouse.Game.Content;

namespace Reelhouse.Game;

/// <summary>Registers the game's scenes with a world and names the scene a run starts in.</summary>
public static class GameEntry
{
    public const string FirstScene = PlatformCheckScene.Name;

    public static void Register(World world)
    {
        world.Scenes.Register(PlatformCheckScene.Name, PlatformCheckScene.Build);
    }
}
