using System.Runtime.CompilerServices;

namespace Reelhouse.Game;

/// <summary>
/// What a tween's step reads and writes, kept by value in the manager's list while the tween
/// is registered (so a pass walks one dense row of these) and in its extras otherwise: the
/// target, the run's timer and length, the first tweened member's values, the ease and flags.
/// </summary>
internal struct TweenState
{
    // The tweened object (the working copy for a record tween); for the engine's own counters
    // the receiver of every step's value, or nothing.
    public object? Target;
    public float Timer;
    public float Duration;
    public float Initial;
    public float Goal;
    public float Current;
    public EaseKind Ease;
    public TweenFlags Flags;
    // The number of tweened members; 0 once the tween has finished.
    public ushort ValueCount;

    /// <summary>Moves the first member's value to the normalised time of the current timer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Advance() => Current = ValueAt(1f / Duration * Timer);

    /// <summary>The first member's value at normalised <paramref name="time"/>; the linear curve is evaluated inline.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly float ValueAt(float time) => Ease == EaseKind.Linear
        ? KivTween.EaseFunctions.Linear(Initial, Goal, time)
        : EaseCurves.Evaluate(Ease, Initial, Goal, time);
}
