namespace Reelhouse.Engine;

/// <summary>The frame calls a behaviour can be listed for.</summary>
internal enum FrameCall { Update, LateUpdate, FixedUpdate }

/// <summary>
/// Behaviours that receive one kind of frame call, in the order they were enabled. Beside
/// each entry the list keeps whether the call goes to it now (it has started, and does not
/// rest from this call), so that a walk passes over resting behaviours without reaching
/// into them: an idle machine's reel symbols cost a frame one flag each. Removal leaves a
/// hole that is closed at the end of the frame, so a behaviour may disable or destroy others
/// while the list runs.
/// </summary>
internal sealed class BehaviourList(FrameCall call)
{
    private Behaviour?[] _items = new Behaviour?[16];
    private bool[] _callable = new bool[16];
    private int _count;
    private bool _hasHoles;

    public int Count => _count;
    public Behaviour? this[int index] => _items[index];

    /// <summary>Whether the walk calls the entry at <paramref name="index"/> (a hole is never called).</summary>
    public bool IsCallable(int index) => _callable[index];

    public void Add(Behaviour behaviour)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _callable, _count * 2);
        }
        _items[_count] = behaviour;
        _callable[_count] = Wanted(behaviour);
        behaviour.SlotIn(call) = _count++;
    }

    public void Remove(Behaviour behaviour)
    {
        ref var slot = ref behaviour.SlotIn(call);
        if (slot < 0) return;
        _items[slot] = null;
        _callable[slot] = false;
        slot = -1;
        _hasHoles = true;
    }

    /// <summary>The behaviour started, or turned this call on or off: its entry follows.</summary>
    public void Refresh(Behaviour behaviour)
    {
        var slot = behaviour.SlotIn(call);
        if (slot >= 0) _callable[slot] = Wanted(behaviour);
    }

    public void Compact()
    {
        if (!_hasHoles) return;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is not { } behaviour) continue;
            _items[kept] = behaviour;
            _callable[kept] = _callable[i];
            behaviour.SlotIn(call) = kept++;
        }
        Array.Clear(_items, kept, _count - kept);
        Array.Clear(_callable, kept, _count - kept);
        _count = kept;
        _hasHoles = false;
    }

    private bool Wanted(Behaviour behaviour) => behaviour.Started && call switch
    {
        FrameCall.Update => behaviour.WantsUpdate,
        FrameCall.LateUpdate => behaviour.WantsLateUpdate,
        _ => true,
    };
}
