/*
 * Starts the game and two tools as child processes to check that they share one command-line
 * contract, then tests ProgramCommandLine, which supplies the expected version and exit code, in
 * process. The child runs pin the exit code and which stream carries the text. The in-process test
 * covers a program that hands arguments it does not know on to something else.
 */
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
        // The option stands alone although it takes a value, which the help shows as a "<" after
        // its name, so parsing has to fail.
        var bad = DesktopProcess.Run([anOption], withoutDisplay: true, program: program);

        Assert.Equal((0, "", ProgramCommandLine.Version), (version.ExitCode, version.Errors, version.Output.Trim()));
        Assert.Equal((0, ""), (help.ExitCode, help.Errors));
        Assert.Contains($"Usage: {name} ", help.Output);
        Assert.Contains(anOption + " <", help.Output);
        Assert.Equal((ProgramCommandLine.ExitBadOptions, ""), (bad.ExitCode, bad.Output));
        Assert.Equal(["Required argument missing for option: '" + anOption + "'.", $"Try '{name} --help'."], bad.Errors.TrimEnd().Split('\n'));
    }

    [Fact]
    public void A_program_that_passes_other_arguments_on_keeps_them_in_order_and_still_checks_its_own()
    {
        var spins = OptionKinds.Whole("--spins", "N", "spins", minimum: 1);
        var commandLine = new ProgramCommandLine("bench", "A benchmark runner.", [new OptionGroup("Options", [spins])], passesOthersOn: true);
        var (output, error) = (new StringWriter(), new StringWriter());

        // Null means the arguments were accepted and the program may go on; a refusal returns the
        // exit code to end with.
        Assert.Null(commandLine.Read(["--filter", "*Frame*", "--spins", "3", "-j", "short"], output, error, out var result));
        Assert.Equal(3, result.GetValue(spins));
        Assert.Equal(["--filter", "*Frame*", "-j", "short"], result.UnmatchedTokens);
        Assert.Equal(ProgramCommandLine.ExitBadOptions, commandLine.Read(["--filter", "x", "--spins", "0"], output, error, out _));
        // Without passesOthersOn the same unknown option is an error, so passing arguments on has
        // to be asked for.
        Assert.Equal(ProgramCommandLine.ExitBadOptions, new ProgramCommandLine("tool", "A tool.", [new OptionGroup("Options", [spins])]).Read(["--filter", "x"], output, error, out _));
    }
}
