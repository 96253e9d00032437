using System.Collections;
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// A ladder lottery: six lanes joined by random rungs, a prize under each lane's foot. The
/// player picks a lane, a cursor walks down it crossing every rung it meets with its path drawn
/// behind it, and the lane it lands in names the prize. The first ladder of a day pays its prize;
/// the others are practice. A cover hides the rungs until the walk starts, so no lane can be traced.
/// </summary>
public sealed class LadderGame : Behaviour
{
    public const float WalkDelay = 0.1f;
    public const float SecondsPerUnit = 0.005f;
    public const float CoverSeconds = 0.5f;
    public const float CountSeconds = 0.5f;
    public const float LineThickness = 4f;
    /// <summary>Out of 2: a rung is placed when the draw falls below 1, an even chance.</summary>
    public const float RungDrawRange = 2f;

    public int cols = 11;
    public int rows = 22;
    public int bet;
    public float width = 120f;
    public float height = 20f;
    public SceneObject? linePrefab;
    public Transform? cursor;
    public Transform? cover;
    /// <summary>Where the cover slides to when the walk starts: out of the ladder's clipped window.</summary>
    public Vector3 coverAwayPosition;
    public AudioSource? soundSpin;
    public AudioSource? soundStop;
    public AudioSource? soundCash;
    public Color laneColor = Color.White;
    public Color pathColor = new(1f, 0f, 0f, 1f);
    /// <summary>The prize label the cursor lands on turns this colour.</summary>
    public Color winColor = Color.White;
    public bool[,] grid = new bool[0, 0];
    public bool isInput = true;
    public List<Point> tlist = new();
    public Button[] buttons = Array.Empty<Button>();
    public Button? takeButton;
    public UIText? betLabel;
    public UIText[] labels = Array.Empty<UIText>();
    /// <summary>Tells the player whether this ladder pays or is practice, and what it paid.</summary>
    public UIText? statusLabel;
    public List<Image> lines = new();
    public int lineNo;
    public int[] bonusList = { 10, 50, 100, 200, 500, 2000 };

    [NotCopied] private LadderPrize? _prize;
    [NotCopied] private KivTween? _betCount;
    private bool _practice;
    private int _landingLane = -1;

    /// <summary>The lane the cursor landed in, or −1 before the walk has ended.</summary>
    public int LandingLane => _landingLane;
    public bool IsPractice => _practice;
    /// <summary>Whether the result is shown and the take button usable.</summary>
    public bool ResultShown => _landingLane >= 0;

    private LadderPrize Prize => _prize ??= new LadderPrize(World);

    protected override void Start()
    {
        // A prize owed by a ladder that was cut short is paid before a new one is drawn.
        Prize.PayOwed();
        _practice = Prize.IsTakenToday;
        cursor?.SceneObject.SetActive(false);
        InitLadder();
        InitButtons();
        ShowStatus(_practice ? "PRACTICE - TODAY'S PRIZE IS TAKEN, COME BACK TOMORROW" : "PICK A LANE - TODAY'S LADDER PAYS ITS PRIZE");
    }

    protected override void Update()
    {
        if (Input.BackPressed) Leave();
    }

    public void InitLadder()
    {
        grid = new bool[cols, rows];
        for (var x = 0; x < cols; x += 2)
            for (var y = 0; y < rows; y++) grid[x, y] = true;
        for (var y = 1; y <= rows - 2; y++)
            for (var x = 1; x < cols; x += 2)
            {
                var draw = Random.Range(0f, RungDrawRange);
                if (draw < 1f && (x < 3 || !grid[x - 2, y])) grid[x, y] = true;
            }
        for (var x = 0; x < cols; x += 2)
            Line("vLine" + x, new Vector3(ColumnX(x), 0f, 0f), new Vector2(LineThickness, MathF.Floor(height * (rows - 1))), laneColor, true);
        for (var x = 1; x < cols; x += 2)
            for (var y = 1; y <= rows - 2; y++)
                if (grid[x, y]) Line("hLine" + x + "_" + y, Cell(x, y), new Vector2(MathF.Floor(width) + LineThickness, LineThickness), laneColor, true);
    }

