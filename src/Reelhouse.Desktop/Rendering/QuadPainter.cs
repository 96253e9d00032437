using System.Numerics;
using Raylib_cs;

namespace Reelhouse.Desktop.Rendering;

/// <summary>Draws textures, plain rectangles and placeholder boxes into screen quads.</summary>
public static class QuadPainter
{
    private static readonly Raylib_cs.Color Magenta = new(255, 0, 255, 255);

    public static void Texture(Texture2D texture, UvRect uv, ScreenQuad quad, Raylib_cs.Color tint, bool flipX = false, bool flipY = false)
    {
        var source = uv.ToSource(texture.Width, texture.Height);
        // The rotation comes from the x axis, so a mirrored quad is drawn turned and flipped upside down.
        if (flipX) source.Width = -source.Width;
        if (flipY ^ quad.IsMirrored) source.Height = -source.Height;
        var width = quad.Width;
        var height = quad.Height;
        var centre = quad.Centre;
        if (quad.IsAxisAligned)
        {
            // Unrotated pictures land on whole pixels, where they are sharpest.
            var left = MathF.Round(centre.X - width / 2f);
            var top = MathF.Round(centre.Y - height / 2f);
            Raylib.DrawTexturePro(texture, source, new Rectangle(left, top, MathF.Round(width), MathF.Round(height)), Vector2.Zero, 0f, tint);
            return;
        }
        Raylib.DrawTexturePro(texture, source, new Rectangle(centre.X, centre.Y, width, height),
            new Vector2(width / 2f, height / 2f), quad.RotationDegrees, tint);
    }

    /// <param name="cornerRadius">In window pixels; rounded corners are drawn on unrotated rectangles only.</param>
    public static void Rectangle(ScreenQuad quad, Raylib_cs.Color color, float cornerRadius)
    {
        var width = quad.Width;
        var height = quad.Height;
        var centre = quad.Centre;
        if (!quad.IsAxisAligned)
        {
            Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, width, height), new Vector2(width / 2f, height / 2f), quad.RotationDegrees, color);
            return;
        }
        var rect = new Rectangle(centre.X - width / 2f, centre.Y - height / 2f, width, height);
        var shorter = MathF.Min(width, height);
        if (cornerRadius < 0.5f || shorter <= 0f) Raylib.DrawRectangleRec(rect, color);
        else Raylib.DrawRectangleRounded(rect, MathF.Min(1f, 2f * cornerRadius / shorter), 0, color);
    }

    /// <summary>The box shown where a picture could not be loaded.</summary>
    public static void Missing(ScreenQuad quad)
    {
        var thickness = Math.Clamp(MathF.Min(quad.Width, quad.Height) * 0.03f, 1f, 3f);
        var topRight = quad.TopRight;
        Raylib.DrawLineEx(quad.BottomLeft, quad.BottomRight, thickness, Magenta);
        Raylib.DrawLineEx(quad.BottomRight, topRight, thickness, Magenta);
        Raylib.DrawLineEx(topRight, quad.TopLeft, thickness, Magenta);
        Raylib.DrawLineEx(quad.TopLeft, quad.BottomLeft, thickness, Magenta);
        Raylib.DrawLineEx(quad.BottomLeft, topRight, thickness, Magenta);
    }
}
