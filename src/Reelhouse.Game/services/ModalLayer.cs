using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// A modal layer: a canvas whose first child is a full-screen blocker, so that while the layer
/// is up no press reaches the HUD, the machine or any lower canvas. Whatever the layer shows is
/// built under the returned root, over the blocker.
/// </summary>
public static class ModalLayer
{
    public const string BlockerName = "Blocker";

    public static SceneObject Create(World world, string name, int sortingOrder, SceneObject? parent = null, float shade = 0.6f)
    {
        var root = world.CreateObject(name, parent);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var blocker = world.CreateObject(BlockerName, root);
        blocker.Transform.Size = new Vector2(Canvas.Width, Canvas.Height);
        var shadeImage = blocker.AddComponent<Image>();
        shadeImage.Color = new Color(0f, 0f, 0f, shade);
        shadeImage.RaycastTarget = true;
        return root;
    }

    /// <summary>The modal layers on screen: canvases whose full-screen blocker is shown.</summary>
    public static IEnumerable<Canvas> Shown(World world) =>
        world.FindObjectsOfType<Canvas>().Where(canvas => canvas.SceneObject.ActiveInHierarchy && canvas.SceneObject.FindChild(BlockerName) is { ActiveSelf: true });

    /// <summary>Whether a modal layer drawn above <paramref name="layer"/> is on screen, taking the presses meant for it.</summary>
    public static bool Covered(World world, SceneObject layer)
    {
        var order = layer.GetComponent<Canvas>()?.SortingOrder ?? int.MinValue;
        return Shown(world).Any(canvas => canvas.SortingOrder > order);
    }

    /// <summary>Whether any modal layer is up in the world: a press elsewhere is refused meanwhile.</summary>
    public static bool AnyOpen(World world) => GameScope.Of(world).OpenModals > 0;
}
