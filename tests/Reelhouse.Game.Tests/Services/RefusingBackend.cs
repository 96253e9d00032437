/*
 * Wraps an in-memory store so that a test can switch commit failures on and off through Fault,
 * while loading and syncing go on as usual.
 */
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Tests.Services;

/// <summary>A backend in memory that refuses every commit while <see cref="Fault"/> is set.</summary>
internal sealed class RefusingBackend : IStoreBackend
{
    public MemoryStoreBackend Inner { get; } = new();
    public string? Fault { get; set; }

    public IReadOnlyDictionary<string, StoreValue> LoadAll() => Inner.LoadAll();
    public IReadOnlyList<StoreRecord> LoadRecords() => Inner.LoadRecords();

    public void Commit(StoreBatch batch)
    {
        // Throws before the batch reaches Inner, so a refused commit leaves the earlier records
        // unchanged.
        if (Fault != null) throw new StoreFaultException(Fault);
        Inner.Commit(batch);
    }

    public void Sync() => Inner.Sync();
    public bool ReplaceIfLost() => false;
    public void Dispose() => Inner.Dispose();
}
