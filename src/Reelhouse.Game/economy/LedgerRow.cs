using System.Text.Json.Serialization;

namespace Reelhouse.Game;

/// <summary>One change of the balance as the ledger keeps it: the spin it belongs to and a note, when it has them.</summary>
public sealed record LedgerRow(
    [property: JsonPropertyName("source")] string Source,
    [property: JsonPropertyName("amount")] int Amount,
    [property: JsonPropertyName("balance")] int Balance,
    [property: JsonPropertyName("spin")] int? Spin = null,
    [property: JsonPropertyName("note")] string? Note = null);

[JsonSerializable(typeof(LedgerRow))]
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
internal sealed partial class LedgerRowContext : JsonSerializerContext;
