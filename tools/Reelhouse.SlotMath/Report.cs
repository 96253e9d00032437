/*
 * Turns the results of exact calculation and simulation into strings and returns them; it prints
 * nothing and keeps no state. One small group of helpers fixes how percentages, odds and decimals
 * look, and the timing and text lines are built from them. The JSON line bypasses those helpers
 * and writes unrounded fractions, so a change to the text format leaves it untouched. The text and
 * JSON forms take the same theme report and list of returns by bet, so a figure added to one may
 * be wanted in the other.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Reelhouse.SlotMath;

/// <summary>The tool's printed lines: readable text, or one JSON object per theme.</summary>
internal static class Report
{
    /// <summary>
    /// Fixes the decimal point and the thousands comma whatever the machine's locale.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Takes a fraction, not a percentage: 0.95634 gives "95.63%" at the default two decimals.
    /// </summary>
    public static string Percent(double fraction, int decimals = 2) => (fraction * 100).ToString("F" + decimals, Invariant) + "%";

    /// <summary>
    /// Rounds the reciprocal to a whole number with grouping, so 0.0008 gives "1 in 1,250". Zero
    /// takes the other branch, which avoids a division that would yield infinity.
    /// </summary>
    public static string OneIn(double fraction) => fraction > 0 ? "1 in " + (1 / fraction).ToString("N0", Invariant) : "never";

    public static string Number(double value, int decimals) => value.ToString("F" + decimals, Invariant);

    public static string TimingLine(MachineTiming timing, ReelTimingResult button, ReelTimingResult delayed)
    {
        var text = new StringBuilder();
        text.Append("Reels wrap ").Append(string.Join(", ", button.Wraps)).Append(" times a spin at ")
            .Append(timing.FramesPerSecond.ToString(Invariant)).Append(" fps");
        // Wraps are compared reel by reel in order, and the free-spin list is added only when it
        // differs from the button's.
        if (!delayed.Wraps.SequenceEqual(button.Wraps))
            text.Append(" (").Append(string.Join(", ", delayed.Wraps)).Append(" for a free spin)");
        return text.ToString();
    }

    /// <summary>
    /// The result holds a line break: the second, indented line lists the whole return for each
    /// bet.
    /// </summary>
    public static string TextLine(ThemeReport report, IReadOnlyList<MachineReturn> returns)
    {
        var (exact, sim) = (report.Exact, report.Simulation);
        var text = new StringBuilder();
        text.Append(report.Theme.PadRight(7))
            .Append(" RTP exact ").Append(Percent(exact.Rtp, 3))
            .Append(" sim ").Append(Percent(sim.Rtp, 3))
            .Append(" [").Append(Percent(sim.RtpLow, 3)).Append(", ").Append(Percent(sim.RtpHigh, 3)).Append("] ")
            .Append(Number(report.RtpDeviation, 1)).Append(" SE")
            .Append(" | hit ").Append(exact.HitFrequency is { } hit ? Percent(hit) : "n/a").Append(" (sim ").Append(Percent(sim.HitFrequency)).Append(')')
            .Append(" | free spins ").Append(Percent(exact.FreeSpinFrequency, 3)).Append(" (").Append(OneIn(exact.FreeSpinFrequency)).Append(')')
            .Append(" | bonus line ").Append(Percent(exact.BonusFrequency, 3)).Append(" (").Append(OneIn(exact.BonusFrequency)).Append(')')
            .Append(", round ").Append(Percent(sim.BonusRoundFrequency, 3)).Append(" (").Append(OneIn(sim.BonusRoundFrequency)).Append(')')
            .Append(" | volatility ").Append(Number(exact.Volatility, 2)).Append(" (sim ").Append(Number(sim.Volatility, 2)).Append(')')
            .Append(" | ").Append((sim.SpinsPerSecond / 1e6).ToString("F1", Invariant)).Append("M spins/s on ")
            .Append(sim.Threads).Append(sim.Threads == 1 ? " thread" : " threads")
            .Append("\n        whole return by bet per line: ")
            .Append(string.Join(", ", returns.Select(r => r.BetPerLine.ToString(Invariant) + " " + Percent(r.Total, 1))));
        return text.ToString();
    }

    public static string JsonLine(ThemeReport report, IReadOnlyList<MachineReturn> returns, ToolOptions options)
    {
        var (exact, sim) = (report.Exact, report.Simulation);
        using var buffer = new MemoryStream();
        // The writer's block must close before the buffer is read, since disposal flushes the last
        // bytes into it. Without indentation the object stays on one line. Every double written
        // must be finite, because the writer throws on NaN or infinity, as a run of zero spins
        // would give.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("theme", report.Theme);
            json.WriteNumber("rtpExact", exact.Rtp);
            json.WriteNumber("rtpSim", sim.Rtp);
            json.WriteNumber("rtpLow", sim.RtpLow);
            json.WriteNumber("rtpHigh", sim.RtpHigh);
            json.WriteNumber("rtpStdErr", sim.RtpStdErr);
            json.WriteNumber("rtpDeviationSE", report.RtpDeviation);
            json.WriteNumber("rtpMinConfiguration", exact.RtpMin);
            json.WriteNumber("rtpMaxConfiguration", exact.RtpMax);
            // The key is written even when there is no exact figure, so readers find null, not a
            // missing property.
            if (exact.HitFrequency is { } hit) json.WriteNumber("hitFrequency", hit);
            else json.WriteNull("hitFrequency");
            json.WriteNumber("hitFrequencySim", sim.HitFrequency);
            json.WriteNumber("freeSpinFrequency", exact.FreeSpinFrequency);
            json.WriteNumber("freeSpinFrequencySim", sim.FreeSpinFrequency);
            json.WriteNumber("bonusFrequency", exact.BonusFrequency);
            json.WriteNumber("bonusFrequencySim", sim.BonusFrequency);
            // Counts rounds, not bonus lines: two bonus lines within one run of free spins add two
            // to the figure above but only one here.
            json.WriteNumber("bonusRoundFrequency", sim.BonusRoundFrequency);
            json.WriteNumber("volatility", exact.Volatility);
            json.WriteNumber("volatilitySim", sim.Volatility);
            json.WriteStartObject("winDistribution");
            // Each spin falls in one bucket, so these shares add up to 1 apart from rounding.
            for (var bucket = 0; bucket < WinBuckets.Count; bucket++)
                json.WriteNumber(WinBuckets.Label(bucket), sim.Fraction(sim.Tally.Buckets[bucket]));
            json.WriteEndObject();
            json.WriteStartObject("celebrations");
            // Tier 0, no celebration, is left out. A spin counts only in its own tier, so a
            // jackpot is not also a big win.
            json.WriteNumber("bigWin", sim.Fraction(sim.Tally.Tiers[1]));
            json.WriteNumber("superBigWin", sim.Fraction(sim.Tally.Tiers[2]));
            json.WriteNumber("jackpot", sim.Fraction(sim.Tally.Tiers[3]));
            json.WriteEndObject();
            json.WriteStartArray("returnByBet");
            foreach (var bet in returns)
            {
                json.WriteStartObject();
                json.WriteNumber("betPerLine", bet.BetPerLine);
                json.WriteNumber("returnToPlayer", bet.Total);
                json.WriteStartObject("parts");
                // The shares add up to returnToPlayer, which is computed as their sum.
                foreach (var (name, share) in bet.Parts.Named) json.WriteNumber(name, share);
                json.WriteEndObject();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartArray("wraps");
            foreach (var wraps in report.Model.ReelTiming.Wraps) json.WriteNumberValue(wraps);
            json.WriteEndArray();
            json.WriteNumber("spins", sim.Spins);
            // With the same model and spin count, the seed reproduces the tallies on any number of
            // threads; the speed below still varies from run to run.
            json.WriteNumber("seed", options.Seed);
            json.WriteNumber("spinsPerSecond", sim.SpinsPerSecond);
            json.WriteNumber("threads", sim.Threads);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
