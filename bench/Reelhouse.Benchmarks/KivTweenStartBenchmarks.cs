using System.Diagnostics;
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

    /// <summary>
    /// Runs both starts for half a second first. Each iteration of this class makes one call
    /// (it needs a fresh world), so the few iterations would otherwise catch the start path in
    /// the runtime's first, unoptimised code for most of the run: it compiles a method fully
    /// only once it has been called often and compiling has paused. A running game reaches
    /// that code in its first seconds; this is the start the benchmark measures.
    /// </summary>
    [GlobalSetup]
    public void WarmUp()
    {
        var warming = Stopwatch.StartNew();
        while (warming.Elapsed < TimeSpan.FromSeconds(0.5))
        {
            FreshWorld();
            PlainObjects();
            StartValueTweens();
        }
    }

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
