namespace Reelhouse.Desktop.Rendering;

/// <summary>Enumerates the lines of a text as ranges, without allocating; a trailing '\r' is left out.</summary>
public struct LineRanges(string text)
{
    private int _next;
    private bool _done;

    public Range Current { get; private set; }

    public readonly LineRanges GetEnumerator() => this;

    public bool MoveNext()
    {
        if (_done) return false;
        var end = text.IndexOf('\n', _next);
        var stop = end < 0 ? text.Length : end;
        var trimmed = stop > _next && text[stop - 1] == '\r' ? stop - 1 : stop;
        Current = new Range(_next, trimmed);
        if (end < 0) _done = true;
        else _next = end + 1;
        return true;
    }
}
