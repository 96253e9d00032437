using System.Text.Json.Serialization;

namespace Reelhouse.Game;

/// <summary>One spin as the game recalls it: what was bet, what the reels showed, what each line paid and how the win was settled.</summary>
public sealed class SpinRecord
{
    /// <summary>The spin's number, counted over every spin played on this store; the ledger's rows of the spin carry it.</summary>
    [JsonPropertyName("spin")] public int Number { get; set; }
    [JsonPropertyName("theme")] public string Theme { get; set; } = "";
    [JsonPropertyName("bet")] public int Bet { get; set; }
    [JsonPropertyName("betPerLine")] public int BetPerLine { get; set; }
    [JsonPropertyName("lines")] public int Lines { get; set; }
    [JsonPropertyName("freeSpin")] public bool FreeSpin { get; set; }
    /// <summary>The faces in view, reel by reel, top row first; empty until the spin is scored.</summary>
    [JsonPropertyName("grid")] public int[][] Grid { get; set; } = [];
    [JsonPropertyName("linePays")] public List<LinePay> LinePays { get; set; } = [];
    [JsonPropertyName("win")] public int Win { get; set; }
    [JsonPropertyName("settled")] public List<string> Settled { get; set; } = [];
    [JsonPropertyName("balanceBefore")] public int BalanceBefore { get; set; }
    /// <summary>The balance the spin left: before it, less its bet, plus what it paid.</summary>
    [JsonPropertyName("balanceAfter")] public int BalanceAfter { get; set; }
    /// <summary>What else moved the balance after this spin and before the next (a gift, a code, free coins), in order.</summary>
    [JsonPropertyName("between")] public List<BetweenRow> Between { get; set; } = [];
}

/// <summary>A ledger row booked between two spins, as the recall lists it.</summary>
public sealed record BetweenRow([property: JsonPropertyName("source")] string Source, [property: JsonPropertyName("amount")] int Amount);

/// <summary>What one payline paid.</summary>
public sealed record LinePay([property: JsonPropertyName("line")] int Line, [property: JsonPropertyName("pays")] int Pays);

[JsonSerializable(typeof(SpinRecord))]
[JsonSerializable(typeof(List<SpinRecord>))]
[JsonSourceGenerationOptions(WriteIndented = false)]
internal sealed partial class SpinRecordContext : JsonSerializerContext;
