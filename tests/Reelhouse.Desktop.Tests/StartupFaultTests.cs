/*
 * Runs the real program as a child process and checks how it refuses or ends a run it cannot carry
 * out, by exit code and standard error. DesktopProcess runs a copy to its end, while
 * RunningProgram keeps one alive in the background so that a second can meet it on the same data
 * folder. Each test works in its own TempFolder, so runs share a folder only where the test means
 * them to.
 */
namespace Reelhouse.Desktop.Tests;

/// <summary>The program refused a start it cannot make: one line saying why, a non-zero exit, no stack trace.</summary>
public sealed class StartupFaultTests
{
    /// <summary>
    /// The exit code is checked first and standard error goes into the message, so a crash shows
    /// its whole output. Empty lines are not counted, and the expected text may be just a part of
    /// the line.
    /// </summary>
    private static void AssertOneLine(DesktopProcess.Result result, int exitCode, string expected)
    {
        Assert.True(result.ExitCode == exitCode, $"exit {result.ExitCode}\n{result.Errors}");
        var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, result.Errors);
        Assert.Contains(expected, lines[0]);
    }

    /// <summary>
    /// An empty inFolder makes the data folder itself the culprit; otherwise it names the entry
    /// inside it. The {0} in the expected text is filled with the culprit's full path, so the
    /// message must name the exact file or folder.
    /// </summary>
    [Theory]
    [InlineData("the data folder is a file", "", "Cannot use the data folder {0}: it is a file, not a folder.")]
    [InlineData("the store is a folder", "store.db", "Cannot use the store {0}: it is a folder, not a file.")]
    [InlineData("the log is a folder", "reelhouse.log", "Cannot use the log file {0}: it is a folder, not a file.")]
    [InlineData("the device id is a folder", "device-id", "Cannot use the device id file {0}: it is a folder, not a file.")]
    public void An_unusable_data_folder_or_file_is_named_in_one_line(string name, string inFolder, string expected)
    {
        using var temp = new TempFolder();
        var folder = temp.File("data");
        string culprit;
        if (inFolder.Length == 0)
        {
            File.WriteAllText(folder, "not a folder");
            culprit = folder;
        }
        else
        {
            // CreateDirectory makes the data folder as well as the culprit in it, so the only
            // thing wrong is a folder standing where the program wants a file.
            culprit = Path.Combine(folder, inFolder);
            Directory.CreateDirectory(culprit);
        }

        var result = DesktopProcess.Run(["--headless", "--frames", "2", "--data-dir", folder], withoutDisplay: true);

        // .NET stack trace lines start with "   at ". Checked before the line count so that a
        // trace is reported under the case's name.
        Assert.False(result.Errors.Contains("   at ", StringComparison.Ordinal), name);
        AssertOneLine(result, Program.ExitFailure, string.Format(expected, culprit));
    }

    /// <summary>
    /// The first copy has no frame limit, so it runs until told to stop. Its clean exit after
    /// SIGTERM shows that the refused copy did it no harm, and the third run shows that the folder
    /// is free again once the first has quit.
    /// </summary>
    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_the_first_plays_on()
    {
        using var temp = new TempFolder();
        using var first = new RunningProgram(["--headless", "--data-dir", temp.Path]);
        // Without this wait the two copies would race for the folder, and the second might win.
        Assert.True(first.WaitForLine("Reelhouse starting", DesktopProcess.DefaultTimeout), first.Errors);

        var second = DesktopProcess.Run(["--headless", "--frames", "2", "--data-dir", temp.Path], withoutDisplay: true);

        AssertOneLine(second, Program.ExitFailure, $"Reelhouse is already running on the data folder {temp.Path}");
        Assert.Equal(Program.ExitOk, first.Terminate(DesktopProcess.DefaultTimeout));
        var third = DesktopProcess.Run(["--headless", "--frames", "2", "--data-dir", temp.Path], withoutDisplay: true);
        Assert.True(third.ExitCode == Program.ExitOk, third.Errors);
    }

    [Fact]
    public void A_data_folder_made_anew_under_a_running_copy_is_never_shared_by_two_copies()
    {
        using var temp = new TempFolder();
        var folder = temp.File("data");
        using var first = new RunningProgram(["--headless", "--data-dir", folder]);
        Assert.True(first.WaitForLine("Reelhouse starting", DesktopProcess.DefaultTimeout), first.Errors);
        // Moved away in one step (as a delete would leave it, but with no race against the copy's own writes), then made anew.
        Directory.Move(folder, temp.File("gone"));
        // Same path but a new, empty folder: whatever the first copy holds open went away with the
        // moved one, so a lock there no longer guards this path.
        Directory.CreateDirectory(folder);

        using var second = new RunningProgram(["--headless", "--data-dir", folder]);
        // Either the first copy takes the new folder's lock again and the second is refused,
        // or the second got there first and the first stops: never both on one store.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!second.HasExited && !first.HasExited && clock.Elapsed < DesktopProcess.DefaultTimeout) Thread.Sleep(50);
        Assert.True(second.HasExited || first.HasExited, "both copies still run on one folder\n" + first.Errors + "\n" + second.Errors);
        // Whichever copy ended must have said why. If the second was refused, the first must still
        // be running, so both copies stopping also fails the test.
        if (second.HasExited)
        {
            Assert.Contains($"Reelhouse is already running on the data folder {folder}", second.Errors);
            Assert.False(first.HasExited, first.Errors);
        }
        else
        {
            Assert.Contains("this copy stops", first.Errors);
            Assert.Equal(Program.ExitFailure, first.ExitCode);
        }
    }

    /// <summary>
    /// Enum.TryParse accepts numbers and comma-separated names, so a theme check resting on it
    /// alone could let the first two values through. A refused option has its own exit code, apart
    /// from ExitFailure, and the first line of the error must repeat the bad value.
    /// </summary>
    [Theory]
    [InlineData("--theme", "3")]
    [InlineData("--theme", "Farm,Egypt")]
    [InlineData("--coins", "lots")]
    [InlineData("--scene", "No Such Scene")]
    public void Bad_options_are_refused_before_any_file_is_made_and_before_looking_for_a_display(string option, string value)
    {
        using var temp = new TempFolder();
        var folder = temp.File("data");

        // No --headless and no display: a check made after the display check would report the display instead.
        var result = DesktopProcess.Run(["--data-dir", folder, option, value], withoutDisplay: true);

        Assert.True(result.ExitCode == Program.ExitBadOptions, result.Errors);
        Assert.Contains(value, result.Errors.Split('\n')[0]);
        Assert.False(Path.Exists(folder), "the data folder was created");
    }

    /// <summary>
    /// Writing to /dev/full fails as on a full disk, and &gt;&amp;- starts the program with
    /// standard output closed. The spins are played in both cases; only the summary at the end
    /// cannot be delivered, and that alone must turn the exit code into a failure.
    /// </summary>
    [Theory]
    [InlineData(">/dev/full")]
    [InlineData(">&-")]
    public void A_summary_that_cannot_be_written_ends_the_run_quietly_with_a_failure(string redirect)
    {
        using var temp = new TempFolder();
        var result = DesktopProcess.RunInShell(redirect,
            ["--headless", "--data-dir", temp.Path, "--scene", "Game Play", "--theme", "Egypt", "--coins", "100000", "--autoplay", "2", "--seed", "4"]);

        Assert.True(result.ExitCode == Program.ExitFailure, $"exit {result.ExitCode}\n{result.Errors}");
        Assert.Contains("The summary could not be written to standard output", result.Errors);
        Assert.False(result.Errors.Contains("   at ", StringComparison.Ordinal), result.Errors);
    }
}
