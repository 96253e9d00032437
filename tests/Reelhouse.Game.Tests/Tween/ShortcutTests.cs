/*
 * Checks the KivTween shortcuts on scene objects and components: scaling, moving, rotating,
 * resizing, fading and blinking. The tests set a known starting state, call a shortcut, step the
 * TweenWorld just past the run and compare the resulting members. Shortcuts with a given start
 * apply it during the call itself, so several tests assert before the first pass. With 0.125 s
 * steps a run of 0.25 s takes 3 passes and one of 0.5 s takes 5. Unusable targets show up as log
 * lines, which the world collects.
 */
using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Tween;

public sealed class ShortcutTests : IDisposable
{
    private readonly TweenWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ScaleFromTo_jumps_to_the_start_at_once_and_ends_on_the_end()
    {
        var box = _world.CreateObject();
        box.ScaleFromTo(0.5f, 0f, 1f, KivTweenEase.BACK_OUT);
        Assert.Equal(Vector3.Zero, box.Transform.LocalScale);
        // Four passes reach t = 0.75, where BACK_OUT has already overshot its goal; the fifth
        // lands on exactly 1.
        _world.Frames(4);
        Assert.True(box.Transform.LocalScale.X > 1f);
        _world.Frames(1);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
    }

    /// <summary>
    /// A missing value is read from x alone and applied to all three axes, so (2, 3, 4) becomes (2,
    /// 2, 2). With both missing nothing changes, yet the tween must still run and complete.
    /// </summary>
    [Theory]
    [InlineData(null, null, 2f, 2f)]
    [InlineData(null, 0.5f, 2f, 0.5f)]
    [InlineData(0.5f, null, 0.5f, 2f)]
    public void ScaleFromTo_takes_a_missing_start_or_end_from_the_current_x_scale(float? start, float? end, float first, float last)
    {
        var box = _world.CreateObject();
        box.Transform.LocalScale = new Vector3(2f, 3f, 4f);
        var completed = false;
        box.ScaleFromTo(0.5f, start, end).OnComplete = () => completed = true;
        Assert.Equal(new Vector3(first), box.Transform.LocalScale);
        _world.Frames(5);
        Assert.True(completed);
        Assert.Equal(new Vector3(last), box.Transform.LocalScale);
    }

    [Fact]
    public void Scales_set_the_axes_they_name()
    {
        var box = _world.CreateObject();
        box.Transform.LocalScale = new Vector3(2f, 3f, 4f);
        // The value may carry an f suffix, and the unnamed x and z keep 2 and 4. Two passes of
        // delay and three of the run make the five below.
        box.ScaleTo(0.25f, "y:5f", KivTweenOptions.Delay(0.25f));
        _world.Frames(5);
        Assert.Equal(new Vector3(2f, 5f, 4f), box.Transform.LocalScale);
        box.ScaleFrom(0.25f, 0f);
        Assert.Equal(Vector3.Zero, box.Transform.LocalScale);
        _world.Frames(3);
        Assert.Equal(new Vector3(2f, 5f, 4f), box.Transform.LocalScale);
    }

    [Fact]
    public void A_move_with_the_global_position_option_moves_in_world_coordinates()
    {
        var parent = _world.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var piece = _world.World.CreateObject("Piece", parent);
        var tween = piece.MoveTo(0.25f, new Vector3(5, 1, 0), KivTweenOptions.UseGlobalPosition);
        // The piece starts at world z 0, which is also the goal, so z gets no entry of its own.
        Assert.DoesNotContain(tween.TweenValues, value => value.propertyName == "z");
        _world.Frames(3);
        Assert.Equal(new Vector3(5, 1, 0), piece.Transform.Position);
        Assert.Equal(new Vector3(-5, 1, 0), piece.Transform.LocalPosition);
    }

