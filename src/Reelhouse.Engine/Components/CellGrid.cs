using System.Numerics;

namespace Reelhouse.Engine;

/// <summary>
/// Draws a board of equal cells in world space as one renderer: each cell is a tinted copy of
/// one sprite, so a board of thousands of cells costs the drawing one item, not one per cell.
/// Cell (x, y) is centred at (<see cref="Spacing"/> × (x − columns / 2), <see cref="Spacing"/> ×
/// (y − rows / 2)) in the object's frame; the sprite's size is the cell's size in that frame.
/// </summary>
public sealed class CellGrid : Behaviour
{
    public Sprite? Sprite;
    /// <summary>World renderers draw from the lowest order to the highest, then far to near.</summary>
    public int SortingOrder;
    public float Spacing = 1f;

    [NotCopied] private Color[] _colors = Array.Empty<Color>();

    public int Columns { get; private set; }
    public int Rows { get; private set; }

    /// <summary>The cells' tints, row after row from the bottom: cell (x, y) is at x + y × columns.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>Makes the board <paramref name="columns"/> × <paramref name="rows"/> cells, all white.</summary>
    public void Resize(int columns, int rows)
    {
        Columns = columns;
        Rows = rows;
        _colors = new Color[columns * rows];
        Array.Fill(_colors, Color.White);
    }

    public Color GetColor(int x, int y) => _colors[x + y * Columns];

    public void SetColor(int x, int y, Color color) => _colors[x + y * Columns] = color;

    public Vector2 CellCentre(int x, int y) => new(Spacing * (x - Columns * 0.5f), Spacing * (y - Rows * 0.5f));
}
