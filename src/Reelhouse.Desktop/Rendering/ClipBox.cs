using System.Numerics;

namespace Reelhouse.Desktop.Rendering;

/// <summary>An axis-aligned clipping rectangle in y-up units (canvas or world), or no clip at all.</summary>
public readonly record struct ClipBox(float MinX, float MinY, float MaxX, float MaxY)
{
    public static readonly ClipBox None = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    public static ClipBox Centred(Vector2 centre, Vector2 size) =>
        new(centre.X - size.X / 2f, centre.Y - size.Y / 2f, centre.X + size.X / 2f, centre.Y + size.Y / 2f);

    public bool IsUnbounded => float.IsNegativeInfinity(MinX) && float.IsNegativeInfinity(MinY)
        && float.IsPositiveInfinity(MaxX) && float.IsPositiveInfinity(MaxY);

    public ClipBox Intersect(ClipBox other) => new(
        MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));

    /// <summary>The window pixels of this box given in canvas units, within the letterbox.</summary>
    public PixelRect ToScreen(Letterbox box)
    {
        if (IsUnbounded) return box.Viewport;
        var topLeft = box.CanvasToScreen(new Vector2(MinX, MaxY));
        var bottomRight = box.CanvasToScreen(new Vector2(MaxX, MinY));
        return new PixelRect(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y).Intersect(box.Viewport);
    }
}
