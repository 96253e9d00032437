namespace Reelhouse.Engine.Storage;

/// <summary>Where a <see cref="KeyValueStore"/> keeps its values between runs.</summary>
public interface IStoreBackend : IDisposable
{
    /// <summary>Reads every committed entry.</summary>
    IReadOnlyDictionary<string, StoreValue> LoadAll();

    /// <summary>Reads every committed record of every log, oldest first.</summary>
    IReadOnlyList<StoreRecord> LoadRecords();

    /// <summary>Applies the whole batch in one transaction: all of it or none of it; throws <see cref="StoreFaultException"/> when it cannot.</summary>
    void Commit(StoreBatch batch);

    /// <summary>Makes every committed batch survive an operating-system crash; throws <see cref="StoreFaultException"/> when it cannot.</summary>
    void Sync();

    /// <summary>
    /// Starts an empty store in place of one that was removed while open; true when it did,
    /// and the caller must write every value again. Throws <see cref="StoreFaultException"/>
    /// when the replacement cannot be made.
    /// </summary>
    bool ReplaceIfLost();
}
