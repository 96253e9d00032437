/*
 * Checks how the slot-maths tool's command line turns arguments into options, an exit status and
 * text. Each test goes through the Read helper, which runs a new ToolCommandLine against in-memory
 * writers, so nothing reaches the real console. A null status means the arguments were accepted; a
 * number is the exit status to end with.
 */
using Reelhouse.CommandLine;

namespace Reelhouse.SlotMath.Tests;

public sealed class ToolCommandLineTests
{
    [Fact]
    public void The_options_are_read_into_their_values_and_default_otherwise()
    {
        // Lower-case "farm" must come back as "Farm", and the seed is ulong.MaxValue, which a
        // signed 64-bit parse would reject.
        Assert.Null(Read(["--theme", "farm", "--spins", "5000", "--seed", "18446744073709551615", "--threads", "3", "--json", "--fps", "30"], out var options).Status);
        Assert.Equal(ToolOptions.Default with { Theme = "Farm", Spins = 5000, Seed = ulong.MaxValue, Threads = 3, Json = true, FramesPerSecond = 30 }, options);
        Assert.Null(Read([], out var defaults).Status);
        Assert.Equal(ToolOptions.Default, defaults);
    }

    [Theory]
    [InlineData("--theme", "neon")]
    [InlineData("--spins", "0")]
    [InlineData("--seed", "-1")]
    [InlineData("--threads", "2000")]
    [InlineData("--fps", "0")]
    [InlineData("--json", "--frobnicate")]
    [InlineData("-x")]
    public void A_bad_option_is_one_line_and_a_pointer_to_the_help_with_exit_status_2(params string[] args)
    {
        var (status, output, error) = Read(args, out _);

        Assert.Equal((ProgramCommandLine.ExitBadOptions, ""), (status, output));
        // Single also fails when the pointer is missing or printed twice.
        Assert.Equal("Try 'Reelhouse.SlotMath --help'.", error.TrimEnd().Split('\n').Single(line => line.StartsWith("Try", StringComparison.Ordinal)));
        // TrimEnd drops the final line break, which Split would otherwise count as a third, empty
        // line.
        Assert.Equal(2, error.TrimEnd().Split('\n').Length);
    }

    [Theory]
    [InlineData("-h")]
    [InlineData("--help")]
    [InlineData("--version")]
    public void Help_and_version_go_to_standard_output_with_exit_status_0(string option)
    {
        var (status, output, error) = Read([option], out _);

        Assert.Equal((0, ""), (status, error));
        Assert.Contains(option == "--version" ? ProgramCommandLine.Version : "--par-sheet <PATH>", output);
    }

    private static (int? Status, string Output, string Error) Read(string[] args, out ToolOptions options)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var status = new ToolCommandLine().Read(args, output, error, out options);
        return (status, output.ToString(), error.ToString());
    }
}
