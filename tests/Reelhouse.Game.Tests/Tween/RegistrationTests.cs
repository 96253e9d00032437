using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Tween;

public sealed class RegistrationTests : IDisposable
{
    private readonly TweenWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_second_move_supersedes_the_first_at_once_even_while_it_waits_for_its_delay()
    {
        var piece = _world.CreateObject();
        var firstCompleted = false;
        piece.MoveTo(0.5f, new Vector3(10, 0, 0)).OnComplete = () => firstCompleted = true;
        _world.Frames(2);
        var reached = 0;
        piece.MoveTo(0.5f, new Vector3(0, 8, 0), KivTweenOptions.Delay(1f)).OnComplete = () => reached = _world.Pass;
        var waitedAt = piece.Transform.LocalPosition;
        _world.Frames(8);
        Assert.Equal(waitedAt, piece.Transform.LocalPosition);
        _world.Frames(10);
        Assert.Equal(new Vector3(0, 8, 0), piece.Transform.LocalPosition);
        Assert.Equal(15, reached);
        Assert.False(firstCompleted);
    }

    [Fact]
    public void A_tween_superseded_by_its_own_callback_runs_no_further_callback()
    {
        var piece = _world.CreateObject();
        var lateCalls = new List<string>();
        var first = piece.MoveTo(0.5f, new Vector3(10, 0, 0));
        first.OnUpdate = () => { if (_world.Pass == 5) piece.MoveTo(0.5f, new Vector3(0, 10, 0)); };
        first.OnUpdateProgress = _ => { if (_world.Pass == 5) lateCalls.Add("progress"); };
        first.OnComplete = () => lateCalls.Add("complete");
        _world.Frames(12);
        Assert.Empty(lateCalls);
        Assert.Equal(new Vector3(0, 10, 0), piece.Transform.LocalPosition);
    }

    [Fact]
    public void Tweens_of_different_members_or_objects_run_side_by_side()
    {
        var piece = _world.CreateObject();
        var other = _world.CreateObject();
        var completed = new List<string>();
        piece.MoveTo(0.5f, new Vector3(1, 2, 3)).OnComplete = () => completed.Add("move");
        piece.ScaleTo(0.5f, 2f).OnComplete = () => completed.Add("scale");
        piece.MoveTo(0.5f, new Vector3(4, 4, 4), KivTweenOptions.UseGlobalPosition).OnComplete = () => completed.Add("world move");
        other.MoveTo(0.5f, new Vector3(5, 5, 5)).OnComplete = () => completed.Add("other move");
        KivTween.ValueRange(0, 1, 0.5f, null).OnComplete = () => completed.Add("range");
        KivTween.ValueRange(0, 1, 0.5f, null).OnComplete = () => completed.Add("range");
        _world.Frames(6);
        Assert.Equal(["range", "range", "other move", "world move", "scale", "move"], completed);
    }

    [Fact]
    public void A_new_tween_of_the_same_plain_target_supersedes_the_running_one()
    {
        var gauge = new Gauge();
        var firstCompleted = false;
        KivTween.To(gauge, 0.5f, "Level:10").OnComplete = () => firstCompleted = true;
        _world.Frames(2);
        KivTween.To(gauge, 0.5f, "Needle:1");
        _world.Frames(10);
        Assert.False(firstCompleted);
        Assert.Equal(2.5f, gauge.Level);
        Assert.Equal(1f, gauge.Needle);
    }

    [Fact]
    public void The_pass_runs_from_the_last_tween_to_the_first_and_a_superseding_tween_keeps_its_place()
    {
        var order = new List<string>();
        KivTween Track(SceneObject piece, string name)
        {
            var tween = piece.MoveTo(1f, new Vector3(1, 0, 0));
            tween.OnUpdate = () => order.Add(name);
            return tween;
        }
        var a = _world.CreateObject("A");
        var b = _world.CreateObject("B");
        var c = _world.CreateObject("C");
        Track(a, "A");
        Track(b, "B");
        Track(c, "C");
        _world.Frames(1);
        Assert.Equal(["C", "B", "A"], order);
        order.Clear();
        Track(b, "B2");
        _world.Frames(1);
        Assert.Equal(["C", "B2", "A"], order);
        Assert.Equal(3, _world.Manager!.activeTween);
    }

    [Fact]
    public void The_manager_lives_on_its_own_object_across_scene_loads_and_is_made_anew_after_destruction()
    {
        // The first tween is made by a scene builder, while the scene's objects are not yet alive.
        var progress = new KivTween.TweenProgress(0f);
        var builds = 0;
        _world.World.Scenes.Register("Board", scene =>
        {
            scene.CreateObject("Piece");
            if (builds++ == 0) KivTween.To(progress, 1f, "Value:1");
        });
        _world.World.Begin("Board");
        _world.World.Scenes.Load("Board");
        _world.Frames(5);
        Assert.Equal(0.5f, progress.Value);

        _world.World.Destroy(_world.World.Find(KivTween.KivTweenManager.ObjectName)!);
        _world.Frames(1);
        Assert.Null(_world.Manager);
        var lostAt = progress.Value;
        var completed = false;
        KivTween.DelayedCall(0.25f, () => completed = true);
        _world.Frames(10);
        Assert.True(completed);
        Assert.Equal(lostAt, progress.Value);
    }
}
