using System.Collections;
using Reelhouse.Engine;

namespace Reelhouse.Game;

public sealed partial class KivTween
{
    /// <summary>The option keys that configure a tween rather than name a member, in this order.</summary>
    internal static readonly string[] specialProperties = ["delay", "repeat", "repeatDelay", "yoyo", "parentProperty", "ease"];

    private static readonly NextFrameQueue InternalListener_NextFrame = new();
    private static World? _world;
    private static KivTweenManager? _manager;

    /// <summary>
    /// Names the world whose frames drive every tween, timer and next-frame call; the game
    /// calls it once at start-up. Changing the world forgets the previous world's manager
    /// (and with it every registered tween) and the queued next-frame calls.
    /// </summary>
    public static void UseWorld(World world)
    {
        if (ReferenceEquals(world, _world)) return;
        _world = world;
        _manager = null;
        InternalListener_NextFrame.Clear();
    }

    /// <summary>A tween that counts from <paramref name="start"/> to <paramref name="end"/>, handing every step's value to <paramref name="onUpdate"/>.</summary>
    public static KivTween ValueRange(float start, float end, float duration, Action<float>? onUpdate)
    {
        var tween = Counter(start, end, duration);
        if (onUpdate != null && tween.target is TweenProgress progress) tween.Listen(new ValueRangeListener(progress, onUpdate));
        return tween;
    }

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
        if (_world != null) EnsureManager();
        InternalListener_NextFrame.Add(callback);
    }

    /// <summary>A timer, not yet started, that calls <paramref name="callback"/> <paramref name="repeatCount"/> + 1 times, one interval apart (forever when negative).</summary>
    public static Timer RepeatCall(int repeatCount, float interval, Action callback) => new(interval, repeatCount) { onTick = callback };

    /// <summary>Starts a routine hosted by the manager's object, so that it survives scene loads.</summary>
    public static Routine StartRoutine(IEnumerator routine) => EnsureManager().StartCoroutine(routine);

    /// <summary>The manager, made anew on first need and whenever the previous one's object was destroyed.</summary>
    private static KivTweenManager EnsureManager()
    {
        if (_manager is { IsDestroyed: false }) return _manager;
        var world = _world ?? throw new InvalidOperationException("KivTween has no world: call KivTween.UseWorld at start-up.");
        return _manager = KivTweenManager.Init(world);
    }
}
