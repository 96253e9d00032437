using BenchmarkDotNet.Attributes;
using Reelhouse.Game.Content;
using Reelhouse.SlotMath;

namespace Reelhouse.Benchmarks;

/// <summary>
/// The slot-mathematics simulator's kernel on one thread, per spin, against a bare loop that
/// only draws the same fifteen random numbers a spin from the same generator: the kernel takes
/// three draws per reel (the lucky position and outcome, and four normal faces) and no other;
/// and the whole simulation run on one thread, which must stay within twice the kernel.
/// </summary>
[MemoryDiagnoser]
public class SimulatorBenchmarks
{
    private const int Spins = 1_000_000;
    private SpinKernel _kernel = null!;
    private MachineModel _model = null!;
    private LineAutomaton _automaton = null!;
    private Xoshiro256 _rng = new(1);
    private ulong _sink;

    [GlobalSetup]
    public void Setup()
    {
        var catalog = ThemeCatalog.LoadEmbedded();
        var timing = MachineTiming.GameDefaults();
        var model = _model = new MachineModel(catalog.Theme("Witch"), catalog.Lines, timing, ReelStepper.WrapCounts(timing, SpinStart.Button));
        _automaton = LineAutomaton.From(LinePayTable.Build(model.Theme));
        _kernel = new SpinKernel(model, _automaton, WinThresholds.Of(model.Theme).Multipliers,
            CelebrationTiers.At(CelebrationTiers.DefaultBetPerLine, model.Lines.Length));
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Spins)]
    public ulong RandomDraws()
    {
        var rng = _rng;
        var sum = 0UL;
        for (var spin = 0; spin < Spins; spin++)
            for (var reel = 0; reel < 5; reel++)
                sum += rng.Next() ^ rng.Next() ^ rng.Next();
        _rng = rng;
        return _sink = sum;
    }

    [Benchmark(OperationsPerInvoke = Spins)]
    public long KernelSpins()
    {
        var tally = new SimulationTally();
        _kernel.Run(ref _rng, Spins, ref tally);
        return tally.Hits;
    }

    /// <summary>The whole run on one thread: its pieces, their burn-in and the one kernel it makes and reuses; at most twice the kernel's time.</summary>
    [Benchmark(OperationsPerInvoke = Spins)]
    public long SimulationRun() =>
        Simulation.Run(_model, _automaton, WinThresholds.Of(_model.Theme).Multipliers, Spins, seed: 1, threads: 1).Tally.Hits;
}
