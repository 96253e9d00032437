/*
 * Checks scenes, object lookup, templates, delayed destruction and transforms on a HeadlessHost.
 * Scenes are registered as builder callbacks; Begin builds the first one at once, while Load and
 * LoadAdditive wait for the end of the frame, so tests step the host before looking at the result.
 * Probe journals show which objects woke or were destroyed. The transform tests compare positions
 * and matrices with values worked out separately.
 */
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Registering only stores the builders; no object exists until a test begins or loads a scene.
    /// Menu is a chain of three, Menu Root, Win and Label, with the tag on the innermost.
    /// </summary>
    private static HeadlessHost WithScenes()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("Menu", scene =>
        {
            var root = scene.CreateObject("Menu Root");
            var win = scene.CreateObject("Win", root);
            scene.CreateObject("Label", win).Tag = "Score";
            // Fields set after AddComponent are in place before Awake runs.
            root.AddComponent<Probe>().Label = "menu";
        });
        host.World.Scenes.Register("Overlay", scene => scene.CreateObject("Overlay Root"));
        return host;
    }

    [Fact]
    public void A_built_scene_wakes_after_its_fields_are_set_and_loads_take_effect_at_the_end_of_the_frame()
    {
        var host = WithScenes();
        host.World.Begin("Menu");
        var probe = host.World.FindObjectOfType<Probe>()!;
        Assert.Equal(new[] { "menu:Awake", "menu:OnEnable" }, probe.Journal);

        host.World.Scenes.LoadAdditive("Overlay");
        // The load is only requested so far; its objects appear after the step.
        Assert.Null(host.World.Find("Overlay Root"));
        host.Step();
        Assert.NotNull(host.World.Find("Overlay Root"));
        Assert.NotNull(host.World.Find("Menu Root"));
        Assert.Equal(new[] { "Menu", "Overlay" }, host.World.Scenes.Loaded.Select(s => s.Name));
    }

    [Fact]
    public void Loading_alone_replaces_everything_but_the_surviving_objects()
    {
        var host = WithScenes();
        host.World.Begin("Menu");
        host.World.Scenes.LoadAdditive("Overlay");
        host.Step();
        // Fetched before the load, because the lookup could not find it afterwards. The destroyed
        // probe's journal can still be read.
        var menuProbe = host.World.FindObjectOfType<Probe>()!;
        var keeper = host.World.CreateObject("Keeper");
        var keeperProbe = keeper.AddComponent<Probe>();
        host.World.DontDestroyOnLoad(keeper);

        host.World.Scenes.Load("Overlay");
        host.Step();
        Assert.Null(host.World.Find("Menu Root"));
        Assert.Contains("menu:OnDestroy", menuProbe.Journal);
        Assert.Same(keeper, host.World.Find("Keeper"));
        Assert.DoesNotContain("probe:OnDestroy", keeperProbe.Journal);
        // The keeper lives on, but the scene that holds it is not listed among the loaded ones.
        Assert.Equal(new[] { "Overlay" }, host.World.Scenes.Loaded.Select(s => s.Name));
    }

    [Fact]
    public void An_object_marked_to_survive_while_its_scene_is_built_still_wakes()
    {
        var host = new HeadlessHost();
        Probe? probe = null;
        host.World.Scenes.Register("Boot", scene =>
        {
            var keeper = scene.CreateObject("Keeper");
            probe = keeper.AddComponent<Probe>();
            // The object leaves the scene under construction before that scene wakes its objects,
            // so it must be woken in its new place.
            scene.World.DontDestroyOnLoad(keeper);
        });
        host.World.Begin("Boot");
        Assert.Equal(new[] { "probe:Awake", "probe:OnEnable" }, probe!.Journal);
        Assert.Contains(probe.SceneObject, host.World.Scenes.Persistent.Roots);
    }

    [Fact]
    public void Objects_are_found_by_name_path_tag_and_type_and_only_while_active()
    {
        var host = WithScenes();
        host.World.Begin("Menu");
        // A path need not start at a root: Win is itself a child of Menu Root.
        var label = host.World.Find("Win/Label");
        Assert.NotNull(label);
        Assert.Same(label, host.World.Find("Label"));
        Assert.Same(label, host.World.FindWithTag("Score"));
        Assert.Same(label, host.World.Find("Menu Root")!.FindChild("Win/Label"));
        Assert.Null(host.World.Find("Win/Missing"));

        // Switching off the parent is enough to hide Label from lookup by path and by tag, though
        // its own flag is untouched.
        host.World.Find("Win")!.SetActive(false);
        Assert.Null(host.World.Find("Win/Label"));
        Assert.Null(host.World.FindWithTag("Score"));
    }

    [Fact]
    public void Each_copy_of_a_template_gets_its_own_components_with_the_template_values_and_inner_references()
    {
        var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Coin");
        template.Transform.LocalScale = new Vector3(2, 2, 1);
        var label = SceneObject.CreateTemplate("Label");
        label.Transform.SetParent(template.Transform);
        var text = label.AddComponent<UIText>();
        var holder = template.AddComponent<Holder>();
        // This reference points inside the template, so a copy must point at its own label and not
        // at the template's.
        holder.Text = text;
        holder.Amounts.Add(5);
        holder.Value = 42;

        var first = host.World.Instantiate(template, new Vector3(1, 2, 0), null);
        var second = host.World.Instantiate(template);
        var firstHolder = first.GetComponent<Holder>()!;
        var secondHolder = second.GetComponent<Holder>()!;

        Assert.NotSame(firstHolder, secondHolder);
        Assert.Equal(42, secondHolder.Value);
        Assert.Same(first.FindChild("Label")!.GetComponent<UIText>(), firstHolder.Text);
        Assert.NotSame(text, firstHolder.Text);
        // Adding to one copy's list shows whether the lists are shared: the other copy and the
        // template must still hold just 5.
        firstHolder.Amounts.Add(7);
        Assert.Equal(new[] { 5 }, secondHolder.Amounts);
        Assert.Equal(new[] { 5 }, holder.Amounts);
        Assert.Equal(new Vector3(1, 2, 0), first.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), second.Transform.LocalScale);
        Assert.Equal(1, firstHolder.Awakened);
        // A template never wakes, so the 1 counted in the copy comes from the copy's own Awake.
        Assert.Equal(0, holder.Awakened);
    }

    [Fact]
    public void Delayed_destruction_waits_for_the_end_of_the_frame_in_which_the_delay_has_passed()
    {
        var host = new HeadlessHost(step: 0.1);
        var target = host.World.CreateObject("Spark");
        host.World.Destroy(target, 0.35f);
        // Three frames reach 0.3 s, short of 0.35; the fourth reaches 0.4 and destroys the object.
        host.RunFrames(3);
        Assert.False(target.IsDestroyed);
        host.Step();
        Assert.True(target.IsDestroyed);
        Assert.Null(host.World.Find("Spark"));
    }

    [Fact]
    public void World_transforms_compose_position_rotation_and_scale_of_the_parents()
    {
        var host = new HeadlessHost();
        var parent = host.World.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = host.World.CreateObject("Child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Scale comes first, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0),
        // turns by 90 degrees to (0, 2, 0) and moves to (10, 2, 0).
        var world = child.Transform.Position;
        Assert.Equal(10f, world.X, 4);
        Assert.Equal(2f, world.Y, 4);

        // The same way back: (10, -4, 0) less the parent's position is (0, -4, 0), turned back it
        // is (-4, 0, 0), and halved (-2, 0, 0).
        child.Transform.Position = new Vector3(10, -4, 0);
        Assert.Equal(-2f, child.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, child.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_world_matrix_kept_between_reads_follows_every_change_up_the_chain()
    {
        var host = new HeadlessHost();
        var top = host.World.CreateObject("Top").Transform;
        var middle = host.World.CreateObject("Middle", top.SceneObject).Transform;
        var other = host.World.CreateObject("Other").Transform;
        var leaf = host.World.CreateObject("Leaf", middle.SceneObject).Transform;
        leaf.LocalPosition = new Vector3(1, 2, 3);
        other.LocalPosition = new Vector3(-5, 0, 0);
        // The changes run in order on the same four transforms and add up. The leaf is back under
        // Middle before Top and Middle change, so those changes must reach it through the chain.
        var changes = new (string What, Action Change)[]
        {
            // First, while both parents' matrices are as fresh as each other.
            ("the leaf changes parent", () => leaf.SetParent(other)),
            ("the new parent turns", () => other.LocalEulerAngles = new Vector3(0, 90, 0)),
            ("the leaf goes back", () => leaf.SetParent(middle, keepWorldPosition: true)),
            ("the top moves", () => top.LocalPosition = new Vector3(4, 0, 0)),
            ("the middle turns", () => middle.LocalEulerAngles = new Vector3(0, 0, 30)),
            ("the top grows", () => top.LocalScale = new Vector3(2, 3, 1)),
            ("the leaf moves", () => leaf.LocalPosition = new Vector3(0, 1, 0)),
            ("the leaf is set in world space", () => leaf.Position = new Vector3(7, 7, 0)),
            ("the top turns", () => top.LocalEulerAngles = new Vector3(10, 0, 0)),
        };
        foreach (var (what, change) in changes)
        {
            // Reading the matrix first makes sure there is a kept value that the change has to
            // make stale.
            _ = leaf.LocalToWorld;
            change();
            // The comparison is exact, so the kept matrix has to be multiplied in the same order
            // as FromScratch does it.
            Assert.True(FromScratch(leaf) == leaf.LocalToWorld, what);
            Assert.True(Vector3.Transform(leaf.LocalPosition, FromScratch(leaf.Parent!)) == leaf.Position, what);
        }
    }

    /// <summary>
    /// Recomputes the matrix up to the root without reading any kept one. System.Numerics
    /// multiplies row vectors, so the leftmost factor applies first: scale, rotation, translation,
    /// then the parent.
    /// </summary>
    private static Matrix4x4 FromScratch(Transform transform)
    {
        var local = Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation)
            * Matrix4x4.CreateTranslation(transform.LocalPosition);
        return transform.Parent == null ? local : local * FromScratch(transform.Parent);
    }

    /// <summary>
    /// Its fields cover what copying must treat differently: a reference into the template, a list
    /// and a plain value.
    /// </summary>
    public sealed class Holder : Behaviour
    {
        public UIText? Text;
        public List<int> Amounts = new();
        public int Value;
        public int Awakened;
        protected override void Awake() => Awakened++;
    }
}
