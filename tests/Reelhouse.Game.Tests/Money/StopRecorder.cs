using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Tests.Money;

/// <summary>
/// A backend that keeps, after every commit, a copy of everything committed so far: each copy
/// is what a stop at that moment would leave, since a commit is written whole or not at all.
/// The first copy is the store before anything was written.
/// </summary>
public sealed class StopRecorder : IStoreBackend
{
    private readonly MemoryStoreBackend _live = new();

    public StopRecorder() => Stops.Add(StoppedStore.Copy(_live));

    /// <summary>What a stop would leave, before the first commit and after each one.</summary>
    public List<MemoryStoreBackend> Stops { get; } = new();

    public IReadOnlyDictionary<string, StoreValue> LoadAll() => _live.LoadAll();

    public IReadOnlyList<StoreRecord> LoadRecords() => _live.LoadRecords();

    public void Commit(StoreBatch batch)
    {
        _live.Commit(batch);
        Stops.Add(StoppedStore.Copy(_live));
    }

    public void Sync() => _live.Sync();

    public bool ReplaceIfLost() => false;

    public void Dispose() => _live.Dispose();
}
