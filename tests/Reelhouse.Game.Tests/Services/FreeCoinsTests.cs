/*
 * Checks the like reward of the free coins panel: one payment a day, what is saved, which dates
 * make it available again, and how an open panel blocks other buttons. Most tests build the panel
 * alone through the nested Stage, open it, then read its availability flags or click the like.
 * Each Stage takes its calendar day at construction, so a later start on another day is a second
 * Stage on the same store. The last test uses the full play harness, because it needs the
 * machine's HUD.
 */
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Content;

namespace Reelhouse.Game.Tests.Services;

public sealed class FreeCoinsTests
{
    /// <summary>The panel alone on a canvas, on a store whose saved state a test can read back after a stop.</summary>
    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// The scene callback runs when Begin loads the scene, which is what fills Panel, so Panel
        /// must not be read before this constructor ends. The single step then runs a first frame
        /// before a test touches the panel.
        /// </summary>
        public Stage(KeyValueStore store, DateOnly today)
        {
            Platform = new HeadlessPlatform { Today = today };
            Host = new HeadlessHost(1, store, platform: Platform);
            World.Scenes.Register("Panel", scene =>
            {
                var canvas = scene.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                Panel = FreeCoinsPanels.Build(canvas);
            });
            World.Begin("Panel");
            Host.Step();
        }

        public HeadlessPlatform Platform { get; }
        public HeadlessHost Host { get; }
        public World World => Host.World;
        public FreeCoins Panel { get; private set; } = null!;

        /// <summary>
        /// Fails the test if the world recorded errors, so each stage must be disposed for that
        /// check to happen.
        /// </summary>
        public void Dispose() => WorldErrors.AssertNone(World, false);
    }

    [Fact]
    public void The_like_pays_once_a_day_and_is_saved_with_its_day_at_once()
    {
        var backend = new MemoryStoreBackend();
        var store = new KeyValueStore(backend);
        using (var stage = new Stage(store, new DateOnly(2026, 3, 5)))
        {
            stage.Panel.OnClick_OpenFreeCoinsPanel(true);
            Assert.True(stage.Panel is { _shareAvailable: true, _likeAvailable: true, _inviteAvailable: true });
            // The balance is taken before two clicks in a row; only one reward may be added to it,
            // so the second click has to be ignored.
            var before = GameScope.Of(stage.World).noOfCoinsLeft;
            stage.Panel.OnClick_Like();
            stage.Panel.OnClick_Like();
            Assert.Equal(before + FreeCoins.LikeReward, GameScope.Of(stage.World).noOfCoinsLeft);
            Assert.True(stage.Panel.congratilationPanel!.ActiveSelf);
            // No like page is set in this store, so the like pays without opening an address.
            Assert.Empty(stage.Platform.OpenedUrls);
            // Read back from what reached the backend, as the next start after a kill would.
            var saved = new KeyValueStore(backend);
            // The paid day is stored as the day of the month in text: 5 March gives "5". The stage
            // is still running here, so the click itself must have written the day, the meter and
            // the balance.
            Assert.Equal("5", saved.GetString(GameKeys.LikeDay));
            Assert.Equal("10000", saved.GetString("Ledger FreeCoins"));
            Assert.Equal(before + FreeCoins.LikeReward, saved.GetInt(GameKeys.CoinsLeft));
        }
    }

    /// <summary>
    /// The 20 February row matters most: 20 differs from the stored 5, so comparing days of the
    /// month alone would pay again. The whole date of the last payment has to be compared, and it
    /// has to survive the reset.
    /// </summary>
    [Theory]
    [InlineData("a calendar set back a day", 2026, 3, 4, false)]
    [InlineData("a calendar set back a month to another day", 2026, 2, 20, false)]
    [InlineData("the next day", 2026, 3, 6, true)]
    public void The_like_never_pays_again_for_a_day_at_or_before_the_one_it_paid_for_even_after_a_reset(string _, int year, int month, int day, bool available)
    {
        var store = new KeyValueStore(new MemoryStoreBackend());
        using (var paid = new Stage(store, new DateOnly(2026, 3, 5)))
        {
            paid.Panel.OnClick_OpenFreeCoinsPanel(true);
            paid.Panel.OnClick_Like();
            // Leaves the world at the end of this block, before the stage around it is disposed.
            using var entered = paid.World.Enter();
            Game.Reset();
        }
        using var stage = new Stage(store, new DateOnly(year, month, day));
        stage.Panel.OnClick_OpenFreeCoinsPanel(true);
        Assert.Equal(available, stage.Panel._likeAvailable);
    }

    /// <summary>
    /// Here the store holds only the day of the month, with no payment made through the panel. The
    /// number alone then decides: 5 April matches the stored 5 and is refused, while 6 April is
    /// available.
    /// </summary>
    [Theory]
    [InlineData("the same day", 2026, 3, 5, false)]
    [InlineData("the next day", 2026, 3, 6, true)]
    [InlineData("the same day of the next month", 2026, 4, 5, false)]
    [InlineData("the day after that", 2026, 4, 6, true)]
    public void The_like_comes_back_on_another_day_of_the_month(string _, int year, int month, int day, bool available)
    {
        var store = new KeyValueStore(new MemoryStoreBackend());
        store.SetString(GameKeys.LikeDay, "5");
        using var stage = new Stage(store, new DateOnly(year, month, day));
        stage.Panel.OnClick_OpenFreeCoinsPanel(true);
        Assert.Equal(available, stage.Panel._likeAvailable);
        Assert.Equal(available ? stage.Panel.noFadeColor : stage.Panel.fadeColor, stage.Panel.likeImg!.Color);
        // A like already used leaves the share untouched.
        Assert.True(stage.Panel._shareAvailable);
    }

    [Fact]
    public void A_configured_page_is_opened_and_an_open_panel_makes_scene_buttons_inert()
    {
        var store = new KeyValueStore(new MemoryStoreBackend());
        // The page is stored before the stage is built, so it is in place when the like is
        // clicked.
        store.SetString(GameKeys.LikePage, "https://reelhouse.example/like");
        using var stage = new Stage(store, new DateOnly(2026, 3, 5));
        var game = GameScope.Of(stage.World);
        Assert.False(game.ButtonsBlocked());
        stage.Panel.OnClick_OpenFreeCoinsPanel(true);
        Assert.True(game.ButtonsBlocked());
        stage.Panel.OnClick_Like();
        Assert.Equal(new[] { "https://reelhouse.example/like" }, stage.Platform.OpenedUrls);
        stage.Panel.OnClick_OpenFreeCoinsPanel(false);
        Assert.False(game.ButtonsBlocked());
    }

    /// <summary>
    /// Opening the panel turns the HUD buttons off, and closing must restore the earlier state. The
    /// false row fails if closing simply turns them on.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_panel_on_the_machine_gives_the_HUD_back_the_state_it_had(bool enabled)
    {
        using var play = new Play.PlayHarness(3, "--skip-tutorial");
        play.RunFrames(5);
        var hud = GUIManager.instance!;
        var panel = GameScope.Of(play.World).Instances.Get<FreeCoins>()!;
        hud.SetGuiButtonState(enabled);
        panel.OnClick_OpenFreeCoinsPanel(true);
        Assert.False(hud.ButtonsEnabled);
        panel.OnClick_OpenFreeCoinsPanel(false);
        Assert.Equal(enabled, hud.ButtonsEnabled);
    }
}
