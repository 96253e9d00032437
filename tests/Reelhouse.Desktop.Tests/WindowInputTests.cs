using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Reelhouse.Desktop.Tests;

/// <summary>Runs alone: another test's window opened over the game's would take its clicks.</summary>
[CollectionDefinition(nameof(WindowInputCollection), DisableParallelization = true)]
public sealed class WindowInputCollection;

/// <summary>The program in a real window on the X display, driven by xdotool as a player's mouse would drive it.</summary>
[Collection(nameof(WindowInputCollection))]
public sealed class WindowInputTests
{
    // The spin button's centre in a 960×640 window: canvas (418, -254) from the centre, y up.
    private const int SpinButtonX = 480 + 418;
    private const int SpinButtonY = 320 + 254;

    [Fact]
    public void A_click_pressed_and_released_within_one_frame_starts_a_spin()
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs an X display (run the tests under xvfb-run)");
        Assert.SkipWhen(!OnPath("xdotool"), "needs xdotool");
        using var temp = new TempFolder();
        using var game = new RunningProgram(["--data-dir", temp.Path, "--seed", "1", "--scene", "Game Play", "--skip-tutorial"]);
        Assert.True(game.WaitForLine("Load level additive", DesktopProcess.DefaultTimeout), game.Errors);
        var window = Xdotool("search", "--sync", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "^Reelhouse$").Split('\n')[0];
        // The first frames are drawn by now; a few seconds more let the play screen settle on a loaded machine.
        Thread.Sleep(3000);

        // xdotool sends the press and the release back to back, so both reach the game between two frames.
        Xdotool("mousemove", "--window", window, SpinButtonX.ToString(System.Globalization.CultureInfo.InvariantCulture),
            SpinButtonY.ToString(System.Globalization.CultureInfo.InvariantCulture), "click", "1");
        // The spin is stored at the end of the frame that takes the press; give a loaded machine time to get there.
        var spun = SpinWait.SpinUntil(() => StoredValue(temp.File("store.db"), "hasSpin1Time") is 1L, TimeSpan.FromSeconds(10));
        Assert.Equal(Program.ExitOk, game.Terminate(DesktopProcess.DefaultTimeout));

        Assert.True(spun, "the click did not start a spin");
    }

    [Fact]
    public void F11_twice_gives_back_the_window_as_it_was_and_the_next_start_opens_it_so()
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs an X display (run the tests under xvfb-run)");
        Assert.SkipWhen(!OnPath("xdotool"), "needs xdotool");
        using var temp = new TempFolder();
        using var game = new RunningProgram(["--data-dir", temp.Path, "--scene", "Platform Check", "--window", "1000x700"]);
        Assert.True(game.WaitForLine("Reelhouse starting", DesktopProcess.DefaultTimeout), game.Errors);
        var window = Xdotool("search", "--sync", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "^Reelhouse$").Split('\n')[0];
        Thread.Sleep(2000);
        var windowed = Geometry(window);
        Assert.Equal("1000x700", windowed.Size);

        // Without a window manager nothing gives the focus back after a change of size, so each press is sent to the window.
        Xdotool("windowfocus", "--sync", window);
        Xdotool("key", "F11");
        Assert.True(SpinWait.SpinUntil(() => Geometry(window).Size != "1000x700", TimeSpan.FromSeconds(10)), "F11 did not go full screen");
        Xdotool("windowfocus", "--sync", window);
        Xdotool("key", "F11");
        Assert.True(SpinWait.SpinUntil(() => Geometry(window) == windowed, TimeSpan.FromSeconds(10)), "the second F11 left " + Geometry(window));
        Assert.Equal(Program.ExitOk, game.Terminate(DesktopProcess.DefaultTimeout));

        var saved = File.ReadAllText(temp.File(Window.WindowPlacement.FileName)).Split(' ');
        Assert.Equal(["1000", "700", "0"], saved[2..]);
    }

    /// <summary>The window's position and size as the X server has them.</summary>
    private static (string Position, string Size) Geometry(string window)
    {
        var lines = Xdotool("getwindowgeometry", window).Split('\n');
        return (lines[1].Split(':')[1].Trim().Split(' ')[0], lines[2].Split(':')[1].Trim());
    }

    [Fact]
    public void Without_a_sound_card_the_only_sound_line_is_the_games_own()
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs an X display (run the tests under xvfb-run)");
        using var temp = new TempFolder();
        var result = DesktopProcess.Run(["--scene", "Platform Check", "--data-dir", temp.Path, "--frames", "3"]);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.SkipUnless(result.Errors.Contains("running silently", StringComparison.Ordinal), "this machine has a sound device");
        Assert.DoesNotContain(result.Errors.Split('\n'), line => line.StartsWith("ALSA", StringComparison.Ordinal) || line.Contains("AUDIO:", StringComparison.Ordinal));
    }

    private static object? StoredValue(string databasePath, string key)
    {
        using var connection = new SqliteConnection($"Data Source={databasePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM entries WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30))) throw new TimeoutException("xdotool " + string.Join(' ', args));
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {errors}");
        return output.Trim();
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, program)));
}
