/*
 * Follows a run from its first frame to the scene it lands in: the splash bar, the first-play
 * grant, debts and spins left by a stop, the terms, the analytics wait and the network notice. The
 * keys already in the store decide the route, so each test writes them before it builds a
 * FrontStage and then runs until the expected scene appears. A second start is played by disposing
 * the first stage and building another over the same store.
 */
using Reelhouse.Engine;

namespace Reelhouse.Game.Tests.FrontDoor;

public class StartUpTests
{
    /// <summary>An analytics service that answers only when told to, as often as told.</summary>
    private sealed class SlowAnalytics : IAnalytics
    {
        /// <summary>
        /// Null until Initialize is called, so it also shows that the splash has asked. The
        /// callback is kept after use, which lets a test answer more than once.
        /// </summary>
        public Action<bool>? Pending;
        public void LogEvent(string name) { }
        public void Initialize(Action<bool> onComplete) => Pending = onComplete;
    }

    [Fact]
    public void A_first_start_fills_the_bar_for_five_seconds_then_opens_egypt_with_500000_coins_and_the_next_start_opens_the_lobby()
    {
        var store = FrontStage.NewStore();
        using (var first = new FrontStage(store, SceneNames.Splash))
        {
            // Just short of the five seconds the bar needs, so leaving early would be caught.
            first.RunSeconds(4.9);
            Assert.Equal(SceneNames.Splash, first.Scene);
            Assert.True(first.RunUntil(() => first.Scene == SceneNames.GamePlay, 30));
            Assert.Equal((Themes.Egypt, 500000, 1), (first.Game.currentTheme, first.Game.noOfCoinsLeft, store.GetInt(GameKeys.FirstPlay)));
            Assert.True(first.Game.FirstRun);
        }
        // The store now holds FirstPlay = 1, which sends this start to the lobby and keeps the
        // balance from being granted again.
        using var later = new FrontStage(store, SceneNames.Splash);
        Assert.True(later.RunUntil(() => later.Scene == SceneNames.MainMenu, 400));
        Assert.False(later.Game.FirstRun);
        Assert.Equal(500000, later.Game.noOfCoinsLeft);
    }

    /// <summary>
    /// The balance alone marks a returning player. All three entry scenes are tried because a run
    /// can begin in any of them, and each must set the missing flag without replacing the 50,000 or
    /// writing a reset row to the ledger.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.GamePlay)]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Splash)]
    public void A_store_with_a_balance_but_no_first_play_flag_is_a_returning_player_and_books_no_reset(string scene)
    {
        var store = FrontStage.NewStore();
        store.SetInt(GameKeys.CoinsLeft, 50_000);
        using var stage = new FrontStage(store, scene);
        stage.RunSeconds(0.5);
        Assert.Equal((50_000, 1, false), (stage.Game.noOfCoinsLeft, store.GetInt(GameKeys.FirstPlay), stage.Game.FirstRun));
        Assert.DoesNotContain(stage.Game.Ledger.Rows(), row => row.Source == CoinLedger.Name(CoinSource.Reset));
    }

    [Fact]
    public void A_later_start_after_a_stop_tells_the_lobby_what_it_paid_or_finishes_the_spin_on_its_machine()
    {
        var store = FrontStage.NewStore();
        store.SetInt(GameKeys.FirstPlay, 1);
        store.SetInt(GameKeys.AcceptTOS, 1);
        store.SetInt(GameKeys.CoinsLeft, 10_000);
        // A win that was owed when the game stopped: the start pays it before the lobby opens, so
        // 10,000 + 1,200 gives the 11,200 checked below, and the notice names the same amount.
        store.SetInt(GameKeys.CoinsOwed, 1_200);
        using (var owed = new FrontStage(store, SceneNames.Splash))
        {
            Assert.True(owed.RunUntil(() => owed.Scene == SceneNames.MainMenu, 600));
            owed.RunSeconds(0.5);
            var notice = owed.World.FindObjectOfType<UnlockDialogPanel>()!;
            Assert.True(notice.IsShowing);
            Assert.Equal(Debts.Of(DebtKind.Win).Notice(1_200), notice.dialogText!.Text);
            Assert.Equal(11_200, owed.Game.noOfCoinsLeft);
        }
        // A saved spin in the middle of its run: 25 lines at 100 make the total bet of 2500, and
        // there is one strip, one lucky entry and one draw for each of the five reels.
        var plan = new SpinPlan
        {
            Theme = Themes.Farm, BetPerLine = 100, Lines = 25, TotalBet = 2500,
            Strips = Enumerable.Repeat(new[] { 0, 1, 2, 3 }, 5).ToArray(),
            Lucky = new int[5],
            Draws = Enumerable.Range(1, 5).Select(d => new[] { d }).ToArray(),
        };
        store.SetString(GameKeys.SpinInProgress, plan.Serialize());
        using var pending = new FrontStage(store, SceneNames.Splash);
        // The same store led to the lobby a moment ago; the saved spin alone now sends the start
        // to its own machine. The key disappears once the spin has been dealt with, so its absence
        // is the sign of completion.
        Assert.True(pending.RunUntil(() => pending.Scene == SceneNames.GamePlay, 600));
        Assert.Equal(Themes.Farm, pending.Game.currentTheme);
        Assert.True(pending.RunUntil(() => !store.HasKey(GameKeys.SpinInProgress), 600), "the interrupted spin is finished and scored");
    }

