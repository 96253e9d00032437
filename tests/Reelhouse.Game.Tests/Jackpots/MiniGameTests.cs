/*
 * Takes a won stake through the treasure hunt and the prize wheel, from the owed Win debt to the
 * balance. Each test builds a MiniGameStage, opens a panel with a stake, then either taps as a
 * player would or hands a chosen prize straight to CollectReward. It steps frames and compares the
 * debt, the labels, the ledger total and the balance. Tests that want the treasure hunt set
 * minForTeasure before Open, while the others leave it alone and get the wheel. The balance, the
 * chest flag and the ad service are static, so a test sets what it needs after building its stage.
 */
using Reelhouse.Engine;
using Reelhouse.Game.Content;

namespace Reelhouse.Game.Tests.Jackpots;

public class MiniGameTests
{
    /// <summary>
    /// One step at 60 frames a second. Waits add a frame or two so that a timer ending exactly on
    /// the boundary has already fired.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void A_treasure_prize_of_3x_on_5000_counts_to_15000_and_pays_it_two_seconds_after_the_chest_opened()
    {
        using var stage = new MiniGameStage(balance: 10_000);
        // This must be set before Open, which picks the panel. A stake equal to the threshold
        // already gets the treasure hunt.
        stage.Slots.minForTeasure = 5000;
        stage.Open(5000);
        var game = stage.Treasure;
        Assert.Equal("5,000", game.betLabel!.Text);
        // No chest is tapped here, so the flag is set by hand before the prize is handed in.
        TersureScript.isOpen = true;
        game.CollectReward(new MiniGamePrize(1f, 3));
        Assert.Equal("3x", game.toastText!.Text);
        // The result is owed from the frame of the draw.
        Assert.Equal(15_000, stage.Scope.Owed[DebtKind.Win]);
        // The count has ended but the payment has not come: the label shows 3 x 5,000 while the
        // balance is still the opening 10,000.
        stage.RunSeconds(0.5 + 2 * Frame);
        Assert.Equal("15,000", game.betLabel.Text);
        Assert.Equal(10_000, Game.noOfCoinsLeft);
        // With the first wait this makes two seconds and two frames, just past the payment. The
        // balance becomes 10,000 + 15,000, because the stake was never part of it.
        stage.RunSeconds(1.5);
        Assert.Equal(25_000, Game.noOfCoinsLeft);
        Assert.Equal(15_000, stage.Paid(CoinSource.Treasure));
        Assert.Equal(15_000, stage.World.Store.GetInt(GameKeys.LastWinAmm));
        Assert.Equal(0, stage.Scope.Owed[DebtKind.Win]);
        // The game ends on what it paid, which the WIN box takes too, and then slides away by itself.
        Assert.True(game.ShowingResult);
        Assert.Equal("15,000", game.resultAmount!.Text);
        Assert.Equal(15_000, stage.Slots.currentSpinWinningAmount);
        // Stops half a second before the result would time out, so the panel must still be up and
        // spinning still blocked.
        stage.RunSeconds(MiniGameStake.ResultSeconds - 0.5);
        Assert.True(stage.Slots.tersureCanvas!.ActiveSelf);
        Assert.False(stage.Slots.spinButton!.ActiveSelf, "no spin under the result");
        Assert.True(stage.RunUntil(() => !stage.Slots.tersureCanvas!.ActiveSelf, 2), "the panel slides away");
        Assert.True(stage.Slots.spinButton!.ActiveSelf);
    }

    [Fact]
    public void One_chest_per_opening_a_second_tap_is_ignored_and_a_miss_without_a_video_forfeits_and_closes()
    {
        using var stage = new MiniGameStage(seed: 2, balance: 10_000);
        // No rewarded video is left, so a miss forfeits at once.
        PlayServices.Ads = new LoggingAds();
        stage.Slots.minForTeasure = 5000;
        stage.Open(5000);
        stage.Tap(stage.Hunt.chests[0].SceneObject);
        stage.Tap(stage.Hunt.chests[1].SceneObject);
        // Nine chests less the one opened. Had the second tap counted, seven would be closed.
        Assert.Equal(8, stage.Hunt.ClosedCount);
        var tally = stage.Scope.Tally.Game(TersureScript.GameKey);
        Assert.Equal(1, tally.Won + tally.Lost);
        // The chest opens full of gold only on a prize; a miss opens it empty.
        stage.RunSeconds(TreasureHunt.RevealSeconds + 0.05);
        Assert.Equal(GameContent.PictureOf(tally.Won == 1 ? "treasure/chest_open" : "treasure/chest_empty"), stage.Hunt.chests[0].Sprite!.AssetName);
        Assert.True(stage.RunUntil(() => !stage.Slots.tersureCanvas!.ActiveSelf, 5), "the opening ends");
        Assert.Equal(0, stage.Scope.Owed[DebtKind.Win]);
        // Holds for either outcome of the draw: a miss pays 0 and leaves 10,000, a prize adds just
        // what the ledger booked.
        Assert.Equal(10_000 + stage.Paid(CoinSource.Treasure), Game.noOfCoinsLeft);
        Assert.Equal(tally.Won == 1 ? 1 : 0, stage.Paid(CoinSource.Treasure) > 0 ? 1 : 0);
    }

