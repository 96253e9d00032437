using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Content;

namespace Reelhouse.Game.Tests.Presentation;

/// <summary>
/// A headless world with a play scene holding only what the popups touch: the sound
/// manager, a spin controller for the bet, the line manager, and the popup builder's objects.
/// </summary>
internal sealed class PopupWorld : IDisposable
{
    public const string SceneName = "Popup Test";
    public const int BetPerLine = 250;
    public const int TotalBet = 25 * BetPerLine;

    public PopupWorld(Themes? machine = null)
    {
        var theme = machine ?? Themes.Egypt;
        Backend = new MemoryStoreBackend();
        var store = new KeyValueStore(Backend);
        Host = new HeadlessHost(1, store);
        Game.currentTheme = theme;
        Assert.True(GameContent.TryGetTheme(theme, out var data, out var error), error);
        World.Scenes.Register(SceneName, scene =>
        {
            Sounds = GameSounds.Build(scene, SoundBank.Get("musicGamePlay"));
            Slots = scene.CreateObject("SlotManager").AddComponent<SlotManager>();
            Slots.betPerLineAmount = BetPerLine;
            Slots.totalBetAmount = TotalBet;
            Lines = scene.CreateObject("LineManager").AddComponent<LineManager>();
            Effects = PopupTemplates.Build(scene, theme, data, out var payTable, out var banner);
            PayTablePrefab = payTable;
            BannerPrefab = banner;
        });
        World.Begin(SceneName);
    }

    public MemoryStoreBackend Backend { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public SoundFxManager Sounds { get; private set; } = null!;
    public SlotManager Slots { get; private set; } = null!;
    public LineManager Lines { get; private set; } = null!;
    public GameEffects Effects { get; private set; } = null!;
    public SceneObject PayTablePrefab { get; private set; } = null!;
    public SceneObject BannerPrefab { get; private set; } = null!;

    public double Now => World.Time.Time;

    /// <summary>Steps frames until <paramref name="seconds"/> have passed since <paramref name="since"/>.</summary>
    public void RunUntil(double since, double seconds)
    {
        while (Now - since < seconds - 1e-6) Host.Step();
    }

    /// <summary>Seconds from now until the object is destroyed.</summary>
    public double LifetimeOf(SceneObject popup, double limit = 20)
    {
        var start = Now;
        while (!popup.IsDestroyed && Now - start < limit) Host.Step();
        return Now - start;
    }

    /// <summary>The live popup carrying behaviour <typeparamref name="T"/>.</summary>
    public SceneObject Popup<T>() where T : Behaviour =>
        World.FindObjectOfType<T>()?.SceneObject ?? throw new InvalidOperationException("No " + typeof(T).Name + " on screen.");

    public void Dispose() => WorldErrors.AssertNone(World, expected: false);
}
