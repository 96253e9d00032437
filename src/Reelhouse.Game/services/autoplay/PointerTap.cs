using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// A tap of the pointer as an autoplay makes it: pressed at a canvas point in one frame and
/// released where it is before the next frame's play, since the release is what clicks.
/// </summary>
public sealed class PointerTap
{
    private readonly World _world;
    private bool _down;

    public PointerTap(World world)
    {
        _world = world;
        // One delegate for the run: the answerers are handed it every frame.
        Press = point =>
        {
            _world.Input.SetPointer(point, true);
            _down = true;
        };
    }

    /// <summary>Presses at a canvas point; <see cref="ReleaseIfDown"/> lets it go.</summary>
    public Action<Vector2> Press { get; }

    /// <summary>Releases a press made since the last call: true when there was one, so the frame is spent.</summary>
    public bool ReleaseIfDown()
    {
        if (!_down) return false;
        _world.Input.SetPointer(_world.Input.PointerPosition, false);
        _down = false;
        return true;
    }
}
