/*
 * Tests the second chance after a lost gamble, where watching a video keeps the stake. Scripted
 * adverts and a scripted dialog replace the real ones, so a test decides how the video ends and
 * answers by calling the dialog's callbacks. The usual path is Staged, then Miss to reach a lost
 * turn, then a wait for the question, an answer, and checks on the stake, the balance and the
 * panel. Delays are measured in world time, with a frame or two of slack because work is done once
 * per step.
 */
namespace Reelhouse.Game.Tests.Gamble;

/// <summary>Adverts with a rewarded video on offer; the video ends with the given status.</summary>
internal sealed class ScriptedAds : IAds
{
    public RewardedVideoStatus Status = RewardedVideoStatus.SUCCESS;
    public int VideosShown;
    public bool RewardedVideoAvailable => true;

    /// <summary>
    /// Reports the result before it returns, so the outcome is known inside the dialog's yes
    /// callback and no world time passes during the video.
    /// </summary>
    public void ShowRewardedVideo(Action<RewardedVideoStatus> onComplete)
    {
        VideosShown++;
        onComplete(Status);
    }

    public void OneSpinned() { }
}

/// <summary>The yes/no/OK dialog, recording what it showed; the test presses its buttons.</summary>
internal sealed class ScriptedDialog : IJackpotDialog
{
    public List<(string Text, bool Confirm, double Time)> Shown { get; } = new();
    /// <summary>
    /// Gives each shown text its time; a test points it at the stage's world time to measure
    /// delays.
    /// </summary>
    public Func<double> Clock = () => 0;
    public Action? yesCallback { get; set; }
    public Action? noCallback { get; set; }
    public Action? okCallback { get; set; }
    public void ShowDialog(string text, bool confirmMode) => Shown.Add((text, confirmMode, Clock()));
}

public class SecondChanceTests
{
    private const double Frame = GambleStage.Frame;

    private static (GambleStage Stage, ScriptedAds Ads, ScriptedDialog Dialog) Staged(RewardedVideoStatus status)
    {
        using var stage = new GambleStage(seed: 6, balance: 10_000);
        var ads = new ScriptedAds { Status = status };
        PlayServices.Ads = ads;
        var dialog = new ScriptedDialog { Clock = () => stage.Now };
        stage.Slots.SecondChance.dialog = dialog;
        return (stage, ads, dialog);
    }

    /// <summary>Stakes 1,000 on spade until a turn misses (spade is segment 4); returns the time of the miss.</summary>
    private static double Miss(GambleStage stage)
    {
        // A turn that wins is collected and the panel left to close before the next stake is
        // opened. The half second lets the win be counted before collect is pressed. The limit of
        // 40 rounds turns an endless run of wins into a clear failure.
        for (var round = 0; round < 40; round++)
        {
            stage.Open(1000);
            stage.Gamble("spade");
            if (stage.Wheel.idx != 4) return stage.Now;
            stage.RunSeconds(0.5 + Frame);
            stage.ButtonOf("collect").Click();
            Assert.True(stage.RunUntil(() => !stage.Canvas.ActiveSelf, 5));
        }
        throw new InvalidOperationException("no turn on spade missed");
    }

