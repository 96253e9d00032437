namespace Reelhouse.Game;

/// <summary>The kind of a symbol, fixed by its face index.</summary>
public enum SlotItemType
{
    Wild = 0,
    Scatter = 1,
    Normal = 2,
    Bonus = 3,
}
