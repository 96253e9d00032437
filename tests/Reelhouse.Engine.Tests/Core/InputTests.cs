/*
 * Drives pointer, key and trigger-volume input through a HeadlessHost, with no window, and checks
 * what buttons and behaviours hear. Tests change the state of the world's Input or move objects,
 * then step the host, since clicks and trigger entries are delivered while a frame runs. Pressed
 * edges last until the end of a frame, while held state lasts until a release. TouchCounter
 * records the calls that reach an object in the world.
 */
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Engine.Tests.Core;

public class InputTests
{
    [Fact]
    public void A_click_reaches_the_topmost_button_and_user_interface_stops_it_reaching_the_world()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var camera = world.CreateObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        // The volume lies behind both buttons, so a click that leaked through the user interface
        // would be counted by it.
        var volume = world.CreateObject("Volume");
        volume.Transform.LocalScale = new Vector3(4, 4, 1);
        var touched = volume.AddComponent<TouchCounter>();
        volume.AddComponent<BoxCollider>();

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var under = world.CreateObject("Under", canvas);
        under.Transform.Size = new Vector2(200, 100);
        under.AddComponent<Image>();
        var underClicks = 0;
        under.AddComponent<Button>().AddListener(() => underClicks++);
        // Created after Under in the same canvas, so it lies on top where the two overlap. Under
        // is wider and sticks out on both sides.
        var over = world.CreateObject("Over", canvas);
        over.Transform.Size = new Vector2(100, 100);
        over.AddComponent<Image>();
        var overClicks = 0;
        over.AddComponent<Button>().AddListener(() => overClicks++);

        // Both buttons cover x = 10 and the upper one takes the click; x = 90 is past Over's edge
        // at 50 but within Under's at 100.
        host.Click(new Vector2(10, 0));
        host.Click(new Vector2(90, 0));
        Assert.Equal((1, 1), (overClicks, underClicks));
        Assert.Equal(0, touched.Clicks);

        host.Click(new Vector2(0, 120)); // above the buttons: 120 canvas units = 1.875 world units, inside the volume
        Assert.Equal(1, touched.Clicks);

