/*
 * Starts the built program as a separate process and judges it by its exit code, its output
 * streams, the files it leaves and the pixels of its screenshots. The windowed tests call
 * SkipWithoutDisplay first and then mostly go through Screenshot, which runs the Platform Check
 * scene and decodes the picture. The recall, headless and bad-option tests run without a display
 * on purpose. All files go into a temporary folder, and runs given the same one share its data,
 * which the texture test relies on.
 */
using System.Globalization;
using SkiaSharp;

namespace Reelhouse.Desktop.Tests;

/// <summary>The built program, run as a player or a script would run it.</summary>
public sealed class ProgramRunTests
{
    /// <summary>
    /// These two colours repeat what the Platform Check scene draws, so a change to the scene's
    /// colours has to be made here as well.
    /// </summary>
    private static readonly SKColor Background = SKColor.Parse("#1b1033");
    private static readonly SKColor ButtonFace = SKColor.Parse("#2fa84f");

    private static void SkipWithoutDisplay() =>
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "DISPLAY is not set: the windowed runs need an X display (run the tests under xvfb-run).");

    /// <summary>
    /// Runs the scene for 30 frames and returns the picture, which the caller must dispose. The
    /// data folder is always "data" under the given temporary folder, so an earlier run there
    /// leaves its cache for this one.
    /// </summary>
    private static SKBitmap Screenshot(TempFolder temp, params string[] extra)
    {
        var shot = temp.File("shot.png");
        var result = DesktopProcess.Run(
            ["--scene", "Platform Check", "--data-dir", temp.File("data"), "--screenshot", shot, "--frames", "30", .. extra]);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        // Decode returns null for a file it cannot read, which is turned into a clear failure
        // here.
        return SKBitmap.Decode(shot) ?? throw new InvalidDataException("the screenshot is not a PNG");
    }

    [Fact]
    public void Recall_prints_the_spins_on_standard_output_and_says_what_a_stop_left_owed_in_one_line_on_standard_error()
    {
        using var temp = new TempFolder();
        var folder = temp.File("data");
        // The store is flushed and closed at the end of this block, before the program opens the
        // same folder.
        using (var store = Engine.Storage.KeyValueStore.OpenFolder(folder))
        {
            // A win on its way to the gamble panel and a jackpot not yet confirmed: both debts.
            store.SetInt(Game.GameKeys.CoinsOwed, 1_200);
            // The two debts are added up in the message: 1,200 and 50,000 give 51,200.
            store.SetInt(Game.GameKeys.JackpotOwed, 50_000);
            store.Flush();
        }

        var result = DesktopProcess.Run(["--recall", "--data-dir", folder], withoutDisplay: true);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        // The whole error stream is compared, so any further line fails; the JSON stays alone on
        // standard output, where a script can parse it.
        Assert.Equal("Owed, and paid at the next start: 51,200 coins", result.Errors.Trim());
        Assert.Equal(System.Text.Json.JsonValueKind.Array, System.Text.Json.JsonDocument.Parse(result.Output).RootElement.ValueKind);
    }

    [Fact]
    public void A_frame_log_holds_a_line_of_three_times_for_every_frame_each_within_the_next_interval()
    {
        SkipWithoutDisplay();
        using var temp = new TempFolder();
        var log = temp.File("frames.txt");
        // The picture itself is not looked at here, only held so that it is disposed.
        using var bitmap = Screenshot(temp, "--frame-log", log);

        var lines = File.ReadAllLines(log);
        Assert.Equal("# interval_ms update_ms draw_ms", lines[0]);
        // Each row becomes interval, update and draw time, in that order. The header is skipped,
        // so frame i stands on line i + 1 of the file. The invariant culture reads the decimal
        // point the same way on any machine.
        var frames = lines.Skip(1).Select(line => line.Split(' ').Select(field => double.Parse(field, CultureInfo.InvariantCulture)).ToArray()).ToArray();
        // The 30 comes from the --frames value that Screenshot passes.
        Assert.Equal(30, frames.Length);
        Assert.All(frames, times => Assert.Equal(3, times.Length));
        Assert.All(frames.SelectMany(times => times), time => Assert.InRange(time, 0, 60_000));
        // A frame's updating and drawing are over before the next frame begins.
        for (var i = 1; i < frames.Length; i++)
            Assert.True(frames[i - 1][1] + frames[i - 1][2] <= frames[i][0] + 0.01, $"frame {i}: {lines[i]}, then {lines[i + 1]}");
    }

    [Fact]
    public void Screenshot_of_the_platform_check_shows_the_title_the_badge_and_the_button()
    {
        SkipWithoutDisplay();
        using var temp = new TempFolder();
        using var bitmap = Screenshot(temp);

        Assert.Equal((960, 640), (bitmap.Width, bitmap.Height));
        // Flat areas alone give a handful of colours; smoothed letters and shading give hundreds.
        Assert.True(DistinctColours(bitmap) >= 300, "the picture has too few colours to hold text and a shaded badge");
        AssertNear(Background, bitmap.GetPixel(30, 320));
        // The title's gold letters on the band at the top.
        Assert.True(CountPixels(bitmap, 160, 40, 800, 100, c => c.Red > 200 && c.Green > 170 && c.Blue < 150) > 500);
        // The badge, centred: a red star over a gold disc.
        var star = bitmap.GetPixel(480, 320);
        Assert.True(star.Red > star.Green + 80 && star.Red > 120, $"star centre is {star}");
        // This point is 45 pixels right of and 45 below the badge's centre, about 64 away, where
        // the disc shows beside the star.
        var disc = bitmap.GetPixel(525, 365);
        Assert.True(disc.Red > 150 && disc.Green > 100 && disc.Blue < 100, $"badge disc is {disc}");
        // The green button with its white label.
        AssertNear(ButtonFace, bitmap.GetPixel(360, 550));
        Assert.True(CountPixels(bitmap, 380, 520, 580, 580, c => c.Red > 230 && c.Green > 230 && c.Blue > 230) > 150);
    }

    [Fact]
    public void A_wide_window_gets_black_bars_and_a_second_start_reuses_the_rendered_textures()
    {
        SkipWithoutDisplay();
        using var temp = new TempFolder();
        // The first start fills the texture cache that the second one is expected to find.
        var first = DesktopProcess.Run(["--scene", "Platform Check", "--data-dir", temp.File("data"), "--frames", "2"]);
        Assert.True(first.ExitCode == 0, first.Errors);
        // The pictures the scene's hidden objects show are rendered ahead too, as far as the two frames let them.
        var cached = Directory.GetFiles(Path.Combine(temp.File("data"), "cache", "textures"), "*.png");
        Assert.NotEmpty(cached);
        // ToArray matters: without it the times would be read only at the final comparison, after
        // the second run, and would always match.
        var writtenAt = cached.Select(File.GetLastWriteTimeUtc).ToArray();

        using var bitmap = Screenshot(temp, "--window", "1200x640");

        Assert.Equal((1200, 640), (bitmap.Width, bitmap.Height));
        // The picture is 960 wide in a window of 1200, leaving a bar of 120 on each side. So x =
        // 60 and x = 1140 fall in the bars, and 130 is just inside the picture.
        AssertNear(SKColors.Black, bitmap.GetPixel(60, 320));
        AssertNear(SKColors.Black, bitmap.GetPixel(1140, 320));
        AssertNear(Background, bitmap.GetPixel(130, 320));
        // The button's test point moves with the bar: 360 + 120 = 480.
        AssertNear(ButtonFace, bitmap.GetPixel(480, 550));
        // Unchanged write times show that the second start used the files and did not render them
        // again.
        Assert.Equal(writtenAt, cached.Select(File.GetLastWriteTimeUtc));
    }

    [Fact]
    public void A_window_that_went_from_the_lobby_to_a_machine_keeps_what_the_lobby_drew_for_the_next_start()
    {
        SkipWithoutDisplay();
        using var temp = new TempFolder();
        // Begins in the lobby with a machine chosen and one spin to play, so the run has to leave
        // the lobby. The 900 frames need a longer time limit.
        var result = DesktopProcess.Run(
            ["--data-dir", temp.File("data"), "--scene", "Main Menu", "--theme", "Egypt", "--coins", "100000", "--skip-tutorial",
             "--ads", "off", "--autoplay", "1", "--frames", "900", "--screenshot", temp.File("shot.png")],
            timeout: TimeSpan.FromMinutes(3));
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");

        var lines = File.ReadAllLines(Path.Combine(temp.File("data"), "cache", "textures", Rendering.PictureHistory.FileName));

        // A line of the history is the name of the scene set followed by its pictures, separated
        // by tabs. One line must remain for the lobby after the change of scene.
        var lobby = Assert.Single(lines, line => line.StartsWith("Main Menu\t", StringComparison.Ordinal)).Split('\t');
        Assert.Contains("lobby/background", lobby);
    }

    [Fact]
    public void Headless_run_needs_no_display_and_saves_its_data()
    {
        using var temp = new TempFolder();
        // With --data-dir the log lies in the same folder as the device id, not in a state folder
        // of its own.
        var result = DesktopProcess.Run(["--headless", "--frames", "30", "--data-dir", temp.Path], withoutDisplay: true);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("Headless run ended after 30 frames", result.Errors);
        Assert.True(File.Exists(temp.File("device-id")));
        Assert.True(File.Exists(temp.File("reelhouse.log")));
    }

    /// <summary>
    /// The third value is text that the message must contain. For an unknown scene that is the name
    /// of a real one, so the message has to offer the choices.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--seed", "lucky", "--seed")]
    [InlineData("--scene", "No Such Scene", "\"Platform Check\"")]
    [InlineData("--now", "9999-12-31", "from 2000-01-01 to 2999-12-31")]
    public void Bad_option_values_exit_with_code_2_and_say_why(string option, string value, string expectedInMessage)
    {
        using var temp = new TempFolder();
        var result = DesktopProcess.Run(["--headless", "--data-dir", temp.Path, option, value], withoutDisplay: true);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(expectedInMessage, result.Errors);
        // Lines of a .NET stack trace begin with "   at ", so this fails if the error escapes as
        // an exception.
        Assert.DoesNotContain("   at ", result.Errors);
    }

    /// <summary>
    /// Compares red, green and blue one by one and ignores alpha. With the tolerance of 6, the
    /// background's red of 27 accepts 21 to 33.
    /// </summary>
    private static void AssertNear(SKColor expected, SKColor actual, int tolerance = 6)
    {
        var close = Math.Abs(expected.Red - actual.Red) <= tolerance && Math.Abs(expected.Green - actual.Green) <= tolerance
            && Math.Abs(expected.Blue - actual.Blue) <= tolerance;
        Assert.True(close, $"expected about {expected}, found {actual}");
    }

    /// <summary>
    /// The right and bottom edges are excluded: 380 to 580 by 520 to 580 covers 200 × 60 = 12,000
    /// pixels.
    /// </summary>
    private static int CountPixels(SKBitmap bitmap, int left, int top, int right, int bottom, Func<SKColor, bool> match)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
            for (var x = left; x < right; x++)
                if (match(bitmap.GetPixel(x, y))) count++;
        return count;
    }

    private static int DistinctColours(SKBitmap bitmap)
    {
        // Each colour is stored as one packed number that includes alpha, so shades differing by a
        // single step count separately.
        var colours = new HashSet<uint>();
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++) colours.Add((uint)bitmap.GetPixel(x, y));
        return colours.Count;
    }
}
