/*
 * Checks how the saved window placement is parsed, fitted to the screens and replaced on quitting.
 * The first two tests call PlacementLine directly: Parse turns text into a placement or a reason,
 * and FitTo moves and shrinks a placement to suit a list of screens. The last test puts a bad
 * window file in a data folder, runs the whole program for two frames and inspects its error
 * output and what it left on disk.
 */
using Reelhouse.Desktop.Window;

namespace Reelhouse.Desktop.Tests;

public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData("10 20 1200 800 0", null)]
    [InlineData("10 20 40000 800 0", "its size is outside 480x320 to 16384x16384")]
    [InlineData("10 20 2147483647 2147483647 0", "its size is outside 480x320 to 16384x16384")]
    [InlineData("10 20 100 80 0", "its size is outside 480x320 to 16384x16384")]
    [InlineData("10 20 1200 800 7", "its full-screen flag is neither 0 nor 1")]
    [InlineData("10 20 1200 800", "it is not five whole numbers")]
    [InlineData("10 20 1200 800 0 9", "it is not five whole numbers")]
    [InlineData("ten 20 1200 800 0", "it is not five whole numbers")]
    [InlineData("99999999999 20 1200 800 0", "it is not five whole numbers")]
    [InlineData("", "it is not five whole numbers")]
    public void A_window_line_is_five_numbers_in_range_or_it_is_refused_with_its_reason(string text, string? reason)
    {
        // Parse gives either a value or a reason, not both. A number too big for an int, such as
        // 99999999999, counts as not being a whole number, while 2147483647 parses and then fails
        // the size range.
        var line = PlacementLine.Parse(text, out var refused);
        Assert.Equal(reason, refused);
        Assert.Equal(reason == null, line.HasValue);
    }

    /// <summary>
    /// Side by side: the second screen covers x 1920 to 3200 and is 1024 high against the first
    /// one's 1080.
    /// </summary>
    private static readonly ScreenArea[] TwoScreens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    // On the first screen already: kept as it is.
    [InlineData(100, 100, 1200, 800, 100, 100, 1200, 800)]
    // A negative position is brought back onto the screen.
    [InlineData(-5000, -300, 1200, 800, 0, 0, 1200, 800)]
    // Mostly on the second screen: kept there, pulled in from its right edge.
    [InlineData(2500, 100, 1000, 700, 2200, 100, 1000, 700)]
    // Larger than the screen it is on: shrunk to it.
    [InlineData(2000, 0, 3000, 2000, 1920, 0, 1280, 1024)]
    // Off every screen: put on the first.
    [InlineData(90000, 90000, 1200, 800, 720, 280, 1200, 800)]
    public void A_placement_is_fitted_onto_the_screens_that_exist(int x, int y, int width, int height, int fitX, int fitY, int fitWidth, int fitHeight)
    {
        // For the window at x 2500 and 1000 wide, the right edge would be 3500, so x becomes 3200
        // - 1000 = 2200. The one off every screen is clamped to the first screen's far corner, not
        // centred: 1920 - 1200 = 720 and 1080 - 800 = 280.
        var fitted = new PlacementLine(x, y, width, height, false).FitTo(TwoScreens);
        Assert.Equal(new PlacementLine(fitX, fitY, fitWidth, fitHeight, false), fitted);
    }

    [Theory]
    [InlineData("a link out of the data folder", "it is a link out of the data folder")]
    [InlineData("a FIFO", "it is not a regular file (a FIFO, socket or device)")]
    [InlineData("a side of 40000", "its size is outside 480x320 to 16384x16384")]
    [InlineData("the largest int", "its size is outside 480x320 to 16384x16384")]
    public void A_bad_window_file_is_ignored_with_one_line_and_the_quit_replaces_it_without_writing_through_it(string kind, string reason)
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "the windowed run needs an X display (run the tests under xvfb-run).");
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        var outside = temp.File("precious.txt");
        File.WriteAllText(outside, "keep me");
        var path = Path.Combine(data, WindowPlacement.FileName);
        switch (kind)
        {
            case "a link out of the data folder": File.CreateSymbolicLink(path, outside); break;
            // Waits for mkfifo to end, so that the FIFO is in place before the program starts.
            case "a FIFO": System.Diagnostics.Process.Start("mkfifo", path).WaitForExit(); break;
            case "a side of 40000": File.WriteAllText(path, "0 0 40000 800 0"); break;
            default: File.WriteAllText(path, "0 0 2147483647 2147483647 0"); break;
        }

        var result = DesktopProcess.Run(["--scene", "Platform Check", "--data-dir", data, "--frames", "2"]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
        Assert.Single(result.Errors.Split('\n'), line => line.StartsWith("Ignored window.txt:", StringComparison.Ordinal));
        Assert.Contains("Ignored window.txt: " + reason, result.Errors);
        Assert.Equal("keep me", File.ReadAllText(outside));
        // Parsing succeeds only if the bad entry itself was replaced: a link still in place would
        // read back "keep me", which is not five numbers.
        Assert.NotNull(PlacementLine.Parse(File.ReadAllText(path), out _));
    }
}
