/*
 * Either measures the disk writes of a headless autoplay or runs this assembly's benchmarks,
 * depending on the command line.
 */
using BenchmarkDotNet.Running;
using Reelhouse.Benchmarks;
using Reelhouse.CommandLine;
using static Reelhouse.CommandLine.OptionKinds;

// The minimum of 1 also keeps CommitCost.Run from dividing by zero spins.
var commitCost = Whole(CommitCost.Option, "SPINS", "instead of the benchmarks, measure what that many spins of the headless autoplay write to disk", minimum: 1);
var benchmarkHelp = Flag("--benchmark-help", "print BenchmarkDotNet's own options and exit");
var commandLine = new ProgramCommandLine("Reelhouse.Benchmarks",
    "The game's benchmarks, each against a bare baseline. Every other argument goes to BenchmarkDotNet as it is (--filter PATTERN, --list flat, --job short, …).",
    [new OptionGroup("Options", [commitCost, benchmarkHelp])], passesOthersOn: true);
if (commandLine.Read(args, Console.Out, Console.Error, out var result) is { } answered) return answered;
if (result.GetValue(commitCost) is { } spins) return CommitCost.Run(spins);
// FrameBenchmarks only identifies the assembly; the switcher finds the other benchmark classes
// there too.
var switcher = BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmarks).Assembly);
// With --benchmark-help, BenchmarkDotNet gets --help alone and the unmatched arguments are
// dropped.
switcher.Run(result.GetValue(benchmarkHelp) ? ["--help"] : [.. result.UnmatchedTokens]);
return 0;
