/*
 * Tests object tweens by running a headless world frame by frame and reading the transforms and
 * colours that result. Each test starts tweens on a box through the world's Tweens, lets the host
 * run for a number of frames or seconds at 60 frames per second, and compares the state with
 * values worked out by hand. Between them they cover end values, delays, replacement, stopping,
 * loops, completion actions, destroyed objects, bad arguments and allocation. Most use linear
 * easing, so that the halfway value is plain arithmetic.
 */
using System.Numerics;
using Reelhouse.Engine.Tweening;

namespace Reelhouse.Engine.Tests.Tweening;

public class DisplayTweensTests
{
    /// <summary>
    /// Shared base settings that tests vary using with expressions, which copy the record and leave
    /// this instance unchanged.
    /// </summary>
    private static readonly TweenSettings Linear = new() { Ease = Ease.Linear, IsLocal = true };
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _box;

    /// <summary>
    /// xUnit creates a new instance for every test case, so each one gets its own world and its own
    /// box.
    /// </summary>
    public DisplayTweensTests() => _box = _host.World.CreateObject("box");

    private DisplayTweens Tweens => _host.World.Tweens;

    public enum Motion { MoveLocal, MoveWorld, Scale, Rotate, Fade }

    /// <summary>
    /// The last case takes no time at all and must still reach its end value and complete once.
    /// </summary>
    public static TheoryData<Motion, Ease, float> EndCases => new()
    {
        { Motion.MoveLocal, Ease.ElasticOut, 0.7f },
        { Motion.MoveWorld, Ease.QuadOut, 0.7f },
        { Motion.Scale, Ease.BackInOut, 0.7f },
        { Motion.Rotate, Ease.BounceOut, 0.7f },
        { Motion.Fade, Ease.ExpoIn, 0.7f },
        { Motion.MoveLocal, Ease.Linear, 0f },
    };

    [Theory]
    [MemberData(nameof(EndCases))]
    public void A_tween_ends_exactly_on_its_end_value_and_completes_once(Motion motion, Ease ease, float time)
    {
        var parent = _host.World.CreateObject("parent");
        // The parent's offset of 10 makes local and world positions differ, so a move that mixed
        // them up would end 10 units off.
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        _box.Transform.SetParent(parent.Transform);
        var image = _box.AddComponent<Image>();
        var end = new Vector3(0.1f, 0.7f, -3.3f);
        var completions = 0;
        var settings = new TweenSettings { Ease = ease, IsLocal = motion == Motion.MoveLocal, OnComplete = () => completions++ };
        switch (motion)
        {
            case Motion.MoveLocal or Motion.MoveWorld: Tweens.MoveTo(_box, end, time, settings); break;
            case Motion.Scale: Tweens.ScaleTo(_box, end, time, settings); break;
            case Motion.Rotate: Tweens.RotateTo(_box, end, time, settings); break;
            case Motion.Fade: Tweens.FadeTo(_box, 0.1f, time, settings); break;
        }

        // 0.7 seconds are 42 frames. Rounding guards against a product just under a whole number,
        // and a tween of zero length still gets one frame in which to finish.
        _host.RunFrames(Math.Max(1, (int)MathF.Round(time * 60)));
        Assert.Equal(0, Tweens.Count);
        // The extra second would expose a second completion or a value that keeps moving after the
        // end.
        _host.RunSeconds(1);

        var transform = _box.Transform;
        switch (motion)
        {
            case Motion.MoveLocal: Assert.Equal(end, transform.LocalPosition); break;
            case Motion.MoveWorld:
                // A world target of 0.1 under the parent at 10 is a local x of -9.9. That
                // conversion can round, hence five decimals here, while the other motions must
                // match exactly.
                Assert.Equal(end.X - 10, transform.LocalPosition.X, 5);
                Assert.Equal(end.Y, transform.Position.Y, 5);
                break;
            case Motion.Scale: Assert.Equal(end, transform.LocalScale); break;
            case Motion.Rotate: Assert.Equal(end, transform.LocalEulerAngles); break;
            case Motion.Fade: Assert.Equal(Color.White.WithAlpha(0.1f), image.Color); break;
        }
        Assert.Equal(1, completions);
        Assert.False(Tweens.IsTweening(_box));
    }

