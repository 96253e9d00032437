/*
 * Plays real spins in a full game and checks the whole cycle: press, locked HUD, scoring,
 * unlocking and collecting. Each round presses the spin button by pointer, waits for
 * SlotManager.SpinScored, times the return of the HUD, and collects a win on the panel that its
 * size leads to. Only then is the spin button back for the next round, so the order within the
 * loop matters. The loop ends early when a spin leads into free spins or a bonus round.
 */
using Reelhouse.Game;
using Reelhouse.Game.Tests.Play;

namespace Reelhouse.Game.Tests.Core;

public class SpinCycleTests
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void A_press_of_the_real_spin_button_locks_the_hud_until_the_spin_is_scored_and_its_aftermath_gives_it_back()
    {
        // The first argument is the seed. It fixes the results, and the assertion on ordinarySpins
        // below depends on it.
        using var play = new PlayHarness(4, "--theme", "Egypt", "--coins", "1000000", "--skip-tutorial", "--ads", "off");
        var world = play.World;
        var scores = new List<(double Time, int Win)>();
        void OnScored(int win) => scores.Add((world.Time.Time, win));
        SlotManager.SpinScored += OnScored;
        try
        {
            Assert.True(play.RunUntil(() => GUIManager.instance is { ButtonsEnabled: true } && SlotManager.instance != null, 600));
            var ordinarySpins = 0;
            for (var spin = 0; spin < 8; spin++)
            {
                var hud = GUIManager.instance!;
                var slots = SlotManager.instance!;
                var balance = Game.noOfCoinsLeft;
                // The pointer works in canvas coordinates, so the button's world position is
                // converted through the HUD camera first.
                var button = hud.guiCamera!.WorldToCanvas(slots.spinButton!.Transform.Position);
                world.Input.SetPointer(button, true);
                play.Step();
                world.Input.SetPointer(button, false);
                play.Step();
                Assert.True(play.RunUntil(() => slots.isSpinning, 60), "the spin button starts a spin");
                var pressed = world.Time.Time;
                Assert.False(hud.ButtonsEnabled);
                Assert.Equal(balance - slots.totalBetAmount, Game.noOfCoinsLeft);

                var lockedUntilScored = true;
                Assert.True(play.RunUntil(() =>
                {
                    // The score is checked before the lock, so the frame that scores is left out:
                    // without a win the HUD may be free again in that same frame.
                    if (scores.Count == spin + 1) return true;
                    // The &= latches: one unlocked frame before scoring keeps the flag false, even
                    // if the HUD locks again.
                    lockedUntilScored &= !hud.ButtonsEnabled;
                    return false;
                }, 600), "the spin is scored");
                Assert.True(lockedUntilScored, "the HUD stays locked while the reels spin");
                var (scored, win) = scores[^1];
                // The last reel starts 0.2 s in and is told to stop 3.2 s later, at its next wrap; scoring follows 1 s after.
                Assert.InRange(scored - pressed, 4.4 - 1e-6, 4.4 + 1.5 / slots.spinSpeed + 3 * Frame);
                if (PlayServices.FreeSpins.isFreeSpinEnable || LineManager.instance!.isBonusRoundEnable || PlayServices.FreeSpins.ScatterSlotItemCount >= 3)
                    break;
                // Read right after scoring, before more frames run, because it decides how long
                // the HUD stays locked.
                var popup = PlayServices.PopupOnScreen(world) != null;
                Assert.True(play.RunUntil(() => hud.ButtonsEnabled, 600), "the HUD comes back");
                // A popup outranks a win: 3 s with a popup, 2 s for a win without one, and no wait
                // when nothing was won.
                var expected = popup ? 3.0 : win >= 1 ? 2.0 : 0.0;
                Assert.InRange(world.Time.Time - scored, expected - 1e-6, expected + 2 * Frame);
                // Every win waits on a panel: the gamble wheel, or for large wins a jackpot game.
                if (win >= 1 && win < slots.minForWheel) CollectOnTheGamblePanel(play, slots);
                else if (win >= slots.minForWheel) CollectOnTheJackpotGame(play, slots, win >= slots.minForTeasure ? slots.tersurePannel! : slots.wheelPannel!);
                Assert.True(play.RunUntil(() => slots.spinButton!.ActiveInHierarchy, 600), "collecting gives the spin button back");
                ordinarySpins++;
            }
            // Guards against an early break, which would otherwise let the test pass with hardly
            // any full cycle checked.
            Assert.True(ordinarySpins >= 3, "the seed should give a few ordinary spins");
            Assert.Equal(0, world.ErrorCount);
        }
        finally
        {
            SlotManager.SpinScored -= OnScored;
        }
    }

    /// <summary>A large win waits on its jackpot game: collect it without playing.</summary>
    private static void CollectOnTheJackpotGame(PlayHarness play, SlotManager slots, Engine.SceneObject panel)
    {
        var game = panel.RequireComponent<MiniGameStake>();
        // CanCollect alone is not enough; the panel must also have reached height 0 exactly, the
        // end of its slide.
        Assert.True(play.RunUntil(() => game.CanCollect && panel.Transform.LocalPosition.Y == 0f, 600), "the jackpot game slides in");
        game.OnClickCollect();
    }

    /// <summary>A won spin waits on the gamble panel: press its collect button once the panel is in place.</summary>
    private static void CollectOnTheGamblePanel(PlayHarness play, SlotManager slots)
    {
        var panel = slots.gamblingPanel!;
        Assert.True(play.RunUntil(() => slots.gamblingCanvas!.ActiveSelf && panel.Transform.LocalPosition.Y == 0f, 600), "the gamble panel slides in");
        // The translation of the canvas matrix gives the button's place on the canvas, the same
        // space the pointer uses.
        var collect = panel.FindChild(Reelhouse.Game.Content.GamblePanel.CollectButton)!.RequireComponent<Engine.Graphic>().CanvasMatrix.Translation;
        var point = new System.Numerics.Vector2(collect.X, collect.Y);
        play.World.Input.SetPointer(point, true);
        play.Step();
        play.World.Input.SetPointer(point, false);
        play.Step();
    }
}
