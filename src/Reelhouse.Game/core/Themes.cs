using System.Text.Json;
using System.Text.Json.Serialization;

namespace Reelhouse.Game;

/// <summary>
/// A slot machine, by the name its theme file gives it ("Egypt", or a player's own "Moon").
/// The machines are the folders the catalogue found, not a fixed list; the seven that ship
/// have names here because the game's rules speak of some of them (a new player starts on
/// Egypt; Egypt and Casino have their bonus rounds). Names compare without regard to case.
/// </summary>
[JsonConverter(typeof(ThemesJsonConverter))]
public readonly struct Themes : IEquatable<Themes>
{
    public static readonly Themes Casino = new("Casino");
    public static readonly Themes Farm = new("Farm");
    public static readonly Themes Egypt = new("Egypt");
    public static readonly Themes Retro = new("Retro");
    public static readonly Themes Vegas = new("Vegas");
    public static readonly Themes Witch = new("Witch");
    public static readonly Themes Zombie = new("Zombie");

    /// <summary>
    /// The shipped machines in the order of the numbers that spins stored before machines had
    /// names were saved under; such a stored spin still reads as its machine.
    /// </summary>
    private static readonly Themes[] Numbered = [Casino, Farm, Egypt, Retro, Vegas, Witch, Zombie];

    private readonly string? _name;

    public Themes(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        _name = name;
    }

    /// <summary>The machine's name as its theme file writes it.</summary>
    public string Name => _name ?? "";

    /// <summary>The machine's folder name: its name in lower case.</summary>
    public string Id => Name.ToLowerInvariant();

    /// <summary>The shipped machine a stored number stands for, if any.</summary>
    public static Themes? FromStoredNumber(int number) => number >= 0 && number < Numbered.Length ? Numbered[number] : null;

    public bool Equals(Themes other) => string.Equals(Name, other.Name, StringComparison.OrdinalIgnoreCase);
    public override bool Equals(object? obj) => obj is Themes other && Equals(other);
    public override int GetHashCode() => StringComparer.OrdinalIgnoreCase.GetHashCode(Name);
    public override string ToString() => Name;

    public static bool operator ==(Themes left, Themes right) => left.Equals(right);
    public static bool operator !=(Themes left, Themes right) => !left.Equals(right);
}

/// <summary>Writes a machine as its name; reads a name, or the number a spin stored before machines had names.</summary>
internal sealed class ThemesJsonConverter : JsonConverter<Themes>
{
    public override Themes Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number) && Themes.FromStoredNumber(number) is { } shipped)
            return shipped;
        if (reader.TokenType == JsonTokenType.String && reader.GetString() is { Length: > 0 } name && !string.IsNullOrWhiteSpace(name))
            return new Themes(name);
        throw new JsonException("A machine is stored as its name");
    }

    public override void Write(Utf8JsonWriter writer, Themes value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
}
