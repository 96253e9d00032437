namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// Works out, from the last command of a list to the first, what of each command shows in
/// an area, not painted over by opaque commands after it: an empty box means nothing of it
/// shows there and it need not be drawn. It keeps a few of the largest opaque rectangles,
/// joins neighbours that make one rectangle, and trims a command's box only by rectangles
/// that span it, so what it leaves is never less than what shows.
/// </summary>
public sealed class Occlusion
{
    private const int MaxCovers = 16;
    private readonly PixelBox[] _covers = new PixelBox[MaxCovers];
    private int _count;

    /// <summary>Leaves every command wholly in: what a frame drawn without leaving anything out shows.</summary>
    public static void ShowEverything(DrawList list, PixelBox area, Span<PixelBox> shown)
    {
        for (var i = 0; i < list.Count; i++) shown[i] = list[i].Bounds.Intersect(area);
    }

    /// <param name="shown">Receives, for each command, what of it shows in <paramref name="area"/>.</param>
    public void Resolve(DrawList list, PixelBox area, Span<PixelBox> shown)
    {
        _count = 0;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            ref readonly var command = ref list[i];
            shown[i] = Trim(command.Bounds.Intersect(area));
            if (!shown[i].IsEmpty && !command.Cover.IsEmpty) AddCover(command.Cover.Intersect(area));
        }
    }

    /// <summary>The part of <paramref name="box"/> left after cutting away the covers that span it from edge to edge.</summary>
    private PixelBox Trim(PixelBox box)
    {
        var trimmed = true;
        while (trimmed && !box.IsEmpty)
        {
            trimmed = false;
            for (var i = 0; i < _count && !box.IsEmpty; i++)
            {
                var cut = Cut(box, _covers[i]);
                if (cut == box) continue;
                box = cut;
                trimmed = true;
            }
        }
        return box.IsEmpty ? PixelBox.Empty : box;
    }

    private static PixelBox Cut(PixelBox box, PixelBox cover)
    {
        if (!box.Overlaps(cover)) return box;
        if (cover.Contains(box)) return PixelBox.Empty;
        var (left, top, right, bottom) = (box.Left, box.Top, box.Right, box.Bottom);
        if (cover.Left <= left && cover.Right >= right)
        {
            if (cover.Top <= top) top = Math.Max(top, cover.Bottom);
            else if (cover.Bottom >= bottom) bottom = Math.Min(bottom, cover.Top);
        }
        else if (cover.Top <= top && cover.Bottom >= bottom)
        {
            if (cover.Left <= left) left = Math.Max(left, cover.Right);
            else if (cover.Right >= right) right = Math.Min(right, cover.Left);
        }
        return new PixelBox(left, top, right, bottom);
    }

    private void AddCover(PixelBox cover)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_covers[i].Contains(cover)) return;
            if (Joined(_covers[i], cover) is { } joined)
            {
                RemoveAt(i);
                AddCover(joined);
                return;
            }
        }
        for (var i = _count - 1; i >= 0; i--)
            if (cover.Contains(_covers[i])) RemoveAt(i);
        if (_count < MaxCovers)
        {
            _covers[_count++] = cover;
            return;
        }
        var smallest = 0;
        for (var i = 1; i < _count; i++)
            if (_covers[i].Area < _covers[smallest].Area) smallest = i;
        if (_covers[smallest].Area < cover.Area) _covers[smallest] = cover;
    }

    /// <summary>The one rectangle two covers make when they share two edges and touch or overlap; null otherwise.</summary>
    private static PixelBox? Joined(PixelBox a, PixelBox b)
    {
        if (a.Left == b.Left && a.Right == b.Right && a.Top <= b.Bottom && b.Top <= a.Bottom) return a.Union(b);
        if (a.Top == b.Top && a.Bottom == b.Bottom && a.Left <= b.Right && b.Left <= a.Right) return a.Union(b);
        return null;
    }

    private void RemoveAt(int index)
    {
        _covers[index] = _covers[--_count];
    }
}
