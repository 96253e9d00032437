namespace Reelhouse.Engine.Storage;

/// <summary>
/// Tells a reader whether a store changed since it last looked, so that something worked out
/// from stored keys (a parsed date, a setting) is worked out again only then, instead of
/// looking the keys up every frame. A new watch has not looked yet, so its first look reports
/// a change.
/// </summary>
public struct StoreWatch
{
    private long _seenVersion;
    private bool _looked;

    /// <summary>True on the first look and whenever <paramref name="store"/> changed since the last; the reader then reads its keys.</summary>
    public bool Changed(IKeyValueStore store)
    {
        var version = store.Version;
        if (_looked && version == _seenVersion) return false;
        _looked = true;
        _seenVersion = version;
        return true;
    }
}
