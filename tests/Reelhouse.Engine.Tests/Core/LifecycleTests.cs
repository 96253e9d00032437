/*
 * Checks the order and number of lifecycle calls that behaviours get from a HeadlessHost. Most
 * tests let a Probe write its calls into a journal, step the host and compare the journal with the
 * expected list, clearing it between stages so that a later assert sees new entries only. Failing
 * and Resting cover what Probe does not: an Update that throws, and updates that a behaviour
 * switches off for itself.
 */
using Reelhouse.Engine;

namespace Reelhouse.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// AddComponent on a live object wakes it at once, so Awake and OnEnable are noted before the
    /// label is set and carry Probe's default label whatever is passed here.
    /// </summary>
    private static (HeadlessHost Host, Probe Probe) Live(string label = "probe")
    {
        var host = new HeadlessHost(step: 0.02);
        var probe = host.World.CreateObject("Thing").AddComponent<Probe>();
        probe.Label = label;
        return (host, probe);
    }

    [Fact]
    public void Calls_arrive_in_lifecycle_order_and_start_precedes_the_first_update()
    {
        var (host, probe) = Live();
        Assert.Equal(new[] { "probe:Awake", "probe:OnEnable" }, probe.Journal);

        host.Step();
        Assert.Equal(new[] { "probe:Awake", "probe:OnEnable", "probe:Start", "probe:FixedUpdate", "probe:Update" }, probe.Journal);

        host.World.Destroy(probe.SceneObject);
        // Destroy only marks the object. It still gets its updates in the coming frame and is
        // disabled and destroyed at the end of it.
        Assert.False(probe.IsDestroyed);
        probe.Journal.Clear();
        host.Step();
        Assert.Equal(new[] { "probe:FixedUpdate", "probe:Update", "probe:OnDisable", "probe:OnDestroy" }, probe.Journal);
        Assert.True(probe.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Inactive_objects_and_disabled_behaviours_get_no_updates()
    {
        var (host, probe) = Live();
        host.Step();
        probe.Journal.Clear();
        probe.SceneObject.SetActive(false);
        host.RunFrames(3);
        Assert.Equal(new[] { "probe:OnDisable" }, probe.Journal);

        probe.Journal.Clear();
        probe.SceneObject.SetActive(true);
        probe.Enabled = false;
        host.Step();
        // Both calls come from the two assignments themselves. The step adds nothing: a disabled
        // behaviour gets no updates, and Start is not repeated.
        Assert.Equal(new[] { "probe:OnEnable", "probe:OnDisable" }, probe.Journal);
    }

    [Fact]
    public void An_object_created_inactive_wakes_only_when_activated()
    {
        var host = new HeadlessHost(step: 0.02);
        var parent = host.World.CreateObject("Parent");
        parent.SetActive(false);
        var child = host.World.CreateObject("Child", parent);
        // The child is itself active, but its inactive parent holds back Awake as well as the
        // updates.
        var probe = child.AddComponent<Probe>();
        host.Step();
        Assert.Empty(probe.Journal);

        parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "probe:Awake", "probe:OnEnable", "probe:Start", "probe:FixedUpdate", "probe:Update" }, probe.Journal);
    }

    [Fact]
    public void Physics_steps_run_fifty_times_per_second_whatever_the_frame_rate()
    {
        var host = new HeadlessHost(step: 1.0 / 30.0);
        var probe = host.World.CreateObject("Thing").AddComponent<Probe>();
        host.RunSeconds(2.0);
        // Two seconds at fifty steps per second make 100 calls; one either way allows for rounding
        // in the summed frame times.
        Assert.InRange(probe.Journal.Count(entry => entry.EndsWith("FixedUpdate")), 99, 101);
        // The colon keeps FixedUpdate entries out of the count, as they end with "Update" too. Two
        // seconds at 30 frames make 60.
        Assert.Equal(60, probe.Journal.Count(entry => entry.EndsWith(":Update")));
    }

    [Fact]
    public void A_failing_behaviour_is_logged_and_the_frame_goes_on()
    {
        var host = new HeadlessHost();
        // Bad is created before Good, so its exception comes first in the frame. Two errors in two
        // frames also show that it goes on being updated after failing.
        host.World.CreateObject("Bad").AddComponent<Failing>();
        var probe = host.World.CreateObject("Good").AddComponent<Probe>();
        host.RunFrames(2);
        Assert.Equal(2, host.World.ErrorCount);
        Assert.Equal(2, probe.Journal.Count(entry => entry.EndsWith(":Update")));
    }

    [Fact]
    public void A_behaviour_that_turns_its_updates_off_keeps_its_place_in_the_order()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var resting = new[] { "A", "B", "C" }.Select(label =>
        {
            // The three share one journal, so the order of entries across behaviours can be
            // compared, not just the calls of each.
            var behaviour = host.World.CreateObject(label).AddComponent<Resting>();
            (behaviour.Label, behaviour.Journal) = (label, journal);
            return behaviour;
        }).ToArray();
        host.Step();

        journal.Clear();
        // True means resting: B skips Update but keeps LateUpdate, and A does the reverse.
        resting[1].Rest(update: true, late: false);
        resting[0].Rest(update: false, late: true);
        host.Step();
        Assert.Equal(new[] { "A:Update", "C:Update", "B:LateUpdate", "C:LateUpdate" }, journal);

        // Turned off and on with Enabled, A and B would go to the back of the order.
        journal.Clear();
        resting[1].Rest(update: false, late: false);
        resting[0].Rest(update: false, late: false);
        host.Step();
        Assert.Equal(new[] { "A:Update", "B:Update", "C:Update", "A:LateUpdate", "B:LateUpdate", "C:LateUpdate" }, journal);

        // With A gone from the lists, B and C move up; resting still finds each one's own place.
        resting[0].Enabled = false;
        host.Step();
        journal.Clear();
        resting[2].Rest(update: true, late: false);
        host.Step();
        Assert.Equal(new[] { "B:Update", "B:LateUpdate", "C:LateUpdate" }, journal);
    }

    private sealed class Failing : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Resting : Behaviour
    {
        public List<string> Journal = new();
        public string Label = "";

        /// <summary>
        /// The arguments say what to rest, so they are negated into the flags that say what is
        /// wanted.
        /// </summary>
        public void Rest(bool update, bool late) => (WantsUpdate, WantsLateUpdate) = (!update, !late);

        protected override void Update() => Journal.Add(Label + ":Update");
        protected override void LateUpdate() => Journal.Add(Label + ":LateUpdate");
    }
}
