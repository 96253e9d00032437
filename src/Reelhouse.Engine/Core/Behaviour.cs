using System.Collections;

namespace Reelhouse.Engine;

/// <summary>
/// A component with a lifecycle. The engine calls, in order: <see cref="Awake"/> when the
/// object comes to life, <see cref="OnEnable"/>, <see cref="Start"/> before its first
/// frame update, then <see cref="Update"/> every frame and <see cref="FixedUpdate"/> at
/// every physics step; <see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private bool _started;
    private bool _wantsUpdate = true;
    private bool _wantsLateUpdate = true;
    // Where this behaviour stands on each frame-call list, -1 when it is on none.
    private int _updateSlot = -1;
    private int _lateUpdateSlot = -1;
    private int _fixedUpdateSlot = -1;

    internal bool Started
    {
        get => _started;
        set
        {
            _started = value;
            RefreshListEntries();
        }
    }

    internal bool IsEnabledAndActive { get; set; }

    internal ref int SlotIn(FrameCall call)
    {
        if (call == FrameCall.Update) return ref _updateSlot;
        if (call == FrameCall.LateUpdate) return ref _lateUpdateSlot;
        return ref _fixedUpdateSlot;
    }

    private protected override void ResetEngineState()
    {
        _started = false;
        IsEnabledAndActive = false;
        _updateSlot = _lateUpdateSlot = _fixedUpdateSlot = -1;
    }

    private void RefreshListEntries()
    {
        if (_updateSlot < 0 && _lateUpdateSlot < 0 && _fixedUpdateSlot < 0) return;
        var lifecycle = SceneObject.World!.Lifecycle;
        lifecycle.Updating.Refresh(this);
        lifecycle.LateUpdating.Refresh(this);
        lifecycle.FixedUpdating.Refresh(this);
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (SceneObject.World != null && Awoken && !IsDestroyed) SceneObject.World.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Whether the frame loop calls <see cref="Update"/>; true unless the behaviour turns it off.
    /// A behaviour with nothing to do until something sets it going (a reel's symbol between
    /// spins) turns it off and keeps its place in the update order, so that turning it on
    /// again moves nothing, and an idle frame does not call it at all.
    /// </summary>
    public bool WantsUpdate
    {
        get => _wantsUpdate;
        protected set => Turn(ref _wantsUpdate, value);
    }

    /// <summary>Whether the frame loop calls <see cref="LateUpdate"/>, as <see cref="WantsUpdate"/> does for <see cref="Update"/>.</summary>
    public bool WantsLateUpdate
    {
        get => _wantsLateUpdate;
        protected set => Turn(ref _wantsLateUpdate, value);
    }

    private void Turn(ref bool wish, bool on)
    {
        if (wish == on) return;
        wish = on;
        RefreshListEntries();
    }

    // Time, randomness and services of the world this behaviour lives in.
    public FrameTime Time => World.Time;
    public RandomSource Random => World.Random;
    public RandomSource CosmeticRandom => World.CosmeticRandom;
    public InputState Input => World.Input;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>Another volume entered a trigger volume on this object (or this object's volume entered a trigger).</summary>
    protected virtual void OnTriggerEnter(BoxCollider other) { }

    // Pointer presses on this object's collider.
    protected virtual void OnPointerDown() { }
    protected virtual void OnPointerUp() { }
    /// <summary>Released over the same collider that was pressed.</summary>
    protected virtual void OnPointerClick() { }


    // The engine calls the lifecycle through these, so subclasses in any assembly override plain protected methods.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void RunOnApplicationQuit() => OnApplicationQuit();
    internal void RunOnTriggerEnter(BoxCollider other) => OnTriggerEnter(other);
    internal void RunOnPointerDown() => OnPointerDown();
    internal void RunOnPointerUp() => OnPointerUp();
    internal void RunOnPointerClick() => OnPointerClick();

    /// <summary>Calls the method named <paramref name="methodName"/> after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Scheduler.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/> seconds, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate)
    {
        if (rate <= 0f) throw new ArgumentOutOfRangeException(nameof(rate), "A repeating call needs a positive rate.");
        World.Scheduler.Schedule(this, methodName, delay, rate);
    }

    public void CancelInvoke(string methodName) => World.Scheduler.Cancel(this, methodName);
    public void CancelInvoke() => World.Scheduler.Cancel(this, null);
    public bool IsInvoking(string methodName) => World.Scheduler.IsPending(this, methodName);
    public bool IsInvoking() => World.Scheduler.IsPending(this, null);

    /// <summary>Starts a routine: it runs at once up to its first yield, then once per frame or after its waits.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopCoroutine(Routine? routine) { if (routine != null) World.Routines.Stop(routine); }
    public void StopAllCoroutines() => World.Routines.StopAll(this);

    protected SceneObject Instantiate(SceneObject template) => World.Instantiate(template);
    protected SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position, Transform? parent = null) =>
        World.Instantiate(template, position, parent);
    protected void Destroy(SceneObject target, float delay = 0f) => World.Destroy(target, delay);
}
