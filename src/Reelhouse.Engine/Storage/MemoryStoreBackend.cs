namespace Reelhouse.Engine.Storage;

/// <summary>
/// A backend held in memory that counts what reaches it, so tests can see which writes
/// were committed. Disposing it keeps the entries, so a second store can open over it.
/// </summary>
public sealed class MemoryStoreBackend : IStoreBackend
{
    private readonly Dictionary<string, StoreValue> _entries = new(StringComparer.Ordinal);
    private readonly List<StoreRecord> _records = new();

    public IReadOnlyDictionary<string, StoreValue> Entries => _entries;

    /// <summary>Number of batches committed.</summary>
    public int CommitCount { get; private set; }

    /// <summary>Number of row writes committed: one per set key, deleted key and delete-all.</summary>
    public int WriteCount { get; private set; }

    public int SyncCount { get; private set; }

    public IReadOnlyDictionary<string, StoreValue> LoadAll() => new Dictionary<string, StoreValue>(_entries, StringComparer.Ordinal);

    public IReadOnlyList<StoreRecord> LoadRecords() => _records.ToArray();

    public void Commit(StoreBatch batch)
    {
        if (batch.DeletesAll)
        {
            _entries.Clear();
            WriteCount++;
        }
        foreach (var key in batch.Deletes) _entries.Remove(key);
        foreach (var (key, value) in batch.Sets) _entries[key] = value;
        foreach (var record in batch.Appends)
        {
            _records.Add(record);
            var kept = 0;
            for (var i = _records.Count - 1; i >= 0; i--)
                if (_records[i].Log == record.Log && ++kept > record.Keep) _records.RemoveAt(i);
        }
        WriteCount += batch.Deletes.Count + batch.Sets.Count + batch.Appends.Count;
        CommitCount++;
    }

    public void Sync() => SyncCount++;

    public bool ReplaceIfLost() => false;

    public void Dispose()
    {
    }
}