    /// <summary>
    /// Halfway through a move of 60, the expected position is 60 times the eased fraction. Without
    /// any ease set it is 45, a fraction of 0.75 as QuadOut gives; CubicIn gives 0.125 and so 7.5;
    /// QuadIn gives 0.25 and so 15, which shows that a tween's own ease beats the default.
    /// </summary>
    [Theory]
    [InlineData(null, null, 45f)]
    [InlineData(Ease.Linear, null, 30f)]
    [InlineData(Ease.CubicIn, null, 7.5f)]
    [InlineData(Ease.Linear, Ease.QuadIn, 15f)]
    public void A_tween_without_its_own_ease_takes_the_default_one(Ease? defaultEase, Ease? ownEase, float expectedMidpoint)
    {
        if (defaultEase is { } ease) Tweens.DefaultEase = ease;

        Tweens.MoveTo(_box, new Vector3(60, 0, 0), 1f, new TweenSettings { Ease = ownEase });
        _host.RunSeconds(0.5);

        Assert.Equal(expectedMidpoint, _box.Transform.Position.X, 2);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_the_value_it_finds()
    {
        Tweens.MoveTo(_box, new Vector3(20, 0, 0), 1f, Linear with { Delay = 0.5f });
        _host.RunSeconds(0.25);
        _box.Transform.LocalPosition = new Vector3(10, 0, 0);
        // 0.25 seconds are 15 frames, and 14 more make 29, one short of the 30-frame delay, so the
        // box must still be where it was just put.
        _host.RunFrames(14);

        Assert.Equal(10f, _box.Transform.LocalPosition.X);
        Assert.True(Tweens.IsTweening(_box));

        // These 31 frames bring the total to 60: 30 of delay and 30 of movement. Halfway from 10
        // to 20 is 15, whereas a start value taken at the call, 0, would have given 10.
        _host.RunSeconds(0.5 + 1.0 / 60);
        Assert.Equal(15f, _box.Transform.LocalPosition.X, 2);
        _host.RunSeconds(0.5);
        Assert.Equal(20f, _box.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_second_tween_of_a_kind_replaces_the_first_from_where_it_was()
    {
        var firstCompleted = false;
        Tweens.MoveTo(_box, new Vector3(100, 0, 0), 1f, Linear with { OnComplete = () => firstCompleted = true });
        Tweens.ScaleTo(_box, new Vector3(3, 3, 3), 2f, Linear);
        _host.RunSeconds(0.5);

        // The first move has reached x = 50, which is also the new target's x. After one frame x
        // must therefore still be 50, while y has covered a sixtieth of 40.
        Tweens.MoveTo(_box, new Vector3(50, 40, 0), 1f, Linear);
        _host.Step();

        Assert.Equal(2, Tweens.Count);
        Assert.Equal(50f, _box.Transform.LocalPosition.X, 2);
        Assert.Equal(40f / 60, _box.Transform.LocalPosition.Y, 2);
        _host.RunSeconds(1);
        Assert.Equal(new Vector3(50, 40, 0), _box.Transform.LocalPosition);
        Assert.False(firstCompleted);
        // The scale tween lasts 2 seconds and only about 1.5 have passed.
        Assert.True(Tweens.IsTweening(_box), "the scale tween of another kind runs on");
    }

    [Fact]
    public void Stopping_leaves_the_object_where_it_is_and_can_pick_one_kind()
    {
        var completed = false;
        Tweens.MoveTo(_box, new Vector3(60, 0, 0), 1f, Linear with { OnComplete = () => completed = true });
        Tweens.RotateTo(_box, new Vector3(0, 0, 90), 1f, Linear);
        _host.RunSeconds(0.5);

        // Halfway through, the move stands at 30 of 60 and the rotation at 45 of 90. Stopping one
        // kind must leave the other counted, and the later second of frames must change neither
        // value.
        Tweens.Stop(_box, TweenKind.Move);
        Assert.Equal(1, Tweens.Count);
        Tweens.Stop(_box);
        Assert.Equal(0, Tweens.Count);
        _host.RunSeconds(1);

        Assert.Equal(30f, _box.Transform.LocalPosition.X, 2);
        Assert.Equal(45f, _box.Transform.LocalEulerAngles.Z, 2);
        Assert.False(completed);
    }

    [Fact]
    public void From_tweens_jump_at_once_and_return_to_the_value_at_the_call()
    {
        var image = _box.AddComponent<Image>();
        image.Color = Color.Red.WithAlpha(0.8f);
        _box.Transform.LocalPosition = new Vector3(1, 2, 3);
        _box.Transform.LocalScale = new Vector3(2, 2, 2);
        var delayed = Linear with { Delay = 0.5f };

        Tweens.MoveFrom(_box, new Vector3(-5, 0, 0), 1f, delayed);
        Tweens.ScaleFrom(_box, Vector3.Zero, 1f, delayed);
        Tweens.RotateFrom(_box, new Vector3(0, 90, 0), 1f, delayed);
        Tweens.FadeFrom(_box, 0f, 1f, delayed);

        // No frame has run yet, so these values prove that the jump happens inside the call and
        // does not wait for the delay.
        Assert.Equal((new Vector3(-5, 0, 0), Vector3.Zero, new Vector3(0, 90, 0), 0f),
            (_box.Transform.LocalPosition, _box.Transform.LocalScale, _box.Transform.LocalEulerAngles, image.Color.A));
        // Half a second of delay and one second of tween, plus a tenth to spare.
        _host.RunSeconds(1.6);
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2, 2, 2), Vector3.Zero, Color.Red.WithAlpha(0.8f)),
            (_box.Transform.LocalPosition, _box.Transform.LocalScale, _box.Transform.LocalEulerAngles, image.Color));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fade_takes_every_coloured_part_below_the_object_from_its_own_alpha(bool includeChildren)
    {
        var image = _box.AddComponent<Image>();
        var child = _host.World.CreateObject("child", _box);
        var sprite = child.AddComponent<SpriteRenderer>();
        var grandchild = _host.World.CreateObject("grandchild", child);
        // The grandchild is inactive, and a fade that includes children must reach it all the
        // same.
        grandchild.SetActive(false);
        var text = grandchild.AddComponent<TextMesh>();
        text.Color = Color.Green.WithAlpha(0.5f);

        Tweens.FadeTo(_box, 0f, 1f, Linear with { IncludeChildren = includeChildren });
        _host.RunSeconds(0.5);

        // Each part goes from its own alpha to 0: at half time 1 has become 0.5 and the text's 0.5
        // has become 0.25. Without children, the sprite stays at 1 and the text at 0.5.
        Assert.Equal(0.5f, image.Color.A, 2);
        Assert.Equal(includeChildren ? 0.5f : 1f, sprite.Color.A, 2);
        Assert.Equal(includeChildren ? 0.25f : 0.5f, text.Color.A, 2);
        _host.RunSeconds(0.5);
        Assert.Equal((0f, includeChildren ? 0f : 1f, includeChildren ? 0f : 0.5f), (image.Color.A, sprite.Color.A, text.Color.A));
        Assert.Equal(Color.Green.WithAlpha(includeChildren ? 0f : 0.5f), text.Color);
    }

    [Fact]
    public void A_punch_shakes_the_scale_and_returns_exactly_to_where_it_started()
    {
        var rest = new Vector3(0.3f, 1.7f, 2f);
        _box.Transform.LocalScale = rest;
        var widest = 0f;

        Tweens.PunchScale(_box, new Vector3(0.5f, 0.5f, 0f), 0.5f, new TweenSettings { Ease = Ease.Linear });
        // The punch lasts 30 frames; sampling 29 of them sees the shake without its final frame.
        for (var frame = 0; frame < 29; frame++)
        {
            _host.Step();
            widest = MathF.Max(widest, MathF.Abs(_box.Transform.LocalScale.X - rest.X));
        }
        _host.RunSeconds(0.1);

        // The swing must be clearly visible yet never exceed the amplitude of 0.5.
        Assert.InRange(widest, 0.3f, 0.5f);
        Assert.Equal(rest, _box.Transform.LocalScale);
    }

    [Fact]
    public void Punching_again_mid_shake_keeps_the_resting_scale()
    {
        var punch = new Vector3(0.4f, 0.4f, 0.4f);
        // Each punch lasts 30 frames and the next comes after 4, so the later ones all start in
        // mid-shake. Taking the scale of that moment as the resting scale would leave the box off
        // 1 at the end.
        for (var i = 0; i < 5; i++)
        {
            Tweens.PunchScale(_box, punch, 0.5f);
            _host.RunFrames(4);
        }
        _host.RunSeconds(0.6);

        Assert.Equal(Vector3.One, _box.Transform.LocalScale);
    }

    [Fact]
    public void A_destroyed_object_drops_its_tweens_silently()
    {
        var completed = false;
        Tweens.MoveTo(_box, new Vector3(10, 0, 0), 1f, new TweenSettings { OnComplete = () => completed = true });
        Tweens.FadeTo(_box, 0f, 1f);
        _host.RunSeconds(0.25);

        _host.World.Destroy(_box);
        // The move had 0.75 seconds left, so this is long enough for it to have completed had it
        // survived.
        _host.RunSeconds(1.5);

        Assert.Equal(0, Tweens.Count);
        Assert.False(completed);
        Assert.Equal(0, _host.World.ErrorCount);
    }

    [Fact]
    public void A_completion_action_can_chain_the_next_tween_on_the_same_object()
    {
        var completions = new List<string>();
        Tweens.MoveTo(_box, new Vector3(10, 0, 0), 0.5f, Linear with
        {
            OnComplete = () =>
            {
                completions.Add("first");
                // The new tween is added while the first is still completing, and of the same
                // kind, so finishing the first must not remove it.
                Tweens.MoveTo(_box, new Vector3(10, 10, 0), 0.5f, Linear with { OnComplete = () => completions.Add("second") });
            },
        });

        _host.RunSeconds(0.5);
        // The box is still at y = 0, so the chained tween has been registered but has not moved
        // anything in the frame that created it.
        Assert.Equal((new Vector3(10, 0, 0), 1), (_box.Transform.LocalPosition, Tweens.Count));
        _host.RunSeconds(0.5);

        Assert.Equal(["first", "second"], completions);
        Assert.Equal(new Vector3(10, 10, 0), _box.Transform.LocalPosition);
        Assert.Equal(0, Tweens.Count);
    }

    /// <summary>
    /// One pass takes a second and covers 10 units. At 1.25 seconds a Loop is a quarter into its
    /// second pass, at 2.5, while PingPong is on its way back, at 10 - 2.5 = 7.5; at 2.25 it moves
    /// forward again and is at 2.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Loop, 1.25, 2.5f)]
    [InlineData(LoopType.Loop, 1.75, 7.5f)]
    [InlineData(LoopType.PingPong, 1.25, 7.5f)]
    [InlineData(LoopType.PingPong, 1.75, 2.5f)]
    [InlineData(LoopType.PingPong, 2.25, 2.5f)]
    public void Looping_tweens_restart_or_turn_back_forever(LoopType loop, double seconds, float expectedX)
    {
        var completed = false;
        Tweens.MoveTo(_box, new Vector3(10, 0, 0), 1f, Linear with { LoopType = loop, OnComplete = () => completed = true });

        _host.RunSeconds(seconds);

        Assert.Equal(expectedX, _box.Transform.LocalPosition.X, 1);
        Assert.True(Tweens.IsTweening(_box));
        Assert.False(completed);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var child = _host.World.CreateObject("child", _box);
        child.AddComponent<SpriteRenderer>();
        _box.AddComponent<Image>();
        var other = _host.World.CreateObject("other");
        var looping = new TweenSettings { LoopType = LoopType.PingPong };
        Tweens.MoveTo(_box, new Vector3(5, 5, 0), 0.5f, looping);
        Tweens.RotateTo(_box, new Vector3(0, 0, 180), 0.5f, looping with { Ease = Ease.ElasticInOut });
        Tweens.FadeTo(_box, 0f, 0.5f, looping);
        Tweens.PunchScale(other, Vector3.One, 0.5f, looping with { LoopType = LoopType.Loop });
        // With a delay of 100 seconds this tween is still waiting throughout, so the measurement
        // includes a pending tween as well as running ones.
        Tweens.MoveBy(other, Vector3.One, 1f, new TweenSettings { Delay = 100f });
        // Ten frames beforehand keep the work of starting the tweens out of the measurement.
        // Advance is called directly, so the rest of the host's frame is not measured.
        for (var i = 0; i < 10; i++) Tweens.Advance(1f / 60);

        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            // 200 frames take the half-second tweens, 30 frames a pass, through several turns and
            // restarts, so those must not allocate either.
            for (var i = 0; i < 200; i++) Tweens.Advance(1f / 60);
        }));
        Assert.Equal(5, Tweens.Count);
    }

    /// <summary>
    /// Zero time is refused only together with a loop; on its own it is valid, as the last of the
    /// EndCases shows.
    /// </summary>
    public static TheoryData<float, TweenSettings?> BadArguments => new()
    {
        { -1f, null },
        { float.NaN, null },
        { float.PositiveInfinity, null },
        { 0f, new TweenSettings { LoopType = LoopType.Loop } },
        { 1f, new TweenSettings { Delay = -0.1f } },
        { 1f, new TweenSettings { Delay = float.NaN } },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_times_and_delays_are_refused(float time, TweenSettings? settings)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.MoveTo(_box, Vector3.One, time, settings));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.FadeTo(_box, 0f, time, settings));
        Assert.Equal(0, Tweens.Count);
    }
}
