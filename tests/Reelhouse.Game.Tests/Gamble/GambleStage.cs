using System.Globalization;
using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Content;

namespace Reelhouse.Game.Tests.Gamble;

/// <summary>Records the analytics events the game logs.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Events { get; } = new();
    public void LogEvent(string name) => Events.Add(name);
}

/// <summary>
/// A bare world holding the spin controller, the HUD's win and balance texts and the real
/// gamble panel, over a store whose committed entries can be read.
/// </summary>
internal sealed class GambleStage : IDisposable
{
    public const string SceneName = "Gamble Test";
    public const double Frame = 1.0 / 60.0;

    /// <summary>
    /// The longest turn: 19 steps, each a 0.1 s value tween that completes in the pass after
    /// its time is up, so one frame more than 0.1 s.
    /// </summary>
    public const double LongestTurn = 19 * (0.1 + Frame);

    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public GambleStage(int seed = 1, int balance = 10_000)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Backend = new MemoryStoreBackend();
        Host = new HeadlessHost(seed, new KeyValueStore(Backend));
        PlayServices.Analytics = Analytics;
        Game.noOfCoinsLeft = balance;
        Game.SaveGameSettings();
        World.Scenes.Register(SceneName, scene =>
        {
            Hud = scene.CreateObject("HUD").AddComponent<GUIManager>();
            Hud.winingAmountText = scene.CreateObject("Win Text").AddComponent<TextMesh>();
            Hud.totalCoinText = scene.CreateObject("Coin Text").AddComponent<TextMesh>();
            Slots = scene.CreateObject("SlotManager").AddComponent<SlotManager>();
            // Every win goes to the gamble wheel.
            Slots.minForWheel = float.MaxValue;
            Slots.minForTeasure = float.MaxValue;
            Slots.spinButton = scene.CreateObject("Spin Button");
            GamblePanel.Build(scene, Slots);
        });
        World.Begin(SceneName);
        Wheel = Panel.RequireComponent<WheelGame>();
        WheelGame.Collected += OnCollected;
    }

    public MemoryStoreBackend Backend { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public RecordingAnalytics Analytics { get; } = new();
    public GUIManager Hud { get; private set; } = null!;
    public SlotManager Slots { get; private set; } = null!;
    public WheelGame Wheel { get; }
    public SceneObject Panel => Slots.gamblingPanel!;
    public SceneObject Canvas => Slots.gamblingCanvas!;
    public float PanelY => Panel.Transform.LocalPosition.Y;
    public double Now => World.Time.Time;
    public List<int> Collections { get; } = new();

    private void OnCollected(int amount) => Collections.Add(amount);

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        WorldErrors.AssertNone(World, expected: false);
    }

    public void Step() => Host.Step();

    public void RunSeconds(double seconds)
    {
        var end = Now + seconds - 1e-6;
        while (Now < end) Step();
    }

    public bool RunUntil(Func<bool> condition, double maxSeconds = 30) => Host.RunUntil(condition, (int)(maxSeconds * 60));

    /// <summary>The spin controller hands a win to the gamble game, as after a spin; returns once the panel is in place.</summary>
    public void Open(int win)
    {
        Slots.currentSpinWinningAmount = win;
        Slots.startGambling();
        Assert.True(RunUntil(() => PanelY <= 0f, 2), "the panel slides in");
    }

    public Button ButtonOf(string name) =>
        Panel.FindChild(name == "collect" ? GamblePanel.CollectButton : GamblePanel.ChoiceButton(name))!.RequireComponent<Button>();

    /// <summary>A press and release of the panel's button through the pointer, as a player taps it.</summary>
    public void Tap(string name)
    {
        var centre = ButtonOf(name).SceneObject.RequireComponent<Graphic>().CanvasMatrix.Translation;
        Host.Click(new Vector2(centre.X, centre.Y));
    }

    /// <summary>Chooses and waits for the wheel to stop; returns the segment it stopped on and the seconds it turned.</summary>
    public (int Segment, double Seconds) Gamble(string choice)
    {
        var started = Now;
        ButtonOf(choice).Click();
        Assert.False(Wheel.isInput, "the wheel turns");
        Assert.True(RunUntil(() => Wheel.isInput, 5), "the wheel stops");
        return (Wheel.idx, Now - started);
    }

    public string StakeText => Wheel.betLabel!.Text;
}
