using System.Numerics;

namespace Reelhouse.Engine;

/// <summary>The live canvases and cameras of a world, and hit tests against user-interface elements.</summary>
public sealed class UserInterface
{
    public List<Canvas> Canvases { get; } = new();
    public List<Camera> Cameras { get; } = new();
    public InputField? Focused { get; internal set; }

    /// <summary>The topmost element under a canvas point that stops pointer presses.</summary>
    public Graphic? HitTest(Vector2 canvasPoint)
    {
        Canvas? bestCanvas = null;
        Graphic? best = null;
        foreach (var canvas in Canvases)
        {
            if (bestCanvas != null && canvas.SortingOrder < bestCanvas.SortingOrder) continue;
            var hit = TopmostIn(canvas.SceneObject, canvasPoint);
            if (hit == null) continue;
            bestCanvas = canvas;
            best = hit;
        }
        return best;
    }

    /// <summary>Later siblings draw over earlier ones, children over their parents.</summary>
    private static Graphic? TopmostIn(SceneObject node, Vector2 point)
    {
        if (!node.ActiveInHierarchy) return null;
        var children = node.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = TopmostIn(children[i].SceneObject, point);
            if (hit != null) return hit;
        }
        var components = node.Components;
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic && graphic.ContainsCanvasPoint(point))
                return graphic;
        return null;
    }
}

/// <summary>Something on a user-interface element that reacts to presses: buttons, toggles, input fields.</summary>
public interface IPointerTarget
{
    bool IsInteractable { get; }
    void PointerDown();
    void PointerUp();
    void PointerClick();
}