    /// <summary>
    /// With "no" the video is never started, so the status in that row plays no part. Of the four
    /// statuses, only SUCCESS may keep the stake.
    /// </summary>
    [Theory]
    [InlineData("no", RewardedVideoStatus.SUCCESS, false)]
    [InlineData("yes", RewardedVideoStatus.SUCCESS, true)]
    [InlineData("yes", RewardedVideoStatus.NO_CHANCES_LEFT, false)]
    [InlineData("yes", RewardedVideoStatus.NOT_READY, false)]
    [InlineData("yes", RewardedVideoStatus.SKIPPED, false)]
    public void A_miss_offers_a_video_and_only_a_video_watched_to_the_end_keeps_the_stake(string answer, RewardedVideoStatus status, bool keepsStake)
    {
        var (stage, ads, dialog) = Staged(status);
        using var owned = stage;
        var missed = Miss(stage);
        // Miss may have collected wins on its way to a loss, so later checks count from here and
        // not from zero.
        var collected = stage.Collections.Count;
        Assert.Equal(1000, stage.Wheel.bet);
        Assert.True(stage.Slots.SecondChance.IsOpen);
        // A second offer while one is open is ignored.
        var secondOffer = false;
        stage.Slots.SecondChance.Offer(WheelGame.LostName, () => secondOffer = true);

        Assert.True(stage.RunUntil(() => dialog.Shown.Count == 1, 3));
        // The question comes 1.5 s after the miss, at most one frame late; the 1e-6 absorbs
        // rounding in the summed frame times.
        Assert.InRange(dialog.Shown[0].Time - missed, 1.5 - 1e-6, 1.5 + Frame + 1e-6);
        Assert.Equal(("Oh no! You lost the gamble.\nDo you want to try again, by watching a short ad?", true), (dialog.Shown[0].Text, dialog.Shown[0].Confirm));

        var answered = stage.Now;
        if (answer == "no") dialog.noCallback!();
        else
        {
            dialog.yesCallback!();
            Assert.Equal(1, ads.VideosShown);
            Assert.Contains("watchRewardedAd", stage.Analytics.Events);
        }
        if (status == RewardedVideoStatus.NOT_READY)
        {
            Assert.True(stage.RunUntil(() => dialog.Shown.Count == 2, 1));
            Assert.InRange(stage.Now - answered, 0.15 - 1e-6, 0.15 + Frame + 1e-6);
            // False means a notice with only an OK button, since there is no video to try again.
            Assert.Equal((SecondChanceOffer.VideoNotReadyText, false), (dialog.Shown[1].Text, dialog.Shown[1].Confirm));
            dialog.okCallback!();
        }
        if (status == RewardedVideoStatus.SKIPPED)
        {
            Assert.True(stage.RunUntil(() => dialog.Shown.Count == 2, 3));
            // This equals the 0.15 s seen for a video that is not ready plus the 1.5 s before a
            // question. Two waits can each end a frame late, hence two frames of slack.
            Assert.InRange(stage.Now - answered, 1.65 - 1e-6, 1.65 + 2 * Frame + 1e-6);
            Assert.Equal((SecondChanceOffer.WatchToEndText, true), (dialog.Shown[1].Text, dialog.Shown[1].Confirm));
            dialog.noCallback!();
        }

        stage.RunSeconds(0.15 + 2 * Frame);
        Assert.False(stage.Slots.SecondChance.IsOpen);
        if (keepsStake)
        {
            // Long enough for a forfeit or a delayed payment to show itself; the stake must stay
            // at 1000 with the panel open and the wheel ready for another turn.
            stage.RunSeconds(3);
            Assert.Equal(1000, stage.Wheel.bet);
            Assert.Equal(collected, stage.Collections.Count);
            Assert.False(stage.Wheel.IsInvoking(nameof(WheelGame.Correct)));
            Assert.True(stage.Canvas.ActiveSelf);
            Assert.True(stage.Wheel.isInput);
            var balance = Game.noOfCoinsLeft;
            stage.Gamble("red");
            stage.RunSeconds(0.5 + 2 * Frame);
            // Red wins on the odd segments and doubles the kept 1000 to 2000. A miss on this turn
            // is left unchecked, as it only starts another offer.
            if (stage.Wheel.idx % 2 == 1)
            {
                Assert.Equal(2000, stage.Wheel.bet);
                stage.ButtonOf("collect").Click();
                Assert.Equal(balance + 2000, Game.noOfCoinsLeft);
            }
        }
        else
        {
            Assert.Equal(0, stage.Wheel.bet);
            var balance = Game.noOfCoinsLeft;
            // The offer took longer than the panel's own pause after a miss: it closes without sitting idle.
            Assert.True(stage.RunUntil(() => !stage.Canvas.ActiveSelf, (int)((MiniGameStake.LeastShowAfterForfeit + 0.5) / Frame)));
            // A forfeited stake still ends in one Collected event, with an amount of 0, so
            // listeners learn that the game is over while the balance stays put.
            Assert.Equal(new[] { 0 }, stage.Collections.Skip(collected));
            Assert.Equal(balance, Game.noOfCoinsLeft);
        }
        // The ignored offer's callback must not run later either, once the first offer is settled.
        Assert.False(secondOffer);
        Assert.Equal(0, stage.World.ErrorCount);
    }

    [Fact]
    public void A_skipped_video_keeps_the_offer_open_so_the_lost_stake_is_never_collectable()
    {
        var (stage, _, dialog) = Staged(RewardedVideoStatus.SKIPPED);
        using var owned = stage;
        Miss(stage);
        Assert.True(stage.RunUntil(() => dialog.Shown.Count == 1, 3));
        var balance = Game.noOfCoinsLeft;
        dialog.yesCallback!();
        // Falls in the gap between the skip and the second question, due at 1.65 s. No dialog is
        // waiting for an answer here, so only the open offer keeps collect from paying the lost
        // stake.
        stage.RunSeconds(0.5);
        Assert.True(stage.Slots.SecondChance.IsOpen, "the offer is still open after a skip");
        stage.ButtonOf("collect").Click();
        Assert.Equal(balance, Game.noOfCoinsLeft);
        Assert.True(stage.RunUntil(() => dialog.Shown.Count == 2, 3));
        dialog.noCallback!();
        Assert.True(stage.RunUntil(() => !stage.Canvas.ActiveSelf, 4));
        Assert.Equal(balance, Game.noOfCoinsLeft);
    }

    [Fact]
    public void With_no_dialog_to_ask_the_offer_counts_as_declined()
    {
        var (stage, ads, _) = Staged(RewardedVideoStatus.SUCCESS);
        using var owned = stage;
        // Removed before the miss, so the offer finds nobody to ask when its 1.5 s are up. It then
        // closes as if answered "no": no video is shown and the stake goes to 0.
        stage.Slots.SecondChance.dialog = null;
        Miss(stage);
        var balance = Game.noOfCoinsLeft;
        stage.RunSeconds(1.5 + 2 * Frame);
        Assert.False(stage.Slots.SecondChance.IsOpen);
        Assert.Equal(0, ads.VideosShown);
        Assert.Equal(0, stage.Wheel.bet);
        Assert.True(stage.RunUntil(() => !stage.Canvas.ActiveSelf, 3));
        Assert.Equal(balance, Game.noOfCoinsLeft);
    }

    [Fact]
    public void While_the_second_chance_is_offered_the_lost_stake_cannot_be_collected()
    {
        var (stage, _, dialog) = Staged(RewardedVideoStatus.SUCCESS);
        using var owned = stage;
        Miss(stage);
        var balance = Game.noOfCoinsLeft;
        // Pressed straight after the miss, before the question is on screen. The press must
        // neither pay nor settle the offer, so the question still has to appear afterwards.
        stage.ButtonOf("collect").Click();
        Assert.Equal(balance, Game.noOfCoinsLeft);
        Assert.True(stage.RunUntil(() => dialog.Shown.Count == 1, 3));
    }
}
