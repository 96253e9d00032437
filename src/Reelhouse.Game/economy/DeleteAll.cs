using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// A developer's helper that erases every stored key once, when it starts, then removes itself.
/// It is placed in no scene the player reaches; erasing in every frame would make any play
/// in its scene impossible to keep.
/// </summary>
public sealed class DeleteAll : Behaviour
{
    protected override void Start()
    {
        Log.Info("Deleting every stored key");
        World.Store.DeleteAll();
        World.Destroy(this);
    }
}
