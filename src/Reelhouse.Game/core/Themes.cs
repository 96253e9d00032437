namespace Reelhouse.Game;

/// <summary>The seven slot themes; the values are stored integers and index per-theme arrays.</summary>
public enum Themes
{
    Casino = 0,
    Farm = 1,
    Egypt = 2,
    Retro = 3,
    Vegas = 4,
    Witch = 5,
    Zombie = 6,
}