    [Fact]
    public void A_silent_analytics_service_holds_the_route_three_seconds_at_most_and_a_late_second_answer_changes_nothing()
    {
        var store = FrontStage.NewStore();
        store.SetInt(GameKeys.FirstPlay, 1);
        using var stage = new FrontStage(store, SceneNames.Splash);
        var analytics = new SlowAnalytics();
        // Set before any time is run, so the splash asks this service and not the default one.
        stage.Game.Analytics = analytics;
        // Five seconds of bar plus 2.9 of the three-second wait: the route must still be held
        // here, and must open without an answer soon after.
        stage.RunSeconds(5 + 2.9);
        Assert.NotNull(analytics.Pending);
        Assert.Equal(SceneNames.Splash, stage.Scene);
        Assert.True(stage.RunUntil(() => stage.Scene == SceneNames.MainMenu, 20));
        var loads = stage.Game.ScenesLoaded.Count;
        // Both answers arrive after the route was taken. Acting on either would load a scene
        // again, so the load count is compared before and after.
        analytics.Pending!(true);
        analytics.Pending(false);
        stage.RunSeconds(0.5);
        Assert.Equal(loads, stage.Game.ScenesLoaded.Count);
    }

    /// <summary>
    /// A null scene stands for a run that ends in a quit request. These stages are built as
    /// "Desktop", where the terms are shown; the first start above reaches its machine with nobody
    /// accepting them.
    /// </summary>
    [Theory]
    [InlineData("accept", SceneNames.GamePlay)]
    [InlineData("enter", SceneNames.GamePlay)]
    [InlineData("decline then quit", null)]
    public void The_terms_hold_a_new_player_until_accepted_and_declining_asks_before_it_quits(string answer, string? sceneAfter)
    {
        var store = FrontStage.NewStore();
        using var stage = new FrontStage(store, SceneNames.Splash, "Desktop");
        Assert.True(stage.RunUntil(() => stage.World.FindObjectOfType<TOSDialog>() != null, 400));
        // Waiting alone must not get a player past the terms.
        stage.RunSeconds(2);
        Assert.Equal(SceneNames.Splash, stage.Scene);
        var dialog = stage.Find<TOSDialog>();
        switch (answer)
        {
            case "accept": dialog.acceptButton!.Click(); break;
            // Enter accepts on the terms themselves, but on the quit question it goes back, so a
            // repeated Enter cannot quit the game.
            case "enter": stage.World.Input.TapKey(Key.Enter); break;
            default:
                dialog.declineButton!.Click();
                stage.RunSeconds(0.1);
                Assert.True(dialog.AskingToQuit);
                Assert.False(stage.Platform.QuitRequested);
                // Escape, and Enter on the question, go back to the terms.
                stage.World.Input.TapKey(Key.Escape);
                stage.RunSeconds(0.1);
                Assert.False(dialog.AskingToQuit);
                stage.World.Input.TapKey(Key.Escape);
                stage.RunSeconds(0.1);
                Assert.True(dialog.AskingToQuit);
                stage.World.Input.TapKey(Key.Enter);
                stage.RunSeconds(0.1);
                Assert.False(dialog.AskingToQuit);
                Assert.False(stage.Platform.QuitRequested);
                // Only the quit button on the question ends the run.
                dialog.declineButton.Click();
                dialog.quitButton!.Click();
                break;
        }
        stage.RunSeconds(0.1);
        if (sceneAfter != null) Assert.Equal(sceneAfter, stage.Scene);
        var accepted = sceneAfter != null;
        // Declining leaves the key unset, so the 0 here is the default for a missing value.
        Assert.Equal(accepted ? 1 : 0, store.GetInt(GameKeys.AcceptTOS));
        Assert.Equal(!accepted, stage.Platform.QuitRequested);
    }

