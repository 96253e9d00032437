/*
 * Plays whole spins on a FreeSpinStage and checks how scatters lead to free spins, in what order
 * and at what second. A test builds a stage, perhaps with its own grid or balance, calls
 * SpinAndScore to get the time of the scoring, then steps on while it samples the game's state.
 * Times are measured from that scoring and compared through AssertAt. The stage's recorded
 * Requests, Scores and Popups show what happened, while GameOperations shows the current state.
 * Refusal tests share one helper that plays until the coins run out.
 */
using Reelhouse.Engine;
using static Reelhouse.Game.Tests.FreeSpins.FreeSpinStage;

namespace Reelhouse.Game.Tests.FreeSpins;

public class FreeSpinTests
{
    /// <summary>
    /// State is only seen once per frame, so an event may be noticed a frame or two late; the extra
    /// 1e-6 absorbs floating-point rounding.
    /// </summary>
    private const double Tolerance = 2 * Frame + 1e-6;

    private static void AssertAt(double expected, double actual, string what) =>
        Assert.True(Math.Abs(actual - expected) <= Tolerance, what + ": expected " + expected + " s, was " + actual + " s");

    [Fact]
    public void Three_scatters_in_the_window_mark_them_then_arm_show_the_popup_count_the_spins_and_start_them_at_1_3_6_and_8_seconds()
    {
        using var stage = new FreeSpinStage();
        var scored = stage.SpinAndScore();
        Assert.Equal(3030 * 10, stage.Scores[^1].Win);
        Assert.Null(PlayServices.PopupOnScreen(stage.World));

        // Only the window's rows count: the two scatters below it do not.
        var ops = stage.Operations;
        Assert.Equal(3, ops.ScatterSlotItemCount);
        var holder = ops.sequareIndication!;
        Assert.Equal(Tags.ItemInication, holder.Tag);
        Assert.Equal(ScatterPlaces, holder.Transform.Children.Select(child => child.Position));

        // Each stays null until its event is first seen; the ??= below then keeps that first time
        // and ignores later frames.
        double? armed = null, bannerShown = null, markersGone = null;
        var hidden = new List<double>();
        var wasShown = holder.ActiveSelf;
        var hudCameBack = false;
        Assert.True(stage.RunUntil(() =>
        {
            // The condition steps the stage itself, so each sample below is taken right after a
            // step and a state lasting only a few frames is not missed.
            stage.Step();
            var t = stage.Now - scored;
            armed ??= ops.isFreeSpinEnable ? t : null;
            bannerShown ??= ops.freeSpinIndicationClone != null ? t : null;
            markersGone ??= holder.IsDestroyed ? t : null;
            // Records only the change from shown to hidden. A destroyed holder is left out, so its
            // removal at 6 s does not count as an eleventh blink.
            if (!holder.IsDestroyed && wasShown && !holder.ActiveSelf) hidden.Add(t);
            wasShown = !holder.IsDestroyed && holder.ActiveSelf;
            // The |= keeps a HUD that was enabled for even a single frame, which a check at the
            // end alone would miss.
            hudCameBack |= stage.Hud.ButtonsEnabled;
            return stage.Requests.Count(r => r.Free) > 0;
        }, 12));

        AssertAt(1.0, armed!.Value, "armed");
        // Two blinks of five, 0.1 s shown and 0.1 s hidden, starting when armed and when the popup shows.
        Assert.Equal(10, hidden.Count);
        // Armed at 1.0 s plus 0.1 s shown puts the first hiding at 1.1 s. Index 5 opens the second
        // run of five: popup at 3.0 s plus 0.1 s gives 3.1 s.
        AssertAt(1.1, hidden[0], "first blink");
        AssertAt(3.1, hidden[5], "second blink");
        var popup = Assert.Single(stage.Popups, p => p.Kind == "freeSpins");
        AssertAt(3.0, popup.Time - scored, "free-spin popup");
        AssertAt(6.0, markersGone!.Value, "markers removed");
        AssertAt(6.0, bannerShown!.Value, "banner shown");
        AssertAt(8.0, stage.Requests.First(r => r.Free).Time - scored, "first free spin");
        Assert.False(hudCameBack, "the HUD stays locked");
        // Three scatters award the third entry's spins; the first has started.
        Assert.Equal(Awards[2] - 1, ops.noOfFreeSpin);
        Assert.Equal(0, stage.World.ErrorCount);
    }

