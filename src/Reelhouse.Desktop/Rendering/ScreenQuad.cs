using System.Numerics;

namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// A rectangle as it lands in window pixels, by three of its corners. Rotation, scale and
/// mirroring of the element all show in its two axes; a 90° turn about x or y collapses an
/// axis to zero length, so the element vanishes edge-on.
/// </summary>
public readonly record struct ScreenQuad(Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopLeft)
{
    private const float MinimumExtent = 0.05f;

    /// <summary>Projects the local rectangle <paramref name="min"/>..<paramref name="max"/> through a matrix to canvas units and onto the window.</summary>
    public static ScreenQuad FromCanvas(Matrix4x4 toCanvas, Vector2 min, Vector2 max, Letterbox box) => new(
        box.CanvasToScreen(Project(new Vector2(min.X, min.Y), toCanvas)),
        box.CanvasToScreen(Project(new Vector2(max.X, min.Y), toCanvas)),
        box.CanvasToScreen(Project(new Vector2(min.X, max.Y), toCanvas)));

    public static Vector2 Project(Vector2 local, Matrix4x4 matrix)
    {
        var transformed = Vector3.Transform(new Vector3(local, 0f), matrix);
        return new Vector2(transformed.X, transformed.Y);
    }

    public Vector2 AxisX => BottomRight - BottomLeft;
    /// <summary>From the bottom edge to the top edge: points up the screen for an unrotated element.</summary>
    public Vector2 AxisY => TopLeft - BottomLeft;
    public Vector2 TopRight => BottomRight + AxisY;
    public Vector2 Centre => BottomLeft + (AxisX + AxisY) * 0.5f;
    public float Width => AxisX.Length();
    public float Height => AxisY.Length();
    /// <summary>Clockwise on screen, in degrees, as the drawing calls take it.</summary>
    public float RotationDegrees => MathF.Atan2(AxisX.Y, AxisX.X) * (180f / MathF.PI);
    /// <summary>True when the element is seen from behind (an odd number of negative scales).</summary>
    public bool IsMirrored => AxisX.X * AxisY.Y - AxisX.Y * AxisY.X > 0f;
    public bool IsVisible => Width > MinimumExtent && Height > MinimumExtent;

    public bool IsAxisAligned =>
        MathF.Abs(AxisX.Y) < 0.01f && MathF.Abs(AxisY.X) < 0.01f && AxisX.X > 0f && AxisY.Y < 0f;
}