    [Fact]
    public void The_keyboard_rings_the_terms_buttons_in_reading_order_and_the_first_frames_after_accept_draw_no_panel()
    {
        var store = FrontStage.NewStore();
        using var stage = new FrontStage(store, SceneNames.Splash, "Desktop");
        Assert.True(stage.RunUntil(() => stage.World.FindObjectOfType<TOSDialog>() != null, 400));
        stage.RunSeconds(0.1);
        var focus = UiFocus.Of(stage.World)!;
        // The order matters as well as the names: Tab lands on the first control in this list, and
        // Right moves on to the second.
        Assert.Equal(["Decline Button", "Accept Button"], focus.Reachable().Select(control => control.Name));
        stage.World.Input.TapKey(Key.Tab);
        stage.RunSeconds(0.05);
        Assert.Equal("Decline Button", focus.Focused?.Name);
        Assert.True(focus.ring!.SceneObject.ActiveSelf);
        stage.World.Input.TapKey(Key.Right);
        stage.RunSeconds(0.05);
        Assert.Equal("Accept Button", focus.Focused?.Name);
        stage.World.Input.TapKey(Key.Space);
        // Every frame from the one the machine is loaded in shows no panel and no dim overlay.
        Assert.True(stage.RunUntil(() => stage.Scene == SceneNames.GamePlay, 10));
        // Looks before it steps, so the first pass sees the very frame in which the scene was
        // loaded; 30 passes cover half a second. ActiveInHierarchy is used because an object can
        // be active itself and still be hidden by its parent.
        for (var frame = 0; frame < 30; frame++)
        {
            var shown = stage.World.FindObjectsOfType<UIText>()
                .Where(text => text.SceneObject.ActiveInHierarchy && text.SceneObject.Name == "Title")
                .Select(text => text.Text).ToList();
            Assert.Empty(shown);
            Assert.DoesNotContain(stage.World.FindObjectsOfType<Image>(), image => image.SceneObject.Name == "Overlay" && image.SceneObject.ActiveInHierarchy);
            stage.RunSeconds(1 / 60.0);
        }
        Assert.Equal(1, store.GetInt(GameKeys.AcceptTOS));
    }

    [Fact]
    public void A_run_started_elsewhere_handles_the_first_start_itself_and_the_summary_names_its_scenes()
    {
        var store = FrontStage.NewStore();
        using var stage = new FrontStage(store, SceneNames.GamePlay, "Headless", "--autoplay", "1");
        // Checked before the test runs any time: the grant and the flag come from starting the
        // stage, not from passing through the splash.
        Assert.Equal((500000, 1), (stage.Game.noOfCoinsLeft, store.GetInt(GameKeys.FirstPlay)));
        Assert.True(stage.RunUntil(() => stage.Run.IsFinished, 60_000));
        var summary = System.Text.Json.JsonDocument.Parse(stage.Run.Summary()!).RootElement;
        Assert.True(summary.GetProperty("firstRun").GetBoolean());
        Assert.Equal(SceneNames.GamePlay, summary.GetProperty("scenes")[0].GetString());
    }

    [Fact]
    public void The_network_notice_shows_once_when_the_network_goes_and_covers_nothing()
    {
        var store = FrontStage.NewStore();
        store.SetInt(GameKeys.FirstPlay, 1);
        using var stage = new FrontStage(store, SceneNames.MainMenu);
        // The network has to be seen up first, since the notice answers to its loss.
        stage.Platform.IsInternetReachable = true;
        stage.RunSeconds(0.2);
        var notice = stage.Find<NetworkCheckDialog>();
        Assert.False(notice.IsShowing);
        stage.Platform.IsInternetReachable = false;
        stage.RunSeconds(0.1);
        Assert.True(notice.IsShowing);
        // Nothing answers a hit at this point while the notice is up, so it does not lay a
        // blocking overlay across the screen.
        Assert.Null(stage.World.UI.HitTest(new System.Numerics.Vector2(0, 0)));
        notice.retryButton!.Click();
        // A second loss after the notice was dismissed must stay silent, as it shows once per run.
        stage.Platform.IsInternetReachable = true;
        stage.RunSeconds(0.1);
        stage.Platform.IsInternetReachable = false;
        stage.RunSeconds(0.1);
        Assert.False(notice.IsShowing);
    }
}
