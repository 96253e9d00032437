namespace Reelhouse.Game;

/// <summary>Marks the free-coins panel's object.</summary>
public sealed class FreeCoinsPanel : Reelhouse.Engine.Behaviour
{
}
