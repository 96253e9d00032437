namespace Reelhouse.Game;

/// <summary>A point of a game grid: column <see cref="x"/>, row <see cref="y"/>.</summary>
public readonly record struct Point(int x, int y);
