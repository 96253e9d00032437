namespace Reelhouse.Game;

/// <summary>
/// The engine's own hook into a tween (a value range's report, a blink): told after the
/// caller's per-step callback at every step, and before the caller's completion callback.
/// </summary>
internal interface ITweenListener
{
    void Stepped();
    void Completed();
}
