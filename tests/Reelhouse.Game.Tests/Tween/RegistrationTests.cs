/*
 * Covers how tweens join the manager's list, supersede one another and are walked. A tween that
 * supersedes another takes over its place, and any other joins at the end. A pass walks from the
 * last tween to the first, which sets the order of callbacks and decides what stopping or starting
 * tweens inside a callback does to the rest of the pass. The tests use TweenWorld's Pass, in steps
 * of 0.125 s, to say when something happened.
 */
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
        // Eight passes, 3 to 10, wait out the one-second delay and the half-second run takes
        // passes 11 to 15, hence the 15 below.
        piece.MoveTo(0.5f, new Vector3(0, 8, 0), KivTweenOptions.Delay(1f)).OnComplete = () => reached = _world.Pass;
        var waitedAt = piece.Transform.LocalPosition;
        _world.Frames(8);
        // The waiting move has already ended the first one, so the piece must stand still instead
        // of going on toward x = 10.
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
        // Pass 5 is the last of the half-second run, and OnUpdate comes first in it. The progress
        // and completion callbacks due in the same pass must be skipped, or code would be told of
        // the end of a move that was replaced.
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
        // The global position is a different member from the local one, so this does not supersede
        // the first move of the same piece.
        piece.MoveTo(0.5f, new Vector3(4, 4, 4), KivTweenOptions.UseGlobalPosition).OnComplete = () => completed.Add("world move");
        other.MoveTo(0.5f, new Vector3(5, 5, 5)).OnComplete = () => completed.Add("other move");
        // Ranges do not supersede one another even with equal arguments, and a null receiver is
        // accepted.
        KivTween.ValueRange(0, 1, 0.5f, null).OnComplete = () => completed.Add("range");
        KivTween.ValueRange(0, 1, 0.5f, null).OnComplete = () => completed.Add("range");
        _world.Frames(6);
        // All six end in the same pass, so the walk from last to first gives their completions in
        // reverse order of creation.
        Assert.Equal(["range", "range", "other move", "world move", "scale", "move"], completed);
    }

    [Fact]
    public void A_new_tween_of_the_same_plain_target_supersedes_the_running_one()
    {
        var gauge = new Gauge();
        var firstCompleted = false;
        KivTween.To(gauge, 0.5f, "Level:10").OnComplete = () => firstCompleted = true;
        _world.Frames(2);
        // Needle is another member than Level, yet for a plain object the same target is enough to
        // supersede. Level stays where pass 2 put it: 10 * 0.125 / 0.5 = 2.5.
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
        // B2 takes B's place in the middle. Joining at the end instead would make it run first, as
        // B2, C, A.
        Track(b, "B2");
        _world.Frames(1);
        Assert.Equal(["C", "B2", "A"], order);
        Assert.Equal(3, _world.Manager!.activeTween);
    }

    [Fact]
    public void A_pass_over_thousands_of_counters_walks_them_as_a_walk_by_index_while_receivers_stop_and_start_tweens()
    {
        // Three blocks of the list's storage. In the first pass the counters step themselves, in
        // the second the walk steps them on their state; in both, some receivers stop a tween
        // (one not yet stepped, one just stepped, across a block's edge) or start one.
        var stopsByPass = new Dictionary<int, int>[]
        {
            new() { [2_100] = 500, [1_024] = 1_800, [1_023] = 1_022, [1_000] = 1_023, [3] = 2_599, [0] = 1 },
            new() { [2_602] = 700, [1_500] = 1_499, [1_026] = 1_025, [2] = 0 },
        };
        // Ids from 2,600 up belong to tweens started during pass 1, so pass 2 also has new tweens
        // stopping and starting others.
        var startsByPass = new HashSet<int>[] { [2_100, 1_024, 0], [2_601, 5] };
        var tweens = new List<KivTween>();
        var stepped = new List<int>();
        var allSteps = new List<int>();
        void Start()
        {
            // Ids follow the order of creation, which keeps them in step with nextId in the plain
            // list below.
            var id = tweens.Count;
            tweens.Add(KivTween.ValueRange(0f, 1f, 100f, _ =>
            {
                stepped.Add(id);
                allSteps.Add(id);
                // Stops and starts are planned for the first two passes; the third runs
                // undisturbed and shows the list they left.
                if (_world.Pass > 2) return;
                if (stopsByPass[_world.Pass - 1].TryGetValue(id, out var victim)) tweens[victim].Destroy();
                if (startsByPass[_world.Pass - 1].Contains(id)) Start();
            }));
        }
        for (var i = 0; i < 2_600; i++) Start();

        // The same passes over a plain list of ids, walked by index from the last to the first.
        var listed = Enumerable.Range(0, 2_600).ToList();
        var nextId = listed.Count;
        List<int> PassByIndex(int pass)
        {
            var order = new List<int>();
            // Stopping a tween lower in the list moves the current one down a place, so the walk
            // meets it again: in pass 1, 2100 stops 500, is stepped twice and starts both 2600 and
            // 2601. Stopping a higher one, as 1024 does with 1800, shifts nothing still to come.
            // Started ids join above the index and wait for the next pass.
            for (var i = listed.Count - 1; i >= 0; i--)
            {
                var id = listed[i];
                order.Add(id);
                // Remove does nothing when the id is already gone, as when 2100 is met a second
                // time; the tween's Destroy is then repeated too.
                if (stopsByPass[pass - 1].TryGetValue(id, out var victim)) listed.Remove(victim);
                if (startsByPass[pass - 1].Contains(id)) listed.Add(nextId++);
            }
            return order;
        }
        for (var pass = 1; pass <= 2; pass++)
        {
            stepped.Clear();
            _world.Frames(1);
            Assert.Equal(PassByIndex(pass), stepped);
        }
        stepped.Clear();
        _world.Frames(1);
        Assert.Equal(Enumerable.Reverse(listed), stepped);
        // With 2,600 at first, six started and ten stopped, 2,596 remain.
        Assert.Equal(listed.Count, _world.Manager!.activeTween);
        // Each step moved its own tween's timer, and only its own.
        Assert.Equal(listed.Select(id => allSteps.Count(step => step == id) * TweenWorld.Step / 100f), listed.Select(id => tweens[id].Progress));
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
            // Only the first build makes the tween. The load builds the scene again, and a second
            // tween of the same target would supersede the first and hide whether it lived on.
            if (builds++ == 0) KivTween.To(progress, 1f, "Value:1");
        });
        _world.World.Begin("Board");
        _world.World.Scenes.Load("Board");
        _world.Frames(5);
        // Five passes apply 4 * 0.125 seconds of a one-second run, so the load cost the tween no
        // time.
        Assert.Equal(0.5f, progress.Value);

        // The running tween goes with the manager's object, and a frame alone does not bring a
        // manager back; the delayed call below does.
        _world.World.Destroy(_world.World.Find(KivTween.KivTweenManager.ObjectName)!);
        _world.Frames(1);
        Assert.Null(_world.Manager);
        var lostAt = progress.Value;
        var completed = false;
        KivTween.DelayedCall(0.25f, () => completed = true);
        _world.Frames(10);
        Assert.True(completed);
        // The new manager does not take up the lost tween, so its value stays where it stopped.
        Assert.Equal(lostAt, progress.Value);
    }
}
