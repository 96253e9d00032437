namespace Reelhouse.Engine;

/// <summary>
/// The root of a user-interface layer of 960×640 canvas units, origin at the centre, y up.
/// Its children are drawn in hierarchy order. Canvases with a negative sorting order are
/// drawn behind the world, the others in front of it, lowest order first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float Width = 960f;
    public const float Height = 640f;

    public int SortingOrder;

    protected override void OnEnable() => World.UI.Canvases.Add(this);
    protected override void OnDisable() => World.UI.Canvases.Remove(this);
}
