using BenchmarkDotNet.Attributes;
using Reelhouse.Game.Content;
using Reelhouse.SlotMath;

namespace Reelhouse.Benchmarks;

/// <summary>
/// The slot-mathematics simulator's kernel on one thread, per spin, against a bare loop that
/// only draws the same fifteen random numbers a spin from the same generator: the kernel takes
/// three draws per reel (the lucky position and outcome, and four normal faces) and no other.
/// </summary>
[MemoryDiagnoser]
public class SimulatorBenchmarks
{
    private const int Spins = 1_000_000;
    private SpinKernel _kernel = null!;
    private Xoshiro256 _rng = new(1);
    private ulong _sink;

    [GlobalSetup]
    public void Setup()
    {
        var catalog = ThemeCatalog.LoadEmbedded();
        var timing = MachineTiming.GameDefaults();
        var model = new MachineModel(catalog.Theme("Witch"), catalog.Lines, timing, ReelStepper.WrapCounts(timing, SpinStart.Button));
        _kernel = new SpinKernel(model, LineAutomaton.From(LinePayTable.Build(model.Theme)), WinThresholds.Of(model.Theme).Multipliers,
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
}
