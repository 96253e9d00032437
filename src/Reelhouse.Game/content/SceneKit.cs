using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Small helpers for scene builders: pictures, texts and buttons placed in canvas units
/// (960 × 640, origin at the centre) on a world layer seen by one camera, where one world
/// unit is 64 canvas units.
/// </summary>
public sealed class SceneKit
{
    public const float CanvasUnitsPerWorldUnit = 64f;

    private readonly Scene _scene;
    private readonly int _layer;

    public SceneKit(Scene scene, int layer)
    {
        _scene = scene;
        _layer = layer;
    }

    public static Vector3 ToWorld(float canvasX, float canvasY, float z = 0f) =>
        new(canvasX / CanvasUnitsPerWorldUnit, canvasY / CanvasUnitsPerWorldUnit, z);

    public SceneObject Group(string name, SceneObject? parent = null, float x = 0f, float y = 0f)
    {
        var group = _scene.CreateObject(name, parent);
        group.Layer = _layer;
        group.Transform.LocalPosition = ToWorld(x, y);
        return group;
    }

    /// <summary>A picture <paramref name="width"/> × <paramref name="height"/> canvas units, centred at (x, y).</summary>
    public SpriteRenderer Picture(string name, SceneObject? parent, string asset, float width, float height, float x, float y, int sorting)
    {
        return AddPicture(Group(name, parent, x, y), asset, width, height, sorting);
    }

    /// <summary>Gives an object a picture of <paramref name="width"/> × <paramref name="height"/> canvas units.</summary>
    public static SpriteRenderer AddPicture(SceneObject holder, string asset, float width, float height, int sorting)
    {
        var renderer = holder.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(asset, width / CanvasUnitsPerWorldUnit, height / CanvasUnitsPerWorldUnit);
        renderer.SortingOrder = sorting;
        return renderer;
    }

    /// <summary>A line of text whose letters are <paramref name="size"/> canvas units tall.</summary>
    public TextMesh Text(string name, SceneObject? parent, string text, float size, float x, float y, Color color, int sorting,
        string font = Fonts.Body, TextAlignment alignment = TextAlignment.Center)
    {
        return AddText(Group(name, parent, x, y), text, size, color, sorting, font, alignment, 0.6f);
    }

    /// <summary>Gives an object a line of text whose letters are <paramref name="size"/> canvas units tall, with a dark outline.</summary>
    public static TextMesh AddText(SceneObject holder, string text, float size, Color color, int sorting, string font,
        TextAlignment alignment, float outlineAlpha)
    {
        var mesh = holder.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.CharacterSize = size / CanvasUnitsPerWorldUnit;
        mesh.Color = color;
        mesh.Font = font;
        mesh.Alignment = alignment;
        mesh.Outline = new Color(0, 0, 0, outlineAlpha);
        mesh.SortingOrder = sorting;
        return mesh;
    }

    /// <summary>A tappable picture that calls <paramref name="method"/> on <paramref name="target"/> by name.</summary>
    public SceneObject Button(string name, SceneObject? parent, string asset, float width, float height, float x, float y, int sorting,
        Behaviour target, string method)
    {
        var button = Picture(name, parent, asset, width, height, x, y, sorting).SceneObject;
        button.AddComponent<BoxCollider>().Size = new Vector3(width / CanvasUnitsPerWorldUnit, height / CanvasUnitsPerWorldUnit, 1f);
        var script = button.AddComponent<MyButtonScript>();
        script.scriptToCall = target;
        script.methodToInvoke = method;
        return button;
    }

    /// <summary>A second picture on top of a button (a glyph or a label), moving with it.</summary>
    public SpriteRenderer Glyph(SceneObject button, string asset, float width, float height, int sorting) =>
        Picture(button.Name + " Glyph", button, asset, width, height, 0f, 0f, sorting);
}
