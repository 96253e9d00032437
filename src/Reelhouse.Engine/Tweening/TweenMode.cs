namespace Reelhouse.Engine.Tweening;

/// <summary>How a tween's start and end values come from the value it was given.</summary>
internal enum TweenMode
{
    /// <summary>From the current value when the tween starts to the given value.</summary>
    To,
    /// <summary>From the current value when the tween starts to that value plus the given amount.</summary>
    By,
    /// <summary>Jumps to the given value when created and returns to the value it had then.</summary>
    From,
}
