/*
 * Plays the Egypt bonus round on a headless stage and checks its rules: the prize range, the three
 * chances, when risk and take are accepted, and the way back to the machine. A round fades in,
 * needs a first roll before the prize can be taken, allows further rolls while chances remain,
 * then pays once and shows a result panel before the scene changes. The tests drive it by calling
 * the controller or pressing keys, and read the outcome from the stage's ledger, balance and list
 * of loaded scenes.
 */
using Reelhouse.Engine;
using Reelhouse.Game.Content;

namespace Reelhouse.Game.Tests.Bonus;

public class EgyptBonusTests
{
    /// <summary>
    /// Looked up afresh on each use, so it follows the controller of whichever stage is running.
    /// </summary>
    private static EgiptBonusController Round => EgiptBonusController.instance!;

    /// <summary>Opens the round and plays the compulsory first roll to its end.</summary>
    private static void OpenAndRoll(BonusSceneStage stage)
    {
        // The extra 0.05 seconds carry the round safely past its fade, before which Risk is
        // ignored.
        stage.RunSeconds(EgiptBonusController.FadeInDelay + 0.05);
        Round.Risk();
        Assert.True(stage.RunUntil(() => Round.canTake), "the first roll should end and enable take");
    }

    /// <summary>The number the counter's digit places show, read from their pictures.</summary>
    private static string CounterReading(EgiptBonusController round) =>
        string.Concat(round.numbers.Where(place => place!.ActiveSelf).Reverse()
            .Select(place => Array.IndexOf(round.numberTextures, place!.GetComponent<SpriteRenderer>()!.Sprite)));

    [Theory]
    [InlineData("a bet of 100, normal", 100, false, 500, 2_500)]
    [InlineData("a bet of 100, lucky", 100, true, 5_000, 10_000)]
    [InlineData("the lowest bet, normal", 1, false, 5, 25)]
    [InlineData("the lowest bet, lucky", 1, true, 50, 100)]
    [InlineData("the highest bet stays within six digits", 9_999, true, 499_950, 999_900)]
    public void Prize_ranges_scale_with_the_bet_and_the_luck(string _, int bet, bool lucky, int low, int highExclusive)
    {
        // A normal prize is 5 to 25 times the bet and a lucky one 50 to 100 times, with the upper
        // end left out. The highest bet can thus reach 9,999 × 100 - 1 = 999,899, which still has
        // six digits.
        Assert.Equal((low, highExclusive), EgiptBonusController.RangeOf(bet, lucky));
    }

    [Theory]
    [InlineData("a stored bet", 250, 250)]
    [InlineData("no bet at all", 0, 1)]
    [InlineData("a negative bet", -40, 1)]
    [InlineData("a bet that would overflow the counter", 10_000, 9_999)]
    [InlineData("no stored value", null, 100)]
    public void The_stored_bet_is_kept_between_one_and_9999_and_the_counter_shows_every_digit_of_its_prize(string _, int? stored, int expected)
    {
        using var stage = BonusSceneStage.Egypt(stored);
        Assert.Equal(expected, Round.Bet);
        // Either luck may come up, so the span runs from the normal low to the lucky high. InRange
        // includes both ends, hence the - 1: a bet of 250 allows 1,250 to 24,999.
        Assert.InRange(Round.rand, EgiptBonusController.RangeOf(expected, false).Low, EgiptBonusController.RangeOf(expected, true).HighExclusive - 1);
        var shown = Round.numbers.Count(place => place!.ActiveSelf);
        Assert.Equal(Round.rand.ToString().Length, shown);
    }

    [Fact]
    public void Take_and_risk_are_ignored_until_the_round_has_opened_and_take_until_a_roll_has_ended()
    {
        using var stage = BonusSceneStage.Egypt();
        Round.Risk();
        stage.PressKey(Key.Escape);
        Assert.Equal(3, Round.tries);
        Assert.False(Round.canRandomize);

        // The fade is over but no roll has ended, so neither Take nor the key may pay or leave the
        // scene.
        stage.RunSeconds(EgiptBonusController.FadeInDelay);
        Round.Take();
        stage.PressKey(Key.Escape);
        Assert.Equal(0, stage.BonusPaid);
        Assert.Empty(stage.Loads);
    }

    [Fact]
    public void A_risk_pressed_during_a_roll_spends_no_chance_and_the_roll_runs_on()
    {
        using var stage = BonusSceneStage.Egypt();
        stage.RunSeconds(EgiptBonusController.FadeInDelay + 0.05);
        Round.Risk();
        // Short enough that the first roll is still running when Risk is pressed again.
        stage.RunSeconds(0.2);
        Round.Risk();
        Assert.Equal(2, Round.tries);
        Assert.Equal("You have 2 chances left!", Round.chancesLeftText!.Text);
        Assert.True(stage.RunUntil(() => Round.canTake));

        // The chances go 3, 2, 1, 0 over three rolls. The second press in this pair lands inside
        // the roll that the first one started and must cost nothing.
        Round.Risk();
        Round.Risk();
        Assert.True(stage.RunUntil(() => Round.canTake));
        Round.Risk();
        Assert.True(stage.RunUntil(() => Round.canTake));
        Assert.Equal(0, Round.tries);
        var risk = Round.buttons[EgiptBonusController.RiskButton]!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(Round.disabledButtonsTextures[EgiptBonusController.RiskButton], risk.Sprite);
        Assert.True(SoundFxManager.instance!.WinSound!.IsPlaying, "the last roll ends with the win sound");
        // With no chances left, a press must not start another roll.
        Round.Risk();
        Assert.False(Round.canRandomize);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Space)]
    public void A_key_takes_the_prize_once_shows_you_won_and_the_next_key_returns_to_the_machine_with_the_bet_and_the_win(Key key)
    {
        // A bet other than the default of 100, so the bet handed back at the end cannot be
        // mistaken for a fallback.
        using var stage = BonusSceneStage.Egypt(storedBet: 500);
        OpenAndRoll(stage);
        var prize = Round.rand;
        // The reading joins the lit places from the highest down, as numbers holds the units
        // first: pictures 0, 5, 2 read as 250.
        Assert.Equal(prize.ToString(), CounterReading(Round));

        var round = Round;
        stage.PressKey(key);
        // The key has already taken the prize, so this second take must add nothing to the ledger
        // or the balance.
        round.Take();

        Assert.Equal(prize, stage.BonusPaid);
        Assert.Equal(BonusSceneStage.StartBalance + prize, stage.Balance);
        Assert.Empty(stage.Loads);
        Assert.True(round.winningsPanel!.panel!.ActiveSelf);
        Assert.Equal(("+" + CoinText.Of(prize) + " coins", true), (round.winningsPanel.coinsText!.Text, round.winningsPanel.continueButton!.ActiveSelf));
        Assert.False(round.buttons[EgiptBonusController.TakeButton]!.ActiveSelf);

        // The first key stopped at the result panel; only this one loads the machine's scene, and
        // the amount paid must stay the same.
        stage.PressKey(key);
        Assert.Equal(new[] { SceneNames.GamePlay }, stage.Loads);
        Assert.Equal(prize, stage.BonusPaid);
        Assert.Equal(Themes.Egypt, stage.Game.currentTheme);
        Assert.Equal(500, stage.Game.BetAfterBonus);
        Assert.Equal(prize, stage.Game.BonusRoundWon);
    }
}
