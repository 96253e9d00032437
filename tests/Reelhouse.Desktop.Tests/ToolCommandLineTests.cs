using Reelhouse.CommandLine;

namespace Reelhouse.Desktop.Tests;

/// <summary>The game and the tools built beside it answer --version, --help and a bad option alike.</summary>
public sealed class ToolCommandLineTests
{
    [Theory]
    [InlineData("Reelhouse.dll", "reelhouse", "--theme")]
    [InlineData("Reelhouse.CrashHarness.dll", "Reelhouse.CrashHarness", "--kills")]
    [InlineData("Reelhouse.RedrawCheck.dll", "Reelhouse.RedrawCheck", "--resize-at")]
    public void Each_program_prints_the_one_version_its_help_and_refuses_a_bad_option_in_two_lines(string program, string name, string anOption)
    {
        var version = DesktopProcess.Run(["--version"], withoutDisplay: true, program: program);
        var help = DesktopProcess.Run(["--help"], withoutDisplay: true, program: program);
        var bad = DesktopProcess.Run([anOption], withoutDisplay: true, program: program);

        Assert.Equal((0, "", ProgramCommandLine.Version), (version.ExitCode, version.Errors, version.Output.Trim()));
        Assert.Equal((0, ""), (help.ExitCode, help.Errors));
        Assert.Contains($"Usage: {name} ", help.Output);
        Assert.Contains(anOption + " <", help.Output);
        Assert.Equal((ProgramCommandLine.ExitBadOptions, ""), (bad.ExitCode, bad.Output));
        Assert.Equal(["Required argument missing for option: '" + anOption + "'.", $"Try '{name} --help'."], bad.Errors.TrimEnd().Split('\n'));
    }
}
