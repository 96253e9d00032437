using System.Globalization;
using BenchmarkDotNet.Running;
using Reelhouse.Benchmarks;

if (args is [CommitCost.Option, var spins]) return CommitCost.Run(int.Parse(spins, CultureInfo.InvariantCulture));
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmarks).Assembly).Run(args);
return 0;
