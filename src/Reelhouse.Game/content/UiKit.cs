using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Small helpers for scene builders that lay out a canvas (960 × 640 units, origin at the
/// centre): elements, pictures, texts, buttons and sounds, each placed in canvas units.
/// </summary>
public static class UiKit
{
    /// <summary>A camera that clears the screen to <paramref name="background"/>, and a canvas on it.</summary>
    public static SceneObject Screen(Scene scene, string background)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex(background);
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    public static SceneObject Element(Scene scene, SceneObject parent, string name, float x, float y, float width, float height)
    {
        var element = scene.CreateObject(name, parent);
        element.Transform.LocalPosition = new Vector3(x, y, 0f);
        element.Transform.Size = new Vector2(width, height);
        return element;
    }

    public static Image Picture(Scene scene, SceneObject parent, string name, string asset, float x, float y, float width, float height)
    {
        var image = Element(scene, parent, name, x, y, width, height).AddComponent<Image>();
        image.Sprite = new Sprite(asset);
        image.RaycastTarget = false;
        return image;
    }

    public static UIText Text(Scene scene, SceneObject parent, string name, string text, float x, float y, float width, float size,
        Color color, string font = Fonts.Display)
    {
        var label = Element(scene, parent, name, x, y, width, size * 1.3f).AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Font = font;
        label.Color = color;
        label.Outline = new Color(0, 0, 0, 0.7f);
        return label;
    }

    /// <summary>A pressable picture whose click runs <paramref name="onClick"/>.</summary>
    public static Button Button(Scene scene, SceneObject parent, string name, string asset, float x, float y, float width, float height,
        Action onClick)
    {
        var element = Element(scene, parent, name, x, y, width, height);
        element.AddComponent<Image>().Sprite = new Sprite(asset);
        var button = element.AddComponent<Button>();
        button.AddListener(onClick);
        return button;
    }

    public static AudioSource Sound(Scene scene, SceneObject parent, string name, string clip, bool loop = false)
    {
        var source = scene.CreateObject(name, parent).AddComponent<AudioSource>();
        source.Clip = SoundBank.Get(clip);
        source.Loop = loop;
        return source;
    }
}
