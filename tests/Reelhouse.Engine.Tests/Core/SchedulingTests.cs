/*
 * Checks the engine's timed work against a clock that moves in known steps: calls invoked by
 * method name, coroutines and the smoothed frame interval. The scheduling tests start from Live,
 * which leaves the host at 0.1 s, so a call falls due at 0.1 s plus its delay. They then step the
 * host and read the outcome from the probe's journal, from marks or counters written by the
 * routines, or from pending counts. The last test needs no host and drives FrameTime from a manual
 * clock.
 */
using System.Collections;
using Reelhouse.Engine;

namespace Reelhouse.Engine.Tests.Core;

public class SchedulingTests
{
    private static (HeadlessHost Host, Probe Probe) Live()
    {
        var host = new HeadlessHost(step: 0.1);
        var probe = host.World.CreateObject("Thing").AddComponent<Probe>();
        // Moves time to 0.1 s and gets the probe's first frame over with; clearing the journal
        // afterwards leaves just what the test itself causes.
        host.Step();
        probe.Journal.Clear();
        return (host, probe);
    }

    /// <summary>
    /// Leaves out entries ending in "Update", so per-frame callbacks cannot make the list of
    /// scheduled calls look non-empty.
    /// </summary>
    private static List<string> Calls(Probe probe) =>
        probe.Journal.Where(entry => !entry.EndsWith("Update")).ToList();

    [Fact]
    public void Calls_due_in_the_same_frame_run_in_the_order_they_were_scheduled()
    {
        var (host, probe) = Live();
        // Due at 0.35, 0.31 and 0.4 s, so the frame at 0.4 s is the first to reach any of them;
        // the order of the Invoke calls then decides, not that of the due times.
        probe.Invoke("Second", 0.25f);
        probe.Invoke("First", 0.21f);
        probe.Invoke("Tick", 0.3f);
        host.RunFrames(2);
        Assert.Empty(Calls(probe));
        host.Step();
        Assert.Equal(new[] { "probe:Second", "probe:First", "probe:Tick" }, Calls(probe));
        Assert.False(probe.IsInvoking());
    }

    [Fact]
    public void Cancelling_by_name_leaves_other_calls_pending()
    {
        var (host, probe) = Live();
        probe.Invoke("First", 0.5f);
        probe.Invoke("Second", 0.5f);
        Assert.True(probe.IsInvoking("First"));
        probe.CancelInvoke("First");
        Assert.False(probe.IsInvoking("First"));
        Assert.True(probe.IsInvoking("Second"));
        host.RunSeconds(1.0);
        Assert.Equal(new[] { "probe:Second" }, Calls(probe));
    }

    [Fact]
    public void Repeating_calls_fire_at_their_rate_until_cancelled()
    {
        var (host, probe) = Live();
        probe.InvokeRepeating("Tick", 0.2f, 0.3f);
        host.RunSeconds(1.05);
        Assert.Equal(4, Calls(probe).Count); // at 0.3, 0.6, 0.9 and 1.2 s: scheduled at 0.1 s, the last frame ends at 1.2 s
        probe.CancelInvoke("Tick");
        // Passes the further due times 1.5, 1.8 and 2.1 s, so a repeat that outlived the cancel
        // would raise the count.
        host.RunSeconds(1.0);
        Assert.Equal(4, Calls(probe).Count);
    }

    [Fact]
    public void Calls_on_a_destroyed_behaviour_never_run_and_unknown_names_are_ignored()
    {
        var (host, probe) = Live();
        probe.Invoke("First", 0.1f);
        probe.Invoke("NoSuchMethod", 0.1f);
        // An unknown name is dropped when Invoke is called, not when it would fall due.
        Assert.False(probe.IsInvoking("NoSuchMethod"));
        host.World.DestroyImmediate(probe.SceneObject);
        host.RunFrames(3);
        Assert.DoesNotContain("probe:First", probe.Journal);
        Assert.Equal(0, host.World.Scheduler.PendingCount);

        // Long before it would be due, the call of a behaviour destroyed stops counting as pending.
        var later = host.World.CreateObject("Later").AddComponent<Probe>();
        later.Invoke("Second", 100f);
        host.Step();
        host.World.DestroyImmediate(later.SceneObject);
        host.Step();
        Assert.Equal(0, host.World.Scheduler.PendingCount);
    }

    [Fact]
    public void Routines_run_to_their_first_yield_at_once_then_wait_frames_and_seconds()
    {
        var (host, probe) = Live();
        var marks = new List<string>();
        IEnumerator Inner()
        {
            marks.Add("inner " + host.World.Time.Time.ToString("0.0"));
            yield return new WaitForSeconds(0.3f);
            marks.Add("inner done " + host.World.Time.Time.ToString("0.0"));
        }
        IEnumerator Body()
        {
            marks.Add("start");
            yield return null;
            marks.Add("next frame " + host.World.Time.Time.ToString("0.0"));
            yield return new WaitForSeconds(0.5f);
            marks.Add("waited " + host.World.Time.Time.ToString("0.0"));
            // A yielded enumerator starts in the same frame, at 0.7 s, and Body resumes in the
            // frame in which it ends: 0.7 + 0.3 = 1.0 s.
            yield return Inner();
            marks.Add("end " + host.World.Time.Time.ToString("0.0"));
        }
        var routine = probe.StartCoroutine(Body());
        Assert.Equal(new[] { "start" }, marks);
        host.RunSeconds(2.0);
        Assert.Equal(new[] { "start", "next frame 0.2", "waited 0.7", "inner 0.7", "inner done 1.0", "end 1.0" }, marks);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Routines_stop_one_by_one_all_at_once_and_with_their_object()
    {
        var (host, probe) = Live();
        var counts = new int[3];
        IEnumerator Count(int slot)
        {
            while (true)
            {
                counts[slot]++;
                yield return null;
            }
        }
        var first = probe.StartCoroutine(Count(0));
        probe.StartCoroutine(Count(1));
        host.RunFrames(2);
        probe.StopCoroutine(first);
        host.RunFrames(2);
        // A routine counts once on starting and once per frame after that: 1 + 2 = 3 for the one
        // stopped early, 1 + 4 = 5 for the other.
        Assert.Equal(3, counts[0]);
        Assert.Equal(5, counts[1]);

        probe.StopAllCoroutines();
        probe.StartCoroutine(Count(2));
        // Deactivating the object ends its routines, so slot 2 keeps the single count from its
        // start.
        probe.SceneObject.SetActive(false);
        host.RunFrames(2);
        Assert.Equal(5, counts[1]);
        Assert.Equal(1, counts[2]);
        Assert.Equal(0, host.World.Routines.RunningCount);
    }

    [Fact]
    public void The_smoothed_interval_is_the_running_average_of_recent_frames()
    {
        var clock = new ManualClock();
        var time = new FrameTime(clock);
        // Fills the averaging window with equal intervals, so the next frame displaces exactly one
        // of them.
        for (var i = 0; i < FrameTime.SmoothingWindow; i++)
        {
            clock.Advance(0.01);
            time.BeginFrame();
        }
        Assert.Equal(0.01f, time.SmoothDeltaTime, 5);
        clock.Advance(0.11);
        time.BeginFrame();
        Assert.Equal(0.11f, time.DeltaTime, 5);
        Assert.Equal(0.02f, time.SmoothDeltaTime, 5); // (9 × 0.01 + 0.11) / 10
        clock.Advance(10);
        time.BeginFrame();
        // A 10 s gap is cut down to the maximum, so one long stall does not reach DeltaTime whole.
        Assert.Equal(time.MaximumDeltaTime, time.DeltaTime);
    }
}
