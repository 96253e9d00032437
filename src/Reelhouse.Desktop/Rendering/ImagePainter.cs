/*
 * Turns an image's fill into a smaller rectangle with matching texture coordinates, or into a
 * radial sweep, and hands it to the quad or radial painter. The cut is made in the image's local
 * units, before the matrix and letterbox turn it into a screen quad, so it follows the image when
 * that is rotated. Without a sprite the same shape is filled with the plain tint.
 */
using System.Numerics;
using Raylib_cs;
using Reelhouse.Engine;
using UiImage = Reelhouse.Engine.Image;

namespace Reelhouse.Desktop.Rendering;

/// <summary>Draws a user-interface image: its picture (or a plain rounded rectangle) over its rectangle, cut by its fill.</summary>
public sealed class ImagePainter(TextureCache textures, QuadPainter quads, RadialFill radial)
{
    public void Draw(UiImage image, Matrix4x4 toCanvas, bool pressed, Letterbox box)
    {
        var amount = image.Fill == FillMethod.None ? 1f : Math.Clamp(image.FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        var (min, max) = image.LocalRect;
        var uv = UvRect.Full;
        switch (image.Fill)
        {
            // Edge and texture coordinate move by the same share, so the picture is cropped, not
            // squeezed: from 0 to 200 at 0.25, min.X becomes 150 and U0 0.75.
            case FillMethod.Horizontal when image.FillFromEnd:
                min.X = max.X - (max.X - min.X) * amount;
                uv = uv with { U0 = 1f - amount };
                break;
            case FillMethod.Horizontal:
                max.X = min.X + (max.X - min.X) * amount;
                uv = uv with { U1 = amount };
                break;
            case FillMethod.Vertical:
                max.Y = min.Y + (max.Y - min.Y) * amount;
                uv = uv with { V1 = amount };
                break;
        }
        var tint = ColorConversion.ToRaylib(pressed ? ColorConversion.Pressed(image.Color) : image.Color);
        var quad = ScreenQuad.FromCanvas(toCanvas, min, max, box);
        if (!quad.IsVisible) return;
        // A full radial image takes the ordinary quad path below, which also keeps its rounded
        // corners.
        var partial = image.Fill == FillMethod.Radial360 && amount < 1f;

        if (image.Sprite == null)
        {
            if (partial) radial.Draw(Rlgl.GetTextureIdDefault(), new Rectangle(0f, 0f, 1f, 1f), min, max, amount, toCanvas, box, tint);
            else quads.Rectangle(quad, tint, image.CornerRadius * quad.Height / (max.Y - min.Y));
            return;
        }
        if (!textures.TryGet(image.Sprite.AssetName, box.Scale, out var texture))
        {
            quads.Missing(quad);
            return;
        }
        if (partial) radial.Draw(texture.Id, new Rectangle(0f, 0f, 1f, 1f), min, max, amount, toCanvas, box, tint);
        else quads.Texture(texture, uv, quad, tint);
    }
}
