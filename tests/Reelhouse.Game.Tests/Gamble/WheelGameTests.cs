/*
 * Drives the gamble wheel through GambleStage, which advances the game in fixed frames, and checks
 * the stake, the wallet, the stored last win and the panel's position. The usual round is open
 * with a stake, turn on a choice, let a win count up for half a second, collect, then wait until
 * the panel has closed before opening it again. The wallet is read from the static
 * Game.noOfCoinsLeft. Tests that need a certain result play rounds until the seeded wheel gives
 * it, with a bound so that they can't loop for ever. The last two go further: one compares whole
 * autoplay runs, the other leaves the play screen.
 */
using System.Text.Json;
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Tests.Gamble;

public class WheelGameTests
{
    private const double Frame = GambleStage.Frame;

    /// <summary>
    /// A lost round closes by itself about two seconds after the turn, well inside the limit of 5.
    /// A won round has to be collected before this is called, or the wait runs out and fails.
    /// </summary>
    private static void WaitClosed(GambleStage stage) =>
        Assert.True(stage.RunUntil(() => !stage.Canvas.ActiveSelf, 5), "the panel closes");

    /// <summary>
    /// Segments 4 to 7 stand for one suit each, in the order spade, heart, club, diamond. So red
    /// wins on the odd segments and black on the even ones, which is why later tests judge red by
    /// idx % 2 == 1.
    /// </summary>
    [Theory]
    [InlineData("spade", 4, new[] { 4 })]
    [InlineData("heart", 4, new[] { 5 })]
    [InlineData("club", 4, new[] { 6 })]
    [InlineData("diamond", 4, new[] { 7 })]
    [InlineData("red", 2, new[] { 5, 7 })]
    [InlineData("black", 2, new[] { 4, 6 })]
    public void A_choice_multiplies_the_stake_on_its_own_segments_and_loses_it_on_the_others(string choice, int multiple, int[] winning)
    {
        using var stage = new GambleStage(seed: 5);
        var seen = new HashSet<int>();
        // Stops as soon as all four segments have come up, so that each choice meets its winning
        // and its losing segments. With even odds, 80 rounds miss one of the four less than once
        // in a billion runs.
        for (var round = 0; round < 80 && seen.Count < 4; round++)
        {
            stage.Open(1000);
            var (segment, _) = stage.Gamble(choice);
            Assert.InRange(segment, 4, 7);
            seen.Add(segment);
            // Read after the turn and before any collect, so the win shows up as the whole
            // difference, and a loss as none.
            var before = Game.noOfCoinsLeft;
            if (winning.Contains(segment))
            {
                // 1,000 on red landing on 5 becomes 2,000; on spade landing on 4, 4,000.
                stage.RunSeconds(0.5 + 2 * Frame);
                Assert.Equal(1000 * multiple, stage.Wheel.bet);
                Assert.Equal(multiple == 2 ? "2,000" : "4,000", stage.StakeText);
                stage.ButtonOf("collect").Click();
                Assert.Equal(before + 1000 * multiple, Game.noOfCoinsLeft);
                Assert.Equal(1000 * multiple, stage.World.Store.GetInt(GameKeys.LastWinAmm));
            }
            else
            {
                // A loss clears the stake by the time the turn ends. The text is read one frame
                // later, which gives the panel a chance to redraw it.
                Assert.Equal(0, stage.Wheel.bet);
                stage.Step();
                Assert.Equal("0", stage.StakeText);
                WaitClosed(stage);
                Assert.Equal(before, Game.noOfCoinsLeft);
                // A lost round collects 0 without a press. Collections keeps growing over the
                // rounds, so only the last entry belongs to this one.
                Assert.Equal(0, stage.Collections[^1]);
            }
            WaitClosed(stage);
        }
        // Fails when the loop ran out of rounds, since some segment then went unchecked.
        Assert.Equal(4, seen.Count);
        Assert.Equal(0, stage.World.ErrorCount);
    }

