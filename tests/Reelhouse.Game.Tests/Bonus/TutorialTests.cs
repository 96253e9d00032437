/*
 * Drives the game-play walkthrough from a fresh player's first screen to its end, through
 * simulated pointer and key input. Each test builds its own Stage, which owns a PlayHarness, turns
 * taps into stepped input, and finds the walkthrough through the static
 * TutorialScriptGamePlay.instance. Nothing advances by itself: a test sets input, steps or runs
 * the harness, and only then reads state. Most waits concern the touch lock, which has to lift
 * before a tap counts. The tests cover the lock, the paytable step, the early ways out, the stored
 * key that marks the walkthrough as shown, and the place of the strip on the screen.
 */
using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Game.Content;
using Reelhouse.Game.Tests.Play;

namespace Reelhouse.Game.Tests.Bonus;

public class TutorialTests
{
    /// <summary>A fresh player's play screen, with the walkthrough on it, driven through the real pointer.</summary>
    private sealed class Stage : IDisposable
    {
        public Stage() => Play = new PlayHarness(5, "--theme", "Egypt");

        public PlayHarness Play { get; }
        public World World => Play.World;
        /// <summary>
        /// Reads the static instance afresh on each call and turns a destroyed one into null, so a
        /// test can tell that the walkthrough has ended with a plain null check.
        /// </summary>
        public TutorialScriptGamePlay? Tutorial => TutorialScriptGamePlay.instance is { IsDestroyed: false } t ? t : null;

        public void Tap(Vector2 canvasPoint)
        {
            // Press and release each get a step of their own; set both before one step and the
            // game would see only the released pointer.
            World.Input.SetPointer(canvasPoint, true);
            Play.Step();
            World.Input.SetPointer(canvasPoint, false);
            Play.Step();
        }

        public void TapOverlay() => Tap(Vector2.Zero);

        public void PressPayTableButton()
        {
            // The button's world position goes through the GUI camera to become a canvas point, so
            // the tap meets the real button rather than calling its handler. The wait runs just
            // past CallDelay, because the click takes effect only after that delay.
            var hud = GUIManager.instance!;
            Tap(hud.guiCamera!.WorldToCanvas(World.Find(TutorialScriptGamePlay.PayTableButtonName)!.Transform.Position));
            Play.RunSeconds(MyButtonScript.CallDelay + 0.05);
        }

        /// <summary>Taps once the lock has lifted, stepping on one text.</summary>
        public void StepOn()
        {
            // The pattern is also false while no walkthrough exists, so this can be the first call
            // on a new stage. The assert makes a lock that never lifts fail here, not in some
            // later check.
            Assert.True(Play.RunUntil(() => Tutorial is { enableTouch: true }, 200));
            TapOverlay();
        }

        public void Dispose() => Play.Dispose();
    }

    [Fact]
    public void Taps_advance_at_most_one_step_every_two_seconds()
    {
        using var stage = new Stage();
        Assert.True(stage.Play.RunUntil(() => stage.Tutorial != null, 10));
        // This tap comes as soon as the walkthrough appears, while the lock is still on, so the
        // index must stay at 0.
        stage.TapOverlay();
        Assert.Equal(0, stage.Tutorial!.instructionIndex);

        stage.StepOn();
        // 1.5 seconds after the step the tap is ignored; the further 0.6 seconds below bring the
        // total past 2, and the same tap then moves the index from 1 to 2.
        stage.Play.RunSeconds(1.5);
        stage.TapOverlay();
        Assert.Equal(1, stage.Tutorial.instructionIndex);
        Assert.Equal("Choose how many lines to play.", stage.Tutorial.infoText!.Text);
        Assert.True(stage.Tutorial.lineArrow!.ActiveSelf);

        stage.Play.RunSeconds(0.6);
        stage.TapOverlay();
        Assert.Equal(2, stage.Tutorial.instructionIndex);
    }

    [Fact]
    public void A_paytable_opened_before_its_step_leaves_the_overlay_in_place()
    {
        using var stage = new Stage();
        stage.StepOn();
        // Calls the handler directly at index 1, before the paytable step, so neither the opening
        // nor the closing of the popup may move the walkthrough or hide its strip.
        GUIManager.instance!.OnPayTableButtonClicked();
        Assert.NotNull(PayTablePopupScript.instance);
        Assert.True(stage.Tutorial!.stripGo!.ActiveSelf);

        PayTablePopupScript.instance!.CloseButtonClicked();
        Assert.Equal(1, stage.Tutorial.instructionIndex);
    }

