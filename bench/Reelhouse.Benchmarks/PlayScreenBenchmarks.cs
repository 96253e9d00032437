using BenchmarkDotNet.Attributes;
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Benchmarks;

/// <summary>One frame of the Egypt machine, idle and with all five reels spinning.</summary>
[MemoryDiagnoser]
public class PlayScreenBenchmarks
{
    private HeadlessHost _idle = null!;
    private HeadlessHost _spinning = null!;

    [GlobalSetup]
    public void Setup()
    {
        _spinning = Start();
        // The reels never get their stop, so every measured frame scrolls and wraps symbols.
        SlotManager.instance!.timeOfSpin = 1e9f;
        SlotManager.instance.SpinButtonClicked();
        _spinning.RunFrames(120);
        _idle = Start();
    }

    private static HeadlessHost Start()
    {
        var host = new HeadlessHost(7);
        GameEntry.Start(host.World, new[] { "--theme", "Egypt", "--coins", "1000000" }, null);
        host.RunFrames(300);
        return host;
    }

    [Benchmark]
    public void IdleFrame() => _idle.Step();

    [Benchmark]
    public void SpinningFrame() => _spinning.Step();
}