    /// <summary>
    /// The shortcuts write the computed goals back into the list they were given: x:2 from x = 3
    /// becomes x:5, and z:90 becomes the angle to return to, z:10. Options such as the delay stay
    /// as they are. Passing the same list again would therefore ask for a different movement.
    /// </summary>
    [Fact]
    public void MoveBy_and_RotateFrom_rewrite_the_callers_entries()
    {
        var piece = _world.CreateObject();
        piece.Transform.LocalPosition = new Vector3(3, 1, 0);
        piece.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        List<string> move = ["x:2", "delay:0.125"];
        List<string> turn = ["z:90"];
        piece.MoveBy(0.25f, move);
        piece.RotateFrom(0.25f, turn);
        Assert.Equal(["x:5", "delay:0.125"], move);
        Assert.Equal(["z:10"], turn);
        Assert.Equal(90f, piece.Transform.LocalEulerAngles.Z);
        _world.Frames(4);
        Assert.Equal(new Vector3(5, 1, 0), piece.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 10), piece.Transform.LocalEulerAngles);
    }

    [Fact]
    public void MoveFrom_jumps_to_the_named_axes_and_comes_back_keeping_only_the_options()
    {
        var piece = _world.CreateObject();
        piece.Transform.LocalPosition = new Vector3(1, 2, 3);
        var seen = new List<Vector3>();
        // Of two entries for the same axis the first counts, so x:99 has no effect. The start is
        // -5 and the goal the old x of 1; three passes go there and the yoyo run takes two back.
        piece.MoveFrom(0.25f, "x:-5", "x:99", "repeat:1", "yoyo:true").OnUpdate = () => seen.Add(piece.Transform.LocalPosition);
        Assert.Equal(new Vector3(-5, 2, 3), piece.Transform.LocalPosition);
        _world.Frames(8);
        Assert.Equal([new(-5, 2, 3), new(-2, 2, 3), new(1, 2, 3), new(-2, 2, 3), new(-5, 2, 3)], seen);

        piece.MoveFrom(0.25f, new Vector3(0, 0, 0), KivTweenOptions.UseGlobalPosition);
        Assert.Equal(Vector3.Zero, piece.Transform.Position);
        _world.Frames(3);
        // The yoyo run above ended at its start, so x = -5 is the position this second move
        // returns to.
        Assert.Equal(new Vector3(-5, 2, 3), piece.Transform.Position);
    }

    [Fact]
    public void A_rotation_turns_the_shorter_way_round()
    {
        // From 350 to 10 is 20 degrees forwards but 340 backwards, so the tween heads for 370 in
        // steps of 5 degrees.
        var wheel = _world.CreateObject();
        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 350);
        var seen = new List<float>();
        wheel.RotateTo(0.5f, "z:10").OnUpdate = () => seen.Add(wheel.Transform.LocalEulerAngles.Z);
        _world.Frames(5);
        // The last step turns to 370 degrees; the run's completion then sets the goal itself.
        Assert.Equal([350f, 355f, 360f, 365f, 370f], seen);
        Assert.Equal(10f, wheel.Transform.LocalEulerAngles.Z);
    }

    [Fact]
    public void ResizeUI_resizes_user_interface_elements_only()
    {
        var panel = _world.CreateElement();
        panel.ResizeUI(0.25f, "x:300", "y:40");
        var sprite = _world.CreateObject();
        // This object has no canvas above it, so the call only logs a line and the size keeps its
        // 100 by 100.
        sprite.ResizeUI(0.25f, "x:300");
        _world.Frames(3);
        Assert.Equal(new Vector2(300, 40), panel.Transform.Size);
        Assert.Equal(new Vector2(100, 100), sprite.Transform.Size);
        Assert.Equal(["Can't tween a null object!"], _world.Logs);
    }

    [Fact]
    public void Fades_find_the_image_of_a_scene_object_and_change_any_colour()
    {
        var overlay = _world.CreateElement("Overlay");
        var image = overlay.AddComponent<Image>();
        var label = _world.CreateElement("Label").AddComponent<UIText>();
        var sprite = _world.CreateObject("Sprite").AddComponent<SpriteRenderer>();
        var text = _world.CreateObject("Text").AddComponent<TextMesh>();
        // Called on the scene object, which means the Image has to be looked up; the other three
        // fades start from the component itself.
        overlay.AlphaFromTo(0.25f, 0f, 0.5f);
        Assert.Equal(0f, image.Color.A);
        label.AlphaTo(0.25f, 0.25f);
        sprite.ColorTo(new Color(0.5f, 0.25f, 0f, 0.75f), 0.25f);
        text.AlphaTo(0.25f, 0f);
        _world.Frames(3);
        Assert.Equal(new Color(1, 1, 1, 0.5f), image.Color);
        Assert.Equal(new Color(1, 1, 1, 0.25f), label.Color);
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.75f), sprite.Color);
        Assert.Equal(new Color(1, 1, 1, 0), text.Color);
        Assert.Empty(_world.Logs);
    }

    /// <summary>
    /// An object without an Image yields the first two lines. The collider is a valid target
    /// without a colour, so its tween reports the missing property and still completes.
    /// </summary>
    [Fact]
    public void A_fade_of_something_without_a_colour_is_reported()
    {
        var completed = false;
        _world.CreateObject("Bare").AlphaTo(0.25f, 0f);
        _world.CreateObject("Collider").AddComponent<BoxCollider>().AlphaTo(0.25f, 0f).OnComplete = () => completed = true;
        _world.Frames(3);
        Assert.True(completed);
        Assert.Equal(
            ["Can't tween a null object!", "Object is not an Image or not contains the Image component.",
             "There's no property with name a in "],
            _world.Logs);
    }

    /// <summary>
    /// The periods fit a rate raised to at least 1, rounded up and capped at 10, plus one: 0.2
    /// gives 2, 2.5 gives 4 and 50 gives 11.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 2)]
    [InlineData(1f, 2)]
    [InlineData(2.5f, 4)]
    [InlineData(50f, 11)]
    public void Blink_flips_the_object_every_rate_plus_one_steps_and_leaves_it_active(float rate, int period)
    {
        var lamp = _world.CreateObject();
        var flips = new List<int>();
        var completed = false;
        var blink = lamp.Blink(5f, rate);
        // The caller's per-step callback runs before the blink's own, the progress callback after it.
        var wasActive = true;
        blink.OnUpdate = () => wasActive = lamp.ActiveSelf;
        blink.OnUpdateProgress = _ =>
        {
            if (lamp.ActiveSelf != wasActive) flips.Add(_world.Pass);
        };
        blink.OnComplete = () => completed = true;
        _world.Frames(23);
        Assert.Equal(Enumerable.Range(1, 23 / period).Select(n => n * period), flips);
        _world.Frames(30);
        Assert.True(completed);
        // Completion has to switch the object on again: with a period of 11 the third flip, at
        // pass 33, leaves it off, and the 5 s run ends at pass 41 before another flip.
        Assert.True(lamp.ActiveSelf);
    }
}
