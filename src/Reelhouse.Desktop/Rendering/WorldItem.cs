using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Rendering;

/// <summary>A world renderer found this frame, with what its drawing order and clipping depend on.</summary>
public readonly record struct WorldItem(Behaviour Renderer, int SortingOrder, float Depth, int HierarchyOrder, Matrix4x4 ToWorld, ClipBox Clip)
{
    /// <summary>Lowest sorting order first, then far (large z) before near, then hierarchy order.</summary>
    public static int Compare(WorldItem a, WorldItem b)
    {
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
        return a.HierarchyOrder.CompareTo(b.HierarchyOrder);
    }
}
