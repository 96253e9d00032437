/*
 * Follows the timed gift from its stored due time to its payment, including restarts, clock
 * changes and the notifications sent while the game is minimised. Tests move the stage's wall
 * clock with Pass, which also runs one frame, and the gift acts on those frames. The due time
 * lives in the store as local time and is compared in UTC through StoredDue. Showing the panel and
 * paying are separate steps: the collect button pays, and a gift left untaken is paid at the next
 * start.
 */
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Tests.Services;

public sealed class TimedGiftTests
{
    /// <summary>
    /// In seconds; the stage hands it to the game as its gift interval option.
    /// </summary>
    private const int Interval = 60;

    [Fact]
    public void The_first_gift_is_due_one_interval_after_the_first_start_and_pays_through_the_ledger()
    {
        using var stage = new ServicesStage(giftInterval: Interval);
        stage.Frames(1);
        Assert.Equal(ServicesStage.Start.UtcDateTime.AddSeconds(Interval), stage.StoredDue());
        // At exactly the due moment the panel is still closed; it opens one second later.
        stage.Pass(Interval);
        Assert.False(stage.Gift.PanelShowing);
        stage.Pass(1);
        Assert.True(stage.Gift.PanelShowing);
        Assert.Equal("YOU GOT 1,000 COINS!", stage.Gift.winAmountText!.Text);

        var before = stage.Game.noOfCoinsLeft;
        stage.Gift.CongrassOkbutton();
        Assert.Equal(before + 1000, stage.Game.noOfCoinsLeft);
        Assert.Equal(1000, stage.Game.Ledger.Total(CoinSource.Gift));
        // Nothing may stay owed after the payment, or the next start would pay the same gift
        // again.
        Assert.Equal(0, stage.Store.GetInt(GameKeys.GiftOwed));
        Assert.Equal((1, 1), (stage.Gift.GiftsShown, stage.Gift.GiftsPaid));
    }

    [Fact]
    public void A_gift_missed_while_closed_shows_once_and_an_open_panel_holds_back_the_next()
    {
        var store = new KeyValueStore(new MemoryStoreBackend());
        // Five hours late is 300 intervals of 60 seconds, yet only one gift may show.
        store.SetString(GameKeys.Notifaction, StoredDateTime.Write(ServicesStage.Start.UtcDateTime.AddHours(-5).ToLocalTime()));
        using var stage = new ServicesStage(store, giftInterval: Interval);
        stage.Frames(1);
        Assert.True(stage.Gift.PanelShowing);
        for (var i = 0; i < 5; i++) stage.Pass(Interval);
        Assert.Equal(1, stage.Gift.GiftsShown);
        // Five intervals with the panel open make one more gift due, not five.
        stage.Gift.CongrassOkbutton();
        stage.Pass(1);
        Assert.Equal(2, stage.Gift.GiftsShown);
        stage.Gift.CongrassOkbutton();
        // After the second gift the due time must have moved past the present, so another second
        // brings nothing.
        stage.Pass(1);
        Assert.Equal(2, stage.Gift.GiftsShown);
        Assert.True(stage.StoredDue() > stage.Clock.Now.UtcDateTime);
    }

    /// <summary>
    /// The first text only names the row. "back" is a marker for a due time one day ahead, which is
    /// far more than one 60-second interval away and so can only come from a clock that was moved;
    /// it is pulled back to one interval from now.
    /// </summary>
    [Theory]
    [InlineData("missing", null)]
    [InlineData("unreadable", "not a moment")]
    [InlineData("clock set back a day", "back")]
    public void A_due_time_that_cannot_be_trusted_is_set_to_one_interval_from_now(string _, string? stored)
    {
        var store = new KeyValueStore(new MemoryStoreBackend());
        if (stored == "back") store.SetString(GameKeys.Notifaction, StoredDateTime.Write(ServicesStage.Start.UtcDateTime.AddDays(1).ToLocalTime()));
        else if (stored != null) store.SetString(GameKeys.Notifaction, stored);
        using var stage = new ServicesStage(store, giftInterval: Interval);
        stage.Frames(1);
        Assert.Equal(ServicesStage.Start.UtcDateTime.AddSeconds(Interval), stage.StoredDue());
        Assert.False(stage.Gift.PanelShowing);
    }

    [Fact]
    public void A_due_time_changed_while_the_game_runs_counts_from_the_next_frame()
    {
        using var stage = new ServicesStage(giftInterval: Interval);
        stage.Frames(1);
        stage.Pass(Interval / 2);
        // Puts the due time two seconds into the past behind the running game's back. Pass(0) runs
        // a frame without moving the clock, so the panel opens only if the stored value is read
        // again.
        stage.Store.SetString(GameKeys.Notifaction, StoredDateTime.Write(stage.Clock.Now.UtcDateTime.AddSeconds(-2).ToLocalTime()));
        stage.Pass(0);
        Assert.True(stage.Gift.PanelShowing);
    }

