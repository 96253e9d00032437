/*
 * Tests ImageAnimator by stepping a MachineFixture and watching which sprite its renderer shows.
 * The Animator helper builds a stopped animator, and each test then sets its options and clears
 * stop to start it.
 */
using Reelhouse.Engine;
using Reelhouse.Game.Tests.Core;

namespace Reelhouse.Game.Tests.Services;

public class ImageAnimatorTests
{
    /// <summary>
    /// Every frame is a separate Sprite object, so the tests can tell frames apart by reference.
    /// One step runs before returning, with the first frame already on the renderer.
    /// </summary>
    private static (ImageAnimator Animator, SpriteRenderer Renderer, List<Sprite> Frames) Animator(MachineFixture fx, int frames, float delay)
    {
        var holder = fx.World.CreateObject("Animated");
        var renderer = holder.AddComponent<SpriteRenderer>();
        var sprites = Enumerable.Range(0, frames).Select(i => new Sprite("frame_" + i)).ToList();
        renderer.Sprite = sprites[0];
        var animator = holder.AddComponent<ImageAnimator>();
        animator.frames = sprites;
        animator.delay = delay;
        fx.Step();
        return (animator, renderer, sprites);
    }

    [Fact]
    public void A_new_animator_stands_still_and_a_one_shot_run_shows_each_frame_once_and_stays_on_the_last()
    {
        using var fx = new MachineFixture();
        var (animator, renderer, frames) = Animator(fx, 4, 0.05f);
        fx.RunSeconds(0.5);
        Assert.Same(frames[0], renderer.Sprite);

        animator.stop = false;
        animator.doOnce = true;
        var shown = new List<Sprite>();
        // Records a sprite only when it differs from the previous one. Four frames at 0.05 seconds
        // need about 0.2 seconds, so 60 steps leave time for an unwanted second round to appear in
        // the list.
        for (var i = 0; i < 60; i++)
        {
            fx.Step();
            if (shown.Count == 0 || !ReferenceEquals(shown[^1], renderer.Sprite)) shown.Add(renderer.Sprite!);
        }
        Assert.Equal(frames, shown);
        Assert.True(animator.stop);
    }

    [Fact]
    public void A_looping_animator_calls_the_named_methods_a_tenth_of_a_second_after_the_chosen_frame()
    {
        using var fx = new MachineFixture();
        var (animator, renderer, frames) = Animator(fx, 5, 0.1f);
        var probe = fx.Add<CallProbe>("Probe");
        animator.invokeFunction = true;
        animator.invokeAtFrame = 3;
        animator.scriptToCall = probe;
        animator.methodToInvoke = new List<string> { nameof(CallProbe.Hit) };
        animator.stop = false;
        double? thirdChange = null;
        for (var i = 0; i < 120 && probe.Calls.Count == 0; i++)
        {
            fx.Step();
            // Notes the first moment frame 3 is on screen, as the delay to the call is measured
            // from there.
            if (thirdChange == null && ReferenceEquals(renderer.Sprite, frames[3])) thirdChange = fx.Now;
        }
        var call = Assert.Single(probe.Calls);
        // Calls are noticed only after a whole step, so the call may come up to one frame later
        // than InvokeDelay.
        Assert.InRange(call - thirdChange!.Value, ImageAnimator.InvokeDelay - 1e-3, ImageAnimator.InvokeDelay + 1.0 / 60 + 1e-3);
        fx.RunSeconds(1.0);
        Assert.False(animator.stop);
    }
}
