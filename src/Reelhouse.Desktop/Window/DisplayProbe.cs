using System.Runtime.InteropServices;

namespace Reelhouse.Desktop.Window;

/// <summary>
/// Asks the X server whether it accepts a connection, before the windowing library tries:
/// that library ends the whole process instead of failing when there is no display.
/// </summary>
public static partial class DisplayProbe
{
    public static bool CanConnect()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
