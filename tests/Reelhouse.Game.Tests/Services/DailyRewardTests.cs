/*
 * Drives the daily reward through a headless main menu stage and checks it by amounts paid, by
 * stored keys and by the lobby's labels. The reward reads its day from the stage's platform, so
 * setting Today is how a test moves the calendar. One test calls the claim directly over two weeks
 * of days; the other presses the lobby button, then opens a second stage on the same store to
 * check what was saved.
 */
using Reelhouse.Engine;
using Reelhouse.Game.Content;
using Reelhouse.Game.Tests.FrontDoor;

namespace Reelhouse.Game.Tests.Services;

public class DailyRewardTests
{
    private static readonly DateOnly Monday = new(2026, 3, 2);

    [Fact]
    public void Each_day_pays_once_more_for_each_day_in_a_row_a_missed_day_starts_again_and_neither_a_clock_set_back_nor_a_reset_pays_twice()
    {
        var store = FrontStage.NewStore();
        store.SetInt(GameKeys.FirstPlay, 1);
        using var stage = new FrontStage(store, SceneNames.MainMenu);
        stage.RunSeconds(0.1);
        var world = stage.World;
        (int Day, int Paid) ClaimOn(DateOnly day)
        {
            // The day is set first because both calls below depend on it, and the streak is read
            // before the claim so that it is the day in a row about to be paid.
            stage.Platform.Today = day;
            var streak = DailyReward.StreakToday(world);
            return (streak, DailyReward.Claim(world));
        }
        // Day in a row, the same day again, the next day, a day missed, a clock set back.
        Assert.Equal((1, 5_000), ClaimOn(Monday));
        Assert.Equal(0, ClaimOn(Monday).Paid);
        Assert.Equal((2, 7_500), ClaimOn(Monday.AddDays(1)));
        Assert.Equal((3, 10_000), ClaimOn(Monday.AddDays(2)));
        Assert.Equal((1, 5_000), ClaimOn(Monday.AddDays(4)));
        Assert.Equal(0, ClaimOn(Monday.AddDays(3)).Paid);
        // Reset is static and takes no world, so it runs inside the entered world. The claims
        // after it show that the paid day and the streak outlive a reset.
        using (world.Enter()) Game.Reset();
        Assert.Equal(0, ClaimOn(Monday.AddDays(4)).Paid);
        Assert.Equal((2, 7_500), ClaimOn(Monday.AddDays(5)));
        // A streak tops out at its seventh day.
        for (var day = 6; day <= 14; day++) ClaimOn(Monday.AddDays(day));
        Assert.Equal(7, store.GetInt(GameKeys.DailyRewardStreak));
        Assert.Equal(DailyReward.Amounts[^1], ClaimOn(Monday.AddDays(15)).Paid);

        var paid = stage.Game.Ledger.Total(CoinSource.DailyReward);
        // Days 6 to 10 pay the third to seventh amounts, which is Skip(2); days 11 to 15 pay the
        // last amount five times. The ledger's total also keeps what was paid before the reset.
        Assert.Equal(5_000 + 7_500 + 10_000 + 5_000 + 7_500 + DailyReward.Amounts.Skip(2).Sum() + 5 * DailyReward.Amounts[^1], paid);
        // The reset replaced the balance, so only the claims from day 5 onwards are added to
        // ResetCoins.
        Assert.Equal(Game.ResetCoins + 7_500 + DailyReward.Amounts.Skip(2).Sum() + 5 * DailyReward.Amounts[^1], stage.Game.noOfCoinsLeft);
    }

    [Fact]
    public void The_lobby_shows_both_countdowns_and_a_claim_is_saved_with_its_day_in_one_frame()
    {
        var store = FrontStage.NewStore();
        store.SetInt(GameKeys.FirstPlay, 1);
        store.SetInt(GameKeys.CoinsLeft, 10_000);
        using (var stage = new FrontStage(store, SceneNames.MainMenu))
        {
            stage.Platform.Today = Monday;
            stage.RunSeconds(0.1);
            var rewards = stage.Find<LobbyRewards>();
            Assert.Equal("DAY 1: CLAIM 5,000", rewards.dailyLabel!.Text);
            Assert.Equal(LobbyRewards.BonusReady, rewards.bonusLabel!.Text);

            // Through the keyboard, as a player without a mouse would.
            var focus = UiFocus.Of(stage.World)!;
            while (focus.Focused?.Name != MainMenuScene.DailyRewardButton) Assert.True(focus.Move(1));
            stage.World.Input.TapKey(Key.Enter);
            stage.RunSeconds(0.5);
            Assert.Equal(15_000, stage.Game.noOfCoinsLeft);
            Assert.StartsWith("DAILY IN ", rewards.dailyLabel.Text);

            stage.Find<ReskinUI>().RecieveBonusCoin();
            // Just over one second takes a whole second off the three hours.
            stage.RunSeconds(1.05);
            Assert.Equal("BONUS 2:59:59", rewards.bonusLabel.Text);
        }
        // The next start reads the balance and the day from the same commit.
        using var again = new FrontStage(store, SceneNames.MainMenu);
        again.Platform.Today = Monday;
        Assert.False(DailyReward.CanClaim(again.World));
        Assert.Equal(15_000 + (int)again.Game.Ledger.Total(CoinSource.BonusCoins), again.Game.noOfCoinsLeft);
    }
}
