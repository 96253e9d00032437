namespace Reelhouse.Engine;

/// <summary>Draws a sprite in world space, centred on the object, scaled by its transform.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    /// <summary>World renderers draw from the lowest order to the highest, then far to near.</summary>
    public int SortingOrder;
    public bool FlipX;
    public bool FlipY;
}
