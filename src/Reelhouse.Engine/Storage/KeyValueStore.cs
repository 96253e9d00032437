namespace Reelhouse.Engine.Storage;

/// <summary>
/// The player's saved data, read and written in memory and committed to a backend once per
/// frame. Writing the value a key already holds changes nothing and costs nothing. Used from
/// the frame loop's thread only.
/// </summary>
public sealed class KeyValueStore : IKeyValueStore, IDisposable
{
    private readonly IStoreBackend _backend;
    private readonly Dictionary<string, StoreValue> _values;
    private readonly Dictionary<string, List<string>> _records = new(StringComparer.Ordinal);
    private readonly StoreBatch _pending = new();
    private readonly HashSet<string> _lazyKeys = new(StringComparer.Ordinal);
    // Changes of lazy keys, held apart so that other commits do not write their pages too,
    // and how many frames the oldest of them has waited.
    private readonly StoreBatch _lazyPending = new();
    private int _lazyFramesWaited;
    private bool _disposed;

    /// <summary>How many frames changes of lazy keys wait before they are committed (ten seconds at 60 frames a second).</summary>
    public const int LazyCommitFrames = 600;

    /// <summary>Opens a store over <paramref name="backend"/>, which it then owns and disposes.</summary>
    public KeyValueStore(IStoreBackend backend)
    {
        _backend = backend;
        _values = new Dictionary<string, StoreValue>(backend.LoadAll(), StringComparer.Ordinal);
        foreach (var record in backend.LoadRecords()) RecordsOf(record.Log).Add(record.Body);
    }

    /// <summary>Opens the SQLite store in <paramref name="dataFolder"/>, creating the folder if needed.</summary>
    public static KeyValueStore OpenFolder(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        return new KeyValueStore(SqliteStoreBackend.Open(dataFolder));
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, StoreValueKind.Int, out var value) ? value.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, StoreValueKind.Float, out var value) ? value.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, StoreValueKind.String, out var value) ? value.StringValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoreValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, StoreValue.Of(value));
    public void SetString(string key, string value) => Set(key, StoreValue.Of(value));

    public long Version { get; private set; }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_values.Remove(key)) return;
        BatchOf(key).Delete(key);
        Version++;
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // An empty store means the backend will be empty once the pending deletes are in.
        if (_values.Count == 0) return;
        _values.Clear();
        _lazyPending.Clear();
        _pending.DeleteAll();
        Version++;
    }

    public void AppendRecord(string log, string body, int keep)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(body);
        ArgumentOutOfRangeException.ThrowIfLessThan(keep, 1);
        ObjectDisposedException.ThrowIf(_disposed, this);
        var records = RecordsOf(log);
        records.Add(body);
        if (records.Count > keep) records.RemoveRange(0, records.Count - keep);
        _pending.Append(new StoreRecord(log, body, keep));
    }

    public void CommitLazily(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _lazyKeys.Add(key);
    }

    public IReadOnlyList<string> ReadRecords(string log) =>
        _records.TryGetValue(log, out var records) ? records.ToArray() : [];

    private List<string> RecordsOf(string log)
    {
        if (!_records.TryGetValue(log, out var records)) _records[log] = records = new List<string>();
        return records;
    }

    public string? SaveProblem { get; private set; }

    public bool TryGetValue(string key, out StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out value);
    }

    /// <summary>
    /// Commits the changes pending; changes of lazy keys join them once they have waited
    /// <see cref="LazyCommitFrames"/> frames. A commit the backend refuses never stops the
    /// frame: the changes stay pending, <see cref="SaveProblem"/> says why, and the next frame
    /// tries again.
    /// </summary>
    public void CommitFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_lazyPending.IsEmpty && ++_lazyFramesWaited >= LazyCommitFrames) TakeLazyChanges();
        CommitPending();
    }

    private void TakeLazyChanges()
    {
        _pending.TakeFrom(_lazyPending);
        _lazyFramesWaited = 0;
    }

    private void CommitPending()
    {
        if (_pending.IsEmpty) return;
        try
        {
            if (_backend.ReplaceIfLost()) QueueEverything();
            _backend.Commit(_pending);
        }
        catch (StoreFaultException fault)
        {
            Report(fault.Message);
            return;
        }
        _pending.Clear();
        Report(null);
    }

    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        TakeLazyChanges();
        CommitPending();
        if (!_pending.IsEmpty) return;
        try
        {
            _backend.Sync();
        }
        catch (StoreFaultException fault)
        {
            Report(fault.Message);
        }
    }

    /// <summary>
    /// Closes the backend without writing what is pending: for a copy whose data folder now
    /// belongs to another copy, where a write would land in that copy's store.
    /// </summary>
    public void Abandon()
    {
        if (_disposed) return;
        if (!_pending.IsEmpty) Log.Info("Closing the store without writing its last changes: the data folder is another copy's");
        _pending.Clear();
        _lazyPending.Clear();
        _disposed = true;
        _backend.Dispose();
    }

    /// <summary>Commits what is pending, then closes the backend.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        try
        {
            Flush();
            if (!_pending.IsEmpty) Log.Info("Closing the store with changes that could not be saved:", SaveProblem);
        }
        finally
        {
            _disposed = true;
            _backend.Dispose();
        }
    }

    // A replaced backend is empty: every value and record in memory goes into the next
    // commit, the records not yet committed among them.
    private void QueueEverything()
    {
        _pending.Clear();
        _lazyPending.Clear();
        foreach (var (key, value) in _values) _pending.Set(key, value);
        foreach (var (log, records) in _records)
            foreach (var body in records) _pending.Append(new StoreRecord(log, body, int.MaxValue));
    }

    // Logs only a change of state, so a fault that lasts logs once, not once a frame.
    private void Report(string? problem)
    {
        if (problem == SaveProblem) return;
        SaveProblem = problem;
        if (problem != null) Log.Info("Progress cannot be saved:", problem + "; trying again every frame");
        else Log.Info("Progress is saved again");
    }

    private bool TryGet(string key, StoreValueKind kind, out StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.TryGetValue(key, out var current) && current == value) return;
        _values[key] = value;
        BatchOf(key).Set(key, value);
        Version++;
    }

    private StoreBatch BatchOf(string key) => _lazyKeys.Contains(key) ? _lazyPending : _pending;
}
