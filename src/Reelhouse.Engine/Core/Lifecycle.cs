/*
 * Moves behaviours through awake, enable, start, disable and destroy as components are added,
 * toggled or destroyed. Enabling fills the frame-call lists and the pending-start queue; RunStarts
 * drains that queue later, so a start callback is not run from inside awake or enable. Callbacks
 * go through the world's Guard and may re-enter these methods, which is why the awoken, enabled
 * and started flags change before the matching callback runs.
 */
using System.Reflection;

namespace Reelhouse.Engine;

/// <summary>Calls the lifecycle methods of behaviours at the right moments and keeps the frame-call lists.</summary>
internal sealed class Lifecycle
{
    [Flags]
    private enum FrameCalls { None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4 }

    /// <summary>
    /// Static, so shared by all worlds; that is why CallsOf locks it.
    /// </summary>
    private static readonly Dictionary<Type, FrameCalls> OverrideCache = new();
    private readonly World _world;
    /// <summary>
    /// May hold a behaviour twice, or one that has been disabled since; RunStarts sorts that out.
    /// </summary>
    private readonly List<Behaviour> _pendingStart = new();

    public Lifecycle(World world) => _world = world;

    public BehaviourList Updating { get; } = new(FrameCall.Update);
    public BehaviourList LateUpdating { get; } = new(FrameCall.LateUpdate);
    public BehaviourList FixedUpdating { get; } = new(FrameCall.FixedUpdate);
    public int PendingStartCount => _pendingStart.Count;

    public void ComponentAdded(Component component)
    {
        // On an inactive object nothing happens yet: ActiveChanged awakens the behaviour when the
        // object becomes active.
        if (component is Behaviour behaviour && behaviour.SceneObject.ActiveInHierarchy) Awaken(behaviour);
    }

    public void EnabledChanged(Behaviour behaviour)
    {
        if (behaviour.Enabled && behaviour.SceneObject.ActiveInHierarchy) Enable(behaviour);
        else Disable(behaviour);
    }

    public void ActiveChanged(SceneObject target, bool active)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed) continue;
            if (!active) Disable(behaviour);
            else if (!behaviour.Awoken) Awaken(behaviour);
            else if (behaviour.Enabled) Enable(behaviour);
        }
        // By index, so that a frame that toggles objects allocates nothing; a child added by a
        // callback on the way is visited too, which is harmless.
        var children = target.Transform.Children;
        // A child that is switched off itself stays inactive whatever its parent does, so its
        // whole branch is skipped.
        for (var i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) ActiveChanged(children[i].SceneObject, active);
    }

    /// <summary>Wakes a freshly built or copied hierarchy once all its fields are set.</summary>
    public void BringToLife(SceneObject root)
    {
        // The whole hierarchy is cleared before the first awake callback, so none runs while a
        // descendant is still marked dormant.
        ClearDormant(root);
        if (root.ActiveInHierarchy) ActiveChanged(root, true);
    }

    private static void ClearDormant(SceneObject target)
    {
        target.Dormant = false;
        foreach (var child in target.Transform.Children) ClearDormant(child.SceneObject);
    }

    public void RunStarts()
    {
        // Count is read again on each pass, so a behaviour enabled by a start callback is started
        // in this same call.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var behaviour = _pendingStart[i];
            // Enabling, disabling and enabling again before the first start queues two entries;
            // the second is skipped here because Started is set.
            if (behaviour.Started || !behaviour.IsEnabledAndActive) continue;
            behaviour.Started = true;
            _world.Guard(behaviour, static b => b.RunStart());
        }
        // Entries skipped as disabled are dropped too; Enable queues them again, since Started is
        // still false.
        _pendingStart.Clear();
    }

    public void Destroy(SceneObject target)
    {
        // Children go before their parent, over a snapshot because callbacks may change the child
        // list.
        foreach (var child in target.Transform.Children.ToArray()) Destroy(child.SceneObject);
        var components = target.Components;
        for (var i = 0; i < components.Count; i++) DestroyComponent(components[i]);
        target.IsDestroyed = true;
    }

    public void DestroyComponent(Component component)
    {
        if (component.IsDestroyed) return;
        if (component is Behaviour behaviour)
        {
            // Disabling first makes the disable callback precede the destroy callback, which only
            // awoken behaviours receive.
            Disable(behaviour);
            if (behaviour.Awoken) _world.Guard(behaviour, static b => b.RunOnDestroy());
            _world.Scheduler.TargetDestroyed();
        }
        component.IsDestroyed = true;
    }

    public void Compact()
    {
        Updating.Compact();
        LateUpdating.Compact();
        FixedUpdating.Compact();
    }

    private void Awaken(Behaviour behaviour)
    {
        if (behaviour.Awoken) return;
        behaviour.Awoken = true;
        _world.Guard(behaviour, static b => b.RunAwake());
        // Checked afresh because the awake callback may have destroyed, disabled or deactivated
        // the behaviour.
        if (!behaviour.IsDestroyed && behaviour.Enabled && behaviour.SceneObject.ActiveInHierarchy) Enable(behaviour);
    }

    private void Enable(Behaviour behaviour)
    {
        if (behaviour.IsEnabledAndActive || behaviour.IsDestroyed) return;
        behaviour.IsEnabledAndActive = true;
        var calls = CallsOf(behaviour.GetType());
        if ((calls & FrameCalls.Update) != 0) Updating.Add(behaviour);
        if ((calls & FrameCalls.LateUpdate) != 0) LateUpdating.Add(behaviour);
        if ((calls & FrameCalls.FixedUpdate) != 0) FixedUpdating.Add(behaviour);
        _world.Guard(behaviour, static b => b.RunOnEnable());
        // Queued even if the enable callback has just disabled it again; RunStarts checks the
        // state before starting.
        if (!behaviour.Started) _pendingStart.Add(behaviour);
    }

    private void Disable(Behaviour behaviour)
    {
        if (!behaviour.IsEnabledAndActive) return;
        behaviour.IsEnabledAndActive = false;
        // A list the behaviour is not on leaves it alone.
        Updating.Remove(behaviour);
        LateUpdating.Remove(behaviour);
        FixedUpdating.Remove(behaviour);
        _world.Guard(behaviour, static b => b.RunOnDisable());
    }

    /// <summary>Only behaviours that override a frame call are put on its list.</summary>
    private static FrameCalls CallsOf(Type type)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(type, out var cached)) return cached;
            var calls = FrameCalls.None;
            if (Overrides(type, "Update")) calls |= FrameCalls.Update;
            if (Overrides(type, "LateUpdate")) calls |= FrameCalls.LateUpdate;
            if (Overrides(type, "FixedUpdate")) calls |= FrameCalls.FixedUpdate;
            return OverrideCache[type] = calls;
        }
    }

    /// <summary>
    /// Looks up the most derived parameterless method, so an override inherited from an
    /// intermediate base class counts too.
    /// </summary>
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
