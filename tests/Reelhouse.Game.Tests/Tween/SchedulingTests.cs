/*
 * Checks the parts of KivTween that decide when a callback runs: delayed calls, value ranges,
 * next-frame calls, timers and routines, and how they are stopped. The tests schedule something
 * through the static calls, step a world and compare the recorded passes or counts. A delayed call
 * is the base unit, since a timer's ticks are spaced by its length in passes. Two tests build
 * their own world with a 1/60 s step, where sums are no longer exact in floats.
 */
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Tween;

public sealed class SchedulingTests : IDisposable
{
    private readonly TweenWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The call runs in the pass after the elapsed time has reached the duration. For 0.3 s three
    /// passes add up to 0.375, so it comes in the fourth; zero and negative durations still wait
    /// for the first pass.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5)]
    [InlineData(0.3f, 4)]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    public void A_delayed_call_runs_once_when_the_earlier_passes_add_up_to_its_duration(float duration, int pass)
    {
        var calls = new List<int>();
        KivTween.DelayedCall(duration, () => calls.Add(_world.Pass));
        _world.Frames(10);
        Assert.Equal([pass], calls);
    }

    [Fact]
    public void A_delayed_call_on_smoothed_frame_times_waits_at_least_its_duration()
    {
        // The static calls have to land in this world, created after the one in the field, because
        // only this one is stepped.
        using var world = new TweenWorld(step: 1.0 / 60.0);
        double calledAt = 0;
        KivTween.DelayedCall(0.5f, () => calledAt = world.World.Time.Time);
        world.Frames(40);
        Assert.InRange(calledAt, 0.5, 0.5 + 1.5 / 60.0);
    }

