namespace Reelhouse.Engine.Tweening;

/// <summary>Display-object tweens of one world, advanced once per frame.</summary>
public sealed class DisplayTweens
{
    internal void Advance(float deltaTime) { }
}
