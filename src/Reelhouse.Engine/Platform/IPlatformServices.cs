namespace Reelhouse.Engine;

/// <summary>What the game may ask of the machine it runs on.</summary>
public interface IPlatformServices
{
    /// <summary>Whether the internet seems reachable; answered at once, never by waiting on the network.</summary>
    bool IsInternetReachable { get; }
    void OpenUrl(string url);
    void Quit();
    bool QuitRequested { get; }
    string DeviceId { get; }
    (int Width, int Height) ScreenSize { get; }
    string PlatformId { get; }
    /// <summary>The player's calendar day, for once-a-day rewards; the game reads no clock of its own.</summary>
    DateOnly Today { get; }
    /// <summary>The wall clock: dates and elapsed real time, never frame time.</summary>
    TimeProvider WallClock { get; }
}

/// <summary>The platform of the headless host and the tests: records what was asked of it.</summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    public List<string> OpenedUrls { get; } = new();
    public bool IsInternetReachable { get; set; }
    public bool QuitRequested { get; private set; }
    public string DeviceId { get; set; } = "headless-device";
    public (int Width, int Height) ScreenSize { get; set; } = (960, 640);
    public string PlatformId { get; set; } = "Headless";
    /// <summary>A fixed day, so a headless run plays the same on any date; a test may set another.</summary>
    public DateOnly Today { get; set; } = FixedToday;

    public static readonly DateOnly FixedToday = new(2026, 1, 1);
    /// <summary>The system clock until a host gives it a stepped clock.</summary>
    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitRequested = true;
}