    [Fact]
    public void A_watched_video_after_a_treasure_miss_keeps_the_stake_and_lets_another_chest_open()
    {
        using var stage = new MiniGameStage(balance: 10_000);
        // Makes the video count as watched, so accepting the offer further down gives the stake
        // back.
        stage.Ads.Status = RewardedVideoStatus.SUCCESS;
        stage.Slots.minForTeasure = 5000;
        stage.Open(5000);
        TersureScript.isOpen = true;
        // A null prize is a miss. It clears the debt at once, so a stop during the offer would not
        // pay the stake.
        stage.Treasure.CollectReward(null);
        Assert.Equal(0, stage.Scope.Owed[DebtKind.Win]);
        Assert.False(stage.Treasure.CanCollect, "no collect while the offer is open");
        // Gives the second-chance dialog time to appear, since its yes callback is called directly
        // on the next line.
        stage.RunSeconds(1.5 + Frame);
        stage.Dialog.yesCallback!();
        stage.RunSeconds(0.15 + Frame);
        // The video restores the original 5,000 as a debt and closes the chest flag, so another
        // chest may be opened or the stake collected.
        Assert.Equal(5000, stage.Scope.Owed[DebtKind.Win]);
        Assert.False(TersureScript.isOpen);
        Assert.True(stage.Treasure.CanCollect);
        stage.Treasure.OnClickCollect();
        Assert.Equal(15_000, Game.noOfCoinsLeft);
    }

    [Fact]
    public void A_half_prize_keeps_half_the_stake_rounded_down_and_is_no_miss()
    {
        using var stage = new MiniGameStage(balance: 0);
        stage.Slots.minForTeasure = 5000;
        // An odd stake shows the rounding: 5001 x 0.5 = 2500.5, which is owed and paid as 2500.
        stage.Open(5001);
        TersureScript.isOpen = true;
        stage.Treasure.CollectReward(new MiniGamePrize(1f, 0.5f));
        Assert.Equal("0.5x", stage.Treasure.toastText!.Text);
        Assert.Equal(2500, stage.Scope.Owed[DebtKind.Win]);
        Assert.False(stage.Slots.SecondChance.IsOpen, "a partial prize offers no second chance");
        stage.RunSeconds(2.5 + 2 * Frame);
        Assert.Equal(2500, Game.noOfCoinsLeft);
        Assert.Equal(2500, stage.Paid(CoinSource.Treasure));
    }

