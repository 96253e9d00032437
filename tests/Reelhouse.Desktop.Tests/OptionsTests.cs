/*
 * Checks how command-line arguments become an Options value and which ones make parsing throw.
 */
namespace Reelhouse.Desktop.Tests;

public sealed class OptionsTests
{
    [Fact]
    public void Known_options_are_read_and_unknown_ones_are_kept_in_order_with_their_values()
    {
        // Both spellings occur, a value after a space and one after an equals sign. Unrecognised
        // tokens pass through untouched, so neon stays a separate entry and --coins=50 stays
        // whole.
        var options = Options.Parse(["--theme", "neon", "--seed=-7", "--data-dir", "/tmp/d", "--coins=50", "--window", "1440x900", "--autoplay", "--scene", "Lobby"]);

        Assert.Equal(-7, options.Seed);
        Assert.Equal("/tmp/d", options.DataDir);
        Assert.Equal("Lobby", options.Scene);
        Assert.Equal((1440, 900), options.WindowSize);
        Assert.Equal(["--theme", "neon", "--coins=50", "--autoplay"], options.Extra);
        Assert.Null(options.Frames);
        Assert.False(options.Headless);
    }

    [Fact]
    public void A_screenshot_runs_a_default_number_of_frames_unless_told()
    {
        Assert.Equal(Options.DefaultScreenshotFrames, Options.Parse(["--screenshot", "a.png"]).Frames);
        // An explicit count wins even when it precedes --screenshot, and the extension may be in
        // capitals.
        Assert.Equal(5, Options.Parse(["--frames", "5", "--screenshot", "a.PNG"]).Frames);
    }

    [Fact]
    public void The_calendar_day_is_read_as_an_invariant_date()
    {
        Assert.Equal(new DateOnly(2026, 2, 28), Options.Parse(["--today", "2026-02-28"]).Today);
        Assert.Null(Options.Parse([]).Today);
    }

    /// <summary>
    /// The right form is not enough: 10x10 is refused for its size, and --headless cannot be
    /// combined with --screenshot. A flag given a value, an empty folder name and a day in another
    /// notation are refused as well.
    /// </summary>
    [Theory]
    [InlineData("--seed")]
    [InlineData("--seed", "1.5")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--window", "1440")]
    [InlineData("--window", "10x10")]
    [InlineData("--data-dir=")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("--headless=yes")]
    [InlineData("--today", "2026-13-01")]
    [InlineData("--today", "1/2/2026")]
    public void Missing_or_malformed_values_are_refused(params string[] args) =>
        Assert.Throws<OptionsException>(() => Options.Parse(args));
}
