using Reelhouse.Engine;
using UiImage = Reelhouse.Engine.Image;

namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// Whenever the set of loaded scenes changes, gathers the pictures that their live objects
/// show (sprites, images, particle sprites of active objects and enabled components: what the
/// next frame draws) and has the texture cache prepare them together across the cores,
/// instead of one by one as drawing first meets them. Then the pictures of the scenes' hidden
/// objects (panels and popups not open yet) are decoded in the background and uploaded a few
/// a frame, so that opening one later costs its frame little, and with them the pictures the
/// same scenes drew before (<see cref="PictureHistory"/>), which no object may show yet. Between
/// scene changes a frame only compares the scene list and uploads what the background finished.
/// </summary>
public sealed class AssetPrefetch(TextureCache textures, PictureHistory history)
{
    /// <summary>How long a frame may spend uploading pictures decoded in the background.</summary>
    public const double UploadBudgetMilliseconds = 2.0;

    private readonly List<Scene> _seen = new();
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);
    // The loaded scenes' names, which the history files their pictures under.
    private string _scenes = "";

    public void Update(World world, float pixelScale)
    {
        if (ScenesChanged(world))
        {
            if (_scenes.Length > 0) history.Record(_scenes, textures.MarkDrawn());
            _scenes = string.Join(" + ", _seen.Skip(1).Select(scene => scene.Name));
            GatherScenes(everything: false);
            textures.Prepare(_names, pixelScale);
            GatherScenes(everything: true);
            _names.UnionWith(history.Seen(_scenes));
            textures.PrepareAhead(_names, pixelScale);
        }
        textures.UploadAhead(UploadBudgetMilliseconds);
    }

    /// <param name="everything">Every object and component, hidden or not; otherwise only what shows.</param>
    private void GatherScenes(bool everything)
    {
        _names.Clear();
        for (var i = 0; i < _seen.Count; i++)
        {
            var roots = _seen[i].Roots;
            for (var r = 0; r < roots.Count; r++)
                if (everything || roots[r].ActiveSelf) Gather(roots[r], everything);
        }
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

    private void Gather(SceneObject node, bool everything)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsDestroyed: false } behaviour || !everything && !behaviour.Enabled) continue;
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
            if (everything || children[i].SceneObject.ActiveSelf) Gather(children[i].SceneObject, everything);
    }
}
