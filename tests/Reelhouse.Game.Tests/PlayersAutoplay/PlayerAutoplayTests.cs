/*
 * Checks that the player's autoplay stops at the right spin and for the right reason. The expected
 * spin comes from another run of the same seed, since a seed repeats its outcomes: Reference
 * records wins and balances, and SpinsBeforeTheRound uses the test autoplay to find the first free
 * spin or bonus. The test then plays a fresh AutoplayStage with the rules in question. Reference
 * runs are disposed before that stage opens, because the managers are static.
 */
using Reelhouse.Engine;
using Reelhouse.Game.Tests.Play;

namespace Reelhouse.Game.Tests.PlayersAutoplay;

public class PlayerAutoplayTests
{
    /// <summary>
    /// Spins in the reference run. It must be long enough for this seed to break both the win limit
    /// and the balance floor.
    /// </summary>
    private const int ReferenceSpins = 14;

    /// <summary>A plain run of the same seed: what each spin wins and the balance before it.</summary>
    private static (List<int> Wins, List<int> BalanceBefore) Reference()
    {
        using var stage = new AutoplayStage();
        // Zero for the win limit and the floor leaves both rules off, so only the spin count ends
        // this run.
        stage.RunToStop(new AutoplayRules(ReferenceSpins, 0, 0));
        return (stage.Wins, stage.BalanceBefore);
    }

    /// <summary>
    /// Each rule's limit is taken from the reference so that it is first broken at a known spin
    /// past the first: the run must stop right there, neither a spin early nor a spin late.
    /// </summary>
    [Theory]
    [InlineData("a single win above the limit")]
    [InlineData("the balance under the floor")]
    [InlineData("the end of the run")]
    public void Each_stop_rule_stops_autoplay_at_the_spin_that_breaks_it(string rule)
    {
        var (wins, balances) = Reference();
        Assert.Equal(ReferenceSpins, wins.Count);
        AutoplayRules rules;
        int expected;
        string reason;
        switch (rule)
        {
            case "a single win above the limit":
                // Finds the first win, after the opening spin, that beats all before it. With wins
                // 0, 500, 200 it is index 1: the limit becomes 1, and 500 breaks it. The limit is
                // kept at 1 or more because 0 would turn the rule off.
                expected = Enumerable.Range(1, wins.Count - 1).First(k => wins[k] > Math.Max(1, wins.Take(k).Max()));
                var limit = Math.Max(1, wins.Take(expected).Max());
                rules = new AutoplayRules(ReferenceSpins, limit, 0);
                reason = rules.StopAfterWin(limit + 1)!;
                // From index to count: the spin that breaks the limit has been played, so index 1
                // means two spins.
                expected++;
                break;
            case "the balance under the floor":
                // Finds the first balance, from the third spin on, lower than all before it. With
                // 1,000,000, 997,500 and 995,000 that is index 2, and the floor becomes 995,001,
                // which the earlier balances clear. The rule is checked before the bet, so spin 2
                // is never played and the index is already the count.
                expected = Enumerable.Range(2, balances.Count - 2).First(j => balances[j] < balances.Take(j).Min());
                rules = new AutoplayRules(ReferenceSpins, 0, balances[expected] + 1);
                reason = rules.StopBeforeSpin(0, balances[expected])!;
                break;
            default:
                expected = 5;
                rules = new AutoplayRules(expected, 0, 0);
                reason = "Autoplay finished: 5 spins played";
                break;
        }

        using var stage = new AutoplayStage();
        stage.RunToStop(rules);
        Assert.Equal(expected, stage.Autoplay.SpinsPlayed);
        // Equal wins show that both runs played the same game, without which the expected spin
        // would mean nothing.
        Assert.Equal(wins.Take(expected), stage.Wins);
        Assert.Equal(reason, stage.Autoplay.StopReason);
        Assert.Equal(reason, GUIManager.instance!.perLineWinText!.Text);
        Assert.False(SlotManager.instance!.isSpinning);
    }

    /// <summary>
    /// Where the test autoplay, playing the same seed, meets the round: the player spins it
    /// made before the first free spin or the bonus popup.
    /// </summary>
    private static int SpinsBeforeTheRound(int seed)
    {
        using var play = new PlayHarness(seed, "--theme", "Egypt", "--coins", "1000000", "--autoplay", "40", "--skip-tutorial", "--quick-spin", "on");
        var game = GameScope.Of(play.World);
        var spins = 0;
        // Null until the round is met. Both handlers assign with ??=, so whichever event comes
        // first fixes the count and later ones leave it alone.
        int? round = null;
        game.SpinRequested += (accepted, free) =>
        {
            if (free) round ??= spins;
            else if (accepted) spins++;
        };
        game.PopupShown += kind =>
        {
            if (kind == "bonus") round ??= spins;
        };
        Assert.True(play.RunUntil(() => round != null, 400_000), "the seed meets its round within 40 spins");
        return round!.Value;
    }

