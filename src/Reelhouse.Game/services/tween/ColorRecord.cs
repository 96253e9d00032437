/*
 * Holds a colour's four channels as separate mutable floats, so that the accessors in FloatMembers
 * can change one by name before ToValue builds a new colour.
 */
using System.Globalization;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>Working copy of a colour: fields "r", "g", "b", "a".</summary>
internal sealed class ColorRecord : IRecordCopy<ColorRecord, Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public static ColorRecord From(Color value) => new() { r = value.R, g = value.G, b = value.B, a = value.A };
    public Color ToValue() => new(r, g, b, a);
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r}, {g}, {b}, {a})");
}
