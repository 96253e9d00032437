using System.Globalization;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The area-capture game on a grid of dots: the player steers a cursor along filled ground,
/// cuts into the open field with a trail, and on reaching filled ground again captures every
/// part of the field the trail has cut off, keeping only the largest as field. The share of the
/// field captured is shown; at <see cref="ClearedPercent"/> the field is cleared. No coins.
/// </summary>
public sealed class QixGame : Behaviour
{
    public const float StepsPerSecond = 30f;
    public const int ClearedPercent = 75;
    public const int DefaultCols = 100;
    public const int DefaultRows = 70;
    private const float StepSeconds = 1f / StepsPerSecond;
    // Frame intervals are sums of floats: a step falls due at a hair under its interval.
    private const float StepTolerance = 1e-5f;

    public Color borderColor = Color.White;
    public Color cursorColor = new(1f, 0f, 0f, 1f);
    /// <summary>The board that draws every dot; its sprite is one dot.</summary>
    public CellGrid? dots;
    /// <summary>The dots' colours by style; null keeps each dot's own defaults.</summary>
    public Color[]? dotColors;
    public int cols = DefaultCols;
    public int rows = DefaultRows;
    public float scale = 8f;
    public Pixel[,] grid = new Pixel[0, 0];
    public Cursor? cursor;
    public bool isFlooding;
    public int countEmpty;
    public int countType1;
    public int countType2;
    public Point oldPoint;

    /// <summary>The on-screen arrows: held, they steer as the arrow keys do.</summary>
    public Button? upButton;
    public Button? downButton;
    public Button? rightButton;
    public Button? leftButton;
    public UIText? capturedLabel;
    public UIText? bestLabel;
    /// <summary>Shown when the field is cleared, with its restart and back buttons.</summary>
    public SceneObject? clearedPanel;
    public AudioSource? trailSound;
    public AudioSource? captureSound;
    public AudioSource? clearedSound;

    [NotCopied] private FieldRegions? _regions;
    [NotCopied] private Func<int, int, bool>? _isOpen;
    [NotCopied] private int[] _fillStack = Array.Empty<int>();
    private float _stepClock = StepSeconds;
    private Point _trailStart;
    private int _percent = -1;
    private int _best;

    /// <summary>The whole percent of the field's interior captured so far.</summary>
    public int CapturedPercent => Math.Max(_percent, 0);
    public bool IsCleared => _percent >= ClearedPercent;
    public int Captures { get; private set; }
    /// <summary>How many separate regions the last capture filled: one, or more when a trail cut off several pockets.</summary>
    public int LastRegionsCaptured { get; private set; }

    protected override void Start()
    {
        _best = World.Store.GetInt(GameKeys.CaptureBest);
        InitGrid();
        ShowScore();
    }

    public void InitGrid()
    {
        grid = new Pixel[cols, rows];
        _regions = new FieldRegions(cols, rows);
        _isOpen = (x, y) => grid[x, y].style == PIXELSTYLE.EMPTY;
        _fillStack = new int[cols * rows];
        if (dots != null)
        {
            dots.Spacing = scale;
            dots.Resize(cols, rows);
        }
        for (var x = 0; x < cols; x++)
            for (var y = 0; y < rows; y++)
            {
                var pixel = new Pixel(dots, x, y);
                if (dotColors != null) pixel.colors = dotColors;
                grid[x, y] = pixel;
                if (x == 0 || y == 0 || x == cols - 1 || y == rows - 1)
                {
                    pixel.InitPixel(PIXELSTYLE.FILL);
                    pixel.SetColor(borderColor);
                }
                else pixel.InitPixel(PIXELSTYLE.EMPTY);
            }
        cursor = SceneObject.GetComponentInChildren<Cursor>();
        if (cursor == null) return;
        cursor.cols = cols;
        cursor.rows = rows;
        cursor.scale = scale;
        cursor.MoveCursor(cols / 2, 0);
        var look = cursor.SceneObject.GetComponent<SpriteRenderer>();
        if (look != null) look.Color = cursorColor;
    }

