namespace Reelhouse.Engine.Storage;

/// <summary>
/// The player's saved data: int, float and string values under string keys. Reading a key
/// that is absent or holds a value of another type returns the default.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>
    /// Moves whenever a value is set to something new, deleted or cleared, so that a reader
    /// that keeps what it worked out from some keys can tell with one comparison that none of
    /// them changed.
    /// </summary>
    long Version { get; }

    /// <summary>The stored value of <paramref name="key"/> whatever its type; false when the key is absent.</summary>
    bool TryGetValue(string key, out StoreValue value);
    void DeleteKey(string key);
    /// <summary>Deletes every key; the record logs are kept.</summary>
    void DeleteAll();

    /// <summary>
    /// Appends a record to a named log, committed in the same transaction as the frame's key
    /// changes; the log keeps its newest <paramref name="keep"/> records.
    /// </summary>
    void AppendRecord(string log, string body, int keep);

    /// <summary>The records of a log, oldest first, the ones not yet committed included.</summary>
    IReadOnlyList<string> ReadRecords(string log);

    /// <summary>Makes every pending change durable before returning, unless <see cref="SaveProblem"/> says why it cannot.</summary>
    void Flush();

    /// <summary>Why the latest changes could not be saved ("the disk is full"); null while saving works.</summary>
    string? SaveProblem { get; }

    /// <summary>
    /// Marks a key whose latest seconds need not survive a stop, such as a figure worked out
    /// again from the clock: its changes wait some seconds before they are committed, apart
    /// from the other changes, so that the frequent commits of other keys do not write its
    /// pages too. A flush commits them at once.
    /// </summary>
    void CommitLazily(string key);

    /// <summary>Called by the frame loop at the end of every frame; commits the frame's changes.</summary>
    void CommitFrame();
}
