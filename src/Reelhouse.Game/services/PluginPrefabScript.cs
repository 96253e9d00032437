using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Keeps its object alive across scene loads. A scene loaded again would bring a second copy,
/// so the first survivor of a name stays and any later one removes itself.
/// </summary>
public sealed class PluginPrefabScript : Behaviour
{
    protected override void Awake()
    {
        foreach (var survivor in World.Scenes.Persistent.Roots)
        {
            if (survivor == SceneObject || survivor.Name != Name || survivor.IsDestroying) continue;
            World.Destroy(SceneObject);
            return;
        }
        World.DontDestroyOnLoad(SceneObject);
    }
}
