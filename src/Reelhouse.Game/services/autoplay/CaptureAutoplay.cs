using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Plays the area-capture game with the arrow keys: holds Up for 69 steps from the bottom
/// border's middle, cutting the field in two, and reports the first capture; then runs along the
/// top border and draws a snake whose teeth leave three pockets, which are all captured; then
/// cuts twice more to show that captures go on, until the field is cleared.
/// </summary>
public sealed class CaptureAutoplay : SceneAutoplay
{
    /// <summary>Frames a single leg may take before the run gives up (a refused move would never end it).</summary>
    private const int LegFrames = 600;
    private const int FirstCutLegs = 1;
    private const int SnakeLegs = 12;

    /// <summary>Each leg holds one arrow for a number of steps.</summary>
    private static readonly (Key Key, int Steps)[] Legs =
    {
        (Key.Up, 69),
        // Along the top border, then the snake: three teeth hang from the border.
        (Key.Left, 45), (Key.Down, 29), (Key.Right, 7), (Key.Up, 28), (Key.Right, 7), (Key.Down, 28),
        (Key.Right, 7), (Key.Up, 28), (Key.Right, 7), (Key.Down, 28), (Key.Right, 7), (Key.Up, 29),
        // Two more cuts: from the top border down to the bottom one, then back up into the field.
        (Key.Right, 5), (Key.Down, 69), (Key.Left, 25), (Key.Up, 69),
    };

    private QixGame? _game;
    private int _leg;
    private int _legFrames;
    private (int X, int Y) _legStart;
    private Dictionary<string, object>? _firstCut;
    private Dictionary<string, object>? _snake;

    public CaptureAutoplay(World world) : base(world, SceneNames.AreaCapture) { }

    protected override void Play()
    {
        _game ??= World.FindObjectOfType<QixGame>();
        if (_game?.cursor is not { } cursor) return;
        if (_leg >= Legs.Length || ++_legFrames > LegFrames)
        {
            Hold(Key.None);
            Finished = true;
            return;
        }
        var (key, steps) = Legs[_leg];
        if (_legFrames == 1) _legStart = (cursor.x, cursor.y);
        var moved = Math.Abs(cursor.x - _legStart.X) + Math.Abs(cursor.y - _legStart.Y);
        if (moved < steps)
        {
            Hold(key);
            return;
        }
        Hold(Key.None);
        _leg++;
        _legFrames = 0;
        if (_leg == FirstCutLegs) _firstCut = Figures(_game);
        else if (_leg == FirstCutLegs + SnakeLegs) _snake = Figures(_game);
    }

    /// <summary>Holds one arrow key and releases the others.</summary>
    private void Hold(Key key)
    {
        foreach (var arrow in new[] { Key.Up, Key.Down, Key.Left, Key.Right }) World.Input.SetKey(arrow, arrow == key);
    }

    private static Dictionary<string, object> Figures(QixGame game) => new()
    {
        ["fill"] = game.CountArea(PIXELSTYLE.FILL),
        ["empty"] = game.CountArea(PIXELSTYLE.EMPTY),
        ["trail"] = game.CountArea(PIXELSTYLE.PATH),
        ["regionsCaptured"] = game.LastRegionsCaptured,
        ["captured"] = game.CapturedPercent,
    };

    protected override (string, object?) Report()
    {
        var report = new Dictionary<string, object?>();
        if (_firstCut != null)
            foreach (var (name, value) in _firstCut) report[name] = value;
        report["snake"] = _snake;
        report["captures"] = _game?.Captures ?? 0;
        report["capturedEnd"] = _game?.CapturedPercent ?? 0;
        report["cleared"] = _game?.IsCleared ?? false;
        return ("capture", report);
    }
}
