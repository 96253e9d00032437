using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>Removes its object as soon as it comes to life: marks what a scene keeps only while it is edited.</summary>
public sealed class DestroyOnLoad : Behaviour
{
    protected override void Awake() => World.Destroy(SceneObject);
}
