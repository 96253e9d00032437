namespace Reelhouse.Engine.Tweening;

/// <summary>What a tween does when it reaches its end.</summary>
public enum LoopType
{
    /// <summary>Stops on the end value.</summary>
    None,
    /// <summary>Jumps back to the start value and plays again, until stopped.</summary>
    Loop,
    /// <summary>Plays backwards to the start value, then forwards again, until stopped.</summary>
    PingPong,
}
