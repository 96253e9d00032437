using Raylib_cs;
using Reelhouse.Desktop.Rendering;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Window;

/// <summary>Gives the window the game's icon, drawn from the same SVG the desktop entry's icon is installed from.</summary>
public static class WindowIcon
{
    public const string AssetPath = "icon/reelhouse.svg";
    // Window managers scale the icon down for title bars and task switchers; 128 pixels serves them all.
    private const int Side = 128;
    // The side of the icon's view box.
    private const float DrawnSide = 256f;

    public static void Apply(string assetsFolder)
    {
        var path = Path.Combine(assetsFolder, AssetPath);
        try
        {
            var svg = File.ReadAllBytes(path);
            if (SvgRasterizer.RenderToPng(svg, Side / DrawnSide) is not { } png) return;
            var image = Raylib.LoadImageFromMemory(".png", png);
            Raylib.SetWindowIcon(image);
            Raylib.UnloadImage(image);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Info("The window has no icon:", path, error.Message);
        }
    }
}
