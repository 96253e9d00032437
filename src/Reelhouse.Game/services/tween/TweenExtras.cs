namespace Reelhouse.Game;

/// <summary>
/// What only some tweens use: the caller's callbacks, the delay and repeat options, the
/// record member of a record tween, the object whose destruction drops the tween, the
/// engine's own listener and every tweened member after the first. A plain counting tween
/// has none of it, so it costs one small object and its pass touches nothing else.
/// </summary>
internal sealed class TweenExtras
{
    public Action? OnStart;
    public Action? OnComplete;
    public Action? OnUpdate;
    public Action<float>? OnUpdateProgress;
    public float lastProgress;

    public float delay;
    public float timePassed;
    public int repeat;
    public float repeatDelay;
    public float repeatWaitTime;

    public object? targetParent;
    public string parentPropName = "";
    public RecordMember? Record;
    // The scene object or component whose destruction drops the tween.
    public object? Owner;
    public ITweenListener? Listener;
    /// <summary>The tweened members after the first, in entry order.</summary>
    public KivTween.TweenValue[]? Values;
    /// <summary>The tween's state while it is not registered: before, after or instead of its runs.</summary>
    public TweenState Detached;
}
