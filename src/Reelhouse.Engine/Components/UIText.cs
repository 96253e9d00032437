namespace Reelhouse.Engine;

public enum TextAlignment { Left, Center, Right }

/// <summary>User-interface text laid out in the element's rectangle.</summary>
public sealed class UIText : Graphic
{
    public UIText() => RaycastTarget = false;

    public string Text = "";
    public float FontSize = 24f;
    public string Font = Fonts.Body;
    public TextAlignment Alignment = TextAlignment.Center;
    /// <summary>An outline drawn around the glyphs when its alpha is above zero.</summary>
    public Color Outline = Color.Clear;
    /// <summary>Shrinks the text to fit the rectangle's width.</summary>
    public bool ShrinkToFit = true;
}

/// <summary>Names of the bundled fonts.</summary>
public static class Fonts
{
    public const string Body = "Lato-Bold";
    public const string Regular = "Lato-Regular";
    public const string Display = "BebasNeue-Regular";
}