    [Fact]
    public void The_free_spins_play_one_after_another_each_taking_the_bet_and_the_scatters_they_show_win_nothing_more()
    {
        // Free spins cost the bet too, so the balance must cover the scatter spin and three more,
        // or a refusal would cut the run short.
        using var stage = new FreeSpinStage(balance: 100_000);
        stage.SpinAndScore();
        var ops = stage.Operations;
        Assert.True(stage.RunUntil(() => ops.freeSpinIndicationClone != null, 10));
        // Held in a local because the banner is followed after it has been sent away, up to its
        // destruction.
        var banner = ops.freeSpinIndicationClone!;
        var count = banner.FindChild(GameOperations.SpinCountChild)!.RequireComponent<TextMesh>();
        Assert.Equal(Awards[2].ToString(), count.Text);

        var shownAtRequest = new List<string>();
        var bannerLeftAt = new List<int>();
        var hudCameBackDuringFreeSpins = false;
        double? ended = null;
        // Counts the free requests already sampled, so the banner is read once per request and not
        // once per frame.
        var handled = 0;
        Assert.True(stage.RunUntil(() =>
        {
            stage.Step();
            var free = stage.Requests.Where(r => r.Free).ToList();
            if (free.Count > handled)
            {
                handled = free.Count;
                shownAtRequest.Add(count.Text);
                // A banner sent away jumps up out of its place.
                if (banner.Transform.Position != FreeSpinIndicationScript.Place) bannerLeftAt.Add(handled);
            }
            // Checked only while free spins are on, since the HUD is meant to return once they
            // end.
            if (ops.isFreeSpinEnable) hudCameBackDuringFreeSpins |= stage.Hud.ButtonsEnabled;
            // Needs at least one free request, so a flag that is off before the first free spin is
            // not taken for the end.
            ended ??= !ops.isFreeSpinEnable && handled > 0 ? stage.Now : null;
            return ended != null && stage.Hud.ButtonsEnabled;
        }, 30));

        // The grid keeps its three scatters, yet exactly the three awarded spins play.
        var freeSpins = stage.Requests.Where(r => r.Free).ToList();
        Assert.Equal(Awards[2], freeSpins.Count);
        Assert.All(freeSpins, r => Assert.True(r.Accepted));
        // The count is lowered by the time the request is seen, so three awarded spins read 2, 1
        // and 0 and never 3.
        Assert.Equal(new[] { "2", "1", "0" }, shownAtRequest);
        // The banner is out of its place only at the third request: it leaves as the last free
        // spin starts, not when that spin is scored.
        Assert.Equal(new[] { Awards[2] }, bannerLeftAt);
        // Each scored free spin won, so the next one follows 2 s after the scoring.
        var scores = stage.Scores.Select(s => s.Time).ToList();
        // scores[0] belongs to the scatter spin, so scores[i] is the free spin just before
        // freeSpins[i]. The loop starts at 1 because the first free spin waits for the popup and
        // the banner instead.
        for (var i = 1; i < freeSpins.Count; i++) AssertAt(2.0, freeSpins[i].Time - scores[i], "free spin " + (i + 1));
        AssertAt(2.0, ended!.Value - scores[^1], "end of free spins");
        Assert.False(hudCameBackDuringFreeSpins);
        // Four bets are gone: one for the scatter spin and one for each of the three free spins.
        Assert.Equal(100_000 - (1 + Awards[2]) * stage.Bet, Game.noOfCoinsLeft);
        // Every winning spin, free or not, was handed to the gamble game.
        Assert.Equal(Enumerable.Repeat(3030 * 10, 1 + Awards[2]), stage.Gamble.Offers);
        Assert.DoesNotContain(stage.Popups, p => p.Kind == "bonus");
        Assert.True(stage.RunUntil(() => banner.IsDestroyed, 5));
        Assert.Equal(0, ops.noOfFreeSpin);
        Assert.Equal(0, stage.World.ErrorCount);
    }