    [Fact]
    public void A_prize_wheel_win_of_3x_on_1000_counts_from_0_to_3000_and_a_collect_during_the_count_pays_the_full_stake()
    {
        using var stage = new MiniGameStage(balance: 0);
        stage.Open(1000);
        var game = stage.Wheel;
        // Finds the segment by its multiplier, so the test does not depend on the order of the
        // wheel's table.
        var three = Array.FindIndex(stage.Spinner.rewards, p => p.multiPlexer == 3);
        game.CollectReward(three);
        stage.Host.Step();
        // After one frame the count may have reached a tenth of 3,000 at most, which shows that it
        // starts from 0 and not from the stake of 1,000.
        Assert.InRange(game.currentWin, 0, 300);
        stage.RunSeconds(0.2);
        Assert.InRange(game.currentWin, 1, 2999);
        // Collecting in mid-count must pay the full 3,000, not the smaller number on show at that
        // moment.
        game.OnClickCollect();
        Assert.Equal(3000, Game.noOfCoinsLeft);
        Assert.Equal(3000, stage.Paid(CoinSource.PrizeWheel));
        Assert.Equal("3,000", game.resultAmount!.Text);
        stage.RunSeconds(0.5);
        stage.Tap(game.resultScreen!.FindChild(Reelhouse.Game.Content.PrizeWheelPanel.ContinueButton)!);
        Assert.False(game.ShowingResult);
        Assert.True(stage.RunUntil(() => !stage.Slots.wheelCanvas!.ActiveSelf, 1), "CONTINUE slides the panel away");
        // Checked again after the panel has gone, because closing it must not pay the win a second
        // time.
        Assert.Equal(3000, Game.noOfCoinsLeft);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    public void The_wheel_stops_with_the_drawn_segment_under_the_pointer_and_its_result_is_owed_from_the_draw(int seed)
    {
        using var stage = new MiniGameStage(seed, balance: 0);
        stage.Open(1000);
        stage.Tap(stage.Slots.wheelPannel!.FindChild(Reelhouse.Game.Content.PrizeWheelPanel.SpinButton)!);
        Assert.True(stage.Spinner.Spinning);
        // Read before any frame runs, so the debt can only come from the draw itself and not from
        // the wheel landing.
        var owedAtDraw = stage.Scope.Owed[DebtKind.Win];
        int? landed = null;
        // Subscribed after the tap but before the first step, so the stop cannot be missed.
        stage.Spinner.onStopped += index => landed = index;
        Assert.True(stage.RunUntil(() => landed != null, 5));
        Assert.Equal(landed, stage.Spinner.SegmentUnderPointer());
        // The segment it lands on must explain the debt taken at the draw: a 2x segment, for
        // example, needs 2,000 owed.
        Assert.Equal(stage.Spinner.rewards[landed!.Value].multiPlexer * 1000, owedAtDraw);
    }

    [Fact]
    public void A_stake_multiplied_past_the_largest_balance_stops_there()
    {
        using var stage = new MiniGameStage(balance: 0);
        stage.Slots.minForTeasure = 5000;
        // Half the range is 1,073,741,823. Four times that is 4,294,967,292, which would wrap to
        // -4 in an int, so the win has to be capped.
        stage.Open(int.MaxValue / 2);
        TersureScript.isOpen = true;
        stage.Treasure.CollectReward(new MiniGamePrize(1f, 4));
        stage.RunSeconds(0.5 + 2 * Frame);
        Assert.Equal(int.MaxValue, stage.Treasure.currentWin);
    }

    [Fact]
    public void A_new_win_while_a_panel_holds_a_stake_pays_the_earlier_one_in_first_and_leaving_pays_what_is_held()
    {
        using var stage = new MiniGameStage(balance: 0);
        stage.Open(3000);
        // The new win joins the debt before InitBet, as 3,000 + 2,500. InitBet then pays the 3,000
        // the panel held and keeps 2,500 as the new stake.
        stage.Scope.Owed.Add(DebtKind.Win, 2500);
        stage.Wheel.InitBet(2500);
        Assert.Equal(3000, Game.noOfCoinsLeft);
        Assert.Equal(2500, stage.Wheel.currentWin);
        stage.World.Scenes.Register("Elsewhere", _ => { });
        // Leaving the scene pays the stake still held, which brings the balance to 3,000 + 2,500 =
        // 5,500.
        stage.World.Scenes.Load("Elsewhere");
        stage.Host.Step();
        Assert.Equal(5500, Game.noOfCoinsLeft);
        Assert.Equal(0, stage.Scope.Owed[DebtKind.Win]);
    }

    [Fact]
    public void A_win_scored_while_a_forfeit_closes_the_panel_still_reaches_its_game()
    {
        using var stage = new MiniGameStage(balance: 0);
        PlayServices.Ads = new LoggingAds();
        stage.Open(1000);
        // The wheel drew a losing segment: the stake is lost from the draw.
        stage.Scope.Owed.Replace(DebtKind.Win, 1000, 0);
        stage.Wheel.CollectReward(Array.FindIndex(stage.Spinner.rewards, p => !p.Wins));
        // A free spin is scored now; its hand-over comes after the forfeit has closed the panel.
        stage.Scope.Owed.Add(DebtKind.Win, 1900);
        stage.Slots.currentSpinWinningAmount = 1900;
        // The hand-over is due after 2.25 seconds and the run lasts 2.5, so it has happened by the
        // time of the checks.
        stage.Slots.Invoke(nameof(SlotManager.startGambling), 2.25f);
        stage.RunSeconds(2.5);
        Assert.Equal((1900, 1900), (stage.Slots.currentSpinWinningAmount, stage.Wheel.currentWin));
        // The panel may still be on its way in, so collecting is allowed up to a second more to
        // become possible.
        Assert.True(stage.Wheel.CanCollect || stage.RunUntil(() => stage.Wheel.CanCollect, 1));
        stage.Wheel.OnClickCollect();
        // Only the later win arrives. The 1,000 lost at the draw must not come back with it.
        Assert.Equal(1900, Game.noOfCoinsLeft);
        Assert.Equal(0, stage.Scope.Owed[DebtKind.Win]);
    }
}
