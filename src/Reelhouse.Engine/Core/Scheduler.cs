using System.Reflection;

namespace Reelhouse.Engine;

/// <summary>
/// Delayed and repeating calls of a behaviour's method by name. Calls due in the same frame
/// run in the order they were scheduled; a call scheduled while others run waits for the
/// next frame.
/// </summary>
public sealed class Scheduler
{
    private sealed class Call
    {
        public required Behaviour Target;
        public required string MethodName;
        public required Action Action;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();
    private readonly List<Call> _calls = new();
    private readonly FrameTime _time;
    private bool _hasCancelled;
    // No call is due before this, so a frame before it with nothing cancelled or destroyed has
    // nothing to look at: a few calls repeating every couple of seconds cost no walk in between.
    private double _earliestDue = double.PositiveInfinity;
    private bool _targetDestroyed;

    internal Scheduler(FrameTime time) => _time = time;

    public int PendingCount
    {
        get
        {
            var count = 0;
            foreach (var call in _calls) if (!call.Cancelled) count++;
            return count;
        }
    }

    internal void Schedule(Behaviour target, string methodName, float delay, float rate)
    {
        var method = Resolve(target.GetType(), methodName);
        if (method == null)
        {
            Log.Info("Delayed call to a method that does not exist:", target.GetType().Name + "." + methodName);
            return;
        }
        var due = _time.Time + Math.Max(0f, delay);
        _calls.Add(new Call
        {
            Target = target,
            MethodName = methodName,
            Action = (Action)method.CreateDelegate(typeof(Action), target),
            Due = due,
            Rate = rate,
        });
        _earliestDue = Math.Min(_earliestDue, due);
    }

    /// <summary>A behaviour was destroyed: the next walk drops its calls.</summary>
    internal void TargetDestroyed() => _targetDestroyed = true;

    internal void Cancel(Behaviour target, string? methodName)
    {
        foreach (var call in _calls)
        {
            if (call.Target != target || (methodName != null && call.MethodName != methodName)) continue;
            call.Cancelled = true;
            _hasCancelled = true;
        }
    }

    internal bool IsPending(Behaviour target, string? methodName)
    {
        foreach (var call in _calls)
            if (!call.Cancelled && call.Target == target && (methodName == null || call.MethodName == methodName))
                return true;
        return false;
    }

    internal void RunDue()
    {
        var now = _time.Time;
        if (!_hasCancelled && !_targetDestroyed && _earliestDue > now + FrameTime.DueMargin) return;
        _targetDestroyed = false;
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled) continue;
            if (call.Target.IsDestroyed) { call.Cancelled = _hasCancelled = true; continue; }
            if (call.Due > now + FrameTime.DueMargin) continue;
            if (call.Rate > 0f) call.Due += call.Rate;
            else call.Cancelled = _hasCancelled = true;
            call.Action();
        }
        if (_hasCancelled)
        {
            _calls.RemoveAll(static call => call.Cancelled);
            _hasCancelled = false;
        }
        _earliestDue = double.PositiveInfinity;
        foreach (var call in _calls)
            if (!call.Cancelled) _earliestDue = Math.Min(_earliestDue, call.Due);
    }

    private static MethodInfo? Resolve(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            for (var t = type; t != null && found == null; t = t.BaseType)
                found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (found != null && found.ReturnType != typeof(void)) found = null;
            return MethodCache[(type, name)] = found;
        }
    }
}
