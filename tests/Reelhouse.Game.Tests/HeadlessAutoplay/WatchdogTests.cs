using System.Text.Json;
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Tests.Play;

namespace Reelhouse.Game.Tests.HeadlessAutoplay;

/// <summary>No headless autoplay waits for ever, and one that answers what a player meets plays through.</summary>
public class WatchdogTests
{
    [Fact]
    public void An_autoplay_that_stops_moving_ends_within_a_minute_of_game_time_naming_what_is_on_screen_and_is_not_balanced()
    {
        using var play = new PlayHarness(3, "--theme", "Egypt", "--autoplay", "5", "--skip-tutorial", "--ads", "off");
        Assert.True(play.RunUntil(() => SlotManager.instance?.spinButton != null, 600));
        var stuckAt = 0.0;
        for (var frame = 0; frame < 60 * 90 && !play.Run.IsFinished; frame++)
        {
            // Something keeps the spin button away, as a hang would.
            if (SlotManager.instance?.spinButton is { ActiveSelf: true } button)
            {
                button.SetActive(false);
                stuckAt = play.World.Time.Time;
            }
            play.Step();
        }
        Assert.True(play.Run.IsFinished, "the watchdog did not end the run");
        Assert.InRange(play.World.Time.Time - stuckAt, ProgressWatchdog.Limit - 1, ProgressWatchdog.Limit + 5);
        Assert.Contains("\"Game Play\"", play.Run.Stalled);
        Assert.False(play.Run.BooksBalanced);
        var summary = JsonDocument.Parse(play.Run.Summary()!).RootElement;
        Assert.Equal("unfinished", summary.GetProperty("books").GetString());
        Assert.Equal(play.Run.Stalled, summary.GetProperty("stalled").GetString());
    }

    /// <summary>A dialog that takes the keys and does nothing with them.</summary>
    private sealed class DeafDialog : IKeyDialog
    {
        public int Presses { get; private set; }
        public void Accept() => Presses++;
        public void Cancel() => Presses++;
    }

    public static TheoryData<string> Deaf => new() { "a dialog that ignores its keys", "a gift whose OK ignores its presses" };

    [Theory]
    [MemberData(nameof(Deaf))]
    public void A_dialog_that_swallows_every_press_is_a_stall_however_often_it_is_pressed(string dialog)
    {
        var keys = dialog.StartsWith("a dialog");
        // The gift's case shows a gift every two seconds; the key dialog's shows none, since a gift taken is progress.
        using var play = new PlayHarness(3, ["--theme", "Egypt", "--autoplay", "50", "--skip-tutorial", "--ads", "off", .. keys ? [] : new[] { "--gift-interval", "2" }]);
        var game = GameScope.Of(play.World);
        var presses = 0;
        var deafAt = 0.0;
        if (keys)
        {
            var spins = 0;
            game.SpinRequested += (_, _) => spins++;
            Assert.True(play.RunUntil(() => spins >= 2, 60 * 60));
            var deaf = new DeafDialog();
            game.KeyDialogs.Add(deaf);
            deafAt = play.World.Time.Time;
            Assert.True(play.RunUntil(() => play.Run.IsFinished, 60 * 90));
            presses = deaf.Presses;
        }
        else
        {
            Assert.True(play.RunUntil(() => Reelhouse.Game.Content.GameServices.Gift(play.World) is { PanelShowing: true }, 60 * 120), "no gift was shown");
            var ok = Reelhouse.Game.Content.GameServices.Gift(play.World)!.congrassPannelGO!.FindChild("Box/" + Reelhouse.Game.Content.GiftPanel.OkButton)!;
            ok.GetComponent<Button>()!.Interactable = false;
            deafAt = play.World.Time.Time;
            for (var frame = 0; frame < 60 * 90 && !play.Run.IsFinished; frame++)
            {
                play.Step();
                if (play.World.Input.PointerHeld) presses++;
            }
            Assert.True(Reelhouse.Game.Content.GameServices.Gift(play.World)!.PanelShowing);
        }
        Assert.True(play.Run.IsFinished, "the watchdog did not end the run");
        Assert.True(presses > 10, "the dialog was pressed only " + presses + " times");
        // Measured from the last spin before the dialog went deaf, which may be a moment earlier.
        Assert.InRange(play.World.Time.Time - deafAt, ProgressWatchdog.Limit - 5, ProgressWatchdog.Limit + 5);
        Assert.NotNull(play.Run.Stalled);
        Assert.False(play.Run.BooksBalanced);
    }

    public static TheoryData<string, string[]> SecondChanceRuns => new()
    {
        // A skipped video is asked about again ("watch it again?"): the autoplay said yes every time,
        // so the run played only while the simulated videos kept loading.
        { "videos skipped", ["--video", "skip"] },
        // The question draws over a gift that came meanwhile: the gift's OK under it took no press.
        { "a gift under the question", ["--gift-interval", "2"] },
    };

