/*
 * Checks how a KivTween run unfolds over frame passes: repeats, delays, yoyo, progress reports,
 * pausing, restarting and destroying. The tests start a tween on a TweenProgress, attach callbacks
 * and then step the TweenWorld, whose Pass counter is the clock they compare against. Creating a
 * tween runs no step, so callbacks attached right afterwards still see the first one. Expected
 * passes follow from the 0.125 s step, so changing that step breaks the numbers here.
 */
using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Tween;

public sealed class RunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test case, so no tween or pass count carries
    /// over between cases.
    /// </summary>
    private readonly TweenWorld _world = new();

    public void Dispose() => _world.Dispose();

    // A run of 0.5 s takes 5 passes of 0.125 s (its steps apply t = 0 … 1); a further run
    // starts with its timer at one pass already, so it takes 4.
    public static TheoryData<string[], int[]> Runs => new()
    {
        { [], [5] },
        { ["repeat:2"], [5, 9, 13] },
        { ["repeat:1", "repeatDelay:0.5"], [5, 13] },
        { ["delay:1", "repeat:1"], [13, 17] },
        { ["delay:1", "repeat:1", "repeatDelay:0.25"], [13, 19] },
    };

    /// <summary>
    /// With delay:1 the first run waits 8 passes and ends at 8 + 5 = 13. A repeatDelay:0.25 puts 2
    /// more passes before the next run, which then ends at 13 + 2 + 4 = 19.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void Repeats_delays_and_pauses_between_runs_play_out_in_frame_passes(string[] options, int[] runEnds)
    {
        var progress = new KivTween.TweenProgress(0f);
        var ends = new List<int>();
        var completed = 0;
        var tween = KivTween.To(progress, 0.5f, ["Value:1", .. options]);
        // Value is exactly 1 only in the last step of a run, so the passes recorded here are the
        // run ends.
        tween.OnUpdate = () => { if (progress.Value == 1f) ends.Add(_world.Pass); };
        tween.OnComplete = () => completed = _world.Pass;
        _world.Frames(30);
        Assert.Equal(runEnds, ends);
        Assert.Equal(runEnds[^1], completed);
    }

    [Fact]
    public void A_negative_repeat_plays_forever_and_never_completes()
    {
        var progress = new KivTween.TweenProgress(0f);
        var runs = 0;
        var tween = KivTween.To(progress, 0.5f, "Value:1", "repeat:-1", "yoyo:true");
        // Yoyo turns at 1 and 0 alternately: passes 1, 5, 9 and so on up to 397 count, about 100
        // in 400 passes.
        tween.OnUpdate = () => { if (progress.Value is 0f or 1f) runs++; };
        var completed = false;
        tween.OnComplete = () => completed = true;
        _world.Frames(400);
        Assert.False(completed);
        Assert.True(runs > 90);
        Assert.False(tween.IsCompleted);
    }

    [Fact]
    public void Yoyo_runs_go_back_the_other_way()
    {
        var progress = new KivTween.TweenProgress(0f);
        var seen = new List<float>();
        var tween = KivTween.To(progress, 0.5f, "Value:1", "repeat:2", "yoyo:true");
        tween.OnUpdate = () => seen.Add(progress.Value);
        // The three runs need 5 + 4 + 4 = 13 passes; the two spare ones would expose an extra
        // step. A turning point is applied once, not twice.
        _world.Frames(15);
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f], seen);
    }

    [Fact]
    public void Progress_passes_one_in_the_last_step_of_a_run_and_completion_waits_for_the_last_run()
    {
        var progresses = new List<float>();
        var completedAtRunEnd = new List<bool>();
        KivTween? tween = null;
        tween = KivTween.To(new KivTween.TweenProgress(0f), 0.3f, "Value:1", "repeat:1");
        tween.OnUpdateProgress = progress =>
        {
            progresses.Add(progress);
            // The tween must already count as completed when the last step reports its progress,
            // but not at the end of the first run.
            if (progress >= 1f) completedAtRunEnd.Add(tween.IsCompleted);
        };
        _world.Frames(8);
        // Steps at 0, 0.125, 0.25 and 0.375 s of a 0.3 s run (the first reports no change),
        // then at 0.125, 0.25 and 0.375 s of the second run.
        float[] run = [0.125f / 0.3f, 0.25f / 0.3f, 0.375f / 0.3f];
        Assert.Equal([.. run, .. run], progresses);
        Assert.Equal([false, true], completedAtRunEnd);
    }

    /// <summary>
    /// Passes 1 and 12 make up the 0.25 s delay, because the ten paused passes between them don't
    /// count. The run starts at pass 13 and stands at 0.5 in pass 15.
    /// </summary>
    [Fact]
    public void Pause_freezes_the_delay_and_the_run_until_resume()
    {
        var progress = new KivTween.TweenProgress(0f);
        var started = 0;
        var tween = KivTween.To(progress, 0.5f, "Value:1", "delay:0.25");
        tween.OnStart = () => started = _world.Pass;
        _world.Frames(1);
        tween.Pause();
        _world.Frames(10);
        Assert.Equal(0, started);
        tween.Resume();
        _world.Frames(4);
        Assert.Equal(13, started);
        Assert.Equal(0.5f, progress.Value);
        tween.Pause();
        _world.Frames(10);
        Assert.Equal(0.5f, progress.Value);
    }

    [Fact]
    public void Restart_replays_the_run_but_does_nothing_once_the_tween_completed()
    {
        var progress = new KivTween.TweenProgress(0f);
        var starts = 0;
        var completions = 0;
        var tween = KivTween.To(progress, 0.5f, "Value:1");
        tween.OnStart = () => starts++;
        tween.OnComplete = () => completions++;
        _world.Frames(3);
        // Restart puts the start value back at once, without waiting for a pass, and the replay
        // doesn't call OnStart again. From there four passes give 0, 0.25, 0.5 and 0.75.
        tween.Restart();
        Assert.Equal(0f, progress.Value);
        _world.Frames(4);
        Assert.Equal(0.75f, progress.Value);
        _world.Frames(1);
        Assert.Equal((1, 1), (starts, completions));

        tween.Restart();
        _world.Frames(10);
        Assert.Equal((1, 1), (starts, completions));
        Assert.Equal(1f, progress.Value);
    }

    [Fact]
    public void Destroy_stops_the_tween_where_it_is_without_completion()
    {
        var progress = new KivTween.TweenProgress(0f);
        var tween = KivTween.To(progress, 0.5f, "Value:1");
        var completed = false;
        tween.OnComplete = () => completed = true;
        _world.Frames(3);
        tween.Destroy();
        _world.Frames(10);
        Assert.False(completed);
        Assert.Equal(0.5f, progress.Value);
        Assert.Empty(tween.TweenValues);
    }
}
