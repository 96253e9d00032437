using System.Globalization;

namespace Reelhouse.Game;

/// <summary>
/// The text form of option entries: a key, a colon and a value (further colon-separated
/// pieces are ignored), with numbers written and read in the invariant format.
/// </summary>
internal static class OptionText
{
    public static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Splits an entry into its key and value; an entry without a colon is a caller's mistake.</summary>
    public static void Cut(string entry, out ReadOnlySpan<char> key, out ReadOnlySpan<char> value)
    {
        var colon = entry.IndexOf(':');
        if (colon < 0) throw new FormatException("A tween option needs a key, a colon and a value: \"" + entry + "\".");
        key = entry.AsSpan(0, colon);
        var rest = entry.AsSpan(colon + 1);
        var next = rest.IndexOf(':');
        value = next < 0 ? rest : rest[..next];
    }

    /// <summary>The value of the first entry whose key is <paramref name="key"/>, or null.</summary>
    public static string? ValueOf(IList<string> entries, string key)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            Cut(entries[i], out var entryKey, out var value);
            if (entryKey.SequenceEqual(key)) return value.ToString();
        }
        return null;
    }

    /// <summary>A float read after every "f" is removed, so that "0.5f" reads as 0.5.</summary>
    public static float ReadFloatIgnoringF(ReadOnlySpan<char> value, string entry)
    {
        if (value.IndexOf('f') < 0) return ReadFloat(value, entry);
        Span<char> digits = value.Length <= 64 ? stackalloc char[value.Length] : new char[value.Length];
        var length = 0;
        foreach (var character in value)
            if (character != 'f') digits[length++] = character;
        return ReadFloat(digits[..length], entry);
    }

    public static float ReadFloat(ReadOnlySpan<char> value, string entry) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException("A tween option has no readable number: \"" + entry + "\".");

    public static int ReadInt(ReadOnlySpan<char> value, string entry) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException("A tween option has no readable whole number: \"" + entry + "\".");
}
