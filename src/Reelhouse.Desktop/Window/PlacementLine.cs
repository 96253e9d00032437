using System.Globalization;

namespace Reelhouse.Desktop.Window;

/// <summary>A screen's rectangle on the desktop, in pixels.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height);

/// <summary>
/// The line of "window.txt", "x y width height fullscreen", read strictly: five whole numbers,
/// a size from the window's minimum to <see cref="MaxSide"/> and a full-screen flag of 0 or 1.
/// Anything else is refused with its reason. <see cref="FitTo"/> then keeps the placement on
/// the screens that exist, so a file from another desktop never opens the window off screen
/// or larger than a screen.
/// </summary>
public readonly record struct PlacementLine(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>Larger than any display made, and small enough that the window system never refuses it.</summary>
    public const int MaxSide = 16_384;

    public static PlacementLine? Parse(string text, out string? reason)
    {
        reason = null;
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var values = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i]))
            {
                reason = "it is not five whole numbers";
                return null;
            }
        if (values.Length != 5) reason = "it is not five whole numbers";
        else if (values[2] is < GameWindow.MinimumWidth or > MaxSide || values[3] is < GameWindow.MinimumHeight or > MaxSide)
            reason = "its size is outside " + GameWindow.MinimumWidth + "x" + GameWindow.MinimumHeight + " to " + MaxSide + "x" + MaxSide;
        else if (values[4] is not (0 or 1)) reason = "its full-screen flag is neither 0 nor 1";
        return reason == null ? new PlacementLine(values[0], values[1], values[2], values[3], values[4] == 1) : null;
    }

    public override string ToString() => string.Join(' ', X, Y, Width, Height, Fullscreen ? 1 : 0);

    /// <summary>
    /// The placement on the screen that holds most of it (the first screen when none does):
    /// no larger than that screen, and moved so that all of it lies on it.
    /// </summary>
    public PlacementLine FitTo(IReadOnlyList<ScreenArea> screens)
    {
        if (screens.Count == 0) return this;
        var screen = screens[0];
        long best = 0;
        foreach (var candidate in screens)
        {
            var overlap = Overlap(candidate);
            if (overlap > best) (best, screen) = (overlap, candidate);
        }
        var width = Math.Min(Width, Math.Max(GameWindow.MinimumWidth, screen.Width));
        var height = Math.Min(Height, Math.Max(GameWindow.MinimumHeight, screen.Height));
        var x = Math.Clamp(X, screen.X, Math.Max(screen.X, screen.X + screen.Width - width));
        var y = Math.Clamp(Y, screen.Y, Math.Max(screen.Y, screen.Y + screen.Height - height));
        return this with { X = x, Y = y, Width = width, Height = height };
    }

    private long Overlap(ScreenArea screen)
    {
        long across = Math.Min((long)X + Width, (long)screen.X + screen.Width) - Math.Max(X, screen.X);
        long down = Math.Min((long)Y + Height, (long)screen.Y + screen.Height) - Math.Max(Y, screen.Y);
        return across > 0 && down > 0 ? across * down : 0;
    }
}
