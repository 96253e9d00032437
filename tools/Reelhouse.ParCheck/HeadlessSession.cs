using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Reelhouse.Game;

namespace Reelhouse.ParCheck;

/// <summary>
/// One session of the real game: its headless autoplay run as a child process on a fresh data
/// folder, every choice but the machine, the bet and the seed at its default, read back from the
/// run's summary. What the machine paid is what its own sources booked in the ledger (line wins
/// collected, the jackpot games, the room jackpot, the bonus rounds) and what it still owed when
/// the run ended (it is paid at the next start); faucets that are not the machine's (the timed
/// gift, the wallet set for the run) are left out.
/// </summary>
public sealed record HeadlessSession(long Bet, long Paid, long Spins, int BonusRounds, long Owed = 0)
{
    /// <summary>The ledger sources that are the machine's return.</summary>
    public static readonly CoinSource[] MachineSources =
        [CoinSource.GambleCollect, CoinSource.Treasure, CoinSource.PrizeWheel, CoinSource.Jackpot, CoinSource.BonusRound];

    /// <summary>A wallet no session's bets can empty, so every session plays all its spins.</summary>
    public const int Wallet = 1_000_000_000;

    /// <summary>The wall clock every session starts at: early in a day, so the day's second chances are the model's.</summary>
    public const string Morning = "2027-01-04T06:00:00Z";

    public double Return => Bet == 0 ? 0 : (double)Paid / Bet;

    public string ToJson() => JsonSerializer.Serialize(new long[] { Bet, Paid, Spins, BonusRounds, Owed });

    public static HeadlessSession FromJson(string json)
    {
        var values = JsonSerializer.Deserialize<long[]>(json) ?? throw new JsonException("no session");
        return new HeadlessSession(values[0], values[1], values[2], (int)values[3], values[4]);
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
            // A run that ended owing coins still played its spins; what it owes is the machine's and counts as paid.
            if (summary == null) throw new InvalidOperationException($"{theme} at {betPerLine}, seed {seed}: the game exited {process.ExitCode} without a summary");
            return Read(summary);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    public static HeadlessSession Read(string summary)
    {
        using var json = JsonDocument.Parse(summary);
        var root = json.RootElement;
        var ledger = root.GetProperty("ledger");
        long Booked(CoinSource source) => ledger.TryGetProperty(CoinLedger.Name(source), out var value) ? value.GetInt64() : 0;
        var rounds = root.GetProperty("bonusRounds").EnumerateObject().Sum(theme => theme.Value.GetInt32());
        var owed = root.TryGetProperty("owed", out var debt) ? debt.GetInt64() : 0;
        return new HeadlessSession(-Booked(CoinSource.Bet), MachineSources.Sum(Booked) + owed, root.GetProperty("meters").GetProperty("spins").GetInt64(), rounds, owed);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
