using BenchmarkDotNet.Attributes;
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Benchmarks;

/// <summary>
/// The tween engine at scale: starting 64,000 value ranges in a fresh world, and one frame of
/// a world whose only work is the pass over 64,000 running value ranges (the allocated bytes
/// of that frame are the pass's).
/// </summary>
[MemoryDiagnoser]
public class KivTweenBenchmarks
{
    private const int TweenCount = 64_000;
    private static readonly Action<float> ShowValue = static _ => { };
    private HeadlessHost _host = null!;

    [IterationSetup(Target = nameof(StartValueTweens))]
    public void FreshWorld() => UseFreshWorld();

    [Benchmark]
    public void StartValueTweens() => StartAll(10f);

    [GlobalSetup(Target = nameof(FramePass))]
    public void RunningTweens()
    {
        UseFreshWorld();
        // Long enough that no tween ends however many frames the benchmark runs.
        StartAll(1e7f);
        _host.RunFrames(10);
    }

    [Benchmark]
    public void FramePass() => _host.Step();

    private void UseFreshWorld()
    {
        _host = new HeadlessHost();
        KivTween.UseWorld(_host.World);
        // The manager and its object exist before the measured work.
        KivTween.CallOnNextFrame(static () => { });
        _host.Step();
    }

    private static void StartAll(float duration)
    {
        for (var i = 0; i < TweenCount; i++) KivTween.ValueRange(0f, 1000f, duration, ShowValue);
    }
}