    [Fact]
    public void Over_many_turns_the_wheel_stops_only_on_segments_4_to_7_each_about_a_quarter_of_the_time()
    {
        using var stage = new GambleStage(seed: 17);
        const int turns = 400;
        // One slot for each 30 degree segment of the full circle. A stop outside 4 to 7 is counted
        // in its own slot, and the sum checked after the loop then falls short of 400.
        var counts = new int[12];
        for (var turn = 0; turn < turns; turn++)
        {
            stage.Open(1000);
            var (segment, seconds) = stage.Gamble("red");
            counts[segment]++;
            // 16 to 19 steps of 0.1 s each.
            Assert.InRange(seconds, 1.6 - 1e-6, GambleStage.LongestTurn + Frame);
            // Only a won stake waits for a collect; a lost one goes straight on to closing.
            if (stage.Wheel.bet > 0)
            {
                stage.RunSeconds(0.5 + Frame);
                stage.ButtonOf("collect").Click();
            }
            WaitClosed(stage);
        }
        Assert.Equal(turns, counts[4] + counts[5] + counts[6] + counts[7]);
        // A quarter of 400 is 100; four standard deviations are about 35.
        for (var segment = 4; segment <= 7; segment++) Assert.InRange(counts[segment], 65, 135);
        Assert.Equal(0, stage.World.ErrorCount);
    }

