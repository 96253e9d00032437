using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>One dot of the area-capture grid: its style, shown as the tint of its sprite.</summary>
public sealed class Pixel : Behaviour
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
    public SpriteRenderer? sRenderer;

    public void InitPixel(PIXELSTYLE v)
    {
        sRenderer ??= SceneObject.GetComponent<SpriteRenderer>();
        Save(v);
    }

    /// <summary>Tints the dot with the colour of style <paramref name="v"/>; any style out of range shows as open field.</summary>
    public void Draw(PIXELSTYLE v) => SetColor(v is >= PIXELSTYLE.PATH and <= PIXELSTYLE.FILL ? colors[(int)v] : colors[0]);

    public void SetColor(Color c)
    {
        if (sRenderer != null) sRenderer.Color = c;
    }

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
