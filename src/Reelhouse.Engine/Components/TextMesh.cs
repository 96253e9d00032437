namespace Reelhouse.Engine;

/// <summary>Text drawn in world space; <see cref="CharacterSize"/> is the height of a line in world units.</summary>
public sealed class TextMesh : Behaviour
{
    public string Text = "";
    public float CharacterSize = 0.5f;
    public string Font = Fonts.Body;
    public Color Color = Color.White;
    public TextAlignment Alignment = TextAlignment.Center;
    public Color Outline = Color.Clear;
    public int SortingOrder;
}
