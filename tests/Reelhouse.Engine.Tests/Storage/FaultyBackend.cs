using Reelhouse.Engine.Storage;

namespace Reelhouse.Engine.Tests.Storage;

/// <summary>A backend in memory that refuses commits while <see cref="Fault"/> is set, as a full disk or a held lock would.</summary>
internal sealed class FaultyBackend : IStoreBackend
{
    public MemoryStoreBackend Inner { get; } = new();

    /// <summary>The reason every commit and sync fails with; null lets them through.</summary>
    public string? Fault { get; set; }

    /// <summary>Makes the next check find the store gone and replace it with an empty one.</summary>
    public bool LoseOnce { get; set; }

    public int Attempts { get; private set; }

    public IReadOnlyDictionary<string, StoreValue> LoadAll() => Inner.LoadAll();

    public IReadOnlyList<StoreRecord> LoadRecords() => Inner.LoadRecords();

    public void Commit(StoreBatch batch)
    {
        Attempts++;
        if (Fault != null) throw new StoreFaultException(Fault);
        Inner.Commit(batch);
    }

    public void Sync()
    {
        if (Fault != null) throw new StoreFaultException(Fault);
        Inner.Sync();
    }

    public bool ReplaceIfLost()
    {
        if (!LoseOnce) return false;
        LoseOnce = false;
        Inner.Commit(Everything());
        return true;
    }

    public void Dispose() => Inner.Dispose();

    private static StoreBatch Everything()
    {
        var batch = new StoreBatch();
        batch.DeleteAll();
        return batch;
    }
}
