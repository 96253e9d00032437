using Raylib_cs;
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Desktop.Window;

/// <summary>
/// The window's size, position and full-screen state, kept in the state folder between runs
/// as one line (<see cref="PlacementLine"/>). A missing file leaves the window as it opened; a
/// bad one (not a regular file, too long, out of range) is ignored with one line in the log; a
/// good one is fitted to the screens that exist. The line is written to a new file renamed
/// over the old, so a link there is replaced, never written through.
/// </summary>
public static class WindowPlacement
{
    public const string FileName = "window.txt";
    /// <summary>Five numbers and their spaces take well under this.</summary>
    public const int MaxFileBytes = 256;

    public static void Restore(string stateFolder)
    {
        var path = Path.Combine(stateFolder, FileName);
        if (FileKinds.Of(path) == FileKind.Missing) return;
        PlacementLine? placement;
        string? reason;
        try
        {
            placement = PlacementLine.Parse(DataFiles.ReadText(path, MaxFileBytes), out reason);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            (placement, reason) = (null, error is DataFileException refused ? "it " + refused.Reason : error.Message);
        }
        if (placement is not { } line)
        {
            Log.Info("Ignored " + FileName + ":", reason);
            return;
        }
        line = line.FitTo(Screens());
        Raylib.SetWindowSize(line.Width, line.Height);
        Raylib.SetWindowPosition(line.X, line.Y);
        if (line.Fullscreen) FullScreen.Enter();
    }

    public static void Save(string stateFolder)
    {
        // Full screen covers the display; the window's own size is the one to come back to.
        var (width, height, position) = FullScreen.Windowed;
        var line = new PlacementLine((int)position.X, (int)position.Y, width, height, FullScreen.IsOn).FitTo(Screens());
        try
        {
            DataFiles.WriteText(Path.Combine(stateFolder, FileName), line.ToString());
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Info("Window placement not saved:", error.Message);
        }
    }

    private static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            var (width, height) = (Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (width > 0 && height > 0) screens.Add(new ScreenArea((int)origin.X, (int)origin.Y, width, height));
        }
        return screens;
    }
}