    [Theory]
    [InlineData(10f, 250f, 0.5f)]
    [InlineData(1000f, 0f, 0.35f)]
    [InlineData(7f, 7f, 0.25f)]
    public void A_value_range_hands_its_start_first_and_its_end_last(float start, float end, float duration)
    {
        using var world = new TweenWorld(step: 1.0 / 60.0);
        var seen = new List<float>();
        var completed = false;
        // Checked inside the callback, so the end value must have been handed out before
        // completion is announced.
        KivTween.ValueRange(start, end, duration, seen.Add).OnComplete = () => completed = seen[^1] == end;
        world.Frames(60);
        Assert.Equal(start, seen[0]);
        Assert.Equal(end, seen[^1]);
        Assert.True(completed);
        // Multiplying by the sign of the change turns a falling range into a rising one. For equal
        // ends the keys are all 0, and the stable sort leaves the order alone.
        Assert.Equal(seen.OrderBy(value => value * Math.Sign(end - start)), seen);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Stopping_a_delayed_call_clears_the_variable_and_runs_the_callback_only_on_request(bool execute, int calls)
    {
        var called = 0;
        var delayedCall = KivTween.DelayedCall(0.5f, () => called++);
        _world.Frames(2);
        KivTween.StopDelayedCall(ref delayedCall, execute);
        Assert.Null(delayedCall);
        Assert.Equal(calls, called);
        _world.Frames(10);
        Assert.Equal(calls, called);
        // The variable is null by now, so even a request to execute must do nothing.
        KivTween.StopDelayedCall(ref delayedCall, true);
        Assert.Equal(calls, called);
    }

    /// <summary>
    /// The reset value is a fraction of the way from start to goal, applied before the tween goes:
    /// with a move of 8, 0 gives x = 0, 0.5 gives 4 and 1 gives 8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 8f)]
    [InlineData(0.5f, 4f)]
    public void Destroying_through_the_variable_can_reset_the_members_first(float resetValue, float x)
    {
        var piece = _world.CreateObject();
        var tween = piece.MoveBy(1f, new System.Numerics.Vector3(8, 0, 0));
        var completed = false;
        tween.OnComplete = () => completed = true;
        _world.Frames(5);
        KivTween.Destroy(ref tween, resetValue);
        Assert.Null(tween);
        _world.Frames(10);
        Assert.False(completed);
        Assert.Equal(x, piece.Transform.LocalPosition.X);
    }

    [Fact]
    public void Next_frame_calls_run_at_the_end_of_the_next_pass_in_order()
    {
        var calls = new List<string>();
        var progress = new KivTween.TweenProgress(0f);
        KivTween.To(progress, 1f, "Value:1").OnUpdate = () => calls.Add("step");
        KivTween.CallOnNextFrame(() => calls.Add("first"));
        KivTween.CallOnNextFrame(() =>
        {
            calls.Add("second");
            // Queued during the pass that runs the queue, so it has to wait for the following
            // pass; running it at once would let a callback that requeues itself loop forever.
            KivTween.CallOnNextFrame(() => calls.Add("queued while running"));
        });
        // The exception must neither stop the calls queued behind it nor count as a behaviour
        // failure, since ExpectErrors stays false and Dispose would then fail the test.
        KivTween.CallOnNextFrame(() => throw new InvalidOperationException("broken callback"));
        KivTween.CallOnNextFrame(() => calls.Add("after a failure"));
        _world.Frames(1);
        Assert.Equal(["step", "first", "second", "after a failure"], calls);
        _world.Frames(2);
        Assert.Equal(["step", "first", "second", "after a failure", "step", "queued while running", "step"], calls);
    }

    // Each tick decision waits one delayed call of 0.25 s: three passes of 0.125 s.
    [Theory]
    [InlineData(0, new[] { 3 }, 6)]
    [InlineData(2, new[] { 3, 6, 9 }, 12)]
    [InlineData(-5, new[] { 3, 6, 9, 12, 15, 18 }, 0)]
    public void A_timer_ticks_its_repeat_count_plus_one_times_and_completes_an_interval_later(int repeatCount, int[] ticks, int completed)
    {
        var seen = new List<int>();
        var completedAt = 0;
        var timer = KivTween.RepeatCall(repeatCount, 0.25f, () => seen.Add(_world.Pass));
        timer.onComplete = () => completedAt = _world.Pass;
        timer.Start();
        Assert.True(timer.isRunning);
        _world.Frames(20);
        Assert.Equal(ticks, seen);
        Assert.Equal(completed, completedAt);
        // An expected pass of 0 means the timer never completes, as for the negative repeat count,
        // so it must still be running after 20 passes.
        Assert.Equal(completed == 0, timer.isRunning);
    }

    [Fact]
    public void Stopping_a_timer_cancels_its_ticks_and_completes_it_on_request()
    {
        var ticks = 0;
        var completions = 0;
        var timer = new KivTween.Timer(0.25f, -1) { onTick = () => ticks++, onComplete = () => completions++ };
        timer.Start();
        // Seven passes hold the ticks at 3 and 6; the one due at pass 9 must not come after Stop.
        _world.Frames(7);
        timer.Stop(true);
        _world.Frames(20);
        Assert.Equal((2, 1), (ticks, completions));
        Assert.False(timer.isRunning);
    }

    [Fact]
    public void A_timer_bound_to_an_object_completes_at_the_first_decision_after_the_object_is_destroyed()
    {
        var piece = _world.CreateObject();
        var ticks = new List<int>();
        var completedAt = 0;
        var timer = new KivTween.Timer(0.25f, piece) { onTick = () => ticks.Add(_world.Pass), onComplete = () => completedAt = _world.Pass };
        timer.Start();
        _world.Frames(7);
        // Destroyed after pass 7, the object is only noticed when the next tick is due at pass 9,
        // which then completes the timer instead of ticking.
        _world.World.Destroy(piece);
        _world.Frames(10);
        Assert.Equal([3, 6], ticks);
        Assert.Equal(9, completedAt);
    }

    [Fact]
    public void A_routine_runs_on_the_manager_object()
    {
        var steps = 0;
        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        var routine = KivTween.StartRoutine(Count());
        _world.Frames(3);
        Assert.Equal(KivTween.KivTweenManager.ObjectName, routine.Owner.Name);
        // The routine runs up to its first yield when it is started, then once per pass: 1 + 3 =
        // 4.
        Assert.Equal(4, steps);
    }
}
