using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// One tween: moves named float members of a target from their current values to the goals
/// in its option entries ("key:value") over a duration, shaped by an ease, after an optional
/// delay, repeated and back and forth on request. A record tween ("parentProperty:" entry)
/// moves the fields of a working copy of a vector, size or colour member of the given target
/// and writes the whole copy back after every step. Construction parses the options once and
/// registers the tween; it plays from the next frame pass on, so callbacks are assigned right
/// after construction. Times are seconds of the engine's smoothed frame time. The world whose
/// frames drive the tweens is named once by the game at start-up with <see cref="UseWorld"/>.
/// </summary>
public sealed partial class KivTween
{
    private static readonly FloatMember ProgressValue = FloatMembers.Find(typeof(TweenProgress), nameof(TweenProgress.Value))!;

    private KivTweenEaseFunction ease = EaseTable.Linear;
    private object? target;
    private float duration;
    private object? targetParent;
    private string parentPropName = "";
    private float timer;
    private float durationInv;
    private float delay;
    private float timePassed;
    private float lastProgress;
    private int repeat;
    private float repeatDelay;
    private float repeatWaitTime;
    private bool yoyo;
    private bool executedOnStart;
    private ITweenListener? _listener;
    // The tweened members, the first _valueCount entries; null once the tween has finished.
    private TweenValue[]? tweenValues;
    private int _valueCount;

    public Action? OnStart;
    public Action? OnComplete;
    public Action? OnUpdate;
    /// <summary>Called with <see cref="Progress"/> after a step that changed it.</summary>
    public Action<float>? OnUpdateProgress;

    private bool paused;
    private RecordMember? _record;
    // The scene object or component whose destruction drops the tween.
    private object? _owner;

    /// <summary>
    /// Builds and registers a tween of <paramref name="target"/>'s members with the current
    /// world's manager. Without a current world the game is not running and the tween stays inert; so it does,
    /// after an error log, for an empty target. A duration of 0 or less sets the goals at once
    /// and completes at the end of the next frame pass, as one run whatever the repeat option.
    /// </summary>
    public KivTween(object? target, float duration, params IList<string> properties)
    {
        if (World.Current == null) return;
        if (target == null)
        {
            Log.Info("Can't tween a null object!");
            return;
        }
        var parentName = ParentPropertyOf(properties);
        if (parentName != null)
        {
            targetParent = target;
            parentPropName = parentName;
            _record = RecordMembers.Find(target.GetType(), parentName);
            target = _record?.ReadCopy(target);
        }
        tweenValues = new TweenValue[properties.Count];
        for (var i = 0; i < properties.Count; i++) ReadEntry(properties[i], target);
        Launch(target, duration);
    }

    /// <summary>
    /// The engine's own counter: a fresh <see cref="TweenProgress"/> tweened from
    /// <paramref name="start"/> to <paramref name="end"/>, as the entry "Value:" + end would
    /// build it, without the option text. Nothing else can hold the counter, so no other tween
    /// can supersede this one.
    /// </summary>
    private KivTween(float start, float end, float duration)
    {
        if (World.Current == null) return;
        IsPrivateTarget = true;
        tweenValues = start == end ? [] : [new TweenValue(ProgressValue, start, end)];
        _valueCount = tweenValues.Length;
        Launch(new TweenProgress(start), duration);
    }

    public static KivTween To(object? target, float duration, params IList<string> properties) => new(target, duration, properties);

    internal static KivTween Counter(float start, float end, float duration) => new(start, end, duration);

    public float Duration => duration;
    /// <summary>The share of the current run played: may pass 1 in a run's last step, and is capped at 100.</summary>
    public float Progress => Math.Clamp(timer / duration, 0f, 100f);
    public bool IsCompleted => timer >= duration && repeat == 0;
    /// <summary>The tweened members; empty once the tween has finished.</summary>
    public IReadOnlyList<TweenValue> TweenValues =>
        tweenValues == null ? Array.Empty<TweenValue>() : new ArraySegment<TweenValue>(tweenValues, 0, _valueCount);

    // Registration state, kept by the manager's list.
    internal TweenList? List { get; set; }
    internal int Index { get; set; } = -1;
    internal object? Target => target;
    internal object? Parent => targetParent;
    internal string ParentPropName => parentPropName;
    internal bool IsPrivateTarget { get; }

    /// <summary>Freezes the timer, the delay and the pause between runs.</summary>
    public void Pause() => paused = true;
    public void Resume() => paused = false;

    /// <summary>Starts the current run over; the delay, the start callback and the repeat count stay as they are.</summary>
    public void Restart()
    {
        SetValuesToInitial();
        timer = 0f;
        paused = false;
    }

    /// <summary>Unregisters the tween and drops its values; members keep their current values and no callback runs.</summary>
    public void Destroy()
    {
        List?.Remove(this);
        tweenValues = null;
        _valueCount = 0;
        _listener = null;
    }

    /// <summary>Replaces the engine's own listener of this tween.</summary>
    internal void Listen(ITweenListener listener) => _listener = listener;

    /// <summary>Drops the tween when <paramref name="sceneObject"/> is destroyed, whatever its target.</summary>
    internal void WatchObject(SceneObject sceneObject) => _owner = sceneObject;

