using System.Numerics;
using Raylib_cs;

namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// Records the part of a rectangle swept clockwise from twelve o'clock by a fill amount, as a
/// fan of textured triangles from the centre to points on the rectangle's edge. Each
/// triangle goes to the batch as a quad with a doubled corner: the batch keeps the texture
/// only while the draw mode stays the quads that every other textured draw uses.
/// </summary>
public sealed class RadialFill(DrawList list)
{
    private const int MaxPoints = 6;
    private readonly Vector2[] _points = new Vector2[MaxPoints];

    /// <param name="textureId">The picture, or the default white texture for a plain rectangle.</param>
    /// <param name="source">The picture's part, in texture 0..1 units with y down.</param>
    public void Draw(uint textureId, Rectangle source, Vector2 min, Vector2 max, float amount, Matrix4x4 toCanvas, Letterbox box, Raylib_cs.Color tint)
    {
        if (amount <= 0f) return;
        var count = Outline(min, max, Math.Min(amount, 1f) * MathF.Tau);
        var centre = (min + max) / 2f;
        var size = max - min;
        if (size.X <= 0f || size.Y <= 0f) return;

        list.BeginFan(textureId, tint);
        var screenCentre = box.CanvasToScreen(ScreenQuad.Project(centre, toCanvas));
        for (var i = 0; i + 1 < count; i++)
        {
            var a = box.CanvasToScreen(ScreenQuad.Project(_points[i], toCanvas));
            var b = box.CanvasToScreen(ScreenQuad.Project(_points[i + 1], toCanvas));
            var first = _points[i];
            var second = _points[i + 1];
            // The batch culls clockwise triangles, so every one is sent counter-clockwise on screen.
            if (Cross(a - screenCentre, b - screenCentre) > 0f)
            {
                (a, b) = (b, a);
                (first, second) = (second, first);
            }
            Vertex(screenCentre, centre, min, size, source);
            Vertex(a, first, min, size, source);
            Vertex(b, second, min, size, source);
            Vertex(b, second, min, size, source);
        }
        list.EndFan();
    }

    /// <summary>Fills the point list: where the sweep starts, the corners it passes, where it ends.</summary>
    private int Outline(Vector2 min, Vector2 max, float sweep)
    {
        var half = (max - min) / 2f;
        var centre = min + half;
        var corner = MathF.Atan2(half.X, half.Y);
        var count = 0;
        _points[count++] = EdgePoint(centre, half, 0f);
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        foreach (var angle in corners)
            if (angle < sweep) _points[count++] = EdgePoint(centre, half, angle);
        _points[count++] = EdgePoint(centre, half, sweep);
        return count;
    }

    /// <summary>Where a ray from the centre, <paramref name="angle"/> radians clockwise from straight up, leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Vector2 centre, Vector2 half, float angle)
    {
        var direction = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        var alongX = MathF.Abs(direction.X) < 1e-6f ? float.PositiveInfinity : half.X / MathF.Abs(direction.X);
        var alongY = MathF.Abs(direction.Y) < 1e-6f ? float.PositiveInfinity : half.Y / MathF.Abs(direction.Y);
        return centre + direction * MathF.Min(alongX, alongY);
    }

    private void Vertex(Vector2 screen, Vector2 local, Vector2 min, Vector2 size, Rectangle source)
    {
        var u = (local.X - min.X) / size.X;
        var v = (local.Y - min.Y) / size.Y;
        list.AddFanPoint(screen, new Vector2(source.X + u * source.Width, source.Y + (1f - v) * source.Height));
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
