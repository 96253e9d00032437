namespace Reelhouse.Engine.Storage;

/// <summary>
/// Checks stored values key by key when a store is opened: a value of the wrong type or out
/// of its range is reset to the key's default, with a log line naming the key, and every other
/// key is kept as it is.
/// </summary>
public static class StoreKeyRules
{
    /// <summary>Resets every value that breaks its rule; returns how many were reset. Absent keys are left absent.</summary>
    public static int Apply(IKeyValueStore store, IEnumerable<StoreKeyRule> rules)
    {
        var reset = 0;
        foreach (var rule in rules)
        {
            if (!store.TryGetValue(rule.Key, out var stored) || rule.Allows(stored)) continue;
            Log.Info($"Stored key \"{rule.Key}\" held {stored}, which it may not; reset to {rule.Default}");
            Write(store, rule.Key, rule.Default);
            reset++;
        }
        return reset;
    }

    private static void Write(IKeyValueStore store, string key, StoreValue value)
    {
        switch (value.Kind)
        {
            case StoreValueKind.Int: store.SetInt(key, value.IntValue); break;
            case StoreValueKind.Float: store.SetFloat(key, value.FloatValue); break;
            default: store.SetString(key, value.StringValue); break;
        }
    }
}