    [Fact]
    public void A_bonus_line_during_free_spins_owes_the_bonus_popup_until_the_free_spins_end()
    {
        using var stage = new FreeSpinStage();
        // Puts B in row 1 of the first three reels and keeps their other rows; the last two reels
        // are reused as they are.
        var bonusLine = ThreeScatters.Select((reel, c) => c < 3 ? new[] { reel[0], B, reel[2], reel[3] } : reel).ToArray();
        stage.StandIn.grids.Enqueue(ThreeScatters);
        // Second in the queue, so the bonus line lands on the first free spin, while the first
        // grid awards the free spins.
        stage.StandIn.grids.Enqueue(bonusLine);
        stage.StandIn.grids.Enqueue(ThreeScatters);
        stage.SpinAndScore();
        // Two scores mean that the scatter spin and the first free spin are done.
        Assert.True(stage.RunUntil(() => stage.Scores.Count == 2, 15));
        // During free spins the bonus is only noted in bonusinFreeSpin; isBonusRoundEnable stays
        // off and no popup appears yet.
        Assert.True(stage.Slots.bonusinFreeSpin);
        Assert.False(LineManager.instance!.isBonusRoundEnable);
        Assert.DoesNotContain(stage.Popups, p => p.Kind == "bonus");

        Assert.True(stage.RunUntil(() => !stage.Operations.isFreeSpinEnable, 20));
        var bonus = Assert.Single(stage.Popups, p => p.Kind == "bonus");
        Assert.True(bonus.Time >= stage.Scores[^1].Time, "shown once the free spins are over");
        // All four spins were scored, so the owed bonus did not shorten the free spins.
        Assert.Equal(1 + Awards[2], stage.Scores.Count);
        Assert.False(stage.Slots.bonusinFreeSpin);
        // The bonus popup, not the HUD, follows the free spins.
        Assert.False(stage.Hud.ButtonsEnabled);
    }

    [Fact]
    public void With_a_bonus_round_pending_three_scatters_are_only_marked()
    {
        // Row 1 reads B B B 5 6: three bonus symbols on the line.
        var grid = ThreeScatters.Select((reel, c) => c < 3 ? new[] { reel[0], B, reel[2], reel[3] } : reel).ToArray();
        using var stage = new FreeSpinStage(grid: grid);
        stage.SpinAndScore();
        Assert.True(LineManager.instance!.isBonusRoundEnable);
        var holder = stage.Operations.sequareIndication!;
        var blinked = false;
        // Six hundred frames are ten seconds, longer than the 8 s after which an unhindered first
        // free spin would have started.
        for (var t = 0; t < 10 * 60; t++)
        {
            stage.Step();
            blinked |= !holder.ActiveSelf;
        }
        Assert.False(blinked);
        Assert.False(stage.Operations.isFreeSpinEnable);
        Assert.DoesNotContain(stage.Requests, r => r.Free);
        Assert.DoesNotContain(stage.Popups, p => p.Kind == "freeSpins");
        Assert.Contains(stage.Popups, p => p.Kind == "bonus");
    }

