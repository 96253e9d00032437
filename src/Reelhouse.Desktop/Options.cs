using Reelhouse.Game;

namespace Reelhouse.Desktop;

/// <summary>What the command line asked of one run: the program's own settings and the game's options (<see cref="GameCommandLine"/> reads them).</summary>
public sealed class Options
{
    public const int DefaultScreenshotFrames = 60;
    public static readonly (int Width, int Height) DefaultWindowSize = (960, 640);

    public string? DataDir { get; init; }
    /// <summary>Check the machine folder, price it, write its figures and exit (--check-machine DIR).</summary>
    public string? CheckMachine { get; init; }
    public int? Seed { get; init; }
    public string? Scene { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>How many frames to run before exiting; null runs until the player or the game quits.</summary>
    public int? Frames { get; init; }
    public bool Headless { get; init; }
    /// <summary>Where a windowed run writes a line per frame: its interval, update and drawing times; null writes none.</summary>
    public string? FrameLog { get; init; }
    /// <summary>The day the game's calendar shows (--today yyyy-MM-dd); null follows the machine, or a fixed day when headless.</summary>
    public DateOnly? Today { get; init; }
    public (int Width, int Height) WindowSize { get; init; } = DefaultWindowSize;
    /// <summary>Whether --window chose the size; otherwise the window opens where the last run left it.</summary>
    public bool WindowSizeGiven { get; init; }
    /// <summary>Print the last ten spins from the store as JSON and exit, without a window.</summary>
    public bool Recall { get; init; }
    /// <summary>Print the machine's "About this machine" figures as JSON and exit.</summary>
    public Game.Themes? About { get; init; }
    /// <summary>Where a headless run's wall clock starts; it then advances with the run's frames.</summary>
    public DateTimeOffset? Now { get; init; }
    /// <summary>The options meant for the game itself.</summary>
    public GameOptions Game { get; init; } = new(null, null, 0, GameOptions.GambleChoices[0]);
}
