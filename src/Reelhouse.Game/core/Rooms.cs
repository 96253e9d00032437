namespace Reelhouse.Game;

/// <summary>The six progressive-jackpot rooms; their names are part of the stored jackpot keys.</summary>
public enum Rooms
{
    Casino = 0,
    Witch = 1,
    Egypt = 2,
    Zoombie = 3,
    Vegas = 4,
    Farm = 5,
}
