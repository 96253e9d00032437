/*
 * Keeps an int, a float or a string in separate fields, with Kind deciding which one counts. The
 * Of overloads set Kind and leave the other fields at 0 or null; reading through an accessor that
 * doesn't match Kind throws. Equality, hashing and text switch on Kind too, so a new kind needs an
 * arm in each.
 */
namespace Reelhouse.Engine.Storage;

/// <summary>
/// One typed value of the store. Two values are equal when they have the same type and
/// the same content; floats compare by their bits, so NaN equals itself and -0 differs from 0.
/// </summary>
public readonly struct StoreValue : IEquatable<StoreValue>
{
    private readonly int _int;
    private readonly float _float;
    private readonly string? _string;

    private StoreValue(StoreValueKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        _int = intValue;
        _float = floatValue;
        _string = stringValue;
    }

    /// <summary>
    /// A default StoreValue has Kind 0, which no enum member names: each accessor throws, and the
    /// switches below take their string arm with null.
    /// </summary>
    public StoreValueKind Kind { get; }

    public int IntValue => Kind == StoreValueKind.Int ? _int : throw WrongKind(StoreValueKind.Int);
    public float FloatValue => Kind == StoreValueKind.Float ? _float : throw WrongKind(StoreValueKind.Float);
    /// <summary>
    /// Never null here, since only Of(string) sets this kind and it rejects null.
    /// </summary>
    public string StringValue => Kind == StoreValueKind.String ? _string! : throw WrongKind(StoreValueKind.String);

    public static StoreValue Of(int value) => new(StoreValueKind.Int, value, 0f, null);
    public static StoreValue Of(float value) => new(StoreValueKind.Float, 0, value, null);

    public static StoreValue Of(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new(StoreValueKind.String, 0, 0f, value);
    }

    /// <summary>
    /// Comparing bits also separates NaNs with different payloads; 0f is 0x00000000 and -0f is
    /// 0x80000000.
    /// </summary>
    public bool Equals(StoreValue other) =>
        Kind == other.Kind && Kind switch
        {
            StoreValueKind.Int => _int == other._int,
            StoreValueKind.Float => BitConverter.SingleToInt32Bits(_float) == BitConverter.SingleToInt32Bits(other._float),
            _ => string.Equals(_string, other._string, StringComparison.Ordinal),
        };

    public override bool Equals(object? obj) => obj is StoreValue other && Equals(other);

    /// <summary>
    /// Must hash what Equals compares, or equal values could get different hashes.
    /// </summary>
    public override int GetHashCode() => Kind switch
    {
        StoreValueKind.Int => HashCode.Combine(Kind, _int),
        StoreValueKind.Float => HashCode.Combine(Kind, BitConverter.SingleToInt32Bits(_float)),
        _ => HashCode.Combine(Kind, _string),
    };

    public static bool operator ==(StoreValue left, StoreValue right) => left.Equals(right);
    public static bool operator !=(StoreValue left, StoreValue right) => !left.Equals(right);

    /// <summary>
    /// Floats format in the current culture, so 1.5 may print as "1,5".
    /// </summary>
    public override string ToString() => Kind switch
    {
        StoreValueKind.Int => $"Int {_int}",
        StoreValueKind.Float => $"Float {_float}",
        _ => $"String \"{_string}\"",
    };

    private InvalidOperationException WrongKind(StoreValueKind wanted) => new($"The value is {Kind}, not {wanted}.");
}
