using BenchmarkDotNet.Attributes;
using Reelhouse.Desktop.Rendering;
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Benchmarks;

/// <summary>
/// The area-capture game's 7,000 dots, drawn by one cell grid: one frame idle, one frame with
/// the cursor running along the border, and the drawing's own pass that gathers and orders the
/// world's renderers; the baseline is a bare loop that reads the style of the same 7,000 dots.
/// </summary>
[MemoryDiagnoser]
public class CaptureBenchmarks
{
    private HeadlessHost _host = null!;
    private QixGame _game = null!;
    private readonly WorldCollector _collector = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(7);
        GameEntry.Start(_host.World, Array.Empty<string>(), SceneNames.AreaCapture);
        _host.RunFrames(10);
        _game = _host.World.FindObjectOfType<QixGame>()!;
        _collector.Collect(_host.World);
    }

    [Benchmark(Baseline = true)]
    public int ReadEveryDot()
    {
        var filled = 0;
        foreach (var pixel in _game.grid)
            if (pixel.style == PIXELSTYLE.FILL) filled++;
        return filled;
    }

    [Benchmark]
    public void IdleFrame() => _host.Step();

    /// <summary>Right along the bottom border to its corner, then left back, so every other frame takes a step.</summary>
    [Benchmark]
    public void MovingFrame()
    {
        var input = _host.World.Input;
        var cursor = _game.cursor!;
        if (cursor.x >= _game.cols - 1) input.SetKey(Key.Right, false);
        else if (cursor.x <= 0) input.SetKey(Key.Right, true);
        input.SetKey(Key.Left, !input.GetKey(Key.Right));
        _host.Step();
    }

    [Benchmark]
    public int CollectForDrawing()
    {
        _collector.Collect(_host.World);
        return _collector.Items.Count;
    }
}
