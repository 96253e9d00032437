namespace Reelhouse.Engine.Storage;

/// <summary>
/// What one stored key may hold: its type, the value it is reset to, and which values of
/// that type make sense (a balance is never negative).
/// </summary>
public sealed record StoreKeyRule(string Key, StoreValue Default, Func<StoreValue, bool> IsValid)
{
    public static StoreKeyRule Int(string key, int defaultValue, Func<int, bool> isValid) =>
        new(key, StoreValue.Of(defaultValue), value => isValid(value.IntValue));

    public static StoreKeyRule Float(string key, float defaultValue, Func<float, bool> isValid) =>
        new(key, StoreValue.Of(defaultValue), value => isValid(value.FloatValue));

    public static StoreKeyRule String(string key, string defaultValue, Func<string, bool> isValid) =>
        new(key, StoreValue.Of(defaultValue), value => isValid(value.StringValue));

    /// <summary>Whether <paramref name="value"/> has the key's type and passes its check.</summary>
    public bool Allows(StoreValue value) => value.Kind == Default.Kind && IsValid(value);
}
