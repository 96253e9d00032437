namespace Reelhouse.Game;

/// <summary>Coarse state of the machine; the values are stored integers.</summary>
public enum GameState
{
    none = 0,
    isSpining = 1,
    isReady = 2,
    isSpiningComplete = 3,
}
