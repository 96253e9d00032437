namespace Reelhouse.Desktop.Rendering;

/// <summary>A rectangle of whole window pixels: the left and top rows inside, the right and bottom ones just outside.</summary>
public readonly record struct PixelBox(int Left, int Top, int Right, int Bottom)
{
    /// <summary>Far beyond any window, so that pictures placed far off screen still convert to whole numbers.</summary>
    private const float Limit = 1 << 24;

    public static readonly PixelBox Empty = new(0, 0, 0, 0);

    public bool IsEmpty => Right <= Left || Bottom <= Top;
    public int Width => Right - Left;
    public int Height => Bottom - Top;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>Every pixel that any part of the rectangle between these edges touches.</summary>
    public static PixelBox Around(float left, float top, float right, float bottom) =>
        new(Whole(MathF.Floor(left)), Whole(MathF.Floor(top)), Whole(MathF.Ceiling(right)), Whole(MathF.Ceiling(bottom)));

    /// <summary>The pixels that lie wholly inside the rectangle between these edges.</summary>
    public static PixelBox Inside(float left, float top, float right, float bottom) =>
        new(Whole(MathF.Ceiling(left)), Whole(MathF.Ceiling(top)), Whole(MathF.Floor(right)), Whole(MathF.Floor(bottom)));

    public PixelBox Intersect(PixelBox other) =>
        new(Math.Max(Left, other.Left), Math.Max(Top, other.Top), Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));

    public PixelBox Union(PixelBox other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        return new(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));
    }

    public bool Contains(PixelBox other) =>
        other.IsEmpty || Left <= other.Left && Top <= other.Top && Right >= other.Right && Bottom >= other.Bottom;

    public bool Overlaps(PixelBox other) => !Intersect(other).IsEmpty;

    public PixelBox Grow(int pixels) => new(Left - pixels, Top - pixels, Right + pixels, Bottom + pixels);

    private static int Whole(float value) => (int)Math.Clamp(value, -Limit, Limit);
}