    [Fact]
    public void The_paytable_step_waits_for_the_real_button_goes_on_when_the_popup_closes_and_the_end_stores_the_key()
    {
        using var stage = new Stage();
        // The index starts at 0 and each StepOn adds one, so PayTableStep rounds end exactly on
        // the paytable step.
        for (var step = 1; step <= TutorialScriptGamePlay.PayTableStep; step++) stage.StepOn();
        var tutorial = stage.Tutorial!;
        Assert.Equal("Press PAYTABLE to see what every symbol pays.", tutorial.infoText!.Text);
        Assert.True(tutorial.payTableArrow!.ActiveSelf);

        // Lets the lock run out first, so that a tap landing on the overlay instead of the button
        // would count and show up as a wrong state below.
        stage.Play.RunSeconds(TutorialScriptGamePlay.TouchLockSeconds + 0.1);
        stage.PressPayTableButton();
        Assert.NotNull(PayTablePopupScript.instance);
        Assert.False(tutorial.stripGo!.ActiveSelf);
        Assert.False(tutorial.infoText.SceneObject.ActiveSelf);
        // The button was brought forward for this step; once pressed it must be back at depth 0,
        // where the popup can cover it.
        Assert.Equal(0f, tutorial.payTableGo!.Transform.LocalPosition.Z);

        PayTablePopupScript.instance!.CloseButtonClicked();
        Assert.Equal(TutorialScriptGamePlay.SpinStep, tutorial.instructionIndex);
        Assert.True(tutorial.stripGo.ActiveSelf);
        Assert.True(tutorial.spinArrow!.ActiveSelf);
        // Closing the popup leads only to the spin step. The key must still be 0 there, since it
        // is stored when the last step is left.
        Assert.Equal(0, stage.World.Store.GetInt(GameKeys.InstructionShownGamePlay));

        // The popup takes taps until it has slid away.
        stage.Play.RunSeconds(1.1);
        stage.StepOn();
        stage.Play.Step();
        Assert.Null(stage.Tutorial);
        Assert.Equal(1, stage.World.Store.GetInt(GameKeys.InstructionShownGamePlay));
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("space")]
    public void Every_step_goes_on_with_a_tap_or_space_the_paytable_step_too(string how)
    {
        using var stage = new Stage();
        for (var step = 1; step <= TutorialScriptGamePlay.PayTableStep; step++) stage.StepOn();
        var tutorial = stage.Tutorial!;
        Assert.Equal(TutorialScriptGamePlay.PayTableButtonFrontZ, tutorial.payTableGo!.Transform.LocalPosition.Z);
        // The tap and the key press below do not go through StepOn, so the lock has to be waited
        // out here.
        Assert.True(stage.Play.RunUntil(() => tutorial.enableTouch, 200));
        if (how == "tap") stage.TapOverlay();
        else
        {
            stage.World.Input.TapKey(Key.Space);
            stage.Play.Step();
        }
        Assert.Equal(TutorialScriptGamePlay.SpinStep, tutorial.instructionIndex);
        Assert.Equal(0f, tutorial.payTableGo.Transform.LocalPosition.Z);
    }

    [Theory]
    [InlineData("skip button")]
    [InlineData("escape")]
    public void Skip_or_escape_ends_the_walkthrough_at_once_and_a_reset_does_not_bring_it_back(string how)
    {
        using var stage = new Stage();
        Assert.True(stage.Play.RunUntil(() => stage.Tutorial != null, 10));
        // Unlike StepOn, nothing here waits for enableTouch: skipping does not depend on the lock
        // being lifted.
        stage.Play.RunSeconds(1.1);
        var scene = SceneNames.GamePlay;
        if (how == "escape")
        {
            stage.World.Input.TapKey(Key.Escape);
            stage.Play.Step();
        }
        else
        {
            var skip = stage.World.Find(TutorialOverlay.SkipButtonName)!;
            // The canvas point must be worked out by a camera that sees the skip button; another
            // camera's view could put the tap elsewhere.
            var camera = stage.World.UI.Cameras.First(camera => camera.Sees(skip));
            stage.Tap(camera.WorldToCanvas(skip.Transform.Position));
            stage.Play.RunSeconds(MyButtonScript.CallDelay + 0.05);
        }
        stage.Play.Step();
        Assert.Null(stage.Tutorial);
        // Escape must end only the walkthrough and leave the player on the machine's scene.
        Assert.Equal(scene, stage.World.Scenes.Loaded[0].Name);
        Assert.Equal(1, stage.World.Store.GetInt(GameKeys.InstructionShownGamePlay));
        // The reset runs inside the world's context, and the key must outlive it, or the
        // walkthrough would start again for a player who skipped it.
        using (stage.World.Enter()) Game.Reset();
        Assert.Equal(1, stage.World.Store.GetInt(GameKeys.InstructionShownGamePlay));
    }

    [Fact]
    public void The_strip_lies_clear_of_the_reels()
    {
        using var stage = new Stage();
        Assert.True(stage.Play.RunUntil(() => stage.Tutorial != null, 120));
        stage.Play.RunSeconds(1.1);
        var strip = stage.Tutorial!.stripGo!.GetComponent<SpriteRenderer>()!;
        // In world units from the centre of the screen, which the main camera has at WindowCentreY.
        var stripBottom = strip.Transform.Position.Y - TutorialScriptGamePlay.Place.Y - strip.Sprite!.Height / 2f;
        // The frame's top is its centre plus half its height, less the main camera's height, which
        // puts it on the same footing as the strip's edge. Edges that just touch still pass.
        var framesTop = MachineGeometry.WindowCentreY + MachineGeometry.FrameHeight / 2f - MachineGeometry.MainCameraPosition.Y;
        Assert.True(stripBottom >= framesTop, $"the strip's bottom edge at {stripBottom} overlaps the reels' frame, whose top is at {framesTop}");
    }
}
