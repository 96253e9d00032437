using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Game.Tests.Core;

namespace Reelhouse.Game.Tests.WinLines;

/// <summary>
/// A bare machine for the win-line animation: fake reels of three rows given row by row, the
/// paylines given by their rows on reels 0..4, each line a colour of its own, the HUD's
/// information text, and the real animator. A bet of 1 per line, so a line pays its multiplier.
/// </summary>
internal sealed class WinLineStage : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public WinLineStage(int[][] rows, params int[][] lines)
    {
        Fx = new MachineFixture();
        Colors = Fx.Add<LineColors>("LineColors");
        Colors.lineColors = Enumerable.Range(0, 25).Select(i => new Color(i / 25f, 1f - i / 25f, 0.5f, 1f)).ToArray();
        Fx.CodedPayTable(normalEntries: 3, wildEntries: 4);
        var reels = Fx.Reels(Enumerable.Range(0, 5).Select(c => rows.Select(row => row[c]).ToArray()).ToArray());
        for (var c = 0; c < 5; c++)
            for (var r = 0; r < rows.Length; r++)
            {
                var item = reels.columnScripts[c].slotItemList[r];
                item.Transform.Position = Place(c, r);
                item.myEffectScript = item.SceneObject.AddComponent<SlotItemEffects>();
            }
        Reels = reels;
        Lines = Fx.Lines(lines);
        Fx.Add<SoundFxManager>("Sounds").singleLineIndicationSound = Fx.Source("single line");

        Hud = Fx.Add<GUIManager>("HUD");
        Hud.perLineWinText = Fx.Add<TextMesh>("Info Text");
        Slots = Fx.Add<SlotManager>("SlotManager");
        Slots.noOfLinesSelected = lines.Length;
        Slots.betPerLineAmount = 1;
        Slots.totalBetAmount = lines.Length;
        Slots.minForWheel = float.MaxValue;
        Slots.minForTeasure = float.MaxValue;
        Slots.spinButton = World.CreateObject("Spin Button");
        Slots.gamblingWheel = World.CreateObject("Gamble");
        Slots.gamblingWheel.AddComponent<GambleProbe>();

        var box = SceneObject.CreateTemplate("Highlight Box");
        box.AddComponent<SpriteRenderer>();
        Animator = Fx.Add<LineAnimationScript>("LineAnimation");
        Animator.highlightBoxPrefab = box;
        Game.noOfCoinsLeft = 100_000;
        Fx.Step();
    }

    public MachineFixture Fx { get; }
    public World World => Fx.World;
    public double Now => Fx.Now;
    public LineColors Colors { get; }
    public ColumnManager Reels { get; }
    public LineManager Lines { get; }
    public GUIManager Hud { get; }
    public SlotManager Slots { get; }
    public LineAnimationScript Animator { get; }
    public string Info => Hud.perLineWinText!.Text;
    public string TotalBetInfo => "Playing " + Slots.noOfLinesSelected + " Lines ( Total Bet = " + Slots.noOfLinesSelected + " )"
        + (Slots.QualifiesForJackpot ? "" : "  -  Play 25 lines to win the jackpot");

    public static Vector3 Place(int reel, int row) => new(2f * reel, 1.5f - 1.5f * row, 0f);

    public SlotItem Symbol(int reel, int row) => Reels.columnScripts[reel].slotItemList[row];

    /// <summary>The lines are hidden and the HUD wishes luck, as when a spin starts; then the spin is scored.</summary>
    public double Score()
    {
        Lines.ShowEabledLine(false);
        Hud.ShowPerLineWinAmount("Good Luck !!");
        Slots._SpinCompleted();
        return Now;
    }

    public void Step() => Fx.Step();

    public bool Shown(SceneObject? gfx) => gfx is { IsDestroyed: false, ActiveSelf: true };

    public void Dispose() => Fx.Dispose();
}
