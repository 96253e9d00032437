using System.Globalization;
using System.Text.Json;

namespace Reelhouse.Game.Content;

/// <summary>
/// Reads the figures file the slot-mathematics tool writes beside the par sheets and the game
/// embeds. A theme missing from it, or a file that cannot be read, gives no figures: the page
/// that shows them then says they are not available rather than showing wrong ones.
/// </summary>
public static class MachineFiguresFile
{
    public const string Resource = "Reelhouse.Figures/machine-figures.json";

    private static readonly Lazy<IReadOnlyDictionary<string, MachineFigures>> Embedded = new(() => Parse(ReadEmbedded()));

    /// <summary>The machine's figures: a shipped machine's from the embedded file, a player's from its own folder.</summary>
    public static MachineFigures? For(Themes theme, ThemeCatalog? machines = null) =>
        Embedded.Value.GetValueOrDefault(theme.Name) ?? (machines ?? GameContent.Catalog).Find(theme)?.Figures;

    /// <summary>The fingerprint a figures file records of the data it was made from; null when it records none.</summary>
    public static string? FingerprintOf(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            return document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("fingerprint", out var print)
                && print.ValueKind == JsonValueKind.String ? print.GetString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The embedded file as it stands, for the test that compares it with the tool's output.</summary>
    public static string ReadEmbedded()
    {
        using var stream = typeof(MachineFiguresFile).Assembly.GetManifestResourceStream(Resource);
        if (stream == null) return "{}";
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static IReadOnlyDictionary<string, MachineFigures> Parse(string json)
    {
        var figures = new Dictionary<string, MachineFigures>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(json);
            if (!document.RootElement.TryGetProperty("themes", out var themes) || themes.ValueKind != JsonValueKind.Array) return figures;
            foreach (var entry in themes.EnumerateArray())
            {
                var bets = entry.GetProperty("bets").EnumerateArray().Select(bet => new BetReturn(
                    bet.GetProperty("betPerLine").GetInt32(), bet.GetProperty("returnToPlayer").GetDouble(),
                    bet.GetProperty("parts").EnumerateObject().Select(part => KeyValuePair.Create(part.Name, part.Value.GetDouble())).ToArray())).ToArray();
                if (bets.Length == 0) throw new FormatException("a theme without bet steps");
                var row = new MachineFigures(entry.GetProperty("theme").GetString() ?? "",
                    entry.GetProperty("hitFrequency").GetDouble(), entry.GetProperty("winsBelowBet").GetDouble(),
                    entry.GetProperty("freeSpinFrequency").GetDouble(), entry.GetProperty("bonusFrequency").GetDouble(),
                    entry.GetProperty("volatility").GetDouble(), entry.GetProperty("character").GetString() ?? "", bets);
                figures[row.Theme] = row;
            }
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Engine.Log.Info("Machine figures cannot be read:", error.Message);
            figures.Clear();
        }
        return figures;
    }

    /// <summary>"1 in 2.6" for a chance per spin, with one decimal; "never" for none.</summary>
    public static string OneIn(double chance) =>
        chance <= 0 ? "never" : "1 in " + (1 / chance).ToString("#,##0.0", CultureInfo.InvariantCulture);

    public static string Percent(double fraction) => (fraction * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%";
}
