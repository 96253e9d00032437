using System.Numerics;
using Raylib_cs;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// Lays text out line by line in a box of window pixels: each line aligned on its own, the
/// block centred vertically, optionally shrunk to the box's width, with an outline drawn
/// as copies offset around the glyphs.
/// </summary>
public sealed unsafe class TextPainter(FontCache fonts, DrawList list)
{
    public const float LineSpacing = 1.15f;
    private static readonly Vector2[] OutlineDirections =
        [new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1)];
    private readonly Utf8Buffer _utf8 = new();

    /// <param name="corner">The box's top-left corner on screen; the text turns about it.</param>
    /// <param name="rotation">Clockwise on screen, in degrees.</param>
    /// <param name="box">The box's size in pixels; zero width and height anchor the text at the corner.</param>
    public void Draw(string text, string fontName, float pixelSize, TextAlignment alignment, bool shrinkToFit,
        Vector2 corner, float rotation, Vector2 box, Raylib_cs.Color color, Raylib_cs.Color outline)
    {
        if (text.Length == 0 || pixelSize < 1f || color.A == 0 && outline.A == 0) return;
        var font = fonts.Get(fontName, pixelSize);
        if (shrinkToFit && box.X > 0f)
        {
            var widest = WidestLine(font, text, pixelSize);
            if (widest > box.X)
            {
                pixelSize *= box.X / widest;
                if (pixelSize < 1f) return;
                font = fonts.Get(fontName, pixelSize);
            }
        }
        var lines = LineCount(text);
        var y = (box.Y - pixelSize * (1f + (lines - 1) * LineSpacing)) / 2f;
        var upright = MathF.Abs(rotation) < 0.01f;
        var outlineWidth = MathF.Max(1f, MathF.Round(pixelSize / 16f));
        foreach (var range in new LineRanges(text))
        {
            var line = text.AsSpan(range);
            var width = Measure(font, line, pixelSize);
            var x = alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => box.X - width,
                _ => (box.X - width) / 2f,
            };
            var offset = new Vector2(x, y);
            y += pixelSize * LineSpacing;
            if (line.IsEmpty) continue;
            var stored = list.Store(line);
            if (outline.A > 0)
                foreach (var direction in OutlineDirections)
                    DrawLine(font, stored, width, pixelSize, corner, rotation, upright, offset + direction * outlineWidth, outline);
            DrawLine(font, stored, width, pixelSize, corner, rotation, upright, offset, color);
        }
    }

    private void DrawLine(Font font, StoredText line, float width, float size, Vector2 corner, float rotation, bool upright, Vector2 offset, Raylib_cs.Color color)
    {
        if (upright)
        {
            // Upright text lands on whole pixels, where the glyphs are sharpest.
            var position = corner + offset;
            list.AddText(font, line, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, color, width);
        }
        else list.AddTurnedText(font, line, corner, -offset, rotation, size, color, width);
    }

    private float WidestLine(Font font, string text, float size)
    {
        var widest = 0f;
        foreach (var range in new LineRanges(text)) widest = MathF.Max(widest, Measure(font, text.AsSpan(range), size));
        return widest;
    }

    private float Measure(Font font, ReadOnlySpan<char> line, float size)
    {
        if (line.IsEmpty) return 0f;
        fixed (byte* bytes = _utf8.Encode(line)) return Raylib.MeasureTextEx(font, (sbyte*)bytes, size, 0f).X;
    }

    private static int LineCount(string text)
    {
        var count = 1;
        foreach (var c in text)
            if (c == '\n') count++;
        return count;
    }
}
