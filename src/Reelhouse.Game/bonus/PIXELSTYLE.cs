namespace Reelhouse.Game;

/// <summary>What a dot of the area-capture grid is: open field, trail, a region being weighed, or filled ground.</summary>
public enum PIXELSTYLE
{
    EMPTY = 0,
    PATH = 1,
    TYPE1 = 2,
    TYPE2 = 3,
    FILL = 4,
}