    [Fact]
    public void A_turn_settles_the_wheel_on_its_segment_and_slides_the_results_strip_one_place_with_the_new_suit_second()
    {
        using var stage = new GambleStage(seed: 2);
        stage.Open(1000);
        // A copy of the order before the turn, which the strip after the turn is compared with.
        var strip = stage.Wheel.historyItems.ToArray();
        // The strip must hold the images of exactly those children that carry a HistoryItem, in
        // child order.
        var marked = stage.Wheel.historyGo!.Transform.Children.Where(child => child.SceneObject.GetComponent<HistoryItem>() != null);
        Assert.Equal(marked.Select(child => child.SceneObject.GetComponent<Image>()), strip);
        Assert.True(strip.Length >= 2);
        // Places are 70 apart from -245: -245, -175, -105 and so on.
        for (var i = 0; i < strip.Length; i++) Assert.Equal(-245f + 70f * i, strip[i].Transform.LocalPosition.X);

        var (segment, _) = stage.Gamble("black");
        var now = stage.Wheel.historyItems;
        // The images are reused, not replaced: the last one goes to the front and the others move
        // up one, so A B C becomes C A B. The old first image, now second, takes the new suit.
        Assert.Same(strip[^1], now[0]);
        for (var i = 1; i < strip.Length; i++) Assert.Same(strip[i - 1], now[i]);
        // The remainder turns a segment into its icon: segment 6 gives icon 2.
        Assert.Same(stage.Wheel.icons[segment % 4], now[1].Sprite);
        // Each image starts one place to the left and moves one place right in 0.2 s.
        Assert.All(Enumerable.Range(0, now.Length), i => Assert.Equal(-315f + 70f * i, now[i].Transform.LocalPosition.X, 1f));

        // A little longer than the 0.2 s slide, so each image must now rest exactly on its place.
        stage.RunSeconds(0.25);
        for (var i = 0; i < now.Length; i++) Assert.Equal(-245f + 70f * i, now[i].Transform.LocalPosition.X, 0.01f);
        // After the overshoot the wheel rests on the segment, 30 degrees each, and the pointer stands upright.
        Assert.Equal(-30f * segment, stage.Wheel.wheelTr!.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(0f, stage.Wheel.indicatorTr!.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void Collecting_right_after_opening_pays_the_win_stores_it_at_once_and_the_panel_slides_in_and_out_60_a_frame()
    {
        using var stage = new GambleStage(balance: 10_000);
        // Goes in the way a spin does: startGambling takes the stake from
        // currentSpinWinningAmount.
        stage.Slots.currentSpinWinningAmount = 1500;
        stage.Slots.startGambling();
        Assert.True(stage.Canvas.ActiveSelf);
        Assert.False(stage.Slots.spinButton!.ActiveSelf);
        Assert.Equal("1,500", stage.StakeText);
        // The first height is read before any step and is already 580, so opening makes the first
        // move of 60 from 640 itself. The last move, from 40, stops at 0 and does not overshoot to
        // -20. The count of 30 bounds the loop if the panel never arrives.
        var ys = new List<float> { stage.PanelY };
        while (stage.PanelY > 0f && ys.Count < 30)
        {
            stage.Step();
            ys.Add(stage.PanelY);
        }
        Assert.Equal(new float[] { 580, 520, 460, 400, 340, 280, 220, 160, 100, 40, 0 }, ys);
        stage.Step();

        stage.ButtonOf("collect").Click();
        Assert.Equal(11_500, Game.noOfCoinsLeft);
        // Collecting clears the wheel's bet, checked below, but leaves the spin's winning amount
        // at the sum paid.
        Assert.Equal(1500, stage.Slots.currentSpinWinningAmount);
        Assert.Equal("1,500", stage.Hud.winingAmountText!.Text);
        Assert.Equal(new[] { 1500 }, stage.Collections);
        // Flushed with the collect, before the frame ends.
        Assert.Equal(StoreValue.Of(1500), stage.Backend.Entries[GameKeys.LastWinAmm]);
        Assert.Equal(11_500, stage.World.Store.GetInt(GameKeys.CoinsLeft));
        Assert.True(stage.Slots.spinButton.ActiveSelf);
        Assert.Equal(0, stage.Wheel.bet);

        // The click alone has already moved the panel to 60, so the height is read before each
        // step. It reaches 640 while the canvas is still active, and the canvas goes off on the
        // step after that.
        ys.Clear();
        while (stage.Canvas.ActiveSelf && ys.Count < 30)
        {
            ys.Add(stage.PanelY);
            stage.Step();
        }
        Assert.Equal(new float[] { 60, 120, 180, 240, 300, 360, 420, 480, 540, 600, 640 }, ys);
        Assert.Equal(640f, stage.PanelY);
        Assert.Equal(0, stage.World.ErrorCount);
    }

    [Fact]
    public void While_the_wheel_turns_the_other_choices_and_collect_do_nothing()
    {
        using var stage = new GambleStage(seed: 4, balance: 10_000);
        stage.Open(1000);
        var started = stage.Now;
        // Unlike Click, a Tap takes game time, and the check below that more than 0.1 s went by
        // relies on it.
        stage.Tap("red");
        Assert.False(stage.Wheel.isInput);
        var turning = stage.Now;
        foreach (var other in new[] { "black", "spade", "diamond", "collect" })
        {
            stage.Tap(other);
            Assert.False(stage.Wheel.isInput);
        }
        // Both fields still hold what the tap on red set; none of the four later taps changed
        // them.
        Assert.True(stage.Wheel.isDouble);
        Assert.Equal(1, stage.Wheel.choice);
        Assert.Equal(10_000, Game.noOfCoinsLeft);
        Assert.Empty(stage.Collections);
        Assert.True(stage.Canvas.ActiveSelf);
        Assert.True(stage.Now - turning > 0.1, "the taps fell while the wheel turned");

        // The longest turn takes 19 steps of 0.1 s, so 3 seconds is enough for one turn but not
        // for a second one after it.
        Assert.True(stage.RunUntil(() => stage.Wheel.isInput, 3));
        // One turn of 16 to 19 steps: the later taps did not start it again.
        Assert.InRange(stage.Now - started, 1.6 - 1e-6, GambleStage.LongestTurn + 3 * Frame);
        // The result is judged on red, the only choice taken.
        stage.RunSeconds(0.5 + 2 * Frame);
        Assert.Equal(stage.Wheel.idx % 2 == 1 ? 2000 : 0, stage.Wheel.bet);
    }

    [Theory]
    [InlineData("collect")]
    [InlineData("red")]
    public void A_won_stake_still_counting_up_is_collected_or_bet_again_at_its_full_value(string next)
    {
        using var stage = new GambleStage(seed: 9, balance: 10_000);
        // The loop has no condition of its own; the assertion inside ends it after 40 losing
        // rounds.
        for (var round = 0; ; round++)
        {
            Assert.True(round < 40, "some turn on red wins");
            stage.Open(1000);
            stage.Gamble("red");
            if (stage.Wheel.bet > 0) break;
            WaitClosed(stage);
        }
        // Stops 0.2 s into the count from 1,000 to 2,000. The range below proves that the click
        // really comes in the middle of it.
        stage.RunSeconds(0.2);
        Assert.InRange(stage.Wheel.bet, 1001, 1999);

        stage.ButtonOf(next).Click();
        if (next == "collect")
        {
            // 10,000 plus the full 2,000, not the part counted so far. The lost rounds before it
            // changed nothing.
            Assert.Equal(12_000, Game.noOfCoinsLeft);
            // Rounds lost before the winning one closed their panel with nothing collected.
            Assert.Equal(2000, stage.Collections[^1]);
            Assert.All(stage.Collections.SkipLast(1), lost => Assert.Equal(0, lost));
            Assert.Equal(2000, stage.World.Store.GetInt(GameKeys.LastWinAmm));
            return;
        }
        // The click first completes the count to 2,000 and then bets all of it, so a second win on
        // red makes 4,000.
        Assert.Equal(2000, stage.Wheel.bet);
        Assert.Equal("2,000", stage.StakeText);
        Assert.True(stage.RunUntil(() => stage.Wheel.isInput, 3));
        stage.RunSeconds(0.5 + 2 * Frame);
        Assert.Equal(stage.Wheel.idx % 2 == 1 ? 4000 : 0, stage.Wheel.bet);
    }

    [Fact]
    public void A_miss_with_no_video_left_forfeits_the_stake_and_a_collect_of_nothing_closes_the_panel_two_seconds_later()
    {
        using var stage = new GambleStage(seed: 6, balance: 10_000);
        for (var round = 0; ; round++)
        {
            Assert.True(round < 40, "some turn on spade misses");
            stage.Open(1000);
            // Marks where this round's events begin, so that events of earlier rounds are not
            // taken for its own.
            var before = stage.Analytics.Events.Count;
            stage.Gamble("spade");
            if (stage.Wheel.bet > 0)
            {
                Assert.Equal("jackpot_win", stage.Analytics.Events[before]);
                stage.RunSeconds(0.5 + Frame);
                stage.ButtonOf("collect").Click();
                WaitClosed(stage);
                continue;
            }
            Assert.Contains("jackpot_lose", stage.Analytics.Events.Skip(before));
            Assert.DoesNotContain("jackpot_win", stage.Analytics.Events.Skip(before));
            break;
        }
        var missed = stage.Now;
        var balance = Game.noOfCoinsLeft;
        Assert.Equal(0, stage.Wheel.bet);
        // The forfeit does not close the panel itself: a delayed call to Correct is pending, and
        // that does the collect of 0.
        Assert.True(stage.Wheel.IsInvoking(nameof(WheelGame.Correct)));
        stage.RunSeconds(2.0 - 2 * Frame);
        // Collections gathers over all rounds, so this holds only if no win was collected before.
        // A new seed must miss on its first spade turn.
        Assert.Empty(stage.Collections);
        Assert.Equal(0f, stage.PanelY);

        Assert.True(stage.RunUntil(() => stage.Collections.Count > 0, 0.1));
        Assert.InRange(stage.Now - missed, 2.0 - 1e-6, 2.0 + Frame + 1e-6);
        Assert.Equal(new[] { 0 }, stage.Collections);
        Assert.Equal(balance, Game.noOfCoinsLeft);
        Assert.Equal(0, stage.Slots.currentSpinWinningAmount);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, stage.World.Store.GetInt(GameKeys.LastWinAmm, -1));
        Assert.True(stage.Slots.spinButton!.ActiveSelf);
        WaitClosed(stage);
        Assert.Equal(640f, stage.PanelY);
        Assert.Equal(0, stage.World.ErrorCount);
    }

    [Fact]
    public void A_collect_the_moment_the_panel_arrives_still_slides_it_away()
    {
        using var stage = new GambleStage(balance: 10_000);
        stage.Slots.currentSpinWinningAmount = 1500;
        stage.Slots.startGambling();
        Assert.True(stage.RunUntil(() => stage.PanelY <= 0f, 2));
        // No step lies between the panel's arrival at 0 and this click, so the slide out must
        // start even in the very frame where the slide in ends.
        stage.ButtonOf("collect").Click();
        Assert.Equal(11_500, Game.noOfCoinsLeft);
        Assert.True(stage.RunUntil(() => !stage.Canvas.ActiveSelf, 2), "the panel leaves; it stands at " + stage.PanelY);
        Assert.Equal(640f, stage.PanelY);
    }

    [Fact]
    public void After_a_forfeit_the_stake_of_nothing_is_never_bet()
    {
        using var stage = new GambleStage(seed: 6, balance: 10_000);
        for (var round = 0; ; round++)
        {
            Assert.True(round < 40, "some turn on spade misses");
            stage.Open(1000);
            stage.Gamble("spade");
            if (stage.Wheel.bet == 0) break;
            stage.RunSeconds(0.5 + Frame);
            stage.ButtonOf("collect").Click();
            WaitClosed(stage);
        }
        stage.ButtonOf("red").Click();
        Assert.True(stage.Wheel.isInput, "a stake of 0 is not bet");
        // Long enough for the two second delay and the slide out. The single 0 expected below
        // shows that the refused bet neither cancelled the pending collect nor added another.
        stage.RunSeconds(4.5);
        Assert.Equal(new[] { 0 }, stage.Collections);
        Assert.False(stage.Canvas.ActiveSelf);
    }

    [Fact]
    public void A_stake_won_past_the_largest_amount_never_turns_negative()
    {
        using var stage = new GambleStage(seed: 8, balance: 10_000);
        for (var round = 0; ; round++)
        {
            Assert.True(round < 40, "some turn on red wins");
            stage.Open(1_500_000_000);
            stage.Gamble("red");
            // Asks the segment and not the stake, because a stake that wrapped below zero would
            // look like a loss and the round would be passed over.
            if (stage.Wheel.idx % 2 == 1) break;
            WaitClosed(stage);
        }
        stage.RunSeconds(0.5 + 2 * Frame);
        // Twice 1,500,000,000 is past int.MaxValue, 2,147,483,647, and would wrap to
        // -1,294,967,296. Only the lower bound is checked, not the exact amount at which the stake
        // stops.
        Assert.True(stage.Wheel.bet >= 1_500_000_000, "the stake grew, it did not wrap: " + stage.Wheel.bet);
        stage.ButtonOf("collect").Click();
        Assert.True(Game.noOfCoinsLeft >= 10_000, "collecting never lowers the wallet: " + Game.noOfCoinsLeft);
    }

    [Fact]
    public void A_large_won_stake_shows_its_exact_amount_once_counted()
    {
        using var stage = new GambleStage(seed: 8, balance: 10_000);
        for (var round = 0; ; round++)
        {
            Assert.True(round < 40, "some turn on red wins");
            // The doubled stake, 40,000,002, lies where a float holds only multiples of 4, so a
            // count-up that ended on a float's value would miss it by 2.
            stage.Open(20_000_001);
            stage.Gamble("red");
            if (stage.Wheel.idx % 2 == 1) break;
            WaitClosed(stage);
        }
        stage.RunSeconds(0.5 + 2 * Frame);
        Assert.Equal(40_000_002, stage.Wheel.bet);
        Assert.Equal("40,000,002", stage.StakeText);
    }

    [Fact]
    public void With_collect_after_a_win_chosen_no_gamble_panel_opens_and_every_win_is_paid_as_the_panel_would()
    {
        // Plays the same seed and arguments twice, with only the stored CollectWins setting
        // different, so any difference in the ledger comes from that setting.
        static (string Ledger, bool PanelSeen, JsonElement Summary) Play(bool collect)
        {
            var host = new HeadlessHost(11);
            // Must be stored before the harness is built on this host, so that the game starts
            // with it.
            if (collect) host.World.Store.SetInt(GameKeys.CollectWins, 1);
            using var play = new Play.PlayHarness(host, "--theme", "Egypt", "--coins", "1000000", "--autoplay", "40", "--skip-tutorial", "--ads", "off");
            var seen = false;
            Assert.True(play.RunUntil(() =>
            {
                // The condition doubles as a probe: it looks at the canvas each time it is asked
                // and remembers whether it was ever active.
                seen |= SlotManager.instance?.gamblingCanvas is { ActiveSelf: true };
                return play.Run.IsFinished;
            }));
            var summary = JsonDocument.Parse(play.Run.Summary()!).RootElement;
            return (summary.GetProperty("ledger").GetRawText(), seen, summary);
        }
        var gambled = Play(collect: false);
        var collected = Play(collect: true);
        Assert.True(gambled.PanelSeen);
        Assert.False(collected.PanelSeen);
        // Compares the raw JSON text, so the entries, their order and their amounts must all
        // agree.
        Assert.Equal(gambled.Ledger, collected.Ledger);
        Assert.Equal((0, "balanced"), (collected.Summary.GetProperty("owed").GetInt32(), collected.Summary.GetProperty("books").GetString()));
        // Without a win in the run, both ledgers could agree while proving nothing.
        Assert.True(collected.Summary.GetProperty("coinsCollected").GetInt64() > 0);
    }

    /// <summary>
    /// A bonus round won in free spins replaces the play screen while the last free spin's win
    /// may still be on the panel, even mid-turn: leaving pays in exactly what the panel owed, once.
    /// </summary>
    [Theory]
    [InlineData("wheel turning")]
    [InlineData("stake lost")]
    public void Leaving_the_play_screen_pays_what_the_panel_owes(string state)
    {
        using var stage = new GambleStage(seed: 6, balance: 10_000);
        stage.World.Scenes.Register("Elsewhere", _ => { });
        var game = GameScope.Of(stage.World);
        for (var round = 0; ; round++)
        {
            Assert.True(round < 40, "the state is reached");
            // The stake is put on the panel without a spin, so the matching debt is entered by
            // hand.
            game.Owed.Add(DebtKind.Win, 1000);
            stage.Open(1000);
            // Click returns while the wheel is still turning, where Gamble would play the turn to
            // its end. The debt is already settled by then: it is 0 if the turn is going to lose.
            stage.ButtonOf("spade").Click();
            // A turn that will win, caught while it turns.
            if (state == "wheel turning" && game.Owed[DebtKind.Win] > 0) break;
            Assert.True(stage.RunUntil(() => stage.Wheel.isInput, 5));
            if (state == "stake lost" && stage.Wheel.bet == 0) break;
            stage.RunSeconds(0.5 + Frame);
            if (stage.Wheel.bet > 0) stage.ButtonOf("collect").Click();
            WaitClosed(stage);
        }
        // What is owed is read and not assumed, so the final check holds for both states: a turn
        // that will win pays its debt, a lost stake pays 0.
        var (balance, owed) = (Game.noOfCoinsLeft, game.Owed[DebtKind.Win]);
        Assert.Equal(state == "stake lost", owed == 0);
        Assert.Equal(state == "wheel turning", !stage.Wheel.isInput);

        // The empty scene takes the place of the play screen, and two frames are allowed for the
        // change and the payment.
        stage.World.Scenes.Load("Elsewhere");
        stage.Step();
        stage.Step();

        Assert.Equal((balance + owed, 0), (Game.noOfCoinsLeft, game.Owed[DebtKind.Win]));
    }
}
