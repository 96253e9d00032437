namespace Reelhouse.Engine;

/// <summary>
/// Behaviours that receive one kind of frame call. Removal leaves a hole that is closed at
/// the end of the frame, so a behaviour may disable or destroy others while the list runs.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> _items = new();
    private bool _hasHoles;

    public int Count => _items.Count;
    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour behaviour) => _items.Add(behaviour);

    public void Remove(Behaviour behaviour)
    {
        var index = _items.IndexOf(behaviour);
        if (index < 0) return;
        _items[index] = null;
        _hasHoles = true;
    }

    public void Compact()
    {
        if (!_hasHoles) return;
        _items.RemoveAll(static item => item == null);
        _hasHoles = false;
    }
}
