using Raylib_cs;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Input;

/// <summary>Tells the world it is paused while the window is minimised, and resumed when it comes back.</summary>
public sealed class PauseTracker
{
    private bool _paused;

    public void Update(World world)
    {
        var minimised = Raylib.IsWindowMinimized();
        if (minimised == _paused) return;
        _paused = minimised;
        world.NotifyPause(minimised);
    }
}
