using BenchmarkDotNet.Attributes;
using Reelhouse.Engine;

namespace Reelhouse.Benchmarks;

/// <summary>
/// One steady frame of a world with 1,000 behaviours that update and 100 delayed calls
/// waiting, against the same number of empty virtual calls.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const int Behaviours = 1000;
    private HeadlessHost _host = null!;
    private readonly Callee[] _callees = new Callee[Behaviours];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < Behaviours; i++)
        {
            var behaviour = _host.World.CreateObject("Object " + i).AddComponent<EmptyUpdate>();
            if (i < 100) behaviour.Invoke(nameof(EmptyUpdate.Later), 1e9f);
            _callees[i] = i % 2 == 0 ? new Callee() : new OtherCallee();
        }
        _host.RunFrames(10);
    }

    [Benchmark(Baseline = true)]
    public void VirtualCalls()
    {
        var callees = _callees;
        for (var i = 0; i < callees.Length; i++) callees[i].Call();
    }

    [Benchmark]
    public void SteadyFrame() => _host.Step();

    public sealed class EmptyUpdate : Behaviour
    {
        protected override void Update() { }
        public void Later() { }
    }

    /// <summary>Two overriding classes, so the calls stay virtual as the behaviours' are.</summary>
    public class Callee
    {
        public virtual void Call() { }
    }

    public sealed class OtherCallee : Callee
    {
        public override void Call() { }
    }
}