    [Fact]
    public void A_dialog_on_screen_keeps_the_gift_waiting()
    {
        using var stage = new ServicesStage(giftInterval: Interval);
        stage.Frames(1);
        // Raising the counter stands for an open dialog. Three intervals go by without the panel,
        // and the first frame after the counter drops shows it.
        stage.Game.OpenModals++;
        stage.Pass(Interval * 3);
        Assert.False(stage.Gift.PanelShowing);
        stage.Game.OpenModals--;
        stage.Pass(0);
        Assert.True(stage.Gift.PanelShowing);
    }

    [Fact]
    public void A_gift_shown_but_not_taken_before_a_stop_is_paid_at_the_next_start()
    {
        var store = new KeyValueStore(new MemoryStoreBackend());
        int balance;
        using (var first = new ServicesStage(store, giftInterval: Interval))
        {
            first.Frames(1);
            first.Pass(Interval + 1);
            Assert.True(first.Gift.PanelShowing);
            // Read while the panel is open but not collected, so the gift is not yet in this
            // balance.
            balance = first.Game.noOfCoinsLeft;
        }
        using var second = new ServicesStage(store, giftInterval: Interval);
        // No frame has been run on the second stage, so the owed gift is paid during the start
        // itself. Its clock also begins at Start again, so the payment does not depend on time
        // having passed.
        Assert.Equal(balance + 1000, second.Game.noOfCoinsLeft);
        Assert.Contains("Your gift of 1,000 coins has been added to your balance", second.Game.Notice);
        Assert.Equal(0, store.GetInt(GameKeys.GiftOwed));
    }

    [Theory]
    [InlineData("a minute before the gift", 60, new[] { 60, 120, 180 })]
    [InlineData("the gift due now", 0, new[] { 0, 60, 120 })]
    [InlineData("overdue by half a minute", -30, new[] { 0, 30, 90 })]
    [InlineData("overdue by two intervals", -120, new[] { 0, 0, 0 })]
    public void Minimising_hands_the_next_three_gifts_to_the_bridge_with_delays_never_below_zero(string _, int dueIn, int[] delays)
    {
        using var stage = new ServicesStage(giftInterval: Interval);
        stage.Frames(1);
        // The gift is due at Start plus 60. With dueIn at -30 the clock stands at Start plus 90,
        // so gifts at 60, 120 and 180 are -30, 30 and 90 seconds away, and the first is raised to
        // 0. No frame runs before the pause, so the due time has not moved on.
        stage.Clock.Now = ServicesStage.Start.AddSeconds(Interval - dueIn);
        stage.World.NotifyPause(true);
        var schedule = stage.Gift.notificationService.Schedule;
        Assert.Equal(new[] { 1, 2, 3 }, schedule.Select(entry => entry.Params.id));
        Assert.Equal(delays, schedule.Select(entry => (int)(entry.DueAt - stage.Clock.Now).TotalSeconds));
        Assert.All(schedule, entry => Assert.Equal("You have got 1000 coins", entry.Params.v2));
    }

    [Fact]
    public void A_gift_falling_due_while_minimised_gives_one_notification_and_keeps_the_next_reminder()
    {
        using var stage = new ServicesStage(giftInterval: Interval);
        stage.Frames(1);
        stage.World.NotifyPause(true);
        // Minimised at Start, the reminders stand at 60, 120 and 180 seconds. 65 seconds fires the
        // first, and three more frames at the same moment must not repeat it.
        stage.Pass(Interval + 5);
        stage.Frames(3);
        Assert.Single(stage.Platform.Notifications);
        // The clock now reads 125 seconds, past the second reminder, which must not have been
        // dropped or moved when the gift fell due.
        stage.Pass(Interval);
        Assert.Equal(2, stage.Platform.Notifications.Count);
        Assert.Equal(2, stage.Gift.notificationService.FiredCount);
    }

    [Fact]
    public void Notifications_fire_only_while_minimised_and_are_cancelled_on_return()
    {
        using var stage = new ServicesStage(giftInterval: Interval);
        stage.Frames(1);
        stage.World.NotifyPause(true);
        stage.Pass(Interval + 1);
        Assert.Equal(new[] { "This is first Notification: You have got 1000 coins Come back!" }, stage.Platform.Notifications);
        stage.World.NotifyPause(false);
        Assert.Empty(stage.Gift.notificationService.Schedule);
        // Long enough for the remaining reminders to have fired had the return not cancelled them.
        stage.Pass(Interval * 3);
        Assert.Single(stage.Platform.Notifications);
        Assert.Equal(1, stage.Gift.notificationService.FiredCount);
    }

    [Theory]
    [InlineData(Engine.Key.Space)]
    [InlineData(Engine.Key.Enter)]
    public void Space_or_enter_takes_a_shown_gift_with_its_collect_button(Engine.Key key)
    {
        using var stage = new ServicesStage(giftInterval: Interval);
        stage.Frames(1);
        stage.Pass(Interval);
        stage.Pass(1);
        Assert.True(stage.Gift.PanelShowing);
        stage.World.Input.TapKey(key);
        // Gives the key press time to reach the button and the panel time to close.
        stage.Frames(30);
        Assert.False(stage.Gift.PanelShowing);
        Assert.Equal(1000, stage.Game.Ledger.Total(CoinSource.Gift));
    }
}
