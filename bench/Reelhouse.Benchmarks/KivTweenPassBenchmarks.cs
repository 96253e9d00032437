using BenchmarkDotNet.Attributes;
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Benchmarks;

/// <summary>
/// One frame of a world whose only work is the pass over 64,000 running value ranges (the
/// allocated bytes of that frame are the pass's), against a bare loop doing the same linear
/// eases into a field of 64,000 objects and handing each value to a callback.
/// </summary>
[MemoryDiagnoser]
public class KivTweenPassBenchmarks
{
    private const int TweenCount = 64_000;
    private static readonly Action<float> ShowValue = static _ => { };
    private HeadlessHost _host = null!;
    private readonly Holder[] _holders = new Holder[TweenCount];
    private float _timer;

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < TweenCount; i++) _holders[i] = new Holder();
        _host = new HeadlessHost();
        KivTween.UseWorld(_host.World);
        // Long enough that no tween ends however many frames the benchmark runs.
        for (var i = 0; i < TweenCount; i++) KivTween.ValueRange(0f, 1000f, 1e7f, ShowValue);
        _host.RunFrames(10);
    }

    [Benchmark(Baseline = true)]
    public void BareLerps()
    {
        var time = _timer * 1e-7f;
        var holders = _holders;
        var show = ShowValue;
        for (var i = 0; i < holders.Length; i++)
        {
            var holder = holders[i];
            holder.Value = KivTween.EaseFunctions.Linear(0f, 1000f, time);
            show(holder.Value);
        }
        _timer += 1f / 60f;
    }

    [Benchmark]
    public void FramePass() => _host.Step();

    public sealed class Holder
    {
        public float Value;
    }
}
