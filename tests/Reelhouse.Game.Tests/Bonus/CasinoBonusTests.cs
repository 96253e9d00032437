/*
 * Checks the casino bonus round, from the angle of the wheel to the coins paid. One theory calls
 * the angle lookup directly; the other tests build the scene through BonusSceneStage, start a spin
 * by key or by SpinTheWheel, and step frames until spun and then Paid turn true. That order
 * matters, because the prize is paid some time after the wheel has stopped, and leaving the round
 * is refused until then.
 */
using Reelhouse.Engine;
using Reelhouse.Game.Content;

namespace Reelhouse.Game.Tests.Bonus;

public class CasinoBonusTests
{
    /// <summary>
    /// Reads the static instance at each use, so it follows the scene that is loaded now; a stage
    /// must exist before it is touched.
    /// </summary>
    private static CasinoBonusGame Round => CasinoBonusGame.instance!;

    /// <summary>
    /// The wheel has segments 30 degrees wide, centred on multiples of 30, with the lower edge
    /// included: Jackpot covers -15 up to but not including 15. Angles wrap in both directions, so
    /// 750 is 720 + 30 and reads "100", and -15.1 is 344.9 and reads "900".
    /// </summary>
    [Theory]
    [InlineData(0f, "Jackpot")]
    [InlineData(14.9f, "Jackpot")]
    [InlineData(15f, "100")]
    [InlineData(44.9f, "100")]
    [InlineData(45f, "500")]
    [InlineData(150f, "300")]
    [InlineData(165f, "1700")]
    [InlineData(344.9f, "900")]
    [InlineData(345f, "Jackpot")]
    [InlineData(-15f, "Jackpot")]
    [InlineData(-15.1f, "900")]
    [InlineData(750f, "100")]
    [InlineData(1050f, "900")]
    [InlineData(1065f, "Jackpot")]
    public void The_prize_is_read_from_the_wheels_final_angle(float degrees, string segment)
    {
        Assert.Equal(segment, CasinoBonusGame.SegmentAt(degrees, CasinoBonusScene.Segments));
    }

    [Fact]
    public void Space_spins_the_wheel_once_and_adds_the_rank_points_once()
    {
        using var stage = BonusSceneStage.Casino();
        var points = Round.rank!.rankPoints;
        stage.PressKey(Key.Space);
        Assert.True(Round.spinning);
        // A second key press and a direct call during the spin must both be ignored, or the points
        // would be added again.
        stage.PressKey(Key.Space);
        Round.SpinTheWheel();
        Assert.Equal(points + CasinoBonusGame.RankPoints, Round.rank.rankPoints);

        Assert.True(stage.RunUntil(() => Round.spun, 60 * 20));
        stage.PressKey(Key.Space);
        Assert.False(Round.spinning);
        Assert.Equal(points + CasinoBonusGame.RankPoints, Round.rank.rankPoints);
    }

    [Fact]
    public void At_rate_100_and_slow_down_100_the_wheel_turns_about_750_degrees()
    {
        using var stage = BonusSceneStage.Casino();
        Round.spinRate = 100f;
        Round.randomVal = 100f;
        Round.SpinTheWheel();
        // The full-speed phase covers about 700 degrees at rate 100. Slowing by 100 per second
        // then takes one second at an average of 50, which adds the last 50 degrees. The angle is
        // not wrapped at 360.
        stage.RunSeconds(CasinoBonusGame.FullSpeedSeconds);
        Assert.InRange(Round.wheel!.LocalEulerAngles.Z, 695f, 705f);
        Assert.True(stage.RunUntil(() => Round.spun, 60 * 3));
        Assert.InRange(Round.wheel.LocalEulerAngles.Z, 745f, 755f);
    }

    [Fact]
    public void The_segment_at_the_pointer_is_paid_before_the_panel_shows_and_continue_works_only_after_payment()
    {
        using var stage = BonusSceneStage.Casino(seed: 4);
        var panel = Round.winningsPanel!;
        Round.SpinTheWheel();
        Assert.True(stage.RunUntil(() => Round.spun, 60 * 20));
        // The wheel has stopped but nothing is paid yet, so neither Continue nor Escape may leave
        // the round.
        Round.Continue();
        stage.PressKey(Key.Escape);
        Assert.False(panel.continueButton!.ActiveSelf);
        Assert.Empty(stage.Loads);

        Assert.True(stage.RunUntil(() => Round.Paid, 90));
        // The expected prize is worked out from the resting angle, so the test does not depend on
        // which segment the seed gives.
        var segment = CasinoBonusGame.SegmentAt(Round.wheel!.LocalEulerAngles.Z, CasinoBonusScene.Segments)!;
        var coins = CasinoBonusGame.Prizes[segment];
        Assert.Equal(segment, Round.winnings);
        Assert.Equal(coins, stage.BonusPaid);
        Assert.Equal(BonusSceneStage.StartBalance + coins, stage.Balance);
        Assert.True(panel.panel!.ActiveSelf);
        Assert.Equal(BonusWinningsPanel.Headline(segment), panel.headlineText!.Text);

        stage.PressKey(Key.Escape);
        // Escape has already left the round, so the instance may be null here; if it is not, a
        // second Continue must neither load nor pay again.
        Round?.Continue();
        Assert.Equal(new[] { SceneNames.GamePlay }, stage.Loads);
        Assert.Equal(Themes.Casino, stage.Game.currentTheme);
        Assert.Equal(100, stage.Game.BetAfterBonus);
        Assert.Equal(coins, stage.BonusPaid);
    }

    [Fact]
    public void The_jackpot_segment_pays_50000_and_the_panel_reads_Jackpot()
    {
        using var stage = BonusSceneStage.Casino();
        // From 355 the Jackpot band runs on to 375, and rate 1 turns the wheel only about 7
        // degrees at full speed, so it stops inside the band.
        Round.wheel!.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, 355f);
        Round.spinRate = 1f;
        Round.SpinTheWheel();
        Assert.True(stage.RunUntil(() => Round.Paid, 60 * 12));
        Assert.Equal(50_000, stage.BonusPaid);
        Assert.Equal("Jackpot", Round.winningsPanel!.headlineText!.Text);
    }
}
