using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Reelhouse.SlotMath;

/// <summary>
/// Writes the figures file the game embeds beside the par sheets: the model's assumptions, and
/// per theme how often a spin wins, the share of wins that pay less than the bet, how often free
/// spins and the bonus round come, the volatility and its class, and at every bet step the
/// whole return with its parts, with the fingerprint of the data they come from.
/// </summary>
internal static class FiguresWriter
{
    public const string FileName = "machine-figures.json";

    public static string Write(string fingerprint, IReadOnlyList<ThemeReport> reports, IReadOnlyList<IReadOnlyList<MachineReturn>> returns)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("fingerprint", fingerprint);
            json.WriteStartObject("assumptions");
            json.WriteNumber("lines", reports.Count > 0 ? reports[0].Model.Lines.Length : 0);
            json.WriteNumber("secondsPerSpin", EconomyAssumptions.SecondsPerSpin);
            json.WriteNumber("spinsPerDay", EconomyAssumptions.SpinsPerDay);
            json.WriteNumber("secondChancesPerDay", EconomyAssumptions.SecondChancesPerDay);
            json.WriteEndObject();
            json.WriteStartArray("themes");
            for (var i = 0; i < reports.Count; i++)
            {
                var (exact, sim) = (reports[i].Exact, reports[i].Simulation);
                json.WriteStartObject();
                json.WriteString("theme", reports[i].Theme);
                Number(json, "hitFrequency", exact.HitFrequency ?? sim.HitFrequency);
                Number(json, "winsBelowBet", WinsBelowBet(sim));
                Number(json, "freeSpinFrequency", exact.FreeSpinFrequency);
                Number(json, "bonusFrequency", sim.BonusRoundFrequency);
                Number(json, "volatility", exact.Volatility);
                json.WriteString("character", ParSheetWriter.Character(exact.Volatility));
                json.WriteStartArray("bets");
                foreach (var bet in returns[i])
                {
                    json.WriteStartObject();
                    json.WriteNumber("betPerLine", bet.BetPerLine);
                    Number(json, "returnToPlayer", bet.Total);
                    json.WriteStartObject("parts");
                    foreach (var (name, share) in bet.Parts.Named) Number(json, name, share);
                    json.WriteEndObject();
                    json.WriteEndObject();
                }
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>The share of winning spins whose win is below the total bet (simulated).</summary>
    public static double WinsBelowBet(SimulationFigures sim) => sim.Tally.Hits == 0 ? 0 : (double)sim.Tally.Buckets[1] / sim.Tally.Hits;

    /// <summary>Six significant digits: enough for every figure the game shows.</summary>
    public static string Number(double value) => value.ToString("G6", CultureInfo.InvariantCulture);

    private static void Number(Utf8JsonWriter json, string name, double value) => json.WriteNumber(name, double.Parse(Number(value), CultureInfo.InvariantCulture));
}
