using Raylib_cs;
using Reelhouse.Desktop.Rendering;

namespace Reelhouse.Desktop.Window;

/// <summary>The resizable game window; F11 switches it between a window and borderless full screen.</summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Reelhouse";
    /// <summary>The library reports warnings and errors only, not its start-up chatter.</summary>
    public const TraceLogLevel LibraryLogLevel = TraceLogLevel.Warning;
    public const int MinimumWidth = 480;
    public const int MinimumHeight = 320;

    private GameWindow() { }

    /// <param name="targetFps">Frames per second to pace to; null runs as fast as drawing allows.</param>
    public static GameWindow Open((int Width, int Height) size, int? targetFps)
    {
        using (var probe = DisplayProbe.TryConnect())
        {
            if (probe == null)
                throw new StartupException("No display to open a window on (is DISPLAY set?); use --headless to run without one.");
            Raylib.SetTraceLogLevel(LibraryLogLevel);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(size.Width, size.Height, Title);
        }
        if (!Raylib.IsWindowReady()) throw new StartupException("Could not open a window on the display.");
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        WindowIcon.Apply(Path.Combine(AppContext.BaseDirectory, "assets"));
        // Escape belongs to the game (its back key), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (targetFps is { } fps) Raylib.SetTargetFPS(fps);
        return new GameWindow();
    }

    public static (int Width, int Height) Size => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    public Letterbox Letterbox => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>F11 from the frame's input, where a press released again before the frame still counts.</summary>
    public void HandleFullscreenKey(Engine.InputState input)
    {
        if (input.GetKeyDown(Engine.Key.F11)) FullScreen.Toggle();
    }

    public void Dispose() => Raylib.CloseWindow();
}
