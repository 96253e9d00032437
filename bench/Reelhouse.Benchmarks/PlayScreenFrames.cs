using BenchmarkDotNet.Attributes;
using Reelhouse.Engine;

namespace Reelhouse.Benchmarks;

/// <summary>A frame of a play screen, set up by the subclass in its own world, against one frame of an empty world.</summary>
[MemoryDiagnoser]
public abstract class PlayScreenFrames
{
    private readonly HeadlessHost _empty = PlayScreen.Empty();

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty.Step();
}
