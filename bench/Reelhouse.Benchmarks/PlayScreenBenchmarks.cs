using BenchmarkDotNet.Attributes;
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Benchmarks;

/// <summary>One frame of the Egypt machine, idle and with all five reels spinning; each benchmark builds its own one game.</summary>
[MemoryDiagnoser]
public class PlayScreenBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup(Target = nameof(IdleFrame))]
    public void SetupIdle() => _host = Start();

    [GlobalSetup(Target = nameof(SpinningFrame))]
    public void SetupSpinning()
    {
        _host = Start();
        // The reels never get their stop, so every measured frame scrolls and wraps symbols.
        SlotManager.instance!.timeOfSpin = 1e9f;
        SlotManager.instance.SpinButtonClicked();
        _host.RunFrames(120);
    }

    private static HeadlessHost Start()
    {
        var host = new HeadlessHost(7);
        GameEntry.Start(host.World, new[] { "--theme", "Egypt", "--coins", "1000000" }, null);
        host.RunFrames(300);
        return host;
    }

    [Benchmark]
    public void IdleFrame() => _host.Step();

    [Benchmark]
    public void SpinningFrame() => _host.Step();
}
