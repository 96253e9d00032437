using System.Diagnostics;
using System.Net.NetworkInformation;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Platform;

/// <summary>The machine as the game sees it on the desktop.</summary>
public sealed class DesktopPlatform : IPlatformServices
{
    private const long ReachabilityRefreshMilliseconds = 2000;
    private readonly Func<(int Width, int Height)> _screenSize;
    private readonly DateOnly? _today;
    private long _reachabilityCheckedAt = long.MinValue;
    private bool _reachable;

    /// <param name="dataFolder">Where the device id is kept.</param>
    /// <param name="screenSize">Reads the current size of the window.</param>
    /// <param name="headless">A run without a window, where no one sees the screen.</param>
    /// <param name="today">A fixed day for the game's calendar; null follows the machine's local date.</param>
    public DesktopPlatform(string dataFolder, Func<(int Width, int Height)> screenSize, bool headless = false, DateOnly? today = null)
    {
        _screenSize = screenSize;
        PlatformId = headless ? "Headless" : "Desktop";
        _today = today;
        DeviceId = DeviceIdentity.LoadOrCreate(dataFolder);
    }

    /// <summary>Whether a network interface is up; asked of the system at most every two seconds, never of the network.</summary>
    public bool IsInternetReachable
    {
        get
        {
            var now = Environment.TickCount64;
            if (now - _reachabilityCheckedAt >= ReachabilityRefreshMilliseconds)
            {
                _reachable = NetworkInterface.GetIsNetworkAvailable();
                _reachabilityCheckedAt = now;
            }
            return _reachable;
        }
    }

    public bool QuitRequested { get; private set; }
    public string DeviceId { get; }
    public (int Width, int Height) ScreenSize => _screenSize();
    public string PlatformId { get; }
    public DateOnly Today => _today ?? DateOnly.FromDateTime(DateTime.Now);
    /// <summary>The system clock in the window; a headless run steps its own from --now.</summary>
    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    /// <summary>Hands a web address to the desktop's opener; anything but http and https is refused.</summary>
    public void OpenUrl(string url)
    {
        if (!UrlPolicy.TryGetOpenable(url, out var uri))
        {
            Log.Info("Refusing to open a non-web address:", url);
            return;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Info("Could not open the address:", uri.AbsoluteUri, error.Message);
        }
    }

    public void Quit() => QuitRequested = true;
}
