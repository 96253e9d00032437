namespace Reelhouse.Engine.Tweening;

/// <summary>Optional settings of one tween.</summary>
public sealed record TweenSettings
{
    /// <summary>The curve of the tween; null takes <see cref="DisplayTweens.DefaultEase"/> at the moment the tween is created.</summary>
    public Ease? Ease { get; init; }

    /// <summary>Seconds of game time before the tween starts.</summary>
    public float Delay { get; init; }

    public LoopType LoopType { get; init; }

    /// <summary>Called once when a tween without a loop reaches its end; not called when it is stopped, replaced or its object is destroyed.</summary>
    public Action? OnComplete { get; init; }

    /// <summary>Moves only: true moves the local position (relative to the parent), false the world position.</summary>
    public bool IsLocal { get; init; }

    /// <summary>Fades only: whether the colours of the object's children (at every depth) fade with it.</summary>
    public bool IncludeChildren { get; init; } = true;
}
