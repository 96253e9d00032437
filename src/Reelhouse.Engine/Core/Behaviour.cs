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

    internal bool Started { get; set; }
    internal bool IsEnabledAndActive { get; set; }

    private protected override void ResetEngineState()
    {
        Started = false;
        IsEnabledAndActive = false;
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

    // Time, randomness and services of the world this behaviour lives in.
    public FrameTime Time => World.Time;
    public RandomSource Random => World.Random;
    public InputState Input => World.Input;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Another volume entered a trigger volume on this object (or this object's volume entered a trigger).</summary>
    protected internal virtual void OnTriggerEnter(BoxCollider other) { }

    // Pointer presses on this object's collider.
    protected internal virtual void OnPointerDown() { }
    protected internal virtual void OnPointerUp() { }
    /// <summary>Released over the same collider that was pressed.</summary>
    protected internal virtual void OnPointerClick() { }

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