    /// <summary>
    /// A popup on screen sets the delay to 3 s with or without a win; a win alone gives 2 s, and
    /// with neither the HUD returns at once.
    /// </summary>
    [Theory]
    [InlineData(true, false, 2.0)]
    [InlineData(true, true, 3.0)]
    [InlineData(false, true, 3.0)]
    [InlineData(false, false, 0.0)]
    public void After_a_spin_with_two_scatters_the_hud_comes_back_after_a_delay_set_by_the_win_and_any_popup(bool win, bool popup, double delay)
    {
        // Two scatters in the window; row 1 pays 2 2 2 or nothing at all.
        var grid = ThreeScatters.Select(reel => reel.ToArray()).ToArray();
        // The reels were copied above because ThreeScatters is shared by the tests. This cell
        // takes one scatter out, leaving two, which is too few for free spins.
        grid[4][0] = 7;
        // Breaks the 2 2 2 at its second reel, so that the line pays nothing.
        if (!win) grid[1][1] = 8;
        using var stage = new FreeSpinStage(grid: grid);
        if (popup)
        {
            var shown = stage.World.CreateObject("Popup");
            // The tag alone makes this bare object count as a popup; it exists before the spin, so
            // it is there at the scoring.
            shown.Tag = Tags.EffectPop;
        }
        var scored = stage.SpinAndScore();
        Assert.Equal(2, stage.Operations.ScatterSlotItemCount);
        Assert.Equal(win, stage.Scores[^1].Win > 0);
        Assert.True(stage.RunUntil(() => stage.Hud.ButtonsEnabled, 5));
        AssertAt(delay, stage.Now - scored, "HUD back");
        Assert.Null(stage.Operations.sequareIndication);
        // Gives a delayed free spin time to show itself before its absence is checked.
        stage.Fx.RunSeconds(3);
        Assert.DoesNotContain(stage.Requests, r => r.Free);
    }

    /// <summary>A balance of two bets pays the scatter spin and the first free spin; the second is refused.</summary>
    private static FreeSpinStage RefusedOnTheSecondFreeSpin()
    {
        using var stage = new FreeSpinStage(balance: 20);
        stage.SpinAndScore();
        Assert.True(stage.RunUntil(() => stage.Requests.Any(r => !r.Accepted), 20), "a free spin is refused");
        return stage;
    }

    [Fact]
    public void A_free_spin_refused_for_lack_of_coins_ends_the_free_spins_and_gives_the_hud_back_with_the_reason()
    {
        using var stage = RefusedOnTheSecondFreeSpin();
        var refused = stage.Requests.Single(r => !r.Accepted);
        Assert.True(refused.Free);
        // The scatter spin and the first free spin took ten coins each, which uses up the balance
        // of 20.
        Assert.Equal(2, stage.Requests.Count(r => r.Accepted));
        Assert.Equal(0, Game.noOfCoinsLeft);
        var ops = stage.Operations;
        Assert.False(ops.isFreeSpinEnable);
        // A call still pending here would request another spin after the refusal.
        Assert.False(ops.IsInvoking(nameof(GameOperations.EnableAutoSpin)));
        Assert.True(stage.Hud.ButtonsEnabled);
        Assert.Equal(GUIManager.NotEnoughCoinsMessage, stage.Hud.perLineWinText!.Text);

        var banner = ops.freeSpinIndicationClone!;
        var requests = stage.Requests.Count;
        // Ten seconds are enough for a stray delayed request to appear and for the banner to
        // finish leaving.
        stage.Fx.RunSeconds(10);
        Assert.Equal(requests, stage.Requests.Count);
        Assert.True(banner.IsDestroyed, "the banner is sent away");
        Assert.True(stage.Hud.ButtonsEnabled);
        Assert.Equal(0, stage.World.ErrorCount);
    }

    [Fact]
    public void A_bonus_earned_before_a_refused_free_spin_is_still_shown()
    {
        using var stage = RefusedOnTheSecondFreeSpin();
        Assert.DoesNotContain(stage.Popups, p => p.Kind == "bonus");
        // Sets by hand the state of a free spin that still owes a bonus, then calls the refusal
        // directly. No frame runs in between, so the popup must come from that call itself.
        SlotManager.instance!.bonusinFreeSpin = true;
        stage.Operations.isFreeSpinEnable = true;
        stage.Operations.OnFreeSpinRefused();
        Assert.Contains(stage.Popups, p => p.Kind == "bonus");
        Assert.False(SlotManager.instance.bonusinFreeSpin);
    }

    [Fact]
    public void After_a_refused_free_spin_no_spins_are_left_and_the_banner_never_shows_a_negative_count()
    {
        using var stage = RefusedOnTheSecondFreeSpin();
        var ops = stage.Operations;
        // Only one of the three awarded spins was played, so the zero comes from the refusal
        // clearing the count, not from counting down.
        Assert.Equal(0, ops.noOfFreeSpin);
        Assert.Equal("0", ops.noOfSpinRemainingText!.Text);
    }
}
