/*
 * Checks the walkthrough laid over the play screen for a new player. The nested Stage starts a
 * full play harness and sends pointer taps through the world's input, so the touch lock and the
 * buttons act as they do in play. A tap moves instructionIndex on once enableTouch is true, except
 * at the paytable step, which waits for the popup to be opened and closed. The finished
 * walkthrough stores a key and goes away.
 */
using System.Numerics;
using Reelhouse.Engine;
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
        /// The static instance can still point at a destroyed object, so that case is turned into
        /// null; the tests can then use null to mean that the walkthrough has gone.
        /// </summary>
        public TutorialScriptGamePlay? Tutorial => TutorialScriptGamePlay.instance is { IsDestroyed: false } t ? t : null;

        /// <summary>
        /// Press and release each get a frame of their own, so the game sees the pointer go down
        /// and then up.
        /// </summary>
        public void Tap(Vector2 canvasPoint)
        {
            World.Input.SetPointer(canvasPoint, true);
            Play.Step();
            World.Input.SetPointer(canvasPoint, false);
            Play.Step();
        }

        public void TapOverlay() => Tap(Vector2.Zero);

        public void PressPayTableButton()
        {
            var hud = GUIManager.instance!;
            // The pointer works in canvas coordinates, so the button's world position is converted
            // through the HUD camera. The button acts only after CallDelay, hence the wait before
            // the popup is checked.
            Tap(hud.guiCamera!.WorldToCanvas(World.Find(TutorialScriptGamePlay.PayTableButtonName)!.Transform.Position));
            Play.RunSeconds(MyButtonScript.CallDelay + 0.05);
        }

        /// <summary>Taps once the lock has lifted, stepping on one text.</summary>
        public void StepOn()
        {
            // A tap made while the lock is on is lost, so waiting for enableTouch makes each call
            // advance exactly one text.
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
        // The walkthrough has only just appeared and its lock is still on, so this tap must not
        // count.
        stage.TapOverlay();
        Assert.Equal(0, stage.Tutorial!.instructionIndex);

        stage.StepOn();
        stage.Play.RunSeconds(1.5);
        stage.TapOverlay();
        Assert.Equal(1, stage.Tutorial.instructionIndex);
        Assert.Equal("Choose how many lines to play.", stage.Tutorial.infoText!.Text);
        Assert.True(stage.Tutorial.lineArrow!.ActiveSelf);

        // The 1.5 seconds already run plus 0.6 pass the two-second lock, so the same tap now moves
        // from step 1 to step 2.
        stage.Play.RunSeconds(0.6);
        stage.TapOverlay();
        Assert.Equal(2, stage.Tutorial.instructionIndex);
    }

    [Fact]
    public void A_paytable_opened_before_its_step_leaves_the_overlay_in_place()
    {
        using var stage = new Stage();
        stage.StepOn();
        // Calls the handler directly at step 1. The popup opens, but the strip stays visible and
        // closing the popup must not advance the step.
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
        // The index starts at 0, so PayTableStep taps bring it exactly to that step.
        for (var step = 1; step <= TutorialScriptGamePlay.PayTableStep; step++) stage.StepOn();
        var tutorial = stage.Tutorial!;
        Assert.Equal("Press PAYTABLE to see what every symbol pays.", tutorial.infoText!.Text);
        Assert.True(tutorial.payTableArrow!.ActiveSelf);

        // The lock has lifted by now, so the ignored tap shows that this step waits for the button
        // and not for time.
        stage.Play.RunSeconds(TutorialScriptGamePlay.TouchLockSeconds + 0.1);
        stage.TapOverlay();
        Assert.Equal(TutorialScriptGamePlay.PayTableStep, tutorial.instructionIndex);

        stage.PressPayTableButton();
        Assert.NotNull(PayTablePopupScript.instance);
        Assert.False(tutorial.stripGo!.ActiveSelf);
        Assert.False(tutorial.infoText.SceneObject.ActiveSelf);
        Assert.Equal(0f, tutorial.payTableGo!.Transform.LocalPosition.Z);

        // Closing the popup is what advances this step. The strip comes back and the key is still
        // 0, because the spin step has yet to be passed.
        PayTablePopupScript.instance!.CloseButtonClicked();
        Assert.Equal(TutorialScriptGamePlay.SpinStep, tutorial.instructionIndex);
        Assert.True(tutorial.stripGo.ActiveSelf);
        Assert.True(tutorial.spinArrow!.ActiveSelf);
        Assert.Equal(0, stage.World.Store.GetInt(GameKeys.InstructionShownGamePlay));

        // The popup takes taps until it has slid away.
        stage.Play.RunSeconds(1.1);
        stage.StepOn();
        stage.Play.Step();
        Assert.Null(stage.Tutorial);
        Assert.Equal(1, stage.World.Store.GetInt(GameKeys.InstructionShownGamePlay));
    }
}
