/*
 * Paints world items by projecting them through a view built from the camera and letterbox on each
 * Draw call. Items are painted in list order, so the order handed in decides what overlaps what.
 * For each one, Draw sets the clip first and then picks a path by renderer type. Sprites, cells
 * and text are turned into screen quads or an anchor here, while particles get only the view.
 */
using System.Numerics;
using Raylib_cs;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Rendering;

/// <summary>Draws the collected world renderers as one camera sees them.</summary>
public sealed class WorldPainter(TextureCache textures, QuadPainter quads, TextPainter text, ParticlePainter particles, DrawList list)
{
    public void Draw(IReadOnlyList<WorldItem> items, Camera camera, Letterbox box)
    {
        var view = CameraView.Of(camera, box);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // The clip must be set before anything of the item is drawn; a false result skips the
            // item before any of its geometry is projected.
            if (!list.Clip(view.ToScreen(item.Clip))) continue;
            switch (item.Renderer)
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite, item.ToWorld, view);
                    break;
                case CellGrid cells:
                    DrawCells(cells, item.ToWorld, view);
                    break;
                case TextMesh textMesh:
                    DrawTextMesh(textMesh, item.ToWorld, view);
                    break;
                case ParticleSystem system:
                    particles.Draw(system, view);
                    break;
            }
        }
    }

    private void DrawSprite(SpriteRenderer renderer, Matrix4x4 toWorld, CameraView view)
    {
        if (renderer.Sprite is not { } sprite) return;
        // Half the size on each side centres the sprite on its object's origin: 2 by 1 spans -1..1
        // and -0.5..0.5.
        var half = new Vector2(sprite.Width, sprite.Height) / 2f;
        var quad = view.Quad(-half, half, toWorld);
        if (!quad.IsVisible) return;
        if (textures.TryGet(sprite.AssetName, view.Box.Scale, out var texture))
            quads.Texture(texture, UvRect.Full, quad, ColorConversion.ToRaylib(renderer.Color), renderer.FlipX, renderer.FlipY);
        else quads.Missing(quad);
    }

    /// <summary>
    /// Every cell of a grid: the first cell's quad is projected once and the others are that
    /// quad moved by whole steps along the grid's two screen axes, which the projection keeps straight.
    /// </summary>
    private void DrawCells(CellGrid cells, Matrix4x4 toWorld, CameraView view)
    {
        if (cells.Sprite is not { } sprite || cells.Columns == 0) return;
        if (!textures.TryGet(sprite.AssetName, view.Box.Scale, out var texture)) return;
        var half = new Vector2(sprite.Width, sprite.Height) / 2f;
        var first = cells.CellCentre(0, 0);
        var origin = view.Quad(first - half, first + half, toWorld);
        if (!origin.IsVisible) return;
        // Subtracting two projected centres cancels the view's translation and leaves the pure
        // screen step from one cell to the next.
        var stepX = view.ToScreen(cells.CellCentre(1, 0), toWorld) - view.ToScreen(first, toWorld);
        var stepY = view.ToScreen(cells.CellCentre(0, 1), toWorld) - view.ToScreen(first, toWorld);
        var colors = cells.Colors;
        for (var y = 0; y < cells.Rows; y++)
            for (var x = 0; x < cells.Columns; x++)
            {
                // Cell (2, 1) lies two column steps and one row step from the first.
                var offset = stepX * x + stepY * y;
                var quad = new ScreenQuad(origin.BottomLeft + offset, origin.BottomRight + offset, origin.TopLeft + offset);
                // Colours are stored row by row: with 10 columns, cell (3, 2) reads index 23.
                quads.Texture(texture, UvRect.Full, quad, ColorConversion.ToRaylib(colors[x + y * cells.Columns]));
            }
    }

    /// <summary>Text anchored at the object: its line height follows the object's y axis, its direction the x axis.</summary>
    private void DrawTextMesh(TextMesh textMesh, Matrix4x4 toWorld, CameraView view)
    {
        var anchor = view.ToScreen(Vector2.Zero, toWorld);
        var axisX = view.ToScreen(Vector2.UnitX, toWorld) - anchor;
        var axisY = view.ToScreen(Vector2.UnitY, toWorld) - anchor;
        // A character size of 0.5 on an object whose unit y axis covers 40 pixels gives 20 pixel
        // text.
        var pixelSize = textMesh.CharacterSize * axisY.Length();
        // An x axis shorter than 0.01 pixel has no dependable direction for the angle below.
        if (axisX.LengthSquared() < 1e-4f || pixelSize < 1f) return;
        var rotation = MathF.Atan2(axisX.Y, axisX.X) * (180f / MathF.PI);
        text.Draw(textMesh.Text, textMesh.Font, pixelSize, textMesh.Alignment, false, anchor, rotation, Vector2.Zero,
            ColorConversion.ToRaylib(textMesh.Color), ColorConversion.ToRaylib(textMesh.Outline));
    }
}
