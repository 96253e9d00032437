namespace Reelhouse.Engine;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>
/// A picture stretched over the element's rectangle (a plain rectangle of its colour when
/// it has none). A fill amount below 1 shows only part of it: from the left for a
/// horizontal fill, from the bottom for a vertical one, clockwise from the top for radial.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public FillMethod Fill = FillMethod.None;
    public float FillAmount = 1f;
    /// <summary>A horizontal fill grows from the right instead of the left.</summary>
    public bool FillFromEnd;
    /// <summary>Corner radius of a plain rectangle, in canvas units.</summary>
    public float CornerRadius;
}