    /// <summary>One frame of the tween. A failure in a callback, or a destroyed target, drops it silently.</summary>
    internal void Step(float dt)
    {
        if (paused) return;
        if (repeatWaitTime > 0f)
        {
            repeatWaitTime -= dt;
            return;
        }
        if (delay > timePassed)
        {
            timePassed += dt;
            return;
        }
        try
        {
            if (!executedOnStart)
            {
                OnStart?.Invoke();
                executedOnStart = true;
            }
            if (_owner != null && OwnerDestroyed(_owner))
            {
                List?.Remove(this);
                return;
            }
            UpdateValues();
        }
        catch (Exception)
        {
            List?.Remove(this);
            return;
        }
        timer += dt;
    }

    private static bool OwnerDestroyed(object owner) =>
        owner is Component component ? component.IsDestroyed : ((SceneObject)owner).IsDestroyed;

    private void UpdateValues()
    {
        var values = tweenValues!;
        var time = durationInv * timer;
        for (var i = 0; i < _valueCount; i++) values[i].Apply(target!, time, ease);
        WriteRecord();
        // A callback that supersedes, destroys or completes this tween ends its step.
        OnUpdate?.Invoke();
        if (List == null) return;
        _listener?.Stepped();
        if (List == null) return;
        if (OnUpdateProgress != null)
        {
            var progress = Progress;
            if (lastProgress != progress)
            {
                OnUpdateProgress(progress);
                lastProgress = progress;
            }
        }
        if (List != null && timer >= duration) CompleteRun();
    }

    private void CompleteRun()
    {
        SetValuesToTargets();
        if (repeat > 0)
        {
            repeat--;
            StartNextRun();
        }
        else if (repeat == 0)
        {
            _listener?.Completed();
            OnComplete?.Invoke();
            Destroy();
        }
        else StartNextRun();
    }

    private void StartNextRun()
    {
        if (yoyo)
        {
            var values = tweenValues!;
            for (var i = 0; i < _valueCount; i++) values[i].SwapValue();
        }
        else SetValuesToInitial();
        timer = 0f;
        repeatWaitTime = repeatDelay;
    }

    /// <summary>Stores the target and duration, then registers the tween, or ends it at once when it has no duration.</summary>
    private void Launch(object? tweened, float length)
    {
        target = tweened;
        duration = length;
        durationInv = length == 0f ? 1f : 1f / length;
        _owner = (targetParent ?? tweened) switch
        {
            Transform transform => transform.SceneObject,
            SceneObject sceneObject => sceneObject,
            Component component => component,
            _ => null,
        };
        if (length > 0f)
        {
            if (ease == EaseTable.Linear && parentPropName.Contains("eulerangle", StringComparison.OrdinalIgnoreCase))
                ease = EaseTable.LinearAngle;
            EnsureManager(GameScope.Current).AddTween(this);
            return;
        }
        repeat = 0;
        SetValuesToTargets();
        CallOnNextFrame(CompleteAtOnce);
    }

    /// <summary>The completion of a tween without duration, queued for the end of the next frame pass.</summary>
    private void CompleteAtOnce()
    {
        try
        {
            CompleteRun();
        }
        catch (Exception)
        {
            // A failing completion callback ends the tween quietly, as it does in a step.
        }
    }

    private void SetValuesToInitial()
    {
        var values = tweenValues;
        for (var i = 0; i < _valueCount; i++) values![i].SetToInitialValue(target!);
    }

    private void SetValuesToTargets()
    {
        var values = tweenValues;
        for (var i = 0; i < _valueCount; i++) values![i].SetToTargetValue(target!);
        WriteRecord();
    }

    private void WriteRecord()
    {
        if (_record != null) _record.WriteBack(targetParent!, target!);
    }

    private static string? ParentPropertyOf(IList<string> properties)
    {
        for (var i = 0; i < properties.Count; i++)
        {
            var entry = properties[i];
            if (!entry.StartsWith("parentProperty", StringComparison.Ordinal)) continue;
            OptionText.Cut(entry, out _, out var value);
            return value.ToString();
        }
        return null;
    }

    private void ReadEntry(string entry, object? owner)
    {
        OptionText.Cut(entry, out var key, out var value);
        switch (key)
        {
            case "ease":
                ease = EaseTable.Find(entry.AsSpan(0, key.Length + 1 + value.Length));
                break;
            case "delay":
                delay = OptionText.ReadFloatIgnoringF(value, entry);
                break;
            case "repeat":
                repeat = OptionText.ReadInt(value, entry);
                break;
            case "repeatDelay":
                repeatDelay = OptionText.ReadFloat(value, entry);
                break;
            case "yoyo":
                yoyo = value.Equals("true", StringComparison.OrdinalIgnoreCase);
                break;
            case "parentProperty":
                break;
            default:
                AddValue(key, value, entry, owner);
                break;
        }
    }

    private void AddValue(ReadOnlySpan<char> name, ReadOnlySpan<char> value, string entry, object? owner)
    {
        var member = owner == null ? null : FloatMembers.Find(owner.GetType(), name);
        if (member == null)
        {
            Log.Info("There's no property with name " + name.ToString() + " in " + (owner?.ToString() ?? ""));
            return;
        }
        var current = member.Get(owner!);
        var goal = OptionText.ReadFloatIgnoringF(value, entry);
        if (current != goal) tweenValues![_valueCount++] = new TweenValue(member, current, goal);
    }
}
