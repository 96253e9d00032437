namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// Finds where a frame's drawing differs from the last one's. The two lists are matched in
/// order, skipping ahead a little on either side to get back in step after a command came
/// or went; what shows of every command left unmatched, in either list, is dirty. A pixel
/// outside the dirty region is then reached by the same commands in the same order in both
/// frames, so it keeps its colour.
/// </summary>
public static class FrameDiff
{
    /// <summary>How far ahead a mismatch looks for its partner.</summary>
    private const int LookAhead = 16;

    public static void Find(DrawList previous, DrawList current, DirtyRegion dirty)
    {
        int i = 0, j = 0;
        while (i < previous.Count && j < current.Count)
        {
            if (Same(previous, i, current, j))
            {
                i++;
                j++;
                continue;
            }
            var skipOld = Ahead(current, j, previous, i);
            var skipNew = Ahead(previous, i, current, j);
            if (skipOld > 0 && (skipNew == 0 || skipOld <= skipNew)) Mark(previous, ref i, skipOld, dirty);
            else if (skipNew > 0) Mark(current, ref j, skipNew, dirty);
            else
            {
                Mark(previous, ref i, 1, dirty);
                Mark(current, ref j, 1, dirty);
            }
        }
        Mark(previous, ref i, previous.Count - i, dirty);
        Mark(current, ref j, current.Count - j, dirty);
    }

    /// <summary>How many commands of <paramref name="list"/> after <paramref name="from"/> come before one the same as <paramref name="other"/>'s command <paramref name="at"/>; 0 when none within reach.</summary>
    private static int Ahead(DrawList other, int at, DrawList list, int from)
    {
        var end = Math.Min(list.Count, from + 1 + LookAhead);
        for (var k = from + 1; k < end; k++)
            if (Same(list, k, other, at)) return k - from;
        return 0;
    }

    private static bool Same(DrawList a, int i, DrawList b, int j) => a.SameAs(a[i], b, b[j]);

    private static void Mark(DrawList list, ref int index, int count, DirtyRegion dirty)
    {
        var shown = list.Shown;
        for (var end = index + count; index < end; index++) dirty.Add(shown[index]);
    }
}
