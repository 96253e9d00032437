using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Reelhouse.Game;

namespace Reelhouse.ParCheck;

/// <summary>
/// One session of the real game: its headless autoplay run as a child process on a fresh data
/// folder, every choice but the machine, the bet and the seed at its default, read back from the
/// run's summary. What the machine paid is what its own sources booked in the ledger (line wins
/// collected, the jackpot games, the room jackpot, the bonus rounds); faucets that are not the
/// machine's (the timed gift, the wallet set for the run) are left out. A session counts only when
/// its books balance at the end, every win paid and nothing left owed.
/// </summary>
public sealed record HeadlessSession(long Bet, long Paid, long Spins, int BonusRounds)
{
    /// <summary>The ledger sources that are the machine's return.</summary>
    public static readonly CoinSource[] MachineSources =
        [CoinSource.GambleCollect, CoinSource.Treasure, CoinSource.PrizeWheel, CoinSource.Jackpot, CoinSource.BonusRound];

    /// <summary>A wallet no session's bets can empty, so every session plays all its spins.</summary>
    public const int Wallet = 1_000_000_000;

    /// <summary>The wall clock every session starts at: early in a day, so the day's second chances are the model's.</summary>
    public const string Morning = "2027-01-04T06:00:00Z";

    /// <summary>What the summary's "books" says of a run that ended with every coin where the ledger says.</summary>
    private const string Balanced = "balanced";

    public double Return => Bet == 0 ? 0 : (double)Paid / Bet;

    public string ToJson() => JsonSerializer.Serialize(new long[] { Bet, Paid, Spins, BonusRounds });

    public static HeadlessSession FromJson(string json)
    {
        var values = JsonSerializer.Deserialize<long[]>(json) ?? throw new JsonException("no session");
        return new HeadlessSession(values[0], values[1], values[2], (int)values[3]);
    }

    /// <summary>Far more than a session needs even on a crowded machine (a spin takes a few milliseconds).</summary>
    public static TimeSpan LimitFor(int spins) => TimeSpan.FromSeconds(Math.Max(300, spins * 0.25));

    public static HeadlessSession Play(string program, Themes theme, int betPerLine, int spins, int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "reelhouse-par-" + Environment.ProcessId + "-" + theme + "-" + betPerLine + "-" + seed);
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in new[]
                     {
                         "exec", program, "--headless", "--data-dir", folder, "--scene", "Game Play", "--theme", theme.ToString(),
                         "--bet", Text(betPerLine), "--coins", Text(Wallet), "--autoplay", Text(spins), "--seed", Text(seed),
                         "--skip-tutorial", "--now", Morning,
                     })
                start.ArgumentList.Add(arg);
            using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            string? summary = null;
            var reading = Task.Run(() =>
            {
                while (process.StandardOutput.ReadLine() is { } line)
                    if (line.StartsWith('{')) summary = line;
            });
            // A session that never ends is a fault of the game, not a slow machine: it is stopped and reported.
            if (!process.WaitForExit(LimitFor(spins)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{theme} at {betPerLine}, seed {seed}: the session did not end within {LimitFor(spins).TotalMinutes:F0} minutes.");
            }
            reading.Wait();
            if (summary == null) throw new InvalidOperationException($"{theme} at {betPerLine}, seed {seed}: the game exited {process.ExitCode} without a summary");
            return Read(summary, $"{theme} at {betPerLine}, seed {seed}");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The session a run's summary describes; a run whose books do not balance (a win left owed, a coin paid twice) is refused, naming <paramref name="run"/>.</summary>
    public static HeadlessSession Read(string summary, string run)
    {
        using var json = JsonDocument.Parse(summary);
        var root = json.RootElement;
        if (root.GetProperty("books").GetString() is var books and not Balanced)
            throw new InvalidOperationException($"{run}: the books are {books} at the end ({root.GetProperty("owed").GetInt64()} coins owed)");
        var ledger = root.GetProperty("ledger");
        long Booked(CoinSource source) => ledger.TryGetProperty(CoinLedger.Name(source), out var value) ? value.GetInt64() : 0;
        var rounds = root.GetProperty("bonusRounds").EnumerateObject().Sum(theme => theme.Value.GetInt32());
        return new HeadlessSession(-Booked(CoinSource.Bet), MachineSources.Sum(Booked), root.GetProperty("meters").GetProperty("spins").GetInt64(), rounds);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
