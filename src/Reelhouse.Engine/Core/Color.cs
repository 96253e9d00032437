/*
 * Immutable colour value with named constants, component-wise blending and hex parsing; the
 * channels are not range-checked.
 */
namespace Reelhouse.Engine;

/// <summary>A colour with float channels in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Blends alpha like the other channels and does not clamp t, so 1.5 overshoots b by half the
    /// distance.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => new(
        a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var text = hex.TrimStart('#');
        if (text.Length != 6 && text.Length != 8) throw new FormatException("Colour must be #RRGGBB or #RRGGBBAA: " + hex);
        // Two hex digits scale by 255: "#FF8000" gives R 1, G 128/255 (about 0.502) and B 0, with
        // alpha 1.
        float Channel(int index) => Convert.ToInt32(text.Substring(index, 2), 16) / 255f;
        return new Color(Channel(0), Channel(2), Channel(4), text.Length == 8 ? Channel(6) : 1f);
    }
}
