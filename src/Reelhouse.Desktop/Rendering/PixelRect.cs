namespace Reelhouse.Desktop.Rendering;

/// <summary>An axis-aligned rectangle in window pixels, by its edges.</summary>
public readonly record struct PixelRect(float Left, float Top, float Right, float Bottom)
{
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public PixelRect Intersect(PixelRect other) => new(
        MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));
}
