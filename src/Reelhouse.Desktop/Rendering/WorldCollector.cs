/*
 * Rebuilds one flat list of drawable items on each Collect: the persistent scene is walked first,
 * then the loaded ones, depth first with parents before children, and the result is sorted. World
 * matrices and clip boxes are worked out on the way down and stored with each item.
 */
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// Finds the live sprite renderers, cell grids, text meshes and particle systems of every loaded scene
/// and sorts them into drawing order. Objects under a canvas belong to the user interface.
/// </summary>
public sealed class WorldCollector
{
    private static readonly Comparison<WorldItem> Order = WorldItem.Compare;
    private readonly List<WorldItem> _items = new();
    /// <summary>
    /// Runs on across scenes within one Collect, so no two items share a number. List.Sort is not
    /// stable, so without it the walk's order would be lost between otherwise equal items.
    /// </summary>
    private int _hierarchyOrder;

    /// <summary>
    /// This is the working list itself, not a copy: the next Collect replaces what a holder sees.
    /// </summary>
    public IReadOnlyList<WorldItem> Items => _items;

    public void Collect(World world)
    {
        _items.Clear();
        _hierarchyOrder = 0;
        CollectScene(world.Scenes.Persistent);
        var loaded = world.Scenes.Loaded;
        for (var i = 0; i < loaded.Count; i++) CollectScene(loaded[i]);
        _items.Sort(Order);
    }

    private void CollectScene(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].ActiveSelf) CollectNode(roots[i], roots[i].Transform.LocalMatrix, ClipBox.None);
    }

    private void CollectNode(SceneObject node, Matrix4x4 toWorld, ClipBox clip)
    {
        // Ends the walk for the whole subtree, even when the canvas component is disabled.
        if (node.GetComponent<Canvas>() != null) return;
        var components = node.Components;
        var childClip = clip;
        for (var i = 0; i < components.Count; i++)
        {
            // A disabled component is passed over alone; the node's other components and its
            // children are still visited.
            if (components[i] is not Behaviour { Enabled: true, IsDestroyed: false } behaviour) continue;
            switch (behaviour)
            {
                case SpriteRenderer sprite:
                    Add(sprite, sprite.SortingOrder, toWorld, clip);
                    break;
                case CellGrid cells:
                    Add(cells, cells.SortingOrder, toWorld, clip);
                    break;
                case TextMesh textMesh:
                    Add(textMesh, textMesh.SortingOrder, toWorld, clip);
                    break;
                case ParticleSystem particles:
                    Add(particles, particles.SortingOrder, toWorld, clip);
                    break;
                case ClipRect clipRect:
                    // Held back for the children, so renderers on this node keep the inherited
                    // clip wherever the clip rectangle stands among the components.
                    childClip = childClip.Intersect(ClipBox.Centred(new Vector2(toWorld.M41, toWorld.M42), clipRect.Size));
                    break;
            }
        }
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf) CollectNode(child, child.Transform.LocalMatrix * toWorld, childClip);
        }
    }

    /// <summary>
    /// M43 is the z of the object's world position, handed over separately as the item's depth.
    /// </summary>
    private void Add(Behaviour renderer, int sortingOrder, Matrix4x4 toWorld, ClipBox clip) =>
        _items.Add(new WorldItem(renderer, sortingOrder, toWorld.M43, _hierarchyOrder++, toWorld, clip));
}
