using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// The look the player's panels share (autoplay, session figures, the break reminder): a box
/// on a dark overlay that takes every press meant for the screen behind, a title in the
/// display font, captions and the two text colours.
/// </summary>
public static class PlayerPanelKit
{
    /// <summary>Body text on the panels.</summary>
    public static readonly Color Text = Color.FromHex("#e8ecff");
    /// <summary>Figures and titles on the panels.</summary>
    public static readonly Color Value = Color.FromHex("#ffd86b");
    /// <summary>Captions over a row.</summary>
    public static readonly Color CaptionColour = Color.FromHex("#a9c4ff");
    /// <summary>The panels' art: a gradient without a gloss, so no part of it behind a text is lighter than its top colour.</summary>
    public const string PanelArt = "ui/panel_plain";

    /// <summary>
    /// A panel on its overlay: the root shows or hides both; the box holds the content under its
    /// title. It is built hidden, so a new screen never draws it for a frame before its behaviour starts.
    /// </summary>
    public static (SceneObject Root, SceneObject Box) Panel(SceneObject parent, string name, string title, float width, float height)
    {
        var root = CanvasKit.Element(parent, name, 0, 0, 0, 0);
        CanvasKit.Overlay(root, "Overlay");
        var box = CanvasKit.Element(root, "Box", 0, 0, width, height);
        CanvasKit.Picture(box, PanelArt);
        CanvasKit.Label(box, "Title", title, 0, height / 2 - 40, width - 60, 46, 40, Value, Fonts.Display);
        root.SetActive(false);
        return (root, box);
    }

    public static UIText Caption(SceneObject box, string name, string text, float y) =>
        CanvasKit.Label(box, name, text, 0, y, 480, 26, 20, CaptionColour, Fonts.Display);
}
