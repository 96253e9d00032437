using BenchmarkDotNet.Attributes;
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Benchmarks;

/// <summary>
/// One frame of a world whose only work is the pass over 64,000 running value ranges (the
/// allocated bytes of that frame are the pass's), against a plain loop doing the same work for
/// 64,000 objects: each keeps its own timer, length, start and end, eases its value, hands it
/// to a callback of its own and checks whether its run is over. Both sides call a separate
/// delegate per target, made as a game's would be (a lambda over the target), so that neither
/// the JIT nor the processor can fold the callbacks into one.
/// </summary>
[MemoryDiagnoser]
public class KivTweenPassBenchmarks
{
    private const int TweenCount = 64_000;
    private const float Step = 1f / 60f;
    // Long enough that no run ends however many frames the benchmark takes.
    private const float Duration = 1e7f;
    private HeadlessHost _host = null!;
    private readonly Holder[] _holders = new Holder[TweenCount];
    private readonly Holder[] _shown = new Holder[TweenCount];

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < TweenCount; i++)
        {
            _holders[i] = new Holder(i, 1000f + i, Duration);
            _shown[i] = new Holder(i, 1000f + i, Duration);
        }
        _host = new HeadlessHost();
        KivTween.UseWorld(_host.World);
        for (var i = 0; i < TweenCount; i++)
        {
            var shown = _shown[i];
            KivTween.ValueRange(shown.Start, shown.End, Duration, shown.Show);
        }
        _host.RunFrames(10);
    }

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        var holders = _holders;
        for (var i = holders.Length - 1; i >= 0; i--)
        {
            var holder = holders[i];
            holder.Value = KivTween.EaseFunctions.Linear(holder.Start, holder.End, 1f / holder.Duration * holder.Timer);
            holder.OnValue(holder.Value);
            if (holder.Timer >= holder.Duration) holder.Finished = true;
            else holder.Timer += Step;
        }
    }

    [Benchmark]
    public void FramePass() => _host.Step();

    public sealed class Holder
    {
        public readonly float Start;
        public readonly float End;
        public readonly float Duration;
        public readonly Action<float> OnValue;
        public float Timer;
        public float Value;
        public float Shown;
        public bool Finished;

        public Holder(float start, float end, float duration)
        {
            Start = start;
            End = end;
            Duration = duration;
            OnValue = Show;
        }

        public void Show(float value) => Shown = value;
    }
}
