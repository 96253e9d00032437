/*
 * Checks the play session figures, the break reminder and the session panel against real automated
 * play. Most tests start from EarlierRun, a store with totals from before, so that figures for
 * this session can be told apart from all-time ones. The session's numbers are recomputed from the
 * ledger rows written during the run, and all-time figures must equal those plus the stored
 * totals. The reminder and the panel are tested by running enough frames for the game's own time
 * to pass their limits.
 */
using System.Text.Json;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Tests.PlayersAutoplay;

namespace Reelhouse.Game.Tests.Session;

public class SessionTests
{
    /// <summary>A store holding an earlier run's meters and time played.</summary>
    private static KeyValueStore EarlierRun(int reminderMinutes = 0)
    {
        var store = new KeyValueStore(new MemoryStoreBackend());
        // Meters are stored as text, and bets are negative because they take coins: 40000 staked
        // is "-40000". The biggest win is set very high so that the session's own win should not
        // replace it.
        store.SetString("Ledger Bet", "-40000");
        store.SetString("Ledger GambleCollect", "36000");
        store.SetString("Meter spins", "16");
        store.SetString("Meter biggest win", "999999");
        store.SetInt(GameKeys.SecondsPlayed, 3600);
        store.SetInt(GameKeys.BreakReminderMinutes, reminderMinutes);
        return store;
    }

    [Fact]
    public void The_session_figures_are_the_ledgers_rows_since_the_start_and_all_time_adds_the_earlier_runs()
    {
        var store = EarlierRun();
        using var stage = new AutoplayStage(store: store);
        // Counted before the spins so that only the rows they add are summed below.
        var rowsBefore = store.ReadRecords(CoinLedger.Log).Count;
        stage.RunToStop(new AutoplayRules(12, 0, 0));
        var rows = store.ReadRecords(CoinLedger.Log).Skip(rowsBefore).Select(row => JsonSerializer.Deserialize<LedgerRow>(row)!).ToList();
        var now = stage.Play.World.Time.Time;

        var session = SessionFigures.ThisSession(stage.Game, now);
        var wins = rows.Where(row => row.Source == "gambleCollect").ToList();
        Assert.Equal(12, session.Spins);
        Assert.Equal(-rows.Where(row => row.Source == "bet").Sum(row => (long)row.Amount), session.Staked);
        Assert.Equal(wins.Sum(row => (long)row.Amount), session.Won);
        // Max throws on an empty list, so the run needs at least one winning spin.
        Assert.Equal(wins.Max(row => row.Amount), session.BiggestWin);
        Assert.Equal(session.Won - session.Staked, stage.Game.noOfCoinsLeft - AutoplayStage.Coins);
        Assert.InRange(session.Seconds, now - 1, now);

        var allTime = SessionFigures.AllTime(stage.Game, now);
        Assert.Equal(16 + 12, allTime.Spins);
        Assert.Equal(40000 + session.Staked, allTime.Staked);
        Assert.Equal(36000 + session.Won, allTime.Won);
        // The biggest win is the larger of the two runs, not their sum.
        Assert.Equal(999999, allTime.BiggestWin);
        Assert.Equal(3600 + session.Seconds, allTime.Seconds, 6);
        // Time played is saved at intervals, so the stored number may trail the real one by up to
        // SaveEverySeconds.
        Assert.InRange(store.GetInt(GameKeys.SecondsPlayed), 3600 + (int)session.Seconds - PlayClock.SaveEverySeconds, 3600 + (int)session.Seconds);
    }

    /// <summary>
    /// With 100 coins staked, the amount won is itself the percentage: 123 won gives 123.0%.
    /// </summary>
    [Theory]
    [InlineData(0, "0.0%")]
    [InlineData(50, "50.0%")]
    [InlineData(123, "123.0%")]
    public void The_return_is_what_was_won_per_coin_bet(long won, string shown) =>
        Assert.Equal(shown, new SessionFigures(1, 100, won, 0, 0).ReturnText);

    [Fact]
    public void The_break_reminder_waits_its_interval_then_says_the_time_and_the_result_and_a_break_goes_to_the_lobby()
    {
        // Quarter-second frames: half an hour of play in 7,200 frames.
        using var stage = new AutoplayStage(store: EarlierRun(reminderMinutes: 30), step: 0.25);
        stage.RunToStop(new AutoplayRules(3, 0, 0));
        var reminder = stage.Play.World.FindObjectsOfType<BreakReminder>().Single();
        Assert.False(reminder.IsOpen);
        // 8,000 frames of a quarter second are 2,000 seconds, enough to pass the 1,800 the
        // reminder waits.
        Assert.True(stage.Play.RunUntil(() => reminder.IsOpen, 8_000));
        var played = GameScope.Of(stage.Play.World).Session!.SecondsPlayed(stage.Play.World.Time.Time);
        // The hour stored by the earlier run must not count, or the reminder would have been due
        // at once.
        Assert.InRange(played, 30 * 60, 30 * 60 + 1);
        var net = stage.Game.noOfCoinsLeft - AutoplayStage.Coins;
        var result = net == 0 ? "You are even this session." : (net > 0 ? "You are up " : "You are down ") + Math.Abs(net).ToString("#,##0") + " coins this session.";
        Assert.Equal("You have played for 30 min.\n" + result, reminder.message!.Text);
        Assert.Same(reminder, stage.Game.TopDialog);

        reminder.TakeABreakClicked();
        // Leaves time for the lobby to load before the last loaded scene is read.
        stage.Play.RunFrames(20);
        Assert.Equal(SceneNames.MainMenu, stage.Game.ScenesLoaded[^1]);
    }

    [Fact]
    public void An_open_session_panel_follows_the_time_played_and_a_closed_one_stays_as_it_was()
    {
        using var play = new Play.PlayHarness(4, "--theme", "Farm", "--coins", "100000", "--skip-tutorial");
        play.RunFrames(60);
        var panel = play.World.FindObjectOfType<SessionPanel>()!;
        var timePlayed = panel.sessionColumn[5];
        panel.Open();
        // Minutes are whole and rounded down, so the moments played before opening still read as
        // 0.
        Assert.Equal("0 min", timePlayed.Text);
        play.RunSeconds(60);
        Assert.Equal("1 min", timePlayed.Text);

        panel.Close();
        play.RunSeconds(60);
        Assert.Equal("1 min", timePlayed.Text);
        // No frame runs between opening and reading, so Open itself must refresh the text.
        panel.Open();
        Assert.Equal("2 min", timePlayed.Text);
    }

    [Fact]
    public void A_reminder_turned_on_during_play_shows_at_its_interval_and_one_turned_off_stays_away()
    {
        using var stage = new AutoplayStage(store: EarlierRun(), step: 0.25);
        stage.RunToStop(new AutoplayRules(3, 0, 0));
        var reminder = stage.Play.World.FindObjectsOfType<BreakReminder>().Single();
        // The reminder starts switched off and is changed in the store during play, so the running
        // game has to pick up the new setting without a restart.
        PlaySettings.SetBreakReminderMinutes(stage.Play.World.Store, 30);
        Assert.True(stage.Play.RunUntil(() => reminder.IsOpen, 8_000));
        reminder.KeepPlayingClicked();

        PlaySettings.SetBreakReminderMinutes(stage.Play.World.Store, 0);
        // Another 2,000 seconds, longer than the 30-minute interval, so a reminder still using the
        // old setting would open again.
        stage.Play.RunFrames(8_000);
        Assert.False(reminder.IsOpen);
    }
}
