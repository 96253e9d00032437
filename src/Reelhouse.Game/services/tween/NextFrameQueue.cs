using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Callbacks to run once at the end of the next frame pass, in the order they were queued.
/// Callbacks queued while the queue runs wait for the pass after; the two lists swap roles,
/// so running the queue allocates nothing.
/// </summary>
internal sealed class NextFrameQueue
{
    private List<Action> _queued = new();
    private List<Action> _running = new();

    public void Add(Action callback) => _queued.Add(callback);

    public void Clear() => _queued.Clear();

    public void RunAll()
    {
        if (_queued.Count == 0) return;
        (_queued, _running) = (_running, _queued);
        for (var i = 0; i < _running.Count; i++) Run(_running[i]);
        _running.Clear();
    }

    /// <summary>A failing callback is logged and the others still run.</summary>
    private static void Run(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception error)
        {
            Log.Info("A next-frame call failed:", error.ToString());
        }
    }
}
