using System.Numerics;
using Raylib_cs;

namespace Reelhouse.Desktop.Rendering;

/// <summary>Records textures, plain rectangles and placeholder boxes drawn into screen quads.</summary>
public sealed class QuadPainter(DrawList list, TextureCache textures)
{
    private static readonly Raylib_cs.Color Magenta = new(255, 0, 255, 255);

    public void Texture(Texture2D texture, UvRect uv, ScreenQuad quad, Raylib_cs.Color tint, bool flipX = false, bool flipY = false)
    {
        var source = uv.ToSource(texture.Width, texture.Height);
        // The rotation comes from the x axis, so a mirrored quad is drawn turned and flipped upside down.
        if (flipX) source.Width = -source.Width;
        if (flipY ^ quad.IsMirrored) source.Height = -source.Height;
        var width = quad.Width;
        var height = quad.Height;
        var centre = quad.Centre;
        var opaque = textures.OpaquePart(texture);
        if (quad.IsAxisAligned)
        {
            // Unrotated pictures land on whole pixels, where they are sharpest.
            var left = MathF.Round(centre.X - width / 2f);
            var top = MathF.Round(centre.Y - height / 2f);
            list.AddTexture(texture, source, new Rectangle(left, top, MathF.Round(width), MathF.Round(height)), Vector2.Zero, 0f, tint, opaque);
            return;
        }
        list.AddTexture(texture, source, new Rectangle(centre.X, centre.Y, width, height),
            new Vector2(width / 2f, height / 2f), quad.RotationDegrees, tint, opaque);
    }

    /// <param name="cornerRadius">In window pixels; rounded corners are drawn on unrotated rectangles only.</param>
    public void Rectangle(ScreenQuad quad, Raylib_cs.Color color, float cornerRadius)
    {
        var width = quad.Width;
        var height = quad.Height;
        var centre = quad.Centre;
        if (!quad.IsAxisAligned)
        {
            list.AddTurnedRectangle(new Rectangle(centre.X, centre.Y, width, height), new Vector2(width / 2f, height / 2f), quad.RotationDegrees, color);
            return;
        }
        var rect = new Rectangle(centre.X - width / 2f, centre.Y - height / 2f, width, height);
        var shorter = MathF.Min(width, height);
        if (cornerRadius < 0.5f || shorter <= 0f) list.AddRectangle(rect, color);
        else list.AddRoundedRectangle(rect, MathF.Min(1f, 2f * cornerRadius / shorter), color);
    }

    /// <summary>The box shown where a picture could not be loaded.</summary>
    public void Missing(ScreenQuad quad)
    {
        var thickness = Math.Clamp(MathF.Min(quad.Width, quad.Height) * 0.03f, 1f, 3f);
        var topRight = quad.TopRight;
        list.AddLine(quad.BottomLeft, quad.BottomRight, thickness, Magenta);
        list.AddLine(quad.BottomRight, topRight, thickness, Magenta);
        list.AddLine(topRight, quad.TopLeft, thickness, Magenta);
        list.AddLine(quad.TopLeft, quad.BottomLeft, thickness, Magenta);
        list.AddLine(quad.BottomLeft, topRight, thickness, Magenta);
    }
}
