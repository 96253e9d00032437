using System.Collections;
using Reelhouse.Engine;

namespace Reelhouse.Game;

public sealed partial class KivTween
{
    /// <summary>The option keys that configure a tween rather than name a member, in this order.</summary>
    internal static readonly string[] specialProperties = ["delay", "repeat", "repeatDelay", "yoyo", "parentProperty", "ease"];

    /// <summary>
    /// Makes <paramref name="world"/> the one whose frames drive the tweens, timers and
    /// next-frame calls made on this thread from now on. Each world keeps its own manager and
    /// queue, so the tweens of another world run on in that world's frames.
    /// </summary>
    public static void UseWorld(World world) => world.MakeCurrent();

    /// <summary>A tween that counts from <paramref name="start"/> to <paramref name="end"/>, handing every step's value to <paramref name="onUpdate"/>.</summary>
    public static KivTween ValueRange(float start, float end, float duration, Action<float>? onUpdate) =>
        Counter(start, end, duration, onUpdate);

    /// <summary>
    /// Runs <paramref name="callback"/> in the first frame pass at which the frame times of the
    /// tween's earlier passes add up to <paramref name="duration"/>; at the end of the next pass
    /// for a duration of 0 or less.
    /// </summary>
    public static KivTween DelayedCall(float duration, Action callback)
    {
        var tween = Counter(0f, 100f, duration);
        tween.OnComplete = callback;
        return tween;
    }

    /// <summary>Destroys the delayed call the variable holds, if any, runs its callback on request, and clears the variable.</summary>
    public static void StopDelayedCall(ref KivTween? delayedCall, bool executeCompleteCallback)
    {
        if (delayedCall == null) return;
        delayedCall.Destroy();
        if (executeCompleteCallback) delayedCall.OnComplete?.Invoke();
        delayedCall = null;
    }

    /// <summary>
    /// Destroys the tween the variable holds, if any, and clears the variable. A
    /// <paramref name="resetValue"/> of 0 first puts its members back to their start values, 1 to
    /// their goals; any other value leaves them where they are.
    /// </summary>
    public static void Destroy(ref KivTween? tween, float resetValue)
    {
        if (tween == null) return;
        if (resetValue == 0f)
        {
            tween.SetValuesToInitial();
            tween.WriteRecord();
        }
        else if (resetValue == 1f) tween.SetValuesToTargets();
        tween.Destroy();
        tween = null;
    }

    /// <summary>Runs <paramref name="callback"/> once at the end of the next frame pass.</summary>
    public static void CallOnNextFrame(Action callback)
    {
        if (GameScope.CurrentOrNull is not { } scope) return;
        EnsureManager(scope);
        scope.NextFrame.Add(callback);
    }

    /// <summary>A timer, not yet started, that calls <paramref name="callback"/> <paramref name="repeatCount"/> + 1 times, one interval apart (forever when negative).</summary>
    public static Timer RepeatCall(int repeatCount, float interval, Action callback) => new(interval, repeatCount) { onTick = callback };

    /// <summary>Starts a routine hosted by the manager's object, so that it survives scene loads.</summary>
    public static Routine StartRoutine(IEnumerator routine) => EnsureManager(GameScope.Current).StartCoroutine(routine);

    /// <summary>The world's manager, made anew on first need and whenever the previous one's object was destroyed.</summary>
    private static KivTweenManager EnsureManager(GameScope scope)
    {
        if (scope.TweenManager is { IsDestroyed: false } manager) return manager;
        return scope.TweenManager = KivTweenManager.Init(scope.World, scope.NextFrame);
    }
}
