namespace Reelhouse.Engine.Storage;

/// <summary>
/// Changes waiting to be committed together: an optional delete-all, which a backend
/// applies first, then deleted keys and set keys, then records appended to logs. A key is in
/// at most one of the two sets, and only its latest change is kept.
/// </summary>
public sealed class StoreBatch
{
    private readonly Dictionary<string, StoreValue> _sets = new(StringComparer.Ordinal);
    private readonly HashSet<string> _deletes = new(StringComparer.Ordinal);
    private readonly List<StoreRecord> _appends = new();

    public bool DeletesAll { get; private set; }
    public SetList Sets => new(_sets);
    public IReadOnlySet<string> Deletes => _deletes;
    /// <summary>Records to append, in order; a log keeps only its newest <see cref="StoreRecord.Keep"/> records.</summary>
    public IReadOnlyList<StoreRecord> Appends => _appends;
    public bool IsEmpty => !DeletesAll && _sets.Count == 0 && _deletes.Count == 0 && _appends.Count == 0;

    public void Append(StoreRecord record) => _appends.Add(record);

    public void Set(string key, StoreValue value)
    {
        _deletes.Remove(key);
        _sets[key] = value;
    }

    public void Delete(string key)
    {
        _sets.Remove(key);
        // After a delete-all the key is gone already; deleting it again would be a wasted write.
        if (!DeletesAll) _deletes.Add(key);
    }

    public void DeleteAll()
    {
        _sets.Clear();
        _deletes.Clear();
        DeletesAll = true;
    }

    /// <summary>Moves every change of <paramref name="later"/>, which holds key changes only, into this batch after its own, and empties it.</summary>
    public void TakeFrom(StoreBatch later)
    {
        foreach (var key in later._deletes) Delete(key);
        foreach (var (key, value) in later._sets) Set(key, value);
        later.Clear();
    }

    public void Clear()
    {
        _sets.Clear();
        _deletes.Clear();
        _appends.Clear();
        DeletesAll = false;
    }

    /// <summary>
    /// The keys to set with their values, read-only. A struct walked with the dictionary's own
    /// enumerator, so a commit allocates nothing: an idle game commits a changed key every second.
    /// </summary>
    public readonly struct SetList(Dictionary<string, StoreValue> sets)
    {
        public int Count => sets.Count;
        public Dictionary<string, StoreValue>.Enumerator GetEnumerator() => sets.GetEnumerator();
    }
}