    protected override void Update()
    {
        if (Input.BackPressed)
        {
            Leave();
            return;
        }
        if (IsCleared || cursor == null) return;
        if (!AnyArrowHeld())
        {
            // The first step of a press is taken at once; holding then steps at a steady rate.
            _stepClock = StepSeconds;
            return;
        }
        while (_stepClock >= StepSeconds - StepTolerance && !IsCleared)
        {
            _stepClock -= StepSeconds;
            StepByInput();
        }
        _stepClock += Time.DeltaTime;
    }

    /// <summary>One step the held arrows ask for: up, down, right, left, the first that can be taken.</summary>
    private void StepByInput()
    {
        int x = cursor!.x, y = cursor.y;
        Point target;
        Key key;
        if (Held(Key.Up, upButton) && y < rows - 1) (target, key) = (new Point(x, y + 1), Key.Up);
        else if (Held(Key.Down, downButton) && y >= 1) (target, key) = (new Point(x, y - 1), Key.Down);
        else if (Held(Key.Right, rightButton) && x < cols - 1) (target, key) = (new Point(x + 1, y), Key.Right);
        else if (Held(Key.Left, leftButton) && x >= 1) (target, key) = (new Point(x - 1, y), Key.Left);
        else return;
        oldPoint = new Point(x, y);
        MoveCursor(target, key);
    }

    private bool AnyArrowHeld() =>
        Held(Key.Up, upButton) || Held(Key.Down, downButton) || Held(Key.Right, rightButton) || Held(Key.Left, leftButton);

    private bool Held(Key key, Button? button) => Input.GetKey(key) || button is { IsPressed: true };

    /// <summary>Moves onto <paramref name="p"/> by its style: along or back onto filled ground, into the field, never onto a trail.</summary>
    public void MoveCursor(Point p, Key k)
    {
        if (cursor == null) return;
        var target = grid[p.x, p.y];
        switch (target.Load())
        {
            case PIXELSTYLE.FILL:
                cursor.MoveCursor(p.x, p.y);
                if (grid[oldPoint.x, oldPoint.y].Load() != PIXELSTYLE.FILL) Paint(oldPoint, k);
                break;
            case PIXELSTYLE.EMPTY:
                if (grid[oldPoint.x, oldPoint.y].Load() == PIXELSTYLE.FILL)
                {
                    _trailStart = oldPoint;
                    trailSound?.Play();
                }
                cursor.MoveCursor(p.x, p.y);
                target.Save(PIXELSTYLE.PATH);
                if (IsBoxedIn(p)) DropTrail();
                break;
        }
    }

    /// <summary>
    /// Captures after the trail ending at <paramref name="p"/> has reached filled ground: every
    /// open region is labelled, the largest stays field and every other is filled, so no pocket
    /// is ever left behind; of two equal regions the first seed's stays.
    /// </summary>
    public void Paint(Point p, Key k)
    {
        if (isFlooding || _regions == null) return;
        isFlooding = true;
        countType1 = countType2 = 0;
        countEmpty = CountArea(PIXELSTYLE.EMPTY);
        var vertical = k is Key.Up or Key.Down;
        var first = vertical ? new Point(p.x - 1, p.y) : new Point(p.x, p.y - 1);
        var second = vertical ? new Point(p.x + 1, p.y) : new Point(p.x, p.y + 1);
        _regions.Label(_isOpen!, first, second);
        countType1 = SeedRegionSize(first);
        countType2 = SeedRegionSize(second);
        var keep = _regions.Largest();
        LastRegionsCaptured = 0;
        for (var region = 0; region < _regions.Count; region++)
        {
            if (region == keep) continue;
            FloodFill(_regions.First(region), PIXELSTYLE.FILL);
            LastRegionsCaptured++;
        }
        DoneFloodFill();
    }

