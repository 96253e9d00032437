using Reelhouse.Engine;
using UiImage = Reelhouse.Engine.Image;

namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// Whenever the set of loaded scenes changes, gathers the pictures that their live objects
/// show (sprites, images, particle sprites of active objects and enabled components: what the
/// next frame draws) and has the texture cache prepare them together across the cores,
/// instead of one by one as drawing first meets them. Hidden pictures still load when first
/// drawn. Between scene changes a frame only compares the scene list.
/// </summary>
public sealed class AssetPrefetch(TextureCache textures)
{
    private readonly List<Scene> _seen = new();
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public void Update(World world, float pixelScale)
    {
        if (!ScenesChanged(world)) return;
        _names.Clear();
        for (var i = 0; i < _seen.Count; i++)
        {
            var roots = _seen[i].Roots;
            for (var r = 0; r < roots.Count; r++)
                if (roots[r].ActiveSelf) Gather(roots[r]);
        }
        textures.Prepare(_names, pixelScale);
    }

    private bool ScenesChanged(World world)
    {
        var loaded = world.Scenes.Loaded;
        var same = _seen.Count == loaded.Count + 1 && ReferenceEquals(_seen[0], world.Scenes.Persistent);
        for (var i = 0; same && i < loaded.Count; i++) same = ReferenceEquals(_seen[i + 1], loaded[i]);
        if (same) return false;
        _seen.Clear();
        _seen.Add(world.Scenes.Persistent);
        _seen.AddRange(loaded);
        return true;
    }

    private void Gather(SceneObject node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { Enabled: true, IsDestroyed: false }) continue;
            var sprite = components[i] switch
            {
                SpriteRenderer renderer => renderer.Sprite,
                UiImage image => image.Sprite,
                ParticleSystem particles => particles.Sprite,
                _ => null,
            };
            if (sprite != null) _names.Add(sprite.AssetName);
        }
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) Gather(children[i].SceneObject);
    }
}
