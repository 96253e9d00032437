using BenchmarkDotNet.Attributes;
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Benchmarks;

/// <summary>
/// Starting 64,000 value ranges in a fresh world, against allocating and keeping 64,000
/// plain objects that hold what a value range is given (start, end, duration, callback).
/// </summary>
[MemoryDiagnoser]
public class KivTweenStartBenchmarks
{
    private const int TweenCount = 64_000;
    private static readonly Action<float> ShowValue = static _ => { };
    private HeadlessHost _host = null!;
    private Request[] _kept = [];

    [IterationSetup]
    public void FreshWorld()
    {
        _kept = new Request[TweenCount];
        _host = new HeadlessHost();
        KivTween.UseWorld(_host.World);
        // The manager and its object exist before the measured work.
        KivTween.CallOnNextFrame(static () => { });
        _host.Step();
    }

    [Benchmark(Baseline = true)]
    public void PlainObjects()
    {
        var kept = _kept;
        for (var i = 0; i < kept.Length; i++) kept[i] = new Request(0f, 1000f, 10f, ShowValue);
    }

    [Benchmark]
    public void StartValueTweens()
    {
        for (var i = 0; i < TweenCount; i++) KivTween.ValueRange(0f, 1000f, 10f, ShowValue);
    }

    public sealed record Request(float Start, float End, float Duration, Action<float> OnUpdate);
}
