namespace Reelhouse.Game;

public sealed partial class KivTween
{
    /// <summary>An ease curve: the value between <paramref name="start"/> and <paramref name="end"/> at the normalised <paramref name="time"/>.</summary>
    public delegate float KivTweenEaseFunction(float start, float end, float time);
}
