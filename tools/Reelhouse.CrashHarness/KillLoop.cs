namespace Reelhouse.CrashHarness;

/// <summary>
/// Plays headless autoplay on one data folder and kills it with SIGKILL at random moments.
/// After every kill it checks the store opens and balances with its ledger, starts the game
/// once so that it settles what it owes, and checks that everything owed was paid. At the end
/// one more autoplay finishes any spin left pending and nothing may stay owed.
/// </summary>
public sealed class KillLoop(string dataFolder, int seed, TextWriter progress)
{
    private const int LongAutoplay = 1_000_000;
    private readonly Random _moments = new(seed);

    public KillReport Run(int kills)
    {
        var report = new KillReport();
        Directory.CreateDirectory(dataFolder);
        for (var cycle = 0; cycle < kills; cycle++)
        {
            var play = Game("--autoplay", LongAutoplay.ToString(), "--seed", (seed + cycle).ToString(), "--gamble", cycle % 2 == 0 ? "collect" : "red");
            if (cycle == 0) play.AddRange(["--coins", "100000000"]);
            // The jackpot games and the room jackpots are in play too: wins go to each game in turn, and jackpots come often.
            if (cycle % 3 != 0) play.AddRange(["--mini-game", cycle % 3 == 1 ? "treasure" : "wheel", "--probality", "0.05"]);
            // The first kill comes after start-up (once the new player's opening wallet is in
            // the store, however slow the machine), the others anywhere in the first seconds of play.
            var after = TimeSpan.FromMilliseconds(cycle == 0 ? 1500 : _moments.Next(300, 4000));
            Func<bool>? started = cycle == 0 ? () => OpeningWalletWritten(dataFolder) : null;
            if (!GameProcess.RunAndKill(play, after, started)) throw new InvalidOperationException("The autoplay ended before it could be killed.");
            report.Kills++;
            Check(report, StoreAudit.Read(dataFolder));
        }
        var finish = Game("--autoplay", "1", "--seed", seed.ToString());
        GameProcess.Run(finish);
        var end = StoreAudit.Read(dataFolder);
        if (!end.Balanced) report.BalancesOffTheLedger++;
        if (end.Owed != 0 || end.SpinPending) report.WinsLeftUnpaid++;
        progress.WriteLine(report);
        return report;
    }

    private void Check(KillReport report, StoreAudit killed)
    {
        if (!killed.Opened)
        {
            report.StoresThatFailedToOpen++;
            return;
        }
        if (!killed.Balanced) report.BalancesOffTheLedger++;
        // A start pays what is owed before its first frame; two frames are enough to commit it.
        GameProcess.Run(Game("--frames", "2"));
        var settled = StoreAudit.Read(dataFolder);
        if (!settled.Opened) report.StoresThatFailedToOpen++;
        else if (!settled.Balanced) report.BalancesOffTheLedger++;
        else if (settled.Owed != 0 || settled.Balance != killed.Balance + killed.Owed) report.WinsLeftUnpaid++;
        if (killed.Owed > 0) report.OwedPaidAfterAKill++;
        if (killed.SpinPending) report.SpinsFinishedAfterAKill++;
        progress.WriteLine($"kill {report.Kills}: balance {killed.Balance}, owed {killed.Owed}, spin pending {killed.SpinPending}; after the restart {settled.Balance}, owed {settled.Owed}");
    }

    /// <summary>Whether the store holds a balance yet, read without a write or a lock the game would wait on.</summary>
    private static bool OpeningWalletWritten(string dataFolder)
    {
        var path = Path.Combine(dataFolder, Reelhouse.Engine.Storage.SqliteStoreBackend.FileName);
        if (!File.Exists(path)) return false;
        try
        {
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT 1 FROM entries WHERE key = $key";
            command.Parameters.AddWithValue("$key", Reelhouse.Game.GameKeys.CoinsLeft);
            return command.ExecuteScalar() != null;
        }
        catch (Microsoft.Data.Sqlite.SqliteException)
        {
            // Not made yet, or busy being made: looked at again a moment later.
            return false;
        }
    }

    private List<string> Game(params string[] extra) => ["--headless", "--data-dir", dataFolder, "--scene", "Game Play", .. extra];
}
