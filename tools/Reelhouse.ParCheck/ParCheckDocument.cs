using System.Globalization;
using System.Text;

namespace Reelhouse.ParCheck;

/// <summary>
/// docs/par-check.md: one row per machine, bet and session length, measured on the real game
/// beside the model's figure. A run writes its rows over the same rows of the file and keeps
/// the others, so the short and the long sessions can be measured by separate runs.
/// </summary>
public static class ParCheckDocument
{
    private const string TableHead = "| theme | bet per line | spins a session | sessions | measured return ± SE | model | off by | in 92–97 % (3 SE) | bonus rounds measured | model |";
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Row(Check check, Measurement measured, double model, double? modelBonusRate)
    {
        var band = measured.Return + 3 * measured.ReturnStdErr >= 0.92 && measured.Return - 3 * measured.ReturnStdErr <= 0.97;
        var bonus = modelBonusRate is { } rate
            ? string.Create(Invariant, $"1 in {1 / measured.BonusRate:F1} ({measured.BonusRate * 100:F3} ± {measured.BonusRateStdErr * 100:F3} %) | 1 in {1 / rate:F1} ({rate * 100:F3} %)")
            : "— | —";
        return string.Create(Invariant,
            $"| {check.Theme} | {check.BetPerLine:N0} | {check.Spins:N0} | {measured.Sessions.Count}{(measured.Failed > 0 ? $" ({measured.Failed} failed)" : "")} | {measured.Return * 100:F2} ± {measured.ReturnStdErr * 100:F2} % | {model * 100:F2} % | {Math.Round(measured.Deviation(model), 1):+0.0;-0.0;0.0} SE | {(band ? "yes" : "no")} | {bonus} |");
    }

    /// <summary>
    /// The file with <paramref name="rows"/> written over the rows of the same theme, bet and
    /// session length, and <paramref name="command"/> over the command that measured sessions of
    /// the same length, so the file names every run its rows come from.
    /// </summary>
    public static string Merge(string? existing, IReadOnlyList<(Check Check, string Row)> rows, string command)
    {
        var kept = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var commands = new List<string>();
        foreach (var line in (existing ?? "").Split('\n'))
        {
            if (line.StartsWith(CommandStart, StringComparison.Ordinal) && SpinsOf(line) != SpinsOf(command)) commands.Add(line);
            if (line.StartsWith("| ", StringComparison.Ordinal) && !line.StartsWith("| theme", StringComparison.Ordinal) && KeyOf(line) is { } key)
                kept[key] = line;
        }
        commands.Add(command);
        foreach (var (check, row) in rows) kept[check.Key] = row;
        var text = new StringBuilder();
        text.Append("# Par check\n\n");
        text.Append("The total return of the real game, measured: each session is a fresh player's headless autoplay on one\n");
        text.Append("machine at one bet on all 25 lines, every other choice at its default (collect every win, play the jackpot\n");
        text.Append("games, take every second chance), its own seed, the wall clock starting at " + HeadlessSession.Morning + ". The return\n");
        text.Append("is what the machine's own ledger sources paid over what was bet; the timed gift is not the machine's and is\n");
        text.Append("left out. The model is the slot-mathematics tool's whole return for that bet, as `--about THEME --bet N` prints\n");
        text.Append("it. Generated; do not edit by hand. Measure again with, for example:\n\n");
        text.Append("```sh\n");
        foreach (var line in commands) text.Append(line).Append('\n');
        text.Append("```\n\n");
        text.Append(TableHead).Append('\n');
        text.Append("| --- | ---: | ---: | ---: | ---: | ---: | ---: | --- | ---: | ---: |\n");
        foreach (var row in kept.Values) text.Append(row).Append('\n');
        return text.ToString();
    }

    /// <summary>How every command line of the file starts.</summary>
    public const string CommandStart = "dotnet run --project tools/Reelhouse.ParCheck ";

    private static string? SpinsOf(string command)
    {
        var words = command.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var at = Array.IndexOf(words, "--spins");
        return at >= 0 && at + 1 < words.Length ? words[at + 1] : null;
    }

    private static string? KeyOf(string row)
    {
        var cells = row.Split('|', StringSplitOptions.TrimEntries);
        if (cells.Length < 4) return null;
        return int.TryParse(cells[2], NumberStyles.AllowThousands, Invariant, out var bet) && int.TryParse(cells[3], NumberStyles.AllowThousands, Invariant, out var spins)
            ? Check.KeyFor(cells[1], bet, spins)
            : null;
    }
}

/// <summary>One machine, bet and session length to measure.</summary>
public sealed record Check(string Theme, int BetPerLine, int Spins)
{
    public string Key => KeyFor(Theme, BetPerLine, Spins);

    public static string KeyFor(string theme, int bet, int spins) => string.Create(CultureInfo.InvariantCulture, $"{theme} {spins:D9} {bet:D9}");
}
