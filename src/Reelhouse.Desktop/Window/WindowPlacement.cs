using System.Globalization;
using Raylib_cs;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Window;

/// <summary>
/// The window's size, position and full-screen state, kept in the data folder between runs
/// as one line "x y width height fullscreen". A missing or unreadable file leaves the window
/// as it opened.
/// </summary>
public static class WindowPlacement
{
    public const string FileName = "window.txt";

    public static void Restore(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return;
        var parts = File.ReadAllText(path).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 5 || !TryInts(parts, out var x, out var y, out var width, out var height, out var fullscreen)) return;
        if (width < GameWindow.MinimumWidth || height < GameWindow.MinimumHeight) return;
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(x, y);
        if (fullscreen == 1 && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }

    public static void Save(string dataFolder)
    {
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        // Full screen covers the display; the window's own size is the one to come back to.
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        var position = Raylib.GetWindowPosition();
        var line = string.Join(' ', (int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fullscreen ? 1 : 0);
        try
        {
            File.WriteAllText(Path.Combine(dataFolder, FileName), line);
        }
        catch (IOException error)
        {
            Log.Info("Window placement not saved:", error.Message);
        }
        catch (UnauthorizedAccessException error)
        {
            Log.Info("Window placement not saved:", error.Message);
        }
    }

    private static bool TryInts(string[] parts, out int x, out int y, out int width, out int height, out int fullscreen)
    {
        var values = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]))
            {
                x = y = width = height = fullscreen = 0;
                return false;
            }
        (x, y, width, height, fullscreen) = (values[0], values[1], values[2], values[3], values[4]);
        return true;
    }
}
