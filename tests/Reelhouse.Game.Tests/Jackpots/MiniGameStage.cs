/*
 * Sets up the treasure and prize-wheel games without a whole machine around them. The constructor
 * saves the balance, registers and begins a scene that builds both panels, then puts scripted
 * adverts and a scripted dialog in place. A test calls Open with a win to bring up one panel,
 * drives it with Tap and the Run methods, and reads what was booked through Paid. Dispose ends the
 * stage by restoring the culture and checking the world for errors.
 */
using System.Globalization;
using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Game.Content;
using Reelhouse.Game.Tests.Gamble;

namespace Reelhouse.Game.Tests.Jackpots;

/// <summary>A bare world with the spin controller and the real treasure and prize-wheel panels of the Egypt theme.</summary>
internal sealed class MiniGameStage : IDisposable
{
    public const string SceneName = "Mini Game Test";
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public MiniGameStage(int seed = 1, int balance = 10_000)
    {
        // Number formatting follows the current culture, so it is fixed while the stage lives.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Host = new HeadlessHost(seed);
        Game.noOfCoinsLeft = balance;
        Game.SaveGameSettings();
        Assert.True(GameContent.TryGetTheme(Themes.Egypt, out var data, out _));
        // The builder runs when the scene begins, so Slots is still null before World.Begin below.
        World.Scenes.Register(SceneName, scene =>
        {
            Slots = scene.CreateObject("SlotManager").AddComponent<SlotManager>();
            Slots.spinButton = scene.CreateObject("Spin Button");
            Slots.minForWheel = 1000;
            Slots.minForTeasure = 100_000;
            TreasurePanel.Build(scene, Slots, data);
            PrizeWheelPanel.Build(scene, Slots, data);
        });
        World.Begin(SceneName);
        PlayServices.Ads = Ads;
        Slots.SecondChance.dialog = Dialog;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public SlotManager Slots { get; private set; } = null!;
    public ScriptedAds Ads { get; } = new() { Status = RewardedVideoStatus.NO_CHANCES_LEFT };
    public ScriptedDialog Dialog { get; } = new();
    public GameScope Scope => GameScope.Of(World);
    public TersureScript Treasure => Slots.tersurePannel!.RequireComponent<TersureScript>();
    public TreasureHunt Hunt => Slots.tersurePannel!.RequireComponent<TreasureHunt>();
    public WheelTeasure Wheel => Slots.wheelPannel!.RequireComponent<WheelTeasure>();
    public PrizeWheelSpinner Spinner => Slots.wheelPannel!.RequireComponent<PrizeWheelSpinner>();
    public long Paid(CoinSource source) => Scope.Ledger.Total(source);

    /// <summary>A scored win handed to the jackpot game its size chooses, as after a spin; returns once its panel is in place.</summary>
    public void Open(int win)
    {
        // The win is booked as owed before the hand-over. With the limits set above, Open(100_000)
        // waits for the treasure panel and Open(99_999) for the wheel.
        Scope.Owed.Add(DebtKind.Win, win);
        Slots.currentSpinWinningAmount = win;
        Slots.startGambling();
        var panel = win >= Slots.minForTeasure ? Slots.tersurePannel! : Slots.wheelPannel!;
        // The panel has arrived once its Y has come down to 0, which must happen within 120
        // frames.
        Assert.True(Host.RunUntil(() => panel.Transform.LocalPosition.Y <= 0f, 120), "the panel slides in");
    }

    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);
    /// <summary>
    /// Seconds become frames at 60 a second, so the default of 30 allows 1800.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double seconds = 30) => Host.RunUntil(condition, (int)(seconds * 60));

    public void Tap(SceneObject element)
    {
        var centre = element.RequireComponent<Graphic>().CanvasMatrix.Translation;
        Host.Click(new Vector2(centre.X, centre.Y));
    }

    public void Dispose()
    {
        // The culture goes back first, so a failing check below cannot leave it changed for later
        // tests.
        CultureInfo.CurrentCulture = _culture;
        WorldErrors.AssertNone(World, expected: false);
    }
}
