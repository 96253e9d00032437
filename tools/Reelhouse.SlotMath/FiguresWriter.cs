using System.Globalization;
using System.Text;
using Reelhouse.Game.Content;

namespace Reelhouse.SlotMath;

/// <summary>
/// Writes the small figures file the game embeds beside the par sheets: per theme the return,
/// how often a spin wins, how often free spins and the bonus come, the volatility and its class,
/// and what the progressive jackpot and the mini-games add to the return (0 while the tool
/// computes none), with the fingerprint of the data they come from.
/// </summary>
internal static class FiguresWriter
{
    public const string FileName = "machine-figures.json";

    public static string Write(string fingerprint, IReadOnlyList<ThemeReport> reports)
    {
        var text = new StringBuilder();
        text.Append("{\n  \"fingerprint\": \"").Append(fingerprint).Append("\",\n  \"themes\": [\n");
        for (var i = 0; i < reports.Count; i++)
        {
            var (exact, sim) = (reports[i].Exact, reports[i].Simulation);
            text.Append("    { \"theme\": \"").Append(reports[i].Theme).Append('"')
                .Append(", \"rtp\": ").Append(Number(exact.Rtp))
                .Append(", \"hitFrequency\": ").Append(Number(exact.HitFrequency ?? sim.HitFrequency))
                .Append(", \"freeSpinFrequency\": ").Append(Number(exact.FreeSpinFrequency))
                .Append(", \"bonusFrequency\": ").Append(Number(exact.BonusFrequency))
                .Append(", \"volatility\": ").Append(Number(exact.Volatility))
                .Append(", \"character\": \"").Append(ParSheetWriter.Character(exact.Volatility)).Append('"')
                .Append(", \"jackpotContribution\": 0, \"miniGameContribution\": 0 }")
                .Append(i < reports.Count - 1 ? ",\n" : "\n");
        }
        return text.Append("  ]\n}\n").ToString();
    }

    /// <summary>Six significant digits: enough for every figure the game shows.</summary>
    public static string Number(double value) => value.ToString("G6", CultureInfo.InvariantCulture);
}
