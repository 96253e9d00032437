/*
 * Lets the command-line arguments select which of this assembly's benchmarks run.
 */
using BenchmarkDotNet.Running;

// FrameBenchmarks only locates the assembly; the other benchmark classes are found too.
BenchmarkSwitcher.FromAssembly(typeof(Reelhouse.Benchmarks.FrameBenchmarks).Assembly).Run(args);
