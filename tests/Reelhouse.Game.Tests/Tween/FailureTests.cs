/*
 * Covers what happens to running tweens when targets are destroyed, callbacks throw, the list
 * changes under the walk, or several worlds exist at once. The tests start tweens, run frames of a
 * TweenWorld and check which completions ran; a failure may cost only its own tween. A pass moves
 * time by 0.125 s and the first applies time zero, so a 0.5-second tween completes in pass 5.
 */
using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Tween;

public sealed class FailureTests : IDisposable
{
    private readonly TweenWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Tweens_of_a_destroyed_object_or_component_are_dropped_silently()
    {
        var piece = _world.CreateObject();
        var faded = _world.CreateElement();
        var image = faded.AddComponent<Image>();
        var blinking = _world.CreateObject("Blinking");
        var survivor = new KivTween.TweenProgress(0f);
        var completed = new List<string>();
        piece.MoveTo(1f, new Vector3(5, 0, 0)).OnComplete = () => completed.Add("move");
        piece.ScaleTo(1f, 3f).OnComplete = () => completed.Add("scale");
        image.AlphaTo(1f, 0f).OnComplete = () => completed.Add("fade");
        blinking.Blink(1f, 1f).OnComplete = () => completed.Add("blink");
        KivTween.To(survivor, 1f, "Value:1").OnComplete = () => completed.Add("survivor");
        _world.Frames(3);
        _world.World.Destroy(piece);
        // Only the component is destroyed here; its object lives on, and the fade must end all the
        // same.
        _world.World.Destroy(image);
        _world.World.Destroy(blinking);
        // The one-second runs would complete in pass 9, so ten more frames bring out any
        // completion that was not dropped.
        _world.Frames(10);
        Assert.Equal(["survivor"], completed);
        Assert.Equal(0, _world.World.ErrorCount);
        Assert.Empty(_world.Logs);
        Assert.Equal(0, _world.Manager!.activeTween);
    }

    [Fact]
    public void A_failing_callback_drops_its_tween_and_the_others_go_on()
    {
        var completed = new List<string>();
        var failing = KivTween.To(new KivTween.TweenProgress(0f), 0.5f, "Value:1");
        // Pass 2 lies inside the run, so the completion due in pass 5 must never come.
        failing.OnUpdate = () => { if (_world.Pass == 2) throw new InvalidOperationException("broken update"); };
        failing.OnComplete = () => completed.Add("failing");
        // Fails at the other end of a tween's life, in its completion in pass 3; the delayed call
        // below fails in its own callback.
        var failingCompletion = KivTween.ValueRange(0, 1, 0.25f, _ => { });
        failingCompletion.OnComplete = () => throw new InvalidOperationException("broken completion");
        KivTween.DelayedCall(0f, () => throw new InvalidOperationException("broken delayed call"));
        KivTween.To(new KivTween.TweenProgress(0f), 0.5f, "Value:1").OnComplete = () => completed.Add("other");
        _world.Frames(10);
        Assert.Equal(["other"], completed);
        Assert.Equal(0, _world.World.ErrorCount);
        Assert.Empty(_world.Logs);
        Assert.Equal(0, _world.Manager!.activeTween);
    }

    [Fact]
    public void A_receiver_that_starts_tweens_and_then_fails_drops_its_own_tween_and_no_other()
    {
        var values = new List<string>();
        var completed = new List<string>();
        var earlier = KivTween.DelayedCall(5f, () => completed.Add("earlier"));
        var started = false;
        // The list holds earlier, failing and later, and is walked from last to first. Stopping
        // the earlier tween moves this one from place 1 to place 0, so dropping it by its old
        // place would remove the later tween instead.
        var failing = KivTween.ValueRange(0f, 1f, 0.5f, value =>
        {
            values.Add("failing");
            // A tween wrongly kept would be called again; returning here lets that show as a
            // second "failing" in the values.
            if (started) return;
            started = true;
            // The list moves under the walk before the receiver fails: an earlier tween leaves, so
            // this one moves down a place, and two join.
            KivTween.StopDelayedCall(ref earlier, false);
            KivTween.ValueRange(0f, 1f, 0.25f, _ => { }).OnComplete = () => completed.Add("joined");
            KivTween.To(new KivTween.TweenProgress(0f), 0.25f, "Value:1").OnComplete = () => completed.Add("joined too");
            throw new InvalidOperationException("broken receiver");
        });
        failing.OnComplete = () => completed.Add("failing");
        KivTween.To(new KivTween.TweenProgress(0f), 0.5f, "Value:1").OnComplete = () => completed.Add("later");
        _world.Frames(10);
        Assert.Equal(["failing"], values);
        // Sorted, because only the set of completions matters here, not their order.
        Assert.Equal(["joined", "joined too", "later"], completed.Order());
        Assert.Equal(0, _world.World.ErrorCount);
        Assert.Equal(0, _world.Manager!.activeTween);
    }

    [Fact]
    public void Each_world_runs_only_the_tweens_and_calls_made_in_it()
    {
        using var other = new TweenWorld();
        var progress = new KivTween.TweenProgress(0f);
        var calls = 0;
        var tween = KivTween.To(progress, 0.25f, "Value:1");
        KivTween.CallOnNextFrame(() => calls++);
        // The tween and the call were made while the other world was current. Making this one
        // current must not move them, so five frames here leave both untouched.
        KivTween.UseWorld(_world.World);
        _world.Frames(5);
        Assert.Equal((0f, 0), (progress.Value, calls));
        Assert.Single(tween.TweenValues);
        other.Frames(5);
        Assert.Equal((1f, 1), (progress.Value, calls));
    }
}
