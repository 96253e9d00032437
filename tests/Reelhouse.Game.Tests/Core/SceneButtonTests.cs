/*
 * Drives a MyButtonScript with a simulated pointer and checks whether, and when, it calls a named
 * method on another component. Each test builds a Stage, may put an interface element over the
 * button or replace the static IsBlocked, then sends a press and a release and runs half a second
 * more. The evidence is the list of call times kept by the CallProbe: one entry means the click
 * counted, an empty list means it did not.
 */
using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Core;

public class SceneButtonTests
{
    private static readonly Vector2 OnButton = new(0f, 0f);
    private static readonly Vector2 OffButton = new(300f, 200f);

    /// <summary>
    /// The button keeps its default position, so OnButton at (0, 0) meets its 2 by 2 box, while
    /// OffButton is far outside it.
    /// </summary>
    private sealed class Stage
    {
        public Stage(MachineFixture fx)
        {
            var camera = fx.World.CreateObject("Camera");
            camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>();
            Target = fx.Add<CallProbe>("Target");
            var button = fx.World.CreateObject("Button");
            button.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 1f);
            var script = button.AddComponent<MyButtonScript>();
            script.scriptToCall = Target;
            script.methodToInvoke = nameof(CallProbe.Hit);
            fx.Step();
        }

        public CallProbe Target { get; }
    }

    private static void PressAndRelease(MachineFixture fx, Vector2 press, Vector2 release)
    {
        // Press and release each get a frame of their own; without the step between them the
        // release would replace the press before any frame ran.
        fx.World.Input.SetPointer(press, true);
        fx.Step();
        fx.World.Input.SetPointer(release, false);
        fx.Step();
    }

    [Fact]
    public void A_click_released_over_the_button_calls_its_method_a_tenth_of_a_second_later()
    {
        using var fx = new MachineFixture(step: 0.01);
        var stage = new Stage(fx);
        PressAndRelease(fx, OnButton, OnButton);
        var released = fx.Now;
        fx.RunSeconds(0.5);
        var call = Assert.Single(stage.Target.Calls);
        // With a step of 0.01 the call must come 0.1 to 0.11 s after the release frame, since it
        // can only land on a frame; 1e-6 absorbs rounding.
        Assert.InRange(call - released, 0.1 - 1e-6, 0.1 + fx.Host.Clock.Step + 1e-6);
    }

    [Theory]
    [InlineData("released elsewhere")]
    [InlineData("interface element over it")]
    [InlineData("blocked")]
    public void Nothing_is_called_when_the_press_does_not_count(string reason)
    {
        using var fx = new MachineFixture(step: 0.01);
        var stage = new Stage(fx);
        var release = OnButton;
        switch (reason)
        {
            case "released elsewhere":
                release = OffButton;
                break;
            case "interface element over it":
                var canvas = fx.World.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                fx.World.CreateObject("Panel", canvas).AddComponent<Image>();
                break;
            case "blocked":
                MyButtonScript.IsBlocked = () => true;
                break;
        }
        PressAndRelease(fx, OnButton, release);
        // Half a second is five times the button's delay, so a call that was only late would still
        // be caught.
        fx.RunSeconds(0.5);
        Assert.Empty(stage.Target.Calls);
    }

    [Fact]
    public void An_interface_element_that_lets_presses_through_does_not_stop_the_button()
    {
        using var fx = new MachineFixture(step: 0.01);
        var stage = new Stage(fx);
        var canvas = fx.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The image covers the button as in the case that stops the press; turning RaycastTarget
        // off is what lets the press reach the button.
        fx.World.CreateObject("Label", canvas).AddComponent<Image>().RaycastTarget = false;
        MyButtonScript.IsBlocked = () => false;
        PressAndRelease(fx, OnButton, OnButton);
        fx.RunSeconds(0.5);
        Assert.Single(stage.Target.Calls);
    }
}
