using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Helpers for scene builders that lay out a whole screen on a canvas (960 × 640 units, origin
/// at the centre): the screen itself, titles and sounds; elements, pictures and buttons come
/// from <see cref="CanvasKit"/>.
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

    /// <summary>A line of text <paramref name="size"/> units tall in a box just taller than its letters.</summary>
    public static UIText Text(SceneObject parent, string name, string text, float x, float y, float width, float size,
        Color color, string font = Fonts.Display)
    {
        var label = CanvasKit.Label(parent, name, text, x, y, width, size * 1.3f, size, color, font);
        label.Outline = new Color(0, 0, 0, 0.7f);
        return label;
    }

    public static AudioSource Sound(Scene scene, SceneObject parent, string name, string clip, bool loop = false)
    {
        var source = scene.CreateObject(name, parent).AddComponent<AudioSource>();
        source.Clip = SoundBank.Get(clip);
        source.Loop = loop;
        return source;
    }
}
