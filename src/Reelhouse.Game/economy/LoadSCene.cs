using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>A button target that goes to the lobby.</summary>
public sealed class LoadSCene : Behaviour
{
    public void LoadMain() => World.Scenes.Load(SceneNames.MainMenu);
}
