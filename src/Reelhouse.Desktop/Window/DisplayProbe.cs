using System.Runtime.InteropServices;

namespace Reelhouse.Desktop.Window;

/// <summary>
/// A connection to the X server, made before the windowing library connects and held until
/// its window is open. The library ends the whole process instead of failing when it cannot
/// connect, so the probe finds out first. And an X server whose last client leaves resets
/// itself, closing every connection that arrives meanwhile: a probe that disconnected just
/// before the library connected used to send the library into that moment and crash it
/// about once in eight starts on a virtual screen. Held open, the probe keeps the server
/// from resetting.
/// </summary>
public sealed partial class DisplayProbe : IDisposable
{
    // A reset caused by another program leaving lasts a few milliseconds; a missing server stays missing.
    private const int Attempts = 5;
    private static readonly TimeSpan PauseBetweenAttempts = TimeSpan.FromMilliseconds(100);

    private IntPtr _display;

    private DisplayProbe(IntPtr display) => _display = display;

    /// <summary>Connects to the display named by DISPLAY; null when there is none or it refuses every attempt.</summary>
    public static DisplayProbe? TryConnect()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            for (var attempt = 1; attempt <= Attempts; attempt++)
            {
                var display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero) return new DisplayProbe(display);
                if (attempt < Attempts) Thread.Sleep(PauseBetweenAttempts);
            }
            return null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        _ = XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
