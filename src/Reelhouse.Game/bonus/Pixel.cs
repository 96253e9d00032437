using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// One dot of the area-capture grid: its style, shown as the tint of its cell on the board
/// that draws every dot at once.
/// </summary>
public sealed class Pixel
{
    public Color[] colors =
    {
        new(0.5f, 0.5f, 0.5f, 1f),
        new(0f, 0f, 1f, 1f),
        new(0f, 1f, 0f, 1f),
        new(0f, 1f, 1f, 1f),
        new(1f, 0.92156863f, 0.015686275f, 1f),
    };
    public PIXELSTYLE style;
    /// <summary>The board that draws this dot, in the cell at (x, y).</summary>
    public CellGrid? sRenderer;
    private readonly int _x;
    private readonly int _y;

    public Pixel(CellGrid? renderer, int x, int y)
    {
        sRenderer = renderer;
        _x = x;
        _y = y;
    }

    public void InitPixel(PIXELSTYLE v) => Save(v);

    /// <summary>Tints the dot with the colour of style <paramref name="v"/>; any style out of range shows as open field.</summary>
    public void Draw(PIXELSTYLE v) => SetColor(v is >= PIXELSTYLE.PATH and <= PIXELSTYLE.FILL ? colors[(int)v] : colors[0]);

    public void SetColor(Color c) => sRenderer?.SetColor(_x, _y, c);

    public void Save(PIXELSTYLE v)
    {
        style = v;
        Draw(v);
    }

    /// <summary>Saves unless the dot is filled ground, which nothing takes back.</summary>
    public void SafeSave(PIXELSTYLE v)
    {
        if (style != PIXELSTYLE.FILL) Save(v);
    }

    public PIXELSTYLE Load() => style;
}
