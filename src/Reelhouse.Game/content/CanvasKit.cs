/*
 * Creates user-interface elements at a position and size under a parent, with Element as the base
 * that the named pictures, labels, buttons and overlays build on. Each helper adds its components
 * to the new element and returns the part a caller is likely to adjust. Sizes and positions are in
 * canvas units, relative to the parent.
 */
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Helpers for user-interface elements placed in canvas units under a parent: live objects
/// under a live parent, templates under a template.
/// </summary>
public static class CanvasKit
{
    /// <summary>
    /// A parent that is not a template must already belong to a world, since the new object is
    /// created in that world. Only the template branch has to set the parent itself; CreateObject
    /// takes it as an argument.
    /// </summary>
    public static SceneObject Element(SceneObject parent, string name, float x, float y, float width, float height)
    {
        SceneObject element;
        if (parent.IsTemplate)
        {
            element = SceneObject.CreateTemplate(name);
            element.Transform.SetParent(parent.Transform);
        }
        else element = parent.World!.CreateObject(name, parent);
        element.Transform.LocalPosition = new Vector3(x, y, 0f);
        element.Transform.Size = new Vector2(width, height);
        return element;
    }

    /// <summary>
    /// Leaves RaycastTarget as the Image has it, which Button relies on; the overload that makes
    /// its own element switches it off unless told otherwise.
    /// </summary>
    public static Image Picture(SceneObject element, string asset)
    {
        var image = element.AddComponent<Image>();
        image.Sprite = new Sprite(asset);
        return image;
    }

    public static Image Picture(SceneObject parent, string name, string asset, float x, float y, float width, float height, bool blocksPresses = false)
    {
        var image = Picture(Element(parent, name, x, y, width, height), asset);
        image.RaycastTarget = blocksPresses;
        return image;
    }

    public static UIText Label(SceneObject parent, string name, string text, float x, float y, float width, float height, float size,
        Color color, string font = Fonts.Body)
    {
        var label = Element(parent, name, x, y, width, height).AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Font = font;
        label.Color = color;
        label.Outline = new Color(0, 0, 0, 0.5f);
        return label;
    }

    /// <summary>A pressable picture with a label in the display font.</summary>
    public static Button Button(SceneObject parent, string name, string asset, string label, float x, float y, float width, float height,
        Action? onClick = null)
    {
        var element = Element(parent, name, x, y, width, height);
        Picture(element, asset);
        var button = element.AddComponent<Button>();
        if (onClick != null) button.AddListener(onClick);
        // The label is inset by 16 across and 8 down, and its size follows the height: a button 56
        // high gets text of 30.8.
        if (label.Length > 0) Label(element, "Label", label, 0, 2, width - 16, height - 8, height * 0.55f, Color.White, Fonts.Display);
        return button;
    }

    /// <summary>A dark full-screen layer that takes every press meant for what lies behind it.</summary>
    public static SceneObject Overlay(SceneObject parent, string name, float alpha = 0.6f)
    {
        var overlay = Element(parent, name, 0, 0, Canvas.Width, Canvas.Height);
        overlay.AddComponent<Image>().Color = new Color(0.02f, 0.01f, 0.06f, alpha);
        return overlay;
    }
}
