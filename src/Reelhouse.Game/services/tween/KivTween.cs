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
/// Laid out for a pass over many tweens: what a step reads and writes is a
/// <see cref="TweenState"/> held by value in the manager's list while the tween is registered,
/// the ease is a number, and the engine's counters keep their value in that state, so a pass
/// over counters walks one dense row. Everything rarer lives in <see cref="TweenExtras"/>,
/// made on first need; a tween that leaves the list keeps its state there. Callbacks may add
/// or remove tweens, which moves states in the row, so the state is looked up again after
/// every call out.
/// </remarks>
public sealed partial class KivTween
{
    private static readonly FloatMember ProgressValue = FloatMembers.Find(typeof(TweenProgress), nameof(TweenProgress.Value))!;

    // The first tweened member; the engine's counters have none and keep their value in the state.
    private FloatMember? _firstMember;
    private TweenExtras? _extras;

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
        var state = new TweenState();
        var parentName = ParentPropertyOf(properties);
        if (parentName != null)
        {
            var extras = Extras(ref state);
            extras.targetParent = target;
            extras.parentPropName = parentName;
            extras.Record = RecordMembers.Find(target.GetType(), parentName);
            target = extras.Record?.ReadCopy(target);
        }
        for (var i = 0; i < properties.Count; i++) ReadEntry(properties[i], target, properties.Count, ref state);
        Launch(ref state, target, duration);
    }

    /// <summary>
    /// The engine's own counter from <paramref name="start"/> to <paramref name="end"/>, as the
    /// entry "Value:" + end would build it on a fresh <see cref="TweenProgress"/>, without the
    /// option text or the holder: the counted value lives in the tween's state and goes to
    /// <paramref name="receiver"/> after every step. Nothing else can hold the counter, so no
    /// other tween can supersede this one.
    /// </summary>
    private KivTween(float start, float end, float duration, Action<float>? receiver)
    {
        if (World.Current == null) return;
        var state = new TweenState
        {
            Flags = TweenFlags.Counter,
            Initial = start,
            Goal = end,
            Current = start,
            ValueCount = start == end ? (ushort)0 : (ushort)1,
        };
        Launch(ref state, receiver, duration);
    }

    public static KivTween To(object? target, float duration, params IList<string> properties) => new(target, duration, properties);

    internal static KivTween Counter(float start, float end, float duration, Action<float>? receiver = null) => new(start, end, duration, receiver);

    public float Duration => State.Duration;
    /// <summary>The share of the current run played: may pass 1 in a run's last step, and is capped at 100.</summary>
    public float Progress => Math.Clamp(State.Timer / State.Duration, 0f, 100f);
    public bool IsCompleted => State.Timer >= State.Duration && Repeat == 0;

    /// <summary>The tweened members; empty once the tween has finished.</summary>
    public IReadOnlyList<TweenValue> TweenValues
    {
        get
        {
            ref var state = ref State;
            var values = new TweenValue[state.ValueCount];
            if (values.Length > 0) values[0] = new TweenValue(_firstMember ?? ProgressValue, state.Initial, state.Goal, state.Current);
            for (var i = 1; i < values.Length; i++) values[i] = _extras!.Values![i - 1];
            return values;
        }
    }

    // Registration state, kept by the manager's list.
    internal TweenList? List { get; set; }
    internal int Index { get; set; } = -1;
    internal object? Parent => _extras?.targetParent;
    internal string ParentPropName => _extras?.parentPropName ?? "";

    private int Repeat => _extras?.repeat ?? 0;

    /// <summary>Where the state is now: in the list while registered, else among the extras.</summary>
    private ref TweenState State
    {
        get
        {
            if (List is { } list) return ref list.StateAt(Index);
            return ref Extras().Detached;
        }
    }

    private static bool IsCounterState(in TweenState state) => (state.Flags & TweenFlags.Counter) != 0;

    /// <summary>Freezes the timer, the delay and the pause between runs.</summary>
    public void Pause() => State.Flags |= TweenFlags.Paused;
    public void Resume() => State.Flags &= ~TweenFlags.Paused;

    /// <summary>Starts the current run over; the delay, the start callback and the repeat count stay as they are.</summary>
    public void Restart()
    {
        SetValuesToInitial();
        ref var state = ref State;
        state.Timer = 0f;
        state.Flags &= ~TweenFlags.Paused;
    }

    /// <summary>Unregisters the tween and drops its values; members keep their current values and no callback runs.</summary>
    public void Destroy()
    {
        List?.Remove(this);
        ref var state = ref State;
        state.ValueCount = 0;
        if (IsCounterState(state)) state.Target = null;
        _extras!.Values = null;
        _extras.Listener = null;
    }

    /// <summary>Takes back the state the list held, as the tween leaves it.</summary>
    internal void Detach(in TweenState state)
    {
        Extras().Detached = state;
        List = null;
        Index = -1;
    }

    /// <summary>Replaces the engine's own listener of this tween.</summary>
    internal void Listen(ITweenListener listener) => Extras().Listener = listener;

    /// <summary>Drops the tween when <paramref name="sceneObject"/> is destroyed, whatever its target.</summary>
    internal void WatchObject(SceneObject sceneObject) => Extras().Owner = sceneObject;

    /// <summary>Removes the tween after a failed step; it stops where it is and no callback runs.</summary>
    internal void Drop() => List?.Remove(this);

    /// <summary>
    /// One frame of the tween. A failure in a callback, or a destroyed target, escapes to the
    /// manager's pass, which drops the tween with <see cref="Drop"/>: its timer does not move.
    /// </summary>
    internal void Step(float dt)
    {
        ref var state = ref State;
        if ((state.Flags & TweenFlags.Paused) != 0) return;
        var extras = _extras;
        if (extras != null && Waits(extras, dt)) return;
        if ((state.Flags & TweenFlags.ExecutedOnStart) == 0)
        {
            extras?.OnStart?.Invoke();
            State.Flags |= TweenFlags.ExecutedOnStart;
        }
        if (extras?.Owner is { } owner && OwnerDestroyed(owner))
        {
            List?.Remove(this);
            return;
        }
        UpdateValues();
        State.Timer += dt;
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

    /// <summary>The scene object or component whose destruction drops a tween of <paramref name="tweened"/>.</summary>
    private static object? OwnerOf(object? tweened) => tweened switch
    {
        Transform transform => transform.SceneObject,
        SceneObject sceneObject => sceneObject,
        Component component => component,
        _ => null,
    };

    private static bool OwnerDestroyed(object owner) =>
        owner is Component component ? component.IsDestroyed : ((SceneObject)owner).IsDestroyed;

    private void UpdateValues()
    {
        ref var state = ref State;
        if (IsCounterState(state))
        {
            if (state.ValueCount != 0) state.Advance();
        }
        else
        {
            var time = 1f / state.Duration * state.Timer;
            for (var i = 0; i < state.ValueCount; i++) ApplyValue(ref state, i, time);
        }
        WriteRecord(state.Target);
        // A callback that supersedes, destroys or completes this tween ends its step.
        var extras = _extras;
        extras?.OnUpdate?.Invoke();
        if (List == null) return;
        state = ref State;
        if (IsCounterState(state) && state.Target is Action<float> receiver) receiver(state.Current);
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
        FinishRun();
    }

    /// <summary>The end of a step after the per-step callbacks: the run completes when its time is up, and the timer moves.</summary>
    internal void FinishStep(float dt)
    {
        FinishRun();
        State.Timer += dt;
    }

    private void FinishRun()
    {
        if (List != null && State.Timer >= State.Duration) CompleteRun();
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
        ref var state = ref State;
        if ((state.Flags & TweenFlags.Yoyo) != 0)
        {
            (state.Initial, state.Goal) = (state.Goal, state.Initial);
            for (var i = 1; i < state.ValueCount; i++) extras.Values![i - 1].SwapValue();
        }
        else SetValuesToInitial();
        State.Timer = 0f;
        extras.repeatWaitTime = extras.repeatDelay;
    }

    /// <summary>Stores the target and duration, then registers the tween, or ends it at once when it has no duration.</summary>
    private void Launch(ref TweenState state, object? tweened, float length)
    {
        state.Target = tweened;
        state.Duration = length;
        // A counter's receiver is no display object: only other tweens can lose theirs.
        if (!IsCounterState(state) && OwnerOf(_extras?.targetParent ?? tweened) is { } owner) Extras(ref state).Owner = owner;
        if (length > 0f)
        {
            if (state.Ease == EaseKind.Linear && _extras != null && ParentPropName.Contains("eulerangle", StringComparison.OrdinalIgnoreCase))
                state.Ease = EaseKind.LinearAngle;
            EnsureManager(GameScope.Current).AddTween(this, state);
            return;
        }
        if (_extras != null) _extras.repeat = 0;
        Extras(ref state).Detached = state;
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

    private TweenExtras Extras()
    {
        if (_extras != null) return _extras;
        _extras = new TweenExtras();
        if (List is { } list) list.StateAt(Index).Flags |= TweenFlags.HasExtras;
        return _extras;
    }

    /// <summary>The extras of a tween whose state is still being built in <paramref name="state"/>.</summary>
    private TweenExtras Extras(ref TweenState state)
    {
        state.Flags |= TweenFlags.HasExtras;
        return _extras ??= new TweenExtras();
    }

    private void ApplyValue(ref TweenState state, int index, float time)
    {
        if (index > 0)
        {
            _extras!.Values![index - 1].Apply(state.Target!, time, state.Ease);
            return;
        }
        state.Current = state.ValueAt(time);
        _firstMember!.Set(state.Target!, state.Current);
    }

    private void SetValuesToInitial()
    {
        ref var state = ref State;
        if (state.ValueCount == 0) return;
        state.Current = state.Initial;
        if (IsCounterState(state)) return;
        _firstMember!.Set(state.Target!, state.Current);
        for (var i = 1; i < state.ValueCount; i++) _extras!.Values![i - 1].SetToInitialValue(state.Target!);
    }

    private void SetValuesToTargets()
    {
        ref var state = ref State;
        if (state.ValueCount == 0)
        {
            if (!IsCounterState(state)) WriteRecord(state.Target);
            return;
        }
        state.Current = state.Goal;
        if (IsCounterState(state)) return;
        _firstMember!.Set(state.Target!, state.Current);
        for (var i = 1; i < state.ValueCount; i++) _extras!.Values![i - 1].SetToTargetValue(state.Target!);
        WriteRecord(state.Target);
    }

    private void WriteRecord() => WriteRecord(State.Target);

    private void WriteRecord(object? copy)
    {
        if (_extras?.Record is { } record) record.WriteBack(_extras.targetParent!, copy!);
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

    private void ReadEntry(string entry, object? owner, int entries, ref TweenState state)
    {
        OptionText.Cut(entry, out var key, out var value);
        switch (key)
        {
            case "ease":
                state.Ease = EaseTable.FindKind(entry.AsSpan(0, key.Length + 1 + value.Length));
                break;
            case "delay":
                Extras(ref state).delay = OptionText.ReadFloatIgnoringF(value, entry);
                break;
            case "repeat":
                Extras(ref state).repeat = OptionText.ReadInt(value, entry);
                break;
            case "repeatDelay":
                Extras(ref state).repeatDelay = OptionText.ReadFloat(value, entry);
                break;
            case "yoyo":
                if (value.Equals("true", StringComparison.OrdinalIgnoreCase)) state.Flags |= TweenFlags.Yoyo;
                else state.Flags &= ~TweenFlags.Yoyo;
                break;
            case "parentProperty":
                break;
            default:
                AddValue(key, value, entry, owner, entries, ref state);
                break;
        }
    }

    private void AddValue(ReadOnlySpan<char> name, ReadOnlySpan<char> value, string entry, object? owner, int entries, ref TweenState state)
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
        if (state.ValueCount == 0)
        {
            _firstMember = member;
            state.Initial = current;
            state.Goal = goal;
            state.Current = current;
        }
        else
        {
            var values = Extras(ref state).Values ??= new TweenValue[entries - 1];
            values[state.ValueCount - 1] = new TweenValue(member, current, goal);
        }
        state.ValueCount++;
    }
}
