namespace Reelhouse.Engine.Tweening;

/// <summary>The property a tween drives; an object runs at most one tween of each kind.</summary>
public enum TweenKind
{
    Move,
    /// <summary>Scale tweens and scale punches.</summary>
    Scale,
    Rotate,
    Fade,
}
