using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// The drawing calls of one frame, recorded in order with their scissor rectangle, the
/// pixels each may change and the pixels each paints opaque, instead of being sent to the
/// graphics device at once. The lists of two frames are compared to find what changed, and
/// a list is drawn with <see cref="DrawListPlayer"/>. Its storage is reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    /// <summary>Room around a line of text for glyphs that reach past its advance and its height.</summary>
    private const float TextMarginPerPixel = 0.5f;
    private const float TextMargin = 5f;

    private DrawCommand[] _commands = new DrawCommand[256];
    private PixelBox[] _shown = new PixelBox[256];
    private byte[] _bytes = new byte[4096];
    private Vector2[] _points = new Vector2[64];
    private int _byteCount;
    private int _pointCount;
    private PixelBox _clip;
    private DrawCommand _fan;

    public int Count { get; private set; }
    /// <summary>The whole window, which the list is drawn into.</summary>
    public PixelBox Target { get; private set; }

    public ref DrawCommand this[int index] => ref _commands[index];

    /// <summary>What of each command shows in the whole window, as <see cref="Occlusion"/> works it out.</summary>
    public Span<PixelBox> Shown => _shown.AsSpan(0, Count);

    /// <summary>The command's text as UTF-8, followed by a zero that the text calls need.</summary>
    public ReadOnlySpan<byte> TextOf(in DrawCommand command) => _bytes.AsSpan(command.DataStart, command.DataLength + 1);

    /// <summary>The command's points: position and texture coordinate in turn.</summary>
    public ReadOnlySpan<Vector2> PointsOf(in DrawCommand command) => _points.AsSpan(command.DataStart, command.DataLength);

    /// <summary>True when the two commands draw the same pixels.</summary>
    public bool SameAs(in DrawCommand mine, DrawList other, in DrawCommand theirs)
    {
        if (!DrawCommand.SameCall(mine, theirs)) return false;
        return mine.Kind switch
        {
            DrawKind.Text or DrawKind.TurnedText => TextOf(mine).SequenceEqual(other.TextOf(theirs)),
            DrawKind.Fan => PointsOf(mine).SequenceEqual(other.PointsOf(theirs)),
            _ => true,
        };
    }

    /// <summary>Trades everything recorded with <paramref name="other"/>, so that this frame's list becomes the last one's without copying.</summary>
    public void SwapWith(DrawList other)
    {
        (_commands, other._commands) = (other._commands, _commands);
        (_shown, other._shown) = (other._shown, _shown);
        (_bytes, other._bytes) = (other._bytes, _bytes);
        (_points, other._points) = (other._points, _points);
        (_byteCount, other._byteCount) = (other._byteCount, _byteCount);
        (_pointCount, other._pointCount) = (other._pointCount, _pointCount);
        (Count, other.Count) = (other.Count, Count);
        (Target, other.Target) = (other.Target, Target);
        (_clip, other._clip) = (other._clip, _clip);
    }

    public void Begin(int width, int height)
    {
        Count = 0;
        _byteCount = 0;
        _pointCount = 0;
        Target = new PixelBox(0, 0, width, height);
        _clip = Target;
    }

    /// <summary>Clips the following calls to the pixels <paramref name="rect"/> touches; false when none of them is in the window.</summary>
    public bool Clip(PixelRect rect)
    {
        if (rect.IsEmpty) return false;
        _clip = PixelBox.Around(rect.Left, rect.Top, rect.Right, rect.Bottom).Intersect(Target);
        return !_clip.IsEmpty;
    }

    /// <param name="opaquePart">The texture's largest rectangle of opaque pixels (<see cref="TextureCache.OpaquePart"/>).</param>
    public void AddTexture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint, PixelBox opaquePart)
    {
        ref var command = ref Add(DrawKind.Texture, tint, Corners(dest, origin, rotation));
        command.Texture = texture;
        command.Source = source;
        command.Dest = dest;
        command.Origin = origin;
        command.Rotation = rotation;
        if (tint.A == 255 && rotation == 0f && !opaquePart.IsEmpty)
            command.Cover = CoverOf(texture, source, new Rectangle(dest.X - origin.X, dest.Y - origin.Y, dest.Width, dest.Height), opaquePart);
    }

    public void AddRectangle(Rectangle rect, Color color)
    {
        ref var command = ref Add(DrawKind.Rectangle, color, Corners(rect, Vector2.Zero, 0f));
        command.Dest = rect;
        if (color.A == 255) command.Cover = InsideOf(rect.X, rect.Y, rect.Width, rect.Height);
    }

    public void AddRoundedRectangle(Rectangle rect, float roundness, Color color)
    {
        ref var command = ref Add(DrawKind.RoundedRectangle, color, Corners(rect, Vector2.Zero, 0f));
        command.Dest = rect;
        command.Size = roundness;
    }

    public void AddTurnedRectangle(Rectangle rect, Vector2 origin, float rotation, Color color)
    {
        ref var command = ref Add(DrawKind.TurnedRectangle, color, Corners(rect, origin, rotation));
        command.Dest = rect;
        command.Origin = origin;
        command.Rotation = rotation;
    }

    public void AddLine(Vector2 start, Vector2 end, float thickness, Color color)
    {
        var min = Vector2.Min(start, end) - new Vector2(thickness);
        var max = Vector2.Max(start, end) + new Vector2(thickness);
        ref var command = ref Add(DrawKind.Line, color, (min, max));
        command.Dest = new Rectangle(start.X, start.Y, end.X, end.Y);
        command.Size = thickness;
    }

    /// <summary>Keeps <paramref name="text"/> for this frame's list: once, however many text commands draw it (an outline draws it nine times).</summary>
    public StoredText Store(ReadOnlySpan<char> text)
    {
        var start = _byteCount;
        return new StoredText(start, StoreText(text));
    }

    /// <param name="width">The line's measured width, for the pixels it may reach.</param>
    public void AddText(Font font, StoredText text, Vector2 position, float size, Color color, float width) =>
        AddText(DrawKind.Text, font, text, position, Vector2.Zero, 0f, size, color, width);

    /// <summary>Text turned by <paramref name="rotation"/> degrees about <paramref name="position"/>, drawn at <paramref name="origin"/>'s opposite from it.</summary>
    public void AddTurnedText(Font font, StoredText text, Vector2 position, Vector2 origin, float rotation, float size, Color color, float width) =>
        AddText(DrawKind.TurnedText, font, text, position, origin, rotation, size, color, width);

    /// <summary>Starts textured quads drawn as one call; <see cref="AddFanPoint"/> gives their corners and <see cref="EndFan"/> records them.</summary>
    public void BeginFan(uint textureId, Color tint)
    {
        _fan = default;
        _fan.Kind = DrawKind.Fan;
        _fan.Texture = new Texture2D { Id = textureId };
        _fan.Color = tint;
        _fan.DataStart = _pointCount;
    }

    public void AddFanPoint(Vector2 position, Vector2 textureCoordinate)
    {
        EnsurePoints(_pointCount + 2);
        _points[_pointCount++] = position;
        _points[_pointCount++] = textureCoordinate;
    }

    public void EndFan()
    {
        var points = _points.AsSpan(_fan.DataStart, _pointCount - _fan.DataStart);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < points.Length; i += 2)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        ref var command = ref Add(DrawKind.Fan, _fan.Color, (min, max));
        command.Texture = _fan.Texture;
        command.DataStart = _fan.DataStart;
        command.DataLength = points.Length;
    }

    private void AddText(DrawKind kind, Font font, StoredText text, Vector2 position, Vector2 origin, float rotation, float size, Color color, float width)
    {
        var margin = size * TextMarginPerPixel + TextMargin;
        var box = new Rectangle(position.X, position.Y, width + 2f * margin, size + 2f * margin);
        ref var command = ref Add(kind, color, Corners(box, origin + new Vector2(margin), rotation));
        command.Font = font;
        command.Dest = new Rectangle(position.X, position.Y, 0f, 0f);
        command.Origin = origin;
        command.Rotation = rotation;
        command.Size = size;
        command.DataStart = text.Start;
        command.DataLength = text.Length;
    }

    private ref DrawCommand Add(DrawKind kind, Color color, (Vector2 Min, Vector2 Max) extent)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, Count * 2);
            Array.Resize(ref _shown, Count * 2);
        }
        ref var command = ref _commands[Count++];
        command = default;
        command.Kind = kind;
        command.Color = color;
        command.Clip = _clip;
        // One pixel more on every side: the device may round a corner the other way than this arithmetic.
        command.Bounds = PixelBox.Around(extent.Min.X, extent.Min.Y, extent.Max.X, extent.Max.Y).Grow(1).Intersect(_clip);
        return ref command;
    }

    /// <summary>
    /// The pixels an unturned picture in <paramref name="quad"/> paints opaque: all of them when
    /// every texel is opaque; otherwise its opaque part carried onto the window, less a margin
    /// as wide as the texels that filtering and the smaller copies of the texture blend in.
    /// </summary>
    private PixelBox CoverOf(Texture2D texture, Rectangle source, Rectangle quad, PixelBox opaquePart)
    {
        var whole = InsideOf(quad.X, quad.Y, quad.Width, quad.Height);
        if (opaquePart == new PixelBox(0, 0, texture.Width, texture.Height) || whole.IsEmpty) return whole;
        // Texel coordinates at the quad's edges, as DrawTexturePro lays a flipped source out.
        var (uLeft, uRight) = source.Width < 0 ? (source.X - source.Width, source.X) : (source.X, source.X + source.Width);
        var vTop = source.Height < 0 ? source.Y - source.Height : source.Y;
        var vBottom = vTop + source.Height;
        var texelsPerPixel = MathF.Max(MathF.Abs(uRight - uLeft) / quad.Width, MathF.Abs(vBottom - vTop) / quad.Height);
        var margin = MathF.Pow(2f, MathF.Ceiling(MathF.Log2(MathF.Max(texelsPerPixel, 1f))) + 2f) + 1f;
        var (x0, x1) = Along(opaquePart.Left + margin, opaquePart.Right - margin, uLeft, uRight, quad.X, quad.Width);
        var (y0, y1) = Along(opaquePart.Top + margin, opaquePart.Bottom - margin, vTop, vBottom, quad.Y, quad.Height);
        return x1 <= x0 || y1 <= y0 ? PixelBox.Empty : PixelBox.Inside(x0, y0, x1, y1).Intersect(whole);
    }

    /// <summary>Where texels <paramref name="from"/> to <paramref name="to"/> land along one axis of a quad whose edges show texels <paramref name="near"/> and <paramref name="far"/>.</summary>
    private static (float Low, float High) Along(float from, float to, float near, float far, float start, float length)
    {
        if (to <= from || far == near) return (0f, 0f);
        var a = start + (from - near) / (far - near) * length;
        var b = start + (to - near) / (far - near) * length;
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    private PixelBox InsideOf(float left, float top, float width, float height) =>
        width > 0f && height > 0f ? PixelBox.Inside(left, top, left + width, top + height).Intersect(_clip) : PixelBox.Empty;

    /// <summary>
    /// The extent of a rectangle placed as the drawing calls place it: its corner at
    /// <paramref name="rect"/>'s X, Y less <paramref name="origin"/>, turned about X, Y.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Corners(Rectangle rect, Vector2 origin, float rotation)
    {
        var pivot = new Vector2(rect.X, rect.Y);
        var near = -origin;
        var far = new Vector2(rect.Width, rect.Height) - origin;
        if (rotation == 0f) return (Vector2.Min(pivot + near, pivot + far), Vector2.Max(pivot + near, pivot + far));
        var turn = Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f));
        var a = pivot + Vector2.Transform(near, turn);
        var b = pivot + Vector2.Transform(new Vector2(far.X, near.Y), turn);
        var c = pivot + Vector2.Transform(far, turn);
        var d = pivot + Vector2.Transform(new Vector2(near.X, far.Y), turn);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private int StoreText(ReadOnlySpan<char> text)
    {
        var needed = _byteCount + Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _bytes.Length) Array.Resize(ref _bytes, Math.Max(needed, _bytes.Length * 2));
        var length = Encoding.UTF8.GetBytes(text, _bytes.AsSpan(_byteCount));
        _bytes[_byteCount + length] = 0;
        _byteCount += length + 1;
        return length;
    }

    private void EnsurePoints(int needed)
    {
        if (needed > _points.Length) Array.Resize(ref _points, Math.Max(needed, _points.Length * 2));
    }
}