    [Theory]
    [InlineData(2, AutoplayRules.FreeSpinsText)]
    [InlineData(1, AutoplayRules.BonusText)]
    [InlineData(16, AutoplayRules.BonusText)]
    public void Free_spins_or_a_bonus_stop_autoplay_at_the_spin_that_started_them(int seed, string reason)
    {
        var expected = SpinsBeforeTheRound(seed);
        using var stage = new AutoplayStage(seed);
        stage.Autoplay.Begin(new AutoplayRules(40, 0, 0));
        Assert.True(stage.RunUntil(() => !stage.Autoplay.Running, 300_000));
        Assert.Equal(reason, stage.Autoplay.StopReason);
        // The spin that started the round is included in both counts: it was accepted before the
        // free spin or the popup followed.
        Assert.Equal(expected, stage.Autoplay.SpinsPlayed);
    }

    [Fact]
    public void Every_win_is_collected_through_the_ledger_and_none_is_gambled()
    {
        using var stage = new AutoplayStage();
        // Taken before the run so that only what these ten spins collect is compared with their
        // wins.
        var collectedBefore = stage.Game.Ledger.Total(CoinSource.GambleCollect);
        stage.RunToStop(new AutoplayRules(10, 0, 0));
        Assert.Equal(10, stage.Autoplay.SpinsPlayed);
        Assert.True(stage.Wins.Sum() > 0, "ten spins of this seed win something");
        Assert.Equal(0, stage.Gambles);
        Assert.Equal(0, stage.Game.Owed[DebtKind.Win]);
        Assert.Equal(stage.Wins.Sum(), stage.Game.Ledger.Total(CoinSource.GambleCollect) - collectedBefore);
        // One balance is recorded for each paid spin, so the list's length is the number of bets
        // taken. Ten bets of 2500 leave 975,000 plus the wins.
        Assert.Equal(AutoplayStage.Coins - stage.BalanceBefore.Count * SlotManager.instance!.totalBetAmount + stage.Wins.Sum(), stage.Game.noOfCoinsLeft);
        Assert.Equal(PlayerAutoplay.IdleText, stage.Autoplay.label!.Text);
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("key")]
    public void Any_press_stops_autoplay_before_its_next_spin(string press)
    {
        using var stage = new AutoplayStage();
        stage.Autoplay.Begin(new AutoplayRules(25, 0, 0));
        Assert.True(stage.RunUntil(() => stage.Autoplay.SpinsPlayed == 2, 20_000));
        Assert.Equal("AUTO: 23", stage.Autoplay.label!.Text);
        var input = stage.Play.World.Input;
        if (press == "pointer")
        {
            // The pointer is held down for one whole frame and then released, so the game sees a
            // press and not just a changed position.
            input.SetPointer(new System.Numerics.Vector2(0, 100), true);
            stage.Play.Step();
            input.SetPointer(new System.Numerics.Vector2(0, 100), false);
        }
        else input.TapKey(Key.A);
        stage.RunUntilStopped();
        Assert.Equal(2, stage.Autoplay.SpinsPlayed);
        Assert.Equal(AutoplayRules.PressText, stage.Autoplay.StopReason);
        // Plays 600 more frames after the stop. The recorded balances count accepted bets, so a
        // spin started late would show as a third entry.
        stage.RunUntil(() => false, 600);
        Assert.Equal(2, stage.BalanceBefore.Count);
    }

    /// <summary>A room's jackpot as the machine calls it, paying through the ledger on its third call.</summary>
    private sealed class ThirdSpinJackpot(GameScope game) : IProgressiveJackpot
    {
        public int Calls { get; private set; }

        public void JackPotWin(Rooms room)
        {
            // The count goes up on each call, but only the third pays, so a run that fails to stop
            // there is not paid again.
            if (++Calls == 3) game.Purse.Pay(CoinSource.Jackpot, 50_000);
        }

        public bool MustBeWon(Rooms room) => false;
        public bool Celebrating => false;
    }

    [Theory]
    [InlineData("the room's jackpot, owed until its dialog is answered", 1)]
    [InlineData("a jackpot paid on the third spin", 3)]
    public void A_jackpot_stops_autoplay_at_the_spin_that_won_it(string jackpot, int expected)
    {
        using var stage = new AutoplayStage();
        if (expected == 3) stage.Game.Jackpot = new ThirdSpinJackpot(stage.Game);
        // Set to 1 in both cases. With the game's own jackpot the first spin then wins; the
        // replacement ignores it and waits for its third call.
        SlotManager.instance!.probality = 1f;
        stage.RunToStop(new AutoplayRules(10, 0, 0));
        Assert.True(expected == stage.Autoplay.SpinsPlayed, jackpot + ": stopped after " + stage.Autoplay.SpinsPlayed + " spins");
        Assert.Equal(AutoplayRules.JackpotText, stage.Autoplay.StopReason);
    }
}
