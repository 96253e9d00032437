using System.Numerics;
using Raylib_cs;

namespace Reelhouse.Desktop.Window;

/// <summary>
/// Borderless full screen over the window's monitor, and back to the window exactly as it was:
/// the windowed size and position are kept here when full screen begins and set again when it
/// ends, rather than left to the window system, which without a window manager keeps the
/// full-screen size.
/// </summary>
public static class FullScreen
{
    private static (int Width, int Height, Vector2 Position)? _windowed;

    public static bool IsOn => _windowed != null;

    /// <summary>The window's size and position to come back to: the one kept while full screen is on, else the window's own.</summary>
    public static (int Width, int Height, Vector2 Position) Windowed =>
        _windowed ?? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetWindowPosition());

    public static void Toggle()
    {
        if (IsOn) Leave();
        else Enter();
    }

    public static void Enter()
    {
        if (IsOn) return;
        _windowed = Windowed;
        var monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowState(ConfigFlags.UndecoratedWindow);
        Raylib.SetWindowPosition((int)origin.X, (int)origin.Y);
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    public static void Leave()
    {
        if (_windowed is not { } windowed) return;
        _windowed = null;
        Raylib.ClearWindowState(ConfigFlags.UndecoratedWindow);
        Raylib.SetWindowSize(windowed.Width, windowed.Height);
        Raylib.SetWindowPosition((int)windowed.Position.X, (int)windowed.Position.Y);
    }
}
