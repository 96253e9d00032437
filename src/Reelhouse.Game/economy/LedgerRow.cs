using System.Text.Json.Serialization;

namespace Reelhouse.Game;

/// <summary>One change of the balance as the ledger keeps it.</summary>
public sealed record LedgerRow(
    [property: JsonPropertyName("source")] string Source,
    [property: JsonPropertyName("amount")] int Amount,
    [property: JsonPropertyName("balance")] int Balance);

[JsonSerializable(typeof(LedgerRow))]
internal sealed partial class LedgerRowContext : JsonSerializerContext;
