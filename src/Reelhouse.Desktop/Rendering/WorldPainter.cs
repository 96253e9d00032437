using System.Numerics;
using Raylib_cs;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Rendering;

/// <summary>Draws the collected world renderers as one camera sees them.</summary>
public sealed class WorldPainter(TextureCache textures, TextPainter text, ParticlePainter particles, Scissor scissor)
{
    public void Draw(IReadOnlyList<WorldItem> items, Camera camera, Letterbox box)
    {
        var view = CameraView.Of(camera, box);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!scissor.Set(view.ToScreen(item.Clip))) continue;
            switch (item.Renderer)
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite, item.ToWorld, view);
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
        var half = new Vector2(sprite.Width, sprite.Height) / 2f;
        var quad = view.Quad(-half, half, toWorld);
        if (!quad.IsVisible) return;
        if (textures.TryGet(sprite.AssetName, view.Box.Scale, out var texture))
            QuadPainter.Texture(texture, UvRect.Full, quad, ColorConversion.ToRaylib(renderer.Color), renderer.FlipX, renderer.FlipY);
        else QuadPainter.Missing(quad);
    }

    /// <summary>Text anchored at the object: its line height follows the object's y axis, its direction the x axis.</summary>
    private void DrawTextMesh(TextMesh textMesh, Matrix4x4 toWorld, CameraView view)
    {
        var anchor = view.ToScreen(Vector2.Zero, toWorld);
        var axisX = view.ToScreen(Vector2.UnitX, toWorld) - anchor;
        var axisY = view.ToScreen(Vector2.UnitY, toWorld) - anchor;
        var pixelSize = textMesh.CharacterSize * axisY.Length();
        if (axisX.LengthSquared() < 1e-4f || pixelSize < 1f) return;
        var rotation = MathF.Atan2(axisX.Y, axisX.X) * (180f / MathF.PI);
        text.Draw(textMesh.Text, textMesh.Font, pixelSize, textMesh.Alignment, false, anchor, rotation, Vector2.Zero,
            ColorConversion.ToRaylib(textMesh.Color), ColorConversion.ToRaylib(textMesh.Outline));
    }
}
