using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Reelhouse.CommandLine;

/// <summary>
/// The kinds of option the programs take, each with the check and the one-line message for a
/// bad value, so every program refuses a bad value in the same words.
/// </summary>
public static class OptionKinds
{
    /// <summary>An option that takes no value.</summary>
    public static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>A non-empty text, such as a path or a name.</summary>
    public static Option<string?> Text(string name, string helpName, string description) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = result => result.Tokens[0].Value is { Length: > 0 } value ? value : Refuse<string>(result, $"{name} needs a non-empty value."),
        };

    /// <summary>A whole number from <paramref name="minimum"/> to <paramref name="maximum"/>.</summary>
    public static Option<int?> Whole(string name, string helpName, string description, int minimum = int.MinValue, int maximum = int.MaxValue) =>
        Custom<int>(name, helpName, description,
            text => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= minimum && value <= maximum ? value : null,
            $"a whole number from {minimum} to {maximum}");

    /// <summary>A 64-bit whole number from <paramref name="minimum"/> to <paramref name="maximum"/>.</summary>
    public static Option<long?> Long(string name, string helpName, string description, long minimum = long.MinValue, long maximum = long.MaxValue) =>
        Custom<long>(name, helpName, description,
            text => long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= minimum && value <= maximum ? value : null,
            $"a whole number from {minimum} to {maximum}");

    /// <summary>A number from <paramref name="minimum"/> to <paramref name="maximum"/>.</summary>
    public static Option<double?> Number(string name, string helpName, string description, double minimum, double maximum) =>
        Custom<double>(name, helpName, description,
            text => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= minimum && value <= maximum ? value : null,
            $"a number from {minimum.ToString(CultureInfo.InvariantCulture)} to {maximum.ToString(CultureInfo.InvariantCulture)}");

    /// <summary>A size written WIDTHxHEIGHT, at least <paramref name="minimumWidth"/> by <paramref name="minimumHeight"/>.</summary>
    public static Option<(int Width, int Height)?> Size(string name, string description, int minimumWidth, int minimumHeight) =>
        Custom<(int, int)>(name, "WxH", description, text => ReadSize(text, minimumWidth, minimumHeight), $"WIDTHxHEIGHT of at least {minimumWidth}x{minimumHeight}");

    /// <summary>One of <paramref name="choices"/>, in any case; the value is the choice as listed.</summary>
    public static Option<string?> Choice(string name, string description, IReadOnlyList<string> choices) =>
        new(name)
        {
            Description = description,
            HelpName = string.Join('|', choices),
            CustomParser = result =>
            {
                var text = result.Tokens[0].Value;
                return choices.FirstOrDefault(choice => string.Equals(choice, text, StringComparison.OrdinalIgnoreCase))
                    ?? Refuse<string>(result, $"{name} is one of {string.Join(", ", choices)}, not '{text}'.");
            },
        };

    /// <summary>A value read by <paramref name="read"/>, which returns null for a malformed one; <paramref name="expected"/> says what was wanted.</summary>
    public static Option<T?> Custom<T>(string name, string helpName, string description, Func<string, T?> read, string expected) where T : struct =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = result =>
            {
                var text = result.Tokens[0].Value;
                return read(text) ?? Refuse<T?>(result, $"{name} needs {expected}, not '{text}'.");
            },
        };

    private static (int, int)? ReadSize(string text, int minimumWidth, int minimumHeight)
    {
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width) && width >= minimumWidth
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) && height >= minimumHeight
                ? (width, height)
                : null;
    }

    private static T? Refuse<T>(ArgumentResult result, string message)
    {
        result.AddError(message);
        return default;
    }
}