    public void InitButtons()
    {
        var root = SceneObject.Transform.Parent?.SceneObject ?? SceneObject;
        betLabel = root.FindChild("Win/Label")?.GetComponent<UIText>();
        buttons = root.FindChild("Buttons/Choice")?.GetComponentsInChildren<Button>().ToArray() ?? Array.Empty<Button>();
        takeButton = root.FindChild("Buttons/Take")?.GetComponent<Button>();
        SetUsable(takeButton, false);
        labels = root.FindChild("Results")?.GetComponentsInChildren<UIText>().ToArray() ?? Array.Empty<UIText>();
        for (var i = 0; i < labels.Length && i < bonusList.Length; i++) labels[i].Text = CoinText.Of(bonusList[i]);
        ShowBet();
    }

    /// <summary>A lane button: <paramref name="no"/> is the lane's column (0, 2, … 10). Only the first pick counts.</summary>
    public void SetLane(int no)
    {
        if (!isInput || no < 0 || no >= cols || no % 2 != 0) return;
        isInput = false;
        for (var i = 0; i < buttons.Length; i++)
            if (i != no / 2) SetUsable(buttons[i], false);
        InitPath(no, 0);
        if (!_practice) Prize.Commit(bonusList[tlist[^1].x / 2]);
        if (cursor != null)
        {
            cursor.LocalPosition = Cell(tlist[0]);
            cursor.SceneObject.SetActive(true);
        }
        ShowStatus(_practice ? "PRACTICE LADDER - WATCH WHERE IT LEADS" : "GOOD LUCK!");
        StartCoroutine(DelayAction(WalkDelay, MoveCursor));
        soundSpin?.Play();
        cover?.SceneObject.MoveTo(CoverSeconds, coverAwayPosition);
    }

    /// <summary>The take button: after the result, pays today's prize and goes back to the lobby.</summary>
    public void Take()
    {
        if (ResultShown) Leave();
    }

    /// <summary>Pays what is owed and draws a new ladder.</summary>
    public void Restart()
    {
        Prize.PayOwed();
        World.Scenes.Load(SceneObject.Scene!.Name);
    }

    /// <summary>Back to the lobby; a prize already fixed by a pick is paid on the way, never lost.</summary>
    public void Leave()
    {
        Prize.PayOwed();
        World.Scenes.Load(SceneNames.MainMenu);
    }

    /// <summary>The walk down from (px, py): at each row the left rung first, then the right, else straight down.</summary>
    public void InitPath(int px, int py)
    {
        tlist = new List<Point> { new(px, py) };
        int x = px, y = py;
        while (y < rows)
        {
            if (x - 1 >= 1 && grid[x - 1, y])
            {
                tlist.Add(new Point(x - 1, y));
                tlist.Add(new Point(x - 2, y));
                tlist.Add(new Point(x - 2, y + 1));
                x -= 2;
            }
            else if (x + 1 < cols - 1 && grid[x + 1, y])
            {
                tlist.Add(new Point(x + 1, y));
                tlist.Add(new Point(x + 2, y));
                tlist.Add(new Point(x + 2, y + 1));
                x += 2;
            }
            else tlist.Add(new Point(x, y + 1));
            y++;
        }
        lines = new List<Image>();
        for (var i = 1; i < tlist.Count; i++)
        {
            var p = tlist[i];
            lines.Add(Line("path" + p.x + "_" + p.y, Cell(tlist[i - 1]), FullSize(i), pathColor, false));
        }
    }

    public void MoveCursor()
    {
        if (cursor == null || lines.Count == 0) return;
        cursor.LocalPosition = Cell(tlist[0]);
        lineNo = 0;
        ShowSegment(0);
        Walk(1);
    }

    private void Walk(int step)
    {
        var from = Cell(tlist[step - 1]);
        var to = Cell(tlist[step]);
        var move = cursor!.SceneObject.MoveTo(Vector3.Distance(from, to) * SecondsPerUnit, to, KivTweenOptions.Ease.LINEAR);
        move.OnUpdate = OnMoveCoursorBit;
        move.OnComplete = () =>
        {
            DoneMoveCursorBit();
            if (step + 1 < tlist.Count) Walk(step + 1);
            else DoneMoveCursor();
        };
    }

