using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class PersistentObject : Behaviour
{
    protected override void Start() => World.DontDestroyOnLoad(SceneObject);
}
