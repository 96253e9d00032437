namespace Reelhouse.Desktop.Rendering;

/// <summary>A part of a picture in 0..1 units, v going up from the bottom edge as the element's own y does.</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static readonly UvRect Full = new(0f, 0f, 1f, 1f);

    /// <summary>The matching source rectangle in texture pixels, whose y goes down from the top.</summary>
    public Raylib_cs.Rectangle ToSource(int textureWidth, int textureHeight) =>
        new(U0 * textureWidth, (1f - V1) * textureHeight, (U1 - U0) * textureWidth, (V1 - V0) * textureHeight);
}