    [Theory]
    [MemberData(nameof(SecondChanceRuns))]
    public void Second_chances_asked_during_an_autoplay_are_answered_and_the_run_plays_through(string _, string[] args)
    {
        using var play = new PlayHarness(3, ["--theme", "Egypt", "--autoplay", "20", "--skip-tutorial", "--gamble", "spade", .. args]);
        var questionOverGift = 0;
        for (var frame = 0; frame < 60 * 600 && !play.Run.IsFinished; frame++)
        {
            if (JackpotDialog.instance is { IsOpen: true } && Reelhouse.Game.Content.GameServices.Gift(play.World) is { PanelShowing: true }) questionOverGift++;
            play.Step();
        }
        Assert.True(play.Run.IsFinished, "the run never ended");
        Assert.Null(play.Run.Stalled);
        Assert.True(play.Run.BooksBalanced);
        var summary = JsonDocument.Parse(play.Run.Summary()!).RootElement;
        var chances = summary.GetProperty("secondChances");
        Assert.True(chances.GetProperty("offered").GetInt32() > 0, "no second chance was offered");
        // Yes once a question, however often it is asked again.
        Assert.InRange(chances.GetProperty("watched").GetInt32(), 1, chances.GetProperty("offered").GetInt32());
        if (args.Contains("--video")) Assert.True(chances.GetProperty("skipped").GetInt32() > 0, "no video was skipped");
        if (args.Contains("--gift-interval")) Assert.True(questionOverGift > 0, "no gift came while a question was up");
    }

    [Fact]
    public void A_returning_players_lobby_answers_the_start_notice_then_opens_egypt_and_plays()
    {
        var store = new KeyValueStore(new MemoryStoreBackend());
        store.SetInt(GameKeys.FirstPlay, 1);
        store.SetInt(GameKeys.AcceptTOS, 1);
        store.SetInt(GameKeys.CoinsLeft, 200_000);
        store.SetInt(GameKeys.InstructionShownGamePlay, 1);
        // A win a stop left owed: the lobby shows the start notice about it.
        store.SetInt(GameKeys.CoinsOwed, 1_200);
        store.Flush();
        using var play = PlayHarness.InScene(new HeadlessHost(3, store), SceneNames.Splash, "--autoplay", "3", "--ads", "off");
        var game = GameScope.Of(play.World);
        var dialogsSeen = new HashSet<string>();
        for (var frame = 0; frame < 60 * 300 && !play.Run.IsFinished; frame++)
        {
            if (game.TopDialog is { } dialog) dialogsSeen.Add(dialog.GetType().Name);
            play.Step();
        }
        Assert.Null(play.Run.Stalled);
        Assert.True(play.Run.BooksBalanced);
        Assert.Contains(nameof(UnlockDialogPanel), dialogsSeen);
        var summary = JsonDocument.Parse(play.Run.Summary()!).RootElement;
        Assert.Equal("Egypt", summary.GetProperty("theme").GetString());
        Assert.Equal(3, summary.GetProperty("spinsAccepted").GetInt32());
        Assert.Equal("balanced", summary.GetProperty("books").GetString());
    }

    [Fact]
    public void An_advert_that_opens_over_the_gift_is_closed_first_and_the_run_plays_through_with_both_answered()
    {
        using var play = new PlayHarness(3, "--theme", "Egypt", "--autoplay", "4", "--skip-tutorial", "--gift-interval", "2");
        var ads = play.World.Find(Reelhouse.Game.Content.GameServices.ObjectName)!.GetComponent<SimulatedAdProvider>()!;
        Assert.True(play.RunUntil(() => Reelhouse.Game.Content.GameServices.Gift(play.World) is { PanelShowing: true } && ads.IsLoaded(AdType.Interstitial), 60 * 120),
            "no gift was shown with an interstitial ready");
        // The interstitial opens over the gift before the autoplay has taken it, as one counted spin can make it.
        ads.Show(AdType.Interstitial);
        Assert.True(ads.ShowingInterstitial);
        for (var frame = 0; frame < 60 * 300 && !play.Run.IsFinished; frame++) play.Step();
        Assert.True(play.Run.IsFinished, "the run never ended");
        Assert.Null(play.Run.Stalled);
        Assert.True(play.Run.BooksBalanced);
        var gifts = JsonDocument.Parse(play.Run.Summary()!).RootElement.GetProperty("gifts");
        Assert.Equal(gifts.GetProperty("shown").GetInt32(), gifts.GetProperty("paid").GetInt32());
    }
}
