using System.Runtime.CompilerServices;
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
/// <remarks>
/// Laid out for a pass over many tweens: the first tweened member is held inline and the ease
/// is a number, so a counting tween's step reads this one object and calls its receiver;
/// everything rarer lives in <see cref="TweenExtras"/>, made on first need.
/// </remarks>
public sealed partial class KivTween
{
    private static readonly FloatMember ProgressValue = FloatMembers.Find(typeof(TweenProgress), nameof(TweenProgress.Value))!;

    // The tweened object (the working copy for a record tween); for the engine's own counters
    // the receiver of every step's value, or nothing.
    private object? target;
    private TweenExtras? _extras;
    private TweenValue _first;
    private float duration;
    private float timer;
    private EaseKind ease;
    private TweenFlags _flags;
    // The number of tweened members; 0 once the tween has finished.
    private ushort _valueCount;

    public Action? OnStart { get => _extras?.OnStart; set => Extras().OnStart = value; }
    public Action? OnComplete { get => _extras?.OnComplete; set => Extras().OnComplete = value; }
    public Action? OnUpdate { get => _extras?.OnUpdate; set => Extras().OnUpdate = value; }
    /// <summary>Called with <see cref="Progress"/> after a step that changed it.</summary>
    public Action<float>? OnUpdateProgress { get => _extras?.OnUpdateProgress; set => Extras().OnUpdateProgress = value; }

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
            var extras = Extras();
            extras.targetParent = target;
            extras.parentPropName = parentName;
            extras.Record = RecordMembers.Find(target.GetType(), parentName);
            target = extras.Record?.ReadCopy(target);
        }
        for (var i = 0; i < properties.Count; i++) ReadEntry(properties[i], target, properties.Count);
        Launch(target, duration);
    }

    /// <summary>
    /// The engine's own counter from <paramref name="start"/> to <paramref name="end"/>, as the
    /// entry "Value:" + end would build it on a fresh <see cref="TweenProgress"/>, without the
    /// option text or the holder: the counted value lives in the tween and goes to
    /// <paramref name="receiver"/> after every step. Nothing else can hold the counter, so no
    /// other tween can supersede this one.
    /// </summary>
    private KivTween(float start, float end, float duration, Action<float>? receiver)
    {
        if (World.Current == null) return;
        _flags = TweenFlags.Counter;
        _first = new TweenValue(ProgressValue, start, end);
        _valueCount = start == end ? (ushort)0 : (ushort)1;
        Launch(receiver, duration);
    }

    public static KivTween To(object? target, float duration, params IList<string> properties) => new(target, duration, properties);

    internal static KivTween Counter(float start, float end, float duration, Action<float>? receiver = null) => new(start, end, duration, receiver);

    public float Duration => duration;
    /// <summary>The share of the current run played: may pass 1 in a run's last step, and is capped at 100.</summary>
    public float Progress => Math.Clamp(timer / duration, 0f, 100f);
    public bool IsCompleted => timer >= duration && Repeat == 0;

    /// <summary>The tweened members; empty once the tween has finished.</summary>
    public IReadOnlyList<TweenValue> TweenValues
    {
        get
        {
            var values = new TweenValue[_valueCount];
            for (var i = 0; i < values.Length; i++) values[i] = ValueAt(i);
            return values;
        }
    }

    // Registration state, kept by the manager's list.
    internal TweenList? List { get; set; }
    internal int Index { get; set; } = -1;
    internal object? Target => target;
    internal object? Parent => _extras?.targetParent;
    internal string ParentPropName => _extras?.parentPropName ?? "";
    internal bool IsPrivateTarget => (_flags & TweenFlags.Counter) != 0;

    private int Repeat => _extras?.repeat ?? 0;

    /// <summary>Freezes the timer, the delay and the pause between runs.</summary>
    public void Pause() => _flags |= TweenFlags.Paused;
    public void Resume() => _flags &= ~TweenFlags.Paused;

    /// <summary>Starts the current run over; the delay, the start callback and the repeat count stay as they are.</summary>
    public void Restart()
    {
        SetValuesToInitial();
        timer = 0f;
        _flags &= ~TweenFlags.Paused;
    }

    /// <summary>Unregisters the tween and drops its values; members keep their current values and no callback runs.</summary>
    public void Destroy()
    {
        List?.Remove(this);
        _valueCount = 0;
        if (IsPrivateTarget) target = null;
        if (_extras == null) return;
        _extras.Values = null;
        _extras.Listener = null;
    }

    /// <summary>Replaces the engine's own listener of this tween.</summary>
    internal void Listen(ITweenListener listener) => Extras().Listener = listener;

    /// <summary>Drops the tween when <paramref name="sceneObject"/> is destroyed, whatever its target.</summary>
    internal void WatchObject(SceneObject sceneObject) => Extras().Owner = sceneObject;

    /// <summary>
    /// One frame of the tween. A failure in a callback, or a destroyed target, escapes to the
    /// manager's pass, which drops the tween with <see cref="Drop"/>: its timer does not move.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Step(float dt)
    {
        // The common case first: a counter that has started, with no options, callbacks or listener.
        if (_flags == (TweenFlags.Counter | TweenFlags.ExecutedOnStart) && _extras == null)
        {
            UpdateCounter();
            timer += dt;
            return;
        }
        StepInFull(dt);
    }

    /// <summary>Removes the tween after a failed step; it stops where it is and no callback runs.</summary>
    internal void Drop() => List?.Remove(this);

    private void StepInFull(float dt)
    {
        if ((_flags & TweenFlags.Paused) != 0) return;
        var extras = _extras;
        if (extras != null && Waits(extras, dt)) return;
        if ((_flags & TweenFlags.ExecutedOnStart) == 0)
        {
            extras?.OnStart?.Invoke();
            _flags |= TweenFlags.ExecutedOnStart;
        }
        if (extras?.Owner is { } owner && OwnerDestroyed(owner))
        {
            List?.Remove(this);
            return;
        }
        if (extras == null && IsPrivateTarget) UpdateCounter();
        else UpdateValues();
        timer += dt;
    }

    /// <summary>The pause between runs, then the delay before the first: true while either still runs.</summary>
    private static bool Waits(TweenExtras extras, float dt)
    {
        if (extras.repeatWaitTime > 0f)
        {
            extras.repeatWaitTime -= dt;
            return true;
        }
        if (extras.delay > extras.timePassed)
        {
            extras.timePassed += dt;
            return true;
        }
        return false;
    }

    private static bool OwnerDestroyed(object owner) =>
        owner is Component component ? component.IsDestroyed : ((SceneObject)owner).IsDestroyed;

    /// <summary>
    /// The step of a counter without callbacks, options or listener: the same arithmetic as
    /// <see cref="UpdateValues"/> with everything it cannot need left out.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void UpdateCounter()
    {
        if (_valueCount != 0) _first.Advance(1f / duration * timer, ease);
        if (target is Action<float> receiver)
        {
            receiver(_first.Current);
            if (List == null) return;
        }
        if (timer >= duration) CompleteRun();
    }

    private void UpdateValues()
    {
        var time = 1f / duration * timer;
        var count = _valueCount;
        if (IsPrivateTarget)
        {
            if (count != 0) _first.Advance(time, ease);
        }
        else
            for (var i = 0; i < count; i++) ValueAt(i).Apply(target!, time, ease);
        WriteRecord();
        // A callback that supersedes, destroys or completes this tween ends its step.
        var extras = _extras;
        extras?.OnUpdate?.Invoke();
        if (List == null) return;
        if (IsPrivateTarget && target is Action<float> receiver) receiver(_first.Current);
        else extras?.Listener?.Stepped();
        if (List == null) return;
        if (extras?.OnUpdateProgress is { } onProgress)
        {
            var progress = Progress;
            if (extras.lastProgress != progress)
            {
                onProgress(progress);
                extras.lastProgress = progress;
            }
        }
        if (List != null && timer >= duration) CompleteRun();
    }

    private void CompleteRun()
    {
        SetValuesToTargets();
        var extras = _extras;
        var repeat = extras?.repeat ?? 0;
        if (repeat > 0)
        {
            extras!.repeat--;
            StartNextRun(extras);
        }
        else if (repeat == 0)
        {
            extras?.Listener?.Completed();
            extras?.OnComplete?.Invoke();
            Destroy();
        }
        else StartNextRun(extras!);
    }

    private void StartNextRun(TweenExtras extras)
    {
        if ((_flags & TweenFlags.Yoyo) != 0)
            for (var i = 0; i < _valueCount; i++) ValueAt(i).SwapValue();
        else SetValuesToInitial();
        timer = 0f;
        extras.repeatWaitTime = extras.repeatDelay;
    }

    /// <summary>Stores the target and duration, then registers the tween, or ends it at once when it has no duration.</summary>
    private void Launch(object? tweened, float length)
    {
        target = tweened;
        duration = length;
        object? owner = (_extras?.targetParent ?? tweened) switch
        {
            Transform transform => transform.SceneObject,
            SceneObject sceneObject => sceneObject,
            Component component => component,
            _ => null,
        };
        if (owner != null) Extras().Owner = owner;
        if (length > 0f)
        {
            if (ease == EaseKind.Linear && ParentPropName.Contains("eulerangle", StringComparison.OrdinalIgnoreCase))
                ease = EaseKind.LinearAngle;
            EnsureManager(GameScope.Current).AddTween(this);
            return;
        }
        if (_extras != null) _extras.repeat = 0;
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

    private TweenExtras Extras() => _extras ??= new TweenExtras();

    /// <summary>The tweened member at <paramref name="index"/>: the first inline, the others among the extras.</summary>
    private ref TweenValue ValueAt(int index)
    {
        if (index == 0) return ref _first;
        return ref _extras!.Values![index - 1];
    }

    private void SetValuesToInitial()
    {
        if (IsPrivateTarget)
        {
            if (_valueCount != 0) _first.ResetToInitial();
            return;
        }
        for (var i = 0; i < _valueCount; i++) ValueAt(i).SetToInitialValue(target!);
    }

    private void SetValuesToTargets()
    {
        if (IsPrivateTarget)
        {
            if (_valueCount != 0) _first.ResetToTarget();
            return;
        }
        for (var i = 0; i < _valueCount; i++) ValueAt(i).SetToTargetValue(target!);
        WriteRecord();
    }

    private void WriteRecord()
    {
        if (_extras?.Record is { } record) record.WriteBack(_extras.targetParent!, target!);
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

    private void ReadEntry(string entry, object? owner, int entries)
    {
        OptionText.Cut(entry, out var key, out var value);
        switch (key)
        {
            case "ease":
                ease = EaseTable.FindKind(entry.AsSpan(0, key.Length + 1 + value.Length));
                break;
            case "delay":
                Extras().delay = OptionText.ReadFloatIgnoringF(value, entry);
                break;
            case "repeat":
                Extras().repeat = OptionText.ReadInt(value, entry);
                break;
            case "repeatDelay":
                Extras().repeatDelay = OptionText.ReadFloat(value, entry);
                break;
            case "yoyo":
                if (value.Equals("true", StringComparison.OrdinalIgnoreCase)) _flags |= TweenFlags.Yoyo;
                else _flags &= ~TweenFlags.Yoyo;
                break;
            case "parentProperty":
                break;
            default:
                AddValue(key, value, entry, owner, entries);
                break;
        }
    }

    private void AddValue(ReadOnlySpan<char> name, ReadOnlySpan<char> value, string entry, object? owner, int entries)
    {
        var member = owner == null ? null : FloatMembers.Find(owner.GetType(), name);
        if (member == null)
        {
            Log.Info("There's no property with name " + name.ToString() + " in " + (owner?.ToString() ?? ""));
            return;
        }
        var current = member.Get(owner!);
        var goal = OptionText.ReadFloatIgnoringF(value, entry);
        if (current == goal) return;
        if (_valueCount > 0) Extras().Values ??= new TweenValue[entries - 1];
        ValueAt(_valueCount++) = new TweenValue(member, current, goal);
    }
}
