using BenchmarkDotNet.Attributes;
using Reelhouse.Engine;

namespace Reelhouse.Benchmarks;

/// <summary>One frame of the idle Egypt machine, against one frame of an empty world.</summary>
public class IdlePlayScreenBenchmarks : PlayScreenFrames
{
    private HeadlessHost _game = null!;

    [GlobalSetup]
    public void Setup() => _game = PlayScreen.Start();

    [Benchmark]
    public void IdleFrame() => _game.Step();
}
