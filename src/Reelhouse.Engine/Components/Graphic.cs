using System.Numerics;

namespace Reelhouse.Engine;

/// <summary>A drawable user-interface element: a rectangle of its transform's size, tinted by a colour.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;
    /// <summary>Whether pointer presses stop at this element.</summary>
    public bool RaycastTarget = true;

    /// <summary>The transform from the element's own space to its canvas's space.</summary>
    public Matrix4x4 CanvasMatrix
    {
        get
        {
            var canvas = FindCanvas();
            if (canvas == null) return Transform.LocalToWorld;
            Matrix4x4.Invert(canvas.Transform.LocalToWorld, out var inverse);
            return Transform.LocalToWorld * inverse;
        }
    }

    public Canvas? FindCanvas()
    {
        for (var node = Transform; node != null; node = node.Parent)
        {
            var canvas = node.SceneObject.GetComponent<Canvas>();
            if (canvas != null) return canvas;
        }
        return null;
    }

    /// <summary>The element's rectangle in its own space: the pivot sits at the origin.</summary>
    public (Vector2 Min, Vector2 Max) LocalRect
    {
        get
        {
            var size = Transform.Size;
            var min = -Transform.Pivot * size;
            return (min, min + size);
        }
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!Matrix4x4.Invert(CanvasMatrix, out var inverse)) return false;
        var local = Vector3.Transform(new Vector3(canvasPoint, 0f), inverse);
        var (min, max) = LocalRect;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }
}
