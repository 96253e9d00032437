using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Builds template hierarchies for the popups' layer: every part is a template on
/// <see cref="Layer"/>, placed in canvas units (64 to a world unit) relative to its parent.
/// </summary>
public static class PopupKit
{
    /// <summary>The layer the popups sit on; only the popup camera draws it.</summary>
    public const int Layer = 8;

    public static SceneObject Root(string name, string? tag = null)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = Layer;
        if (tag != null) root.Tag = tag;
        return root;
    }

    public static SceneObject Group(string name, SceneObject parent, float x = 0f, float y = 0f, float z = 0f)
    {
        var group = SceneObject.CreateTemplate(name);
        group.Layer = parent.Layer;
        group.Transform.SetParent(parent.Transform);
        group.Transform.LocalPosition = SceneKit.ToWorld(x, y, z);
        return group;
    }

    /// <summary>A picture <paramref name="width"/> × <paramref name="height"/> canvas units, centred at (x, y).</summary>
    public static SpriteRenderer Picture(string name, SceneObject parent, string asset, float width, float height, float x, float y, int sorting) =>
        SceneKit.AddPicture(Group(name, parent, x, y), asset, width, height, sorting);

    /// <summary>Text whose letters are <paramref name="size"/> canvas units tall; lines split at '\n'.</summary>
    public static TextMesh Text(string name, SceneObject parent, string text, float size, float x, float y, Color color, int sorting,
        string font = Fonts.Body, TextAlignment alignment = TextAlignment.Center)
        => SceneKit.AddText(Group(name, parent, x, y), text, size, color, sorting, font, alignment, 0.55f);

    /// <summary>A tappable picture that calls <paramref name="method"/> on <paramref name="target"/> by name; it sits just in front of its parent.</summary>
    public static SceneObject Button(string name, SceneObject parent, string asset, float size, float x, float y, int sorting,
        Behaviour target, string method)
    {
        var button = Picture(name, parent, asset, size, size, x, y, sorting).SceneObject;
        button.Transform.LocalPosition += new System.Numerics.Vector3(0f, 0f, -0.1f);
        var side = size / SceneKit.CanvasUnitsPerWorldUnit;
        button.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(side, side, 1f);
        var script = button.AddComponent<MyButtonScript>();
        script.scriptToCall = target;
        script.methodToInvoke = method;
        return button;
    }

    public static AudioSource Sound(SceneObject popup, string clip, float volume = 0.8f)
    {
        var source = popup.AddComponent<AudioSource>();
        source.Clip = SoundBank.Get(clip);
        source.Volume = volume;
        return source;
    }
}
