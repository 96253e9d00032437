/*
 * Checks that a player who leaves the slot machine, by Escape or for a bonus round, is paid what
 * it still holds, and that a lobby autoplay enters a machine only at a high enough level. The
 * machine tests spin until a win turns up, at most sixty times, note the balance and the win,
 * leave, and compare the coins afterwards. A win passes from scored and owed to a stake on the
 * gamble panel, and the cases stop it at different points on that way.
 */
using Reelhouse.Engine;

namespace Reelhouse.Game.Tests.FrontDoor;

public class LeavingTests
{
    /// <summary>
    /// The key is held for one frame and released for one, so that the next call counts as a new
    /// press.
    /// </summary>
    private static void PressEscape(FrontStage stage)
    {
        stage.World.Input.SetKey(Key.Escape, true);
        stage.RunSeconds(1 / 60.0);
        stage.World.Input.SetKey(Key.Escape, false);
        stage.RunSeconds(1 / 60.0);
    }

    [Fact]
    public void Escape_while_the_reels_turn_is_ignored_and_a_stake_on_the_panel_is_collected_before_leaving()
    {
        var store = FrontStage.NewStore();
        using var stage = new FrontStage(store, SceneNames.GamePlay, "Headless", "--theme", "Egypt", "--coins", "1000000");
        Assert.True(stage.RunUntil(() => SlotManager.instance is { totalBetAmount: > 0 }, 600));
        var won = false;
        for (var spin = 0; spin < 60 && !won; spin++)
        {
            GUIManager.instance!.OnSpinButtonClicked();
            stage.RunSeconds(0.5);
            // Half a second into the spin the reels still turn, so the scene must not change.
            PressEscape(stage);
            Assert.Equal(SceneNames.GamePlay, stage.Scene);
            // The reels stopping is not enough: the delayed startGambling call is what brings a
            // win to the panel, so it must have run before the bet is read.
            Assert.True(stage.RunUntil(() => !SlotManager.instance!.isSpinning && !SlotManager.instance.IsInvoking(nameof(SlotManager.startGambling)), 2000));
            stage.RunSeconds(1);
            var wheel = SlotManager.instance!.gamblingPanel!.GetComponent<WheelGame>()!;
            won = wheel.bet > 0;
            if (!won) continue;
            // Stake and balance are noted before Escape, since leaving moves the one into the
            // other.
            var stake = wheel.bet;
            var balance = stage.Game.noOfCoinsLeft;
            PressEscape(stage);
            stage.RunSeconds(0.1);
            Assert.Equal(SceneNames.MainMenu, stage.Scene);
            Assert.Equal(balance + stake, stage.Game.noOfCoinsLeft);
        }
        Assert.True(won, "sixty spins should win once");
    }

    /// <summary>
    /// The text of each case also steers the test: "opened" pays at scoring, "stake" waits for the
    /// panel, "turning" bets on red as well. The second case matches none of them and leaves as
    /// soon as the win is scored.
    /// </summary>
    [Theory]
    [InlineData("a stake on the gamble panel")]
    [InlineData("a win not yet handed to the panel")]
    [InlineData("the win of the spin that opened the round")]
    [InlineData("a stake on a gamble turn still turning")]
    public void Leaving_the_machine_for_a_bonus_round_pays_in_what_it_still_holds(string held)
    {
        var store = FrontStage.NewStore();
        using var stage = new FrontStage(store, SceneNames.GamePlay, "Headless", "--theme", "Egypt", "--coins", "1000000");
        Assert.True(stage.RunUntil(() => SlotManager.instance is { totalBetAmount: > 0 }, 600));
        var game = stage.Game;
        var (scored, balance, owed) = (0, 0, 0);
        game.SpinScored += win =>
        {
            (scored, balance, owed) = (win, game.noOfCoinsLeft, game.Owed[DebtKind.Win]);
            // A bonus line pays the spin's win at once, as it is scored; no autoplay listens to what is paid.
            if (win > 0 && held.Contains("opened")) SlotManager.instance!.PayBeforeBonus();
        };
        for (var spin = 0; spin < 60; spin++)
        {
            scored = 0;
            GUIManager.instance!.OnSpinButtonClicked();
            // The wait ends at once on a win, while it is still on its way to the panel; a losing
            // spin ends it when nothing is turning or pending.
            Assert.True(stage.RunUntil(() => scored > 0 || !SlotManager.instance!.isSpinning && !SlotManager.instance.IsInvoking(nameof(SlotManager.startGambling)), 2000));
            if (scored == 0) continue;
            Assert.True(owed > 0, "no win was owed when it was scored");
            var wheel = SlotManager.instance!.gamblingPanel!.GetComponent<WheelGame>()!;
            if (held.Contains("stake")) Assert.True(stage.RunUntil(() => wheel.bet == scored && wheel.isInput, 600), "the win never reached the panel");
            if (held.Contains("turning"))
            {
                wheel.OnClickRed();
                Assert.False(wheel.isInput, "the wheel turns");
                // The turn's result is owed from its first frame: that, not the stake, is what leaving pays.
                owed = game.Owed[DebtKind.Win];
                // A stake of 50 on red, for example, is owed as 100 while the wheel still turns.
                Assert.Equal(2 * scored, owed);
            }
            // Free spins that earned a round open it as their last spin ends, whatever the machine holds.
            stage.World.Scenes.Load(GameEffects.EgyptBonusScene);
            stage.RunSeconds(0.1);
            Assert.Equal(GameEffects.EgyptBonusScene, stage.Scene);
            // The round's own prize is owed from its first frame; the machine's win is paid, once.
            Assert.Equal(0, game.Owed[DebtKind.Win]);
            Assert.Equal(balance + owed, game.noOfCoinsLeft);
            // The coins must also follow from the ledger, so a payment that changed the balance
            // without an entry would fail here.
            Assert.Equal(game.noOfCoinsLeft, Game.InitialCoins + game.Ledger.Sum());
            return;
        }
        Assert.Fail("sixty spins should win once");
    }

    /// <summary>
    /// A refused run still finishes and gives a summary, but with a refusal set, its books not
    /// reported as balanced and no spins requested.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Lobby_autoplay_taps_the_casino_tile_and_is_refused_below_its_level(int level, bool plays)
    {
        var store = FrontStage.NewStore();
        using var stage = new FrontStage(store, SceneNames.MainMenu, "Headless", "--theme", "Casino", "--level", level.ToString(), "--autoplay", "5");
        Assert.True(stage.RunUntil(() => stage.Run.IsFinished, 200_000));
        Assert.Equal(plays, stage.Run.BooksBalanced);
        Assert.Equal(plays, stage.Run.Refusal == null);
        var summary = System.Text.Json.JsonDocument.Parse(stage.Run.Summary()!).RootElement;
        Assert.Equal(plays ? 5 : 0, summary.GetProperty("spinsRequested").GetInt32());
        // The first three scenes show that the autoplay went in through the lobby; later ones are
        // left out of the comparison.
        if (plays) Assert.Equal(new[] { SceneNames.MainMenu, SceneNames.GamePlay, "Casino Theme" },
            summary.GetProperty("scenes").EnumerateArray().Select(s => s.GetString()).Take(3));
    }
}
