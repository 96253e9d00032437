using BenchmarkDotNet.Attributes;
using Reelhouse.Engine;

namespace Reelhouse.Benchmarks;

/// <summary>One frame of the idle Egypt machine, against one frame of an empty world.</summary>
[MemoryDiagnoser]
public class IdlePlayScreenBenchmarks
{
    private HeadlessHost _empty = null!;
    private HeadlessHost _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _empty = PlayScreen.Empty();
        _game = PlayScreen.Start();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty.Step();

    [Benchmark]
    public void IdleFrame() => _game.Step();
}
