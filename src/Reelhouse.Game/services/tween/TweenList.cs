using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Reelhouse.Game;

/// <summary>
/// The registered tweens in order, each with its <see cref="TweenState"/> in a dense row of
/// its own, and the superseding rule: a new record tween takes the place of the registered one
/// on the same member of the same parent, any other new tween the place of the registered one
/// on the same target. A target has at most one tween and a record member at most one, so both
/// are found through an index instead of a walk, and every tween knows its position for a
/// removal without a search. The engine's own counters (value ranges, delayed calls, blinks)
/// tween values nobody else holds and are not indexed. A tween that leaves takes its state with it.
/// </summary>
internal sealed class TweenList
{
    private readonly Chunks<KivTween> _items = new();
    private readonly Chunks<TweenState> _states = new();
    private readonly Dictionary<object, KivTween> _byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RecordKey, KivTween> _byRecord = new();
    // Changes whenever a tween joins or leaves, so a walk knows its blocks may have moved.
    private int _version;
    // Where a pass is: the index of the tween being stepped (−1 between passes), and that tween
    // itself once its step made a tween join or leave, which may have moved it.
    private int _steppingAt = -1;
    private KivTween? _steppingMoved;

    public int Count => _items.Count;
    public KivTween this[int index] => _items[index];

    /// <summary>The state of the tween at <paramref name="index"/>; good until a tween before it leaves.</summary>
    public ref TweenState StateAt(int index) => ref _states.At(index);

    /// <summary>Registers <paramref name="tween"/> with <paramref name="state"/>, unless it is registered here already.</summary>
    public void Add(KivTween tween, in TweenState state)
    {
        if (tween.List == this) return;
        Changing();
        var replaced = Registered(tween, state);
        if (replaced == null)
        {
            tween.Index = _items.Count;
            _items.Add(tween);
            _states.Add(state);
        }
        else
        {
            var index = replaced.Index;
            Leave(replaced, index);
            tween.Index = index;
            _items[index] = tween;
            _states[index] = state;
        }
        tween.List = this;
        if (tween.Parent != null) _byRecord[new RecordKey(tween.Parent, tween.ParentPropName)] = tween;
        else if ((state.Flags & TweenFlags.Counter) == 0) _byTarget[state.Target!] = tween;
    }

    public void Remove(KivTween tween)
    {
        if (tween.List != this) return;
        Changing();
        var index = tween.Index;
        Leave(tween, index);
        _items.RemoveAt(index);
        _states.RemoveAt(index);
        for (var i = index; i < _items.Count; i++) _items[i].Index = i;
    }

    /// <summary>
    /// Steps the tweens from <paramref name="index"/> down to the first, each once, as the
    /// manager's pass does, and returns −1. A step that fails leaves its exception to the
    /// caller, which drops the tween (<see cref="DropFailed"/>) and goes on from the index that
    /// returns. Started counters without options, callbacks or listener are stepped right here
    /// on their state, walking each block of states once with its place in registers; any other
    /// tween steps itself. A step that calls out may add or remove tweens, which moves states;
    /// the walk then looks its block up again and goes on at the next lower index, as a walk by
    /// index does.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public int StepDown(int index, float dt)
    {
        while (index >= 0)
        {
            if (index >= Count)
            {
                index--;
                continue;
            }
            var block = _states.BlockOf(index, out var offset);
            var blockStart = index - offset;
            var version = _version;
            // Walks the block by reference from the index's state down to its first, never past it.
            ref var state = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(block), offset);
            for (; ; state = ref Unsafe.Subtract(ref state, 1))
            {
                _steppingAt = blockStart + offset;
                if (state.Flags != (TweenFlags.Counter | TweenFlags.ExecutedOnStart))
                {
                    if (StepMoved(_items[_steppingAt], dt, version)) break;
                }
                else
                {
                    if (state.ValueCount != 0) state.Advance();
                    if (state.Target is { } receiver)
                    {
                        // A counter's target is the receiver it was started with (or nothing), so
                        // the walk spares itself the type test.
                        Debug.Assert(receiver is Action<float>);
                        Unsafe.As<Action<float>>(receiver)(state.Current);
                        if (_version != version)
                        {
                            FinishStep(_steppingMoved ?? _items[_steppingAt], dt);
                            break;
                        }
                    }
                    if (state.Timer >= state.Duration)
                    {
                        FinishStep(_items[_steppingAt], dt);
                        break;
                    }
                    state.Timer += dt;
                }
                if (offset-- == 0) break;
            }
            index = _steppingAt - 1;
            _steppingMoved = null;
        }
        _steppingAt = -1;
        return index;
    }

    // The rarer steps stay out of the walk's loop, which then keeps its place in registers.

    /// <summary>Steps a tween the walk cannot step on its state alone; true when the step made a tween join or leave.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool StepMoved(KivTween tween, float dt, int version)
    {
        tween.Step(dt);
        return _version != version;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void FinishStep(KivTween tween, float dt) => tween.FinishStep(dt);

    /// <summary>Drops the tween whose step failed during <see cref="StepDown"/>, and returns the index the walk goes on from.</summary>
    public int DropFailed()
    {
        var failed = _steppingMoved ?? _items[_steppingAt];
        var next = _steppingAt - 1;
        _steppingMoved = null;
        _steppingAt = -1;
        failed.Drop();
        return next;
    }

    /// <summary>Before a tween joins or leaves: a walk's blocks may move, and so may the tween it is stepping.</summary>
    private void Changing()
    {
        _version++;
        if (_steppingAt >= 0 && _steppingMoved == null) _steppingMoved = _items[_steppingAt];
    }

    /// <summary>The registered tween that the new one supersedes; an empty target matches nothing.</summary>
    private KivTween? Registered(KivTween tween, in TweenState state)
    {
        if (tween.Parent != null)
            return _byRecord.TryGetValue(new RecordKey(tween.Parent, tween.ParentPropName), out var onMember) ? onMember : null;
        return (state.Flags & TweenFlags.Counter) == 0 && state.Target != null && _byTarget.TryGetValue(state.Target, out var onTarget) ? onTarget : null;
    }

    /// <summary>Hands the tween at <paramref name="index"/> its state and unregisters it from the indexes.</summary>
    private void Leave(KivTween tween, int index)
    {
        var state = _states[index];
        tween.Detach(state);
        if (tween.Parent != null) _byRecord.Remove(new RecordKey(tween.Parent, tween.ParentPropName));
        else if ((state.Flags & TweenFlags.Counter) == 0) _byTarget.Remove(state.Target!);
    }
}
