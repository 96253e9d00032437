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
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Makes every pending change durable before returning.</summary>
    void Flush();

    /// <summary>Called by the frame loop at the end of every frame; commits the frame's changes.</summary>
    void CommitFrame();
}