    public void DoneFloodFill()
    {
        Log.Info("DoneFloodFill");
        FillArea(PIXELSTYLE.PATH, PIXELSTYLE.FILL);
        isFlooding = false;
        Captures++;
        captureSound?.Play();
        ShowScore();
    }

    /// <summary>Gives the open region around <paramref name="p"/> style <paramref name="ps"/>, without recursion; returns how many dots it took.</summary>
    public int FloodFill(Point p, PIXELSTYLE ps)
    {
        if (!InGrid(p) || grid[p.x, p.y].Load() != PIXELSTYLE.EMPTY) return 0;
        var count = 0;
        var top = 0;
        _fillStack[top++] = p.x + p.y * cols;
        grid[p.x, p.y].Save(ps);
        while (top > 0)
        {
            var cell = _fillStack[--top];
            count++;
            int x = cell % cols, y = cell / cols;
            Push(x - 1, y);
            Push(x + 1, y);
            Push(x, y - 1);
            Push(x, y + 1);
        }
        return count;

        // A dot takes its new style as it is pushed, so it is pushed once and the stack never outgrows the grid.
        void Push(int x, int y)
        {
            if (x < 0 || y < 0 || x >= cols || y >= rows || grid[x, y].Load() != PIXELSTYLE.EMPTY) return;
            grid[x, y].Save(ps);
            _fillStack[top++] = x + y * cols;
        }
    }

    /// <summary>Every dot of style <paramref name="ps1"/>, unless it is filled ground, takes style <paramref name="ps2"/>.</summary>
    public void FillArea(PIXELSTYLE ps1, PIXELSTYLE ps2)
    {
        foreach (var pixel in grid)
            if (pixel.style == ps1 && pixel.style != PIXELSTYLE.FILL) pixel.Save(ps2);
    }

    public int CountArea(PIXELSTYLE ps)
    {
        var count = 0;
        foreach (var pixel in grid)
            if (pixel.style == ps) count++;
        return count;
    }

    public void Restart() => World.Scenes.Load(SceneObject.Scene!.Name);

    public void Leave() => World.Scenes.Load(SceneNames.MainMenu);

    private int SeedRegionSize(Point seed) => InGrid(seed) && _regions!.RegionAt(seed.x, seed.y) is var region and >= 0 ? _regions.Size(region) : 0;

    private bool InGrid(Point p) => p.x >= 0 && p.y >= 0 && p.x < cols && p.y < rows;

    /// <summary>Whether the trail's head at <paramref name="p"/> has no dot left to move to: its own trail walls it in.</summary>
    private bool IsBoxedIn(Point p) =>
        !Open(p.x - 1, p.y) && !Open(p.x + 1, p.y) && !Open(p.x, p.y - 1) && !Open(p.x, p.y + 1);

    private bool Open(int x, int y) => InGrid(new Point(x, y)) && grid[x, y].Load() is PIXELSTYLE.EMPTY or PIXELSTYLE.FILL;

    /// <summary>A trail that has walled itself in is wiped, and the cursor goes back to where it left filled ground.</summary>
    private void DropTrail()
    {
        FillArea(PIXELSTYLE.PATH, PIXELSTYLE.EMPTY);
        cursor!.MoveCursor(_trailStart.x, _trailStart.y);
    }

    private void ShowScore()
    {
        var interior = (cols - 2) * (rows - 2);
        var border = cols * rows - interior;
        var percent = interior > 0 ? (int)((CountArea(PIXELSTYLE.FILL) - border) * 100L / interior) : 0;
        if (percent == _percent) return;
        _percent = percent;
        if (capturedLabel != null) capturedLabel.Text = "Captured: " + percent.ToString(CultureInfo.InvariantCulture) + " %";
        if (percent > _best)
        {
            _best = percent;
            World.Store.SetInt(GameKeys.CaptureBest, percent);
        }
        if (bestLabel != null) bestLabel.Text = "Best: " + _best.ToString(CultureInfo.InvariantCulture) + " %";
        if (!IsCleared) return;
        clearedPanel?.SetActive(true);
        clearedSound?.Play();
    }
}
