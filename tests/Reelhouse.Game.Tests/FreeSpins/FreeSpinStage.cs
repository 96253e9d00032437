using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Game.Content;
using Reelhouse.Game.Tests.Core;

namespace Reelhouse.Game.Tests.FreeSpins;

/// <summary>
/// Stands in for the reels: a requested spin "stops" <see cref="ReelSeconds"/> later, showing
/// the faces the test chose for it, and the spin controller goes on as after a real stop.
/// </summary>
public sealed class ReelsStandIn : Behaviour
{
    public const float ReelSeconds = 0.5f;
    public SlotManager? slots;
    public ColumnManager? reels;
    /// <summary>Faces for the next spins, reel by reel and top first; the last stays on.</summary>
    public Queue<int[][]> grids = new();
    private double _stopAt = -1;

    protected override void Update()
    {
        if (slots == null) return;
        if (_stopAt < 0 && slots.isSpinning) _stopAt = Time.Time + ReelSeconds;
        if (_stopAt < 0 || Time.Time + 1e-6 < _stopAt) return;
        _stopAt = -1;
        if (grids.Count > 0 && reels != null) FreeSpinStage.Show(reels, grids.Dequeue());
        slots.OnSpinComplete();
    }
}

/// <summary>
/// A bare machine for the scatter and free-spin logic: five fake reels of four symbols (the
/// fourth is below the window), one payline along row 1, the spin controller, the HUD, and
/// the real free-spin banner. A spin that wins goes to a gamble probe and is never collected.
/// </summary>
internal sealed class FreeSpinStage : IDisposable
{
    public const int S = MachineFixture.Scatter;
    public const int B = MachineFixture.Bonus;
    public const double Frame = 1.0 / 60.0;

    /// <summary>
    /// Three scatters in the window (reel 0 row 0, reel 4 row 0, reel 2 row 2) and two below it
    /// (row 3 of reels 1 and 3); row 1 reads 2 2 2 5 6, a run of three that pays.
    /// </summary>
    public static readonly int[][] ThreeScatters =
    {
        new[] { S, 2, 5, 6 },
        new[] { 6, 2, 5, S },
        new[] { 5, 2, S, 6 },
        new[] { 6, 5, 7, S },
        new[] { S, 6, 5, 7 },
    };

    public static readonly Vector3[] ScatterPlaces = { Place(0, 0), Place(4, 0), Place(2, 2) };

    /// <summary>The free spins awarded for 5 or more, 4 and 3 scatters.</summary>
    public static readonly int[] Awards = { 9, 6, 3 };

    public FreeSpinStage(int balance = 100_000, int betPerLine = 10, int[][]? grid = null)
    {
        Fx = new MachineFixture();
        var table = Fx.CodedPayTable(normalEntries: 3);
        table.autoSpinActive = Awards.Select(n => new PayPair(0, n)).ToArray();
        Reels = Fx.Reels(grid ?? ThreeScatters);
        for (var c = 0; c < Reels.columnScripts.Length; c++)
            for (var r = 0; r < Reels.columnScripts[c].slotItemList.Count; r++)
                Reels.columnScripts[c].slotItemList[r].Transform.Position = Place(c, r);
        Fx.Lines(new[] { 1, 1, 1, 1, 1 });

        Hud = Fx.Add<GUIManager>("HUD");
        Hud.perLineWinText = Fx.Add<TextMesh>("Info Text");
        var button = World.CreateObject("Spin Button");
        button.AddComponent<BoxCollider>();
        Hud.AllGuiButton = new[] { button };
        Slots = Fx.Add<SlotManager>("SlotManager");
        Slots.spinButton = button;
        Slots.noOfLinesSelected = 1;
        Slots.betPerLineAmount = betPerLine;
        Slots.totalBetAmount = betPerLine;
        Slots.minForWheel = float.MaxValue;
        Slots.minForTeasure = float.MaxValue;
        Slots.gamblingWheel = World.CreateObject("Gamble");
        Gamble = Slots.gamblingWheel.AddComponent<GambleProbe>();

        var box = SceneObject.CreateTemplate("Highlight Box");
        box.AddComponent<SpriteRenderer>();
        Operations = Fx.Add<GameOperations>("GameOperations");
        Operations.highlightBoxPrefab = box;
        Operations.freeSpinIndicationPrefeb = FreeSpinBanner.Build();

        StandIn = Fx.Add<ReelsStandIn>("Reels Stand-in");
        StandIn.slots = Slots;
        StandIn.reels = Reels;

        Game.noOfCoinsLeft = balance;
        SlotManager.SpinRequested += OnRequested;
        SlotManager.SpinScored += OnScored;
        LoggingWinPopups.Shown += OnPopup;
        Fx.Step();
    }

    public MachineFixture Fx { get; }
    public World World => Fx.World;
    public double Now => Fx.Now;
    public ColumnManager Reels { get; }
    public GUIManager Hud { get; }
    public SlotManager Slots { get; }
    public GambleProbe Gamble { get; }
    public GameOperations Operations { get; }
    public ReelsStandIn StandIn { get; }
    public int Bet => Slots.totalBetAmount;
    public List<(double Time, bool Accepted, bool Free)> Requests { get; } = new();
    public List<(double Time, int Win)> Scores { get; } = new();
    public List<(double Time, string Kind)> Popups { get; } = new();

    private void OnRequested(bool accepted, bool free) => Requests.Add((Now, accepted, free));
    private void OnScored(int win) => Scores.Add((Now, win));
    private void OnPopup(string kind) => Popups.Add((Now, kind));

    public static Vector3 Place(int reel, int row) => new(2f * reel, 1.5f - 1.5f * row, 0f);

    public static void Show(ColumnManager reels, int[][] grid)
    {
        for (var c = 0; c < grid.Length; c++)
            for (var r = 0; r < grid[c].Length; r++)
            {
                var item = reels.columnScripts[c].slotItemList[r];
                item.animationIndex = grid[c][r];
                item.itemType = MachineFixture.TypeOfFace(grid[c][r]);
            }
    }

    /// <summary>The player presses spin; returns once the spin is scored, with the time of scoring.</summary>
    public double SpinAndScore()
    {
        var scored = Scores.Count;
        Hud.OnSpinButtonClicked();
        Assert.True(Fx.Host.RunUntil(() => Scores.Count > scored, 600), "the spin is scored");
        return Scores[^1].Time;
    }

    public void Step() => Fx.Step();

    public bool RunUntil(Func<bool> condition, double maxSeconds) => Fx.Host.RunUntil(condition, (int)Math.Ceiling(maxSeconds * 60));

    public void Dispose() => Fx.Dispose();
}
