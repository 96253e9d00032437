using System.Text.Json;
using System.Text.Json.Serialization;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The fixed result of one spin, drawn when its bet is taken: the faces each reel starts
/// with, its lucky position (drawn afresh for every spin, so every spin has the same odds and
/// no hidden reel build outlives it), and every draw it will make as its symbols wrap. Stored until the
/// spin is scored, it lets a start after a stop finish the same spin, so quitting a spin never
/// pays better (or worse) than watching it end.
/// </summary>
public sealed class SpinPlan
{
    /// <summary>More draws than any reel wraps in a spin; a reel that wraps more draws afresh.</summary>
    public const int DrawsPerReel = 48;
    /// <summary>One draw decides a wrap: the normal face (9), the lucky roll (100) and the special symbol (3).</summary>
    public const int DrawRange = 9 * 100 * 3;
    /// <summary>The room-jackpot draw is one of 0 … 1000.</summary>
    public const int JackpotDrawRange = 1001;

    [JsonPropertyName("theme")] public Themes Theme { get; init; }
    [JsonPropertyName("betPerLine")] public int BetPerLine { get; init; }
    [JsonPropertyName("lines")] public int Lines { get; init; }
    [JsonPropertyName("totalBet")] public int TotalBet { get; init; }
    [JsonPropertyName("strips")] public int[][] Strips { get; init; } = [];
    [JsonPropertyName("lucky")] public int[] Lucky { get; init; } = [];
    [JsonPropertyName("draws"), JsonConverter(typeof(DrawRowsConverter))] public int[][] Draws { get; init; } = [];
    /// <summary>The room-jackpot draw the spin makes when its reels stop (0 … 1000); none in plans stored before it was kept.</summary>
    [JsonPropertyName("jackpotDraw")] public int? JackpotDraw { get; init; }

    public static SpinPlan Draw(RandomSource random, IReadOnlyList<ColumnScript> reels, Themes theme, int betPerLine, int lines, int totalBet)
    {
        var lucky = new int[reels.Count];
        for (var reel = 0; reel < reels.Count; reel++) lucky[reel] = random.Range(0, Math.Max(1, reels[reel].slotItemList.Count));
        var draws = new int[reels.Count][];
        for (var reel = 0; reel < reels.Count; reel++)
        {
            draws[reel] = new int[DrawsPerReel];
            for (var i = 0; i < DrawsPerReel; i++) draws[reel][i] = random.Range(0, DrawRange);
        }
        return new SpinPlan
        {
            Theme = theme,
            BetPerLine = betPerLine,
            Lines = lines,
            TotalBet = totalBet,
            Strips = reels.Select(reel => reel.slotItemList.Select(item => item.animationIndex).ToArray()).ToArray(),
            Lucky = lucky,
            Draws = draws,
            JackpotDraw = random.Range(0, JackpotDrawRange),
        };
    }

    /// <summary>Hands each reel its lucky position and its draws for the spin.</summary>
    public void Load(IReadOnlyList<ColumnScript> reels)
    {
        for (var reel = 0; reel < reels.Count && reel < Draws.Length; reel++)
        {
            if (reel < Lucky.Length) reels[reel].rareItemChance = Lucky[reel];
            reels[reel].PlanDraws(Draws[reel]);
        }
    }

    /// <summary>Puts the reels back as they stood when the spin began.</summary>
    public void RestoreStrips(IReadOnlyList<ColumnScript> reels)
    {
        for (var reel = 0; reel < reels.Count && reel < Strips.Length; reel++)
        {
            var items = reels[reel].slotItemList;
            for (var i = 0; i < items.Count && i < Strips[reel].Length; i++) items[i].ShowFace(Strips[reel][i]);
            if (reel < Lucky.Length) reels[reel].rareItemChance = Lucky[reel];
        }
    }

    public string Serialize() => JsonSerializer.Serialize(this, SpinPlanContext.Default.SpinPlan);

    /// <summary>The stored plan, or null (with a log line) when the text is not one.</summary>
    public static SpinPlan? Parse(string text)
    {
        try
        {
            var plan = JsonSerializer.Deserialize(text, SpinPlanContext.Default.SpinPlan);
            if (plan is { Strips.Length: > 0 } && plan.Draws.Length == plan.Strips.Length && plan.TotalBet >= 0) return plan;
        }
        catch (JsonException)
        {
        }
        Log.Info("Stored spin cannot be read; it is dropped:", text.Length > 80 ? text[..80] : text);
        return null;
    }
}

[JsonSerializable(typeof(SpinPlan))]
internal sealed partial class SpinPlanContext : JsonSerializerContext;