    /// <summary>The walked segment grows with the cursor.</summary>
    public void OnMoveCoursorBit()
    {
        if (cursor == null || lineNo >= lines.Count) return;
        var d = MathF.Floor(Vector3.Distance(Cell(tlist[lineNo]), cursor.LocalPosition));
        lines[lineNo].Transform.Size = IsVertical(lineNo + 1) ? new Vector2(LineThickness, d) : new Vector2(d, LineThickness);
    }

    public void DoneMoveCursorBit()
    {
        // The finished segment takes its full length, which laps the corner into the next one.
        if (lineNo < lines.Count) lines[lineNo].Transform.Size = FullSize(lineNo + 1);
        lineNo++;
        if (lineNo < lines.Count) ShowSegment(lineNo);
    }

    public void DoneMoveCursor()
    {
        cursor?.SceneObject.SetActive(false);
        soundSpin?.Stop();
        soundStop?.Play();
        soundCash?.Play();
        SetUsable(takeButton, true);
        _landingLane = tlist[^1].x / 2;
        var prize = bonusList[_landingLane];
        if (_landingLane < labels.Length)
        {
            labels[_landingLane].Color = winColor;
            labels[_landingLane].SceneObject.ScaleFromTo(0.4f, 1.5f, 1f, KivTweenOptions.Ease.BACK_OUT);
        }
        var amount = CoinText.Of(prize);
        ShowStatus(_practice ? "PRACTICE: " + amount + " - NOTHING PAID TODAY" : "YOU WIN " + amount + " COINS - TAKE THEM!");
        TweenBet(prize);
    }

    public void TweenBet(int val)
    {
        if (_betCount != null) KivTween.Destroy(ref _betCount, -1f);
        _betCount = KivTween.ValueRange(bet, val, CountSeconds, value =>
        {
            bet = (int)value;
            OnUpdateBet();
        });
        _betCount.OnComplete = () =>
        {
            _betCount = null;
            bet = val;
            OnUpdateBet();
        };
    }

    public void OnUpdateBet() => ShowBet();

    public IEnumerator DelayAction(float dTime, Action callback)
    {
        yield return new WaitForSeconds(dTime);
        callback();
    }

    /// <summary>The panel position of grid point (x, y); the lanes stand centred on the panel.</summary>
    public Vector3 Cell(int x, int y) => new(ColumnX(x), height * (rows * 0.5f - y - 0.5f), 0f);

    public Vector3 Cell(Point p) => Cell(p.x, p.y);

    private float ColumnX(int x) => width * (x * 0.5f - (cols - 1) * 0.25f);

    private bool IsVertical(int step) => tlist[step].x == tlist[step - 1].x;

    /// <summary>The drawn size of the finished segment of <paramref name="step"/>: a row, or half a lane gap, and a line's width more.</summary>
    private Vector2 FullSize(int step) => IsVertical(step)
        ? new Vector2(LineThickness, MathF.Floor(height) + LineThickness)
        : new Vector2(MathF.Floor(width * 0.5f) + LineThickness, LineThickness);

    private void ShowSegment(int index)
    {
        var segment = lines[index];
        var from = tlist[index];
        var to = tlist[index + 1];
        segment.Transform.Pivot = to.x < from.x ? new Vector2(1f, 0.5f) : to.x > from.x ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 1f);
        segment.Transform.Size = new Vector2(LineThickness, LineThickness);
        segment.SceneObject.SetActive(true);
    }

    /// <summary>A copy of the line template under the panel.</summary>
    private Image Line(string name, Vector3 position, Vector2 size, Color color, bool shown)
    {
        var line = World.Instantiate(linePrefab!, position, SceneObject.Transform);
        line.Name = name;
        line.Transform.LocalScale = Vector3.One;
        line.Transform.Size = size;
        var image = line.RequireComponent<Image>();
        image.Color = color;
        line.SetActive(shown);
        return image;
    }

    private void ShowBet()
    {
        if (betLabel != null) betLabel.Text = CoinText.Of(bet);
    }

    private void ShowStatus(string text)
    {
        if (statusLabel != null) statusLabel.Text = text;
    }

    /// <summary>A button that cannot be used is dimmed, so the player sees it is out of play.</summary>
    private static void SetUsable(Button? button, bool usable)
    {
        if (button == null) return;
        button.Interactable = usable;
        var face = button.SceneObject.GetComponent<Image>();
        if (face != null) face.Color = face.Color with { A = usable ? 1f : 0.35f };
    }
}
