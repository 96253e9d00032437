namespace Reelhouse.Game;

/// <summary>
/// The registered tweens in order, with the superseding rule: a new record tween takes the
/// place of the registered one on the same member of the same parent, any other new tween
/// the place of the registered one on the same target. A target has at most one tween and a
/// record member at most one, so both are found through an index instead of a walk, and
/// every tween knows its position for a removal without a search. The engine's own counters
/// (value ranges, delayed calls, blinks) tween objects nobody else holds and are not indexed.
/// </summary>
internal sealed class TweenList
{
    private readonly TweenChunks _items = new();
    private readonly Dictionary<object, KivTween> _byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RecordKey, KivTween> _byRecord = new();

    public int Count => _items.Count;
    public KivTween this[int index] => _items[index];

    public void Add(KivTween tween)
    {
        if (tween.List == this) return;
        var replaced = Registered(tween);
        if (replaced == null)
        {
            tween.Index = _items.Count;
            _items.Add(tween);
        }
        else
        {
            tween.Index = replaced.Index;
            _items[tween.Index] = tween;
            Forget(replaced);
        }
        tween.List = this;
        if (tween.Parent != null) _byRecord[new RecordKey(tween.Parent, tween.ParentPropName)] = tween;
        else if (!tween.IsPrivateTarget) _byTarget[tween.Target!] = tween;
    }

    public void Remove(KivTween tween)
    {
        if (tween.List != this) return;
        var index = tween.Index;
        _items.RemoveAt(index);
        Forget(tween);
    }

    /// <summary>The registered tween that the new one supersedes; an empty target matches nothing.</summary>
    private KivTween? Registered(KivTween tween)
    {
        if (tween.Parent != null)
            return _byRecord.TryGetValue(new RecordKey(tween.Parent, tween.ParentPropName), out var onMember) ? onMember : null;
        return !tween.IsPrivateTarget && _byTarget.TryGetValue(tween.Target!, out var onTarget) ? onTarget : null;
    }

    private void Forget(KivTween tween)
    {
        if (tween.Parent != null) _byRecord.Remove(new RecordKey(tween.Parent, tween.ParentPropName));
        else if (!tween.IsPrivateTarget) _byTarget.Remove(tween.Target!);
        tween.List = null;
        tween.Index = -1;
    }
}
