using BenchmarkDotNet.Attributes;
using Reelhouse.Engine;

namespace Reelhouse.Benchmarks;

/// <summary>One steady frame of a world with 1,000 behaviours that update and 100 delayed calls waiting.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 1000; i++)
        {
            var behaviour = _host.World.CreateObject("Object " + i).AddComponent<EmptyUpdate>();
            if (i < 100) behaviour.Invoke(nameof(EmptyUpdate.Later), 1e9f);
        }
        _host.RunFrames(10);
    }

    [Benchmark]
    public void SteadyFrame() => _host.Step();

    public sealed class EmptyUpdate : Behaviour
    {
        protected override void Update() { }
        public void Later() { }
    }
}
