using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>Keeps its object alive across scene loads (the same as <see cref="PersistentObject"/>, under the name older scenes use).</summary>
public sealed class DonDes : Behaviour
{
    protected override void Start() => World.DontDestroyOnLoad(SceneObject);
}