        // The press lands on Over and the release far outside it, in separate frames, so the count
        // must stay at 1 from the earlier click.
        world.Input.SetPointer(new Vector2(10, 0), true);
        host.Step();
        world.Input.SetPointer(new Vector2(300, 300), false);
        host.Step();
        Assert.Equal(1, overClicks); // released elsewhere: no click
    }

    /// <summary>
    /// In the events, p is a press, r a release and | ends a frame. For "p|rpr" the first frame
    /// leaves the button held, then the second frame's first release completes one click and its
    /// press and release another: 2 clicks, not held.
    /// </summary>
    [Theory]
    [InlineData("press and release before one frame", "pr", 1, false)]
    [InlineData("press, release, press before one frame", "prp", 1, true)]
    [InlineData("press in one frame, release in the next", "p|r", 1, false)]
    [InlineData("held, then release and press before one frame", "p|rp", 1, true)]
    [InlineData("held, then release, press, release before one frame", "p|rpr", 2, false)]
    [InlineData("release with nothing pressed", "r", 0, false)]
    public void Pointer_edges_that_arrive_within_one_frame_still_click(string name, string events, int clicks, bool heldAtEnd)
    {
        var host = new HeadlessHost();
        var canvas = host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var target = host.World.CreateObject("Target", canvas);
        target.Transform.Size = new Vector2(100, 100);
        target.AddComponent<Image>();
        var clicked = 0;
        target.AddComponent<Button>().AddListener(() => clicked++);
        var input = host.World.Input;

        // The pointer is put on the target's centre first, so each press and release lands on the
        // button.
        input.MovePointer(Vector2.Zero);
        foreach (var frame in events.Split('|'))
        {
            foreach (var edge in frame)
                if (edge == 'p') input.PressPointer();
                else input.ReleasePointer();
            host.Step();
        }

        // Compared as one pair so that the case name can be the message when either the clicks or
        // the held state is wrong.
        Assert.True((clicks, heldAtEnd) == (clicked, input.PointerHeld), name);
    }

    [Fact]
    public void A_key_tapped_within_one_frame_counts_as_pressed_for_that_frame()
    {
        var host = new HeadlessHost();
        var input = host.World.Input;
        input.TapKey(Key.Escape);
        // The release comes before any frame has run. The key is no longer held, yet the press
        // must still be reported until the next step.
        input.SetKey(Key.Escape, false);
        Assert.True(input.BackPressed);
        Assert.True(input.AnyKeyDown);
        Assert.False(input.GetKey(Key.Escape));
        host.Step();
        Assert.False(input.BackPressed);
        Assert.False(input.AnyKeyDown);
    }

    [Fact]
    public void Keys_pressed_are_seen_for_one_frame_and_held_keys_until_released()
    {
        var host = new HeadlessHost();
        var input = host.World.Input;
        input.SetKey(Key.Escape, true);
        Assert.True(input.BackPressed);
        Assert.True(input.AnyKeyDown);
        // The step ends the press edge but not the hold, so BackPressed turns false while GetKey
        // stays true.
        host.Step();
        Assert.False(input.BackPressed);
        Assert.True(input.GetKey(Key.Escape));
        // A key still held went down in an earlier frame, and "no key" is no key.
        input.SetKey(Key.Escape, true);
        input.SetKey(Key.None, true);
        Assert.False(input.AnyKeyDown);
        input.SetKey(Key.Escape, false);
        Assert.False(input.GetKey(Key.Escape));
    }

    [Fact]
    public void A_trigger_volume_hears_once_when_another_volume_enters_it()
    {
        // A frame of 0.02 s matches the length of one physics step, at fifty per second.
        var host = new HeadlessHost(step: 0.02);
        var trigger = host.World.CreateObject("Trigger");
        trigger.AddComponent<BoxCollider>().IsTrigger = true;
        var seen = trigger.AddComponent<TouchCounter>();
        var mover = host.World.CreateObject("Mover");
        mover.Transform.LocalPosition = new Vector3(5, 0, 0);
        mover.AddComponent<BoxCollider>();
        host.RunFrames(3);
        Assert.Equal(0, seen.Entered);
        mover.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        host.RunFrames(3);
        // The volumes overlapped for three frames, yet the entry counts once; leaving and coming
        // back below makes it 2.
        Assert.Equal(1, seen.Entered);
        mover.Transform.LocalPosition = new Vector3(5, 0, 0);
        host.RunFrames(2);
        mover.Transform.LocalPosition = Vector3.Zero;
        host.RunFrames(2);
        Assert.Equal(2, seen.Entered);
    }

    [Fact]
    public void A_pair_that_stops_being_a_trigger_pair_and_becomes_one_again_enters_again()
    {
        var host = new HeadlessHost(step: 0.02);
        var trigger = host.World.CreateObject("Trigger");
        var volume = trigger.AddComponent<BoxCollider>();
        var seen = trigger.AddComponent<TouchCounter>();
        // Both objects stay at their default position and so overlap from the start; only the
        // trigger flag changes in this test.
        host.World.CreateObject("Other").AddComponent<BoxCollider>();
        host.RunFrames(2);
        Assert.Equal(0, seen.Entered);
        // Turned into a trigger once both volumes are in place.
        volume.IsTrigger = true;
        host.RunFrames(2);
        Assert.Equal(1, seen.Entered);

        // With no trigger left among the volumes, nothing touches any more.
        volume.IsTrigger = false;
        host.RunFrames(2);
        volume.IsTrigger = true;
        host.RunFrames(2);
        Assert.Equal(2, seen.Entered);
    }

    /// <summary>
    /// Nothing resets these counters, so asserts expect running totals, such as 2 after a second
    /// entry.
    /// </summary>
    public sealed class TouchCounter : Behaviour
    {
        public int Clicks;
        public int Entered;
        protected override void OnPointerClick() => Clicks++;
        protected override void OnTriggerEnter(BoxCollider other) => Entered++;
    }
}
