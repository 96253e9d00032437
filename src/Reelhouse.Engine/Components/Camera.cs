using System.Numerics;

namespace Reelhouse.Engine;

/// <summary>
/// An orthographic camera looking down +z from its position. It sees a rectangle of
/// 2 × <see cref="OrthographicSize"/> units high and <see cref="Aspect"/> times that wide,
/// which fills the 960×640 canvas.
/// </summary>
public sealed class Camera : Behaviour
{
    public const float CanvasHalfHeight = 320f;

    public float OrthographicSize = 5f;
    public float Aspect = 1.5f;
    public Color BackgroundColor = new(0.05f, 0.05f, 0.08f);
    public bool ClearBackground = true;
    /// <summary>Cameras draw from the lowest depth to the highest.</summary>
    public int Depth;
    /// <summary>Bit n set: the camera sees objects on layer n.</summary>
    public int CullingMask = ~0;

    public bool Sees(SceneObject target) => (CullingMask & (1 << target.Layer)) != 0;

    public float UnitsPerCanvasUnit => OrthographicSize / CanvasHalfHeight;

    public Vector3 CanvasToWorld(Vector2 canvasPoint)
    {
        var position = Transform.Position;
        var scale = UnitsPerCanvasUnit;
        return new Vector3(position.X + canvasPoint.X * scale, position.Y + canvasPoint.Y * scale, 0f);
    }

    public Vector2 WorldToCanvas(Vector3 worldPoint)
    {
        var position = Transform.Position;
        var scale = 1f / UnitsPerCanvasUnit;
        return new Vector2((worldPoint.X - position.X) * scale, (worldPoint.Y - position.Y) * scale);
    }

    protected override void OnEnable() => World.UI.Cameras.Add(this);
    protected override void OnDisable() => World.UI.Cameras.Remove(this);
}
