using BenchmarkDotNet.Attributes;
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Benchmarks;

/// <summary>One frame of the Egypt machine with all five reels spinning, against one frame of an empty world.</summary>
public class SpinningPlayScreenBenchmarks : PlayScreenFrames
{
    private HeadlessHost _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = PlayScreen.Start();
        using var entered = _game.World.Enter();
        // The reels never get their stop, so every measured frame scrolls and wraps symbols.
        SlotManager.instance!.timeOfSpin = 1e9f;
        SlotManager.instance.SpinButtonClicked();
        _game.RunFrames(120);
    }

    [Benchmark]
    public void SpinningFrame() => _game.Step();
}
