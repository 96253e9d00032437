namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// The part of the window to draw again, as a few rectangles. A rectangle joins one that it
/// overlaps or that it makes one rectangle with; past the limit, the two whose box holds
/// the fewest pixels of neither are joined. The region only ever grows to hold more.
/// </summary>
public sealed class DirtyRegion
{
    public const int MaxBoxes = 4;
    private readonly PixelBox[] _boxes = new PixelBox[MaxBoxes + 1];

    public int Count { get; private set; }
    public PixelBox this[int index] => _boxes[index];

    public void Clear() => Count = 0;

    public void Add(PixelBox box)
    {
        if (box.IsEmpty) return;
        for (var i = 0; i < Count; i++)
        {
            if (_boxes[i].Contains(box)) return;
            if (!box.Overlaps(_boxes[i]) && Waste(box, _boxes[i]) > 0) continue;
            box = box.Union(_boxes[i]);
            RemoveAt(i);
            Add(box);
            return;
        }
        _boxes[Count++] = box;
        if (Count > MaxBoxes) JoinCheapestPair();
    }

    /// <summary>How many pixels the box of both holds that neither does.</summary>
    private static long Waste(PixelBox a, PixelBox b) => a.Union(b).Area - a.Area - b.Area + a.Intersect(b).Area;

    private void JoinCheapestPair()
    {
        var (first, second, least) = (0, 1, long.MaxValue);
        for (var i = 0; i < Count; i++)
            for (var j = i + 1; j < Count; j++)
            {
                var waste = Waste(_boxes[i], _boxes[j]);
                if (waste < least) (first, second, least) = (i, j, waste);
            }
        var joined = _boxes[first].Union(_boxes[second]);
        RemoveAt(second);
        RemoveAt(first);
        Add(joined);
    }

    private void RemoveAt(int index)
    {
        _boxes[index] = _boxes[--Count];
    }
}
