using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>The marker the player steers over the area-capture grid, placed on the dot it stands on.</summary>
public sealed class Cursor : Behaviour
{
    public int x;
    public int y;
    public Transform? tr;
    public float scale;
    public int cols;
    public int rows;

    protected override void Awake() => tr = Transform;

    public void MoveCursor(int px, int py)
    {
        x = px;
        y = py;
        (tr ?? Transform).LocalPosition = new Vector3(scale * (px - cols * 0.5f), scale * (py - rows * 0.5f), 0f);
    }
}
