/*
 * Maps world positions to window pixels by subtracting the camera position, scaling to canvas
 * units and letting the letterbox place the result; every ToScreen overload and Quad end in that
 * one mapping.
 */
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Rendering;

/// <summary>How one camera maps world units onto the window for this frame.</summary>
public readonly record struct CameraView(Vector2 Position, float CanvasUnitsPerWorldUnit, Letterbox Box)
{
    public static CameraView Of(Camera camera, Letterbox box)
    {
        var position = camera.Transform.Position;
        // Inverts the camera's ratio: 0.02 world units per canvas unit becomes 50 canvas units per
        // world unit.
        return new CameraView(new Vector2(position.X, position.Y), 1f / camera.UnitsPerCanvasUnit, box);
    }

    public float PixelsPerWorldUnit => CanvasUnitsPerWorldUnit * Box.Scale;

    public Vector2 ToScreen(Vector3 world) =>
        Box.CanvasToScreen((new Vector2(world.X, world.Y) - Position) * CanvasUnitsPerWorldUnit);

    public Vector2 ToScreen(Vector2 local, Matrix4x4 toWorld) => ToScreen(Vector3.Transform(new Vector3(local, 0f), toWorld));

    public ScreenQuad Quad(Vector2 min, Vector2 max, Matrix4x4 toWorld) => new(
        ToScreen(new Vector2(min.X, min.Y), toWorld), ToScreen(new Vector2(max.X, min.Y), toWorld), ToScreen(new Vector2(min.X, max.Y), toWorld));

    public PixelRect ToScreen(ClipBox clip)
    {
        // Infinite edges mean no clip, so they skip the arithmetic below.
        if (clip.IsUnbounded) return Box.Viewport;
        // World y points up, so the top edge on screen comes from MaxY.
        var topLeft = ToScreen(new Vector3(clip.MinX, clip.MaxY, 0f));
        var bottomRight = ToScreen(new Vector3(clip.MaxX, clip.MinY, 0f));
        return new PixelRect(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y).Intersect(Box.Viewport);
    }
}
