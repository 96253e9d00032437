namespace Reelhouse.Game;

/// <summary>
/// Labels the open regions of a dot grid (four-neighbour connected) with a fill that keeps its
/// own stack instead of recursing, so a region of any size never overflows the call stack. The
/// two seeds' regions are labelled first, then every other region in scan order. All storage is
/// made once, for the grid's size.
/// </summary>
public sealed class FieldRegions
{
    private readonly int _cols;
    private readonly int _rows;
    private readonly int[] _label;
    private readonly int[] _stack;
    private readonly List<int> _sizes = new();
    private readonly List<int> _firstCell = new();

    public FieldRegions(int cols, int rows)
    {
        _cols = cols;
        _rows = rows;
        _label = new int[cols * rows];
        _stack = new int[cols * rows];
    }

    public int Count => _sizes.Count;
    public int Size(int region) => _sizes[region];
    public Point First(int region) => new(_firstCell[region] % _cols, _firstCell[region] / _cols);

    /// <summary>The region at (x, y), or −1 for a dot that is not open field.</summary>
    public int RegionAt(int x, int y) => _label[x + y * _cols] - 1;

    /// <summary>Labels every open dot; <paramref name="isOpen"/> says which dots are open field.</summary>
    public void Label(Func<int, int, bool> isOpen, Point first, Point second)
    {
        Array.Clear(_label);
        _sizes.Clear();
        _firstCell.Clear();
        TryRegion(isOpen, first.x, first.y);
        TryRegion(isOpen, second.x, second.y);
        for (var y = 0; y < _rows; y++)
            for (var x = 0; x < _cols; x++) TryRegion(isOpen, x, y);
    }

    /// <summary>The biggest region; of equal ones the first labelled, so a tie keeps the first seed's.</summary>
    public int Largest()
    {
        var best = -1;
        for (var i = 0; i < _sizes.Count; i++)
            if (best < 0 || _sizes[i] > _sizes[best]) best = i;
        return best;
    }

    private void TryRegion(Func<int, int, bool> isOpen, int x, int y)
    {
        if (x < 0 || y < 0 || x >= _cols || y >= _rows || _label[x + y * _cols] != 0 || !isOpen(x, y)) return;
        var label = _sizes.Count + 1;
        var size = 0;
        var top = 0;
        _stack[top++] = x + y * _cols;
        _label[x + y * _cols] = label;
        while (top > 0)
        {
            var cell = _stack[--top];
            size++;
            int cx = cell % _cols, cy = cell / _cols;
            Visit(cx - 1, cy);
            Visit(cx + 1, cy);
            Visit(cx, cy - 1);
            Visit(cx, cy + 1);
        }
        _sizes.Add(size);
        _firstCell.Add(x + y * _cols);

        // Each dot is marked when pushed, so it is pushed once and the stack never outgrows the grid.
        void Visit(int nx, int ny)
        {
            if (nx < 0 || ny < 0 || nx >= _cols || ny >= _rows) return;
            var index = nx + ny * _cols;
            if (_label[index] != 0 || !isOpen(nx, ny)) return;
            _label[index] = label;
            _stack[top++] = index;
        }
    }
}
