namespace Reelhouse.Game;

/// <summary>A tween's yes-or-no state, packed in one byte.</summary>
[Flags]
internal enum TweenFlags : byte
{
    None = 0,
    Paused = 1,
    ExecutedOnStart = 2,
    Yoyo = 4,
    /// <summary>The engine's own counter: its value lives in the tween, which nobody else can target.</summary>
    Counter = 8,
    /// <summary>The tween has its <see cref="TweenExtras"/>, so the pass's shortcut does not apply.</summary>
    HasExtras = 16,
}
