/*
 * Plays whole machines in a harness and presses keys, to check that the keyboard does what the
 * on-screen buttons do and that an open panel takes the keys first. Tests start from a ready
 * machine or spin until the panel they need is up, then compare lines, bet, balance or ledger
 * totals before and after a tap. The machine is reached through static instances such as
 * SlotManager.instance, so these must be set before a test reads them.
 */
using Reelhouse.Engine;
using Reelhouse.Game.Tests.Play;

namespace Reelhouse.Game.Tests.Controls;

public class KeyboardTests
{
    private static PlayHarness ReadyMachine()
    {
        var play = new PlayHarness(4, "--theme", "Farm", "--coins", "100000", "--skip-tutorial");
        // The instances appear while the scene loads and the buttons come on later; a key tapped
        // before that would meet a machine that is not ready.
        Assert.True(play.RunUntil(() => GUIManager.instance is { ButtonsEnabled: true } && SlotManager.instance != null, 600));
        play.RunFrames(30);
        return play;
    }

    private static void Tap(PlayHarness play, Key key)
    {
        // A tap only takes effect as frames run. Twelve are enough for the key to be handled, yet
        // few enough that a spin it starts is still turning when the caller looks.
        play.World.Input.TapKey(key);
        play.RunFrames(12);
    }

    [Theory]
    [InlineData(Key.Right, 0, 1)]
    [InlineData(Key.Left, 0, -1)]
    [InlineData(Key.Up, 1, 0)]
    [InlineData(Key.Down, -1, 0)]
    public void Arrows_change_lines_and_bet_as_their_buttons_do(Key key, int betSteps, int lineChange)
    {
        using var play = ReadyMachine();
        var slots = SlotManager.instance!;
        var hud = GUIManager.instance!;
        // Ten lines and the second bet leave room to move both ways, so no arrow is stopped by an
        // end of its range.
        slots.noOfLinesSelected = 10;
        hud.betAmmountIndex = 1;
        // Setting the index by hand does not set the amount; the last assertion compares the two
        // even for the arrows that leave the bet alone.
        slots.betPerLineAmount = hud.betAmmountArray[1];
        var betIndex = hud.betAmmountIndex;
        Tap(play, key);
        Assert.Equal(10 + lineChange, slots.noOfLinesSelected);
        Assert.Equal(betIndex + betSteps, hud.betAmmountIndex);
        Assert.Equal(hud.betAmmountArray[hud.betAmmountIndex], slots.betPerLineAmount);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Space_and_enter_spin_and_take_the_bet(Key key)
    {
        using var play = ReadyMachine();
        var before = GameScope.Of(play.World).noOfCoinsLeft;
        Tap(play, key);
        Assert.True(SlotManager.instance!.isSpinning);
        // Read while the reels still turn, so the stake is the only change to the balance.
        Assert.Equal(before - SlotManager.instance.totalBetAmount, GameScope.Of(play.World).noOfCoinsLeft);
    }

    [Fact]
    public void Keys_never_act_through_the_pay_table_and_its_arrows_turn_its_pages()
    {
        using var play = ReadyMachine();
        var slots = SlotManager.instance!;
        Tap(play, Key.P);
        var table = PayTablePopupScript.instance;
        Assert.NotNull(table);
        var lines = slots.noOfLinesSelected;
        var balance = GameScope.Of(play.World).noOfCoinsLeft;
        Tap(play, Key.Right);
        Tap(play, Key.Right);
        Tap(play, Key.Down);
        // Right turns pages here, while on the bare machine it would add a line; the line count
        // must therefore stay as it was.
        Assert.Equal(2, table!.counter);
        Assert.Equal(lines, slots.noOfLinesSelected);
        // Space spins when no dialog is open. Here it may only close the table, so neither the
        // reels nor the balance move.
        Tap(play, Key.Space);
        Assert.Null(PayTablePopupScript.instance);
        Assert.False(slots.isSpinning);
        Assert.Equal(balance, GameScope.Of(play.World).noOfCoinsLeft);
        // Escape closes a dialog without leaving the machine.
        Tap(play, Key.P);
        Tap(play, Key.Escape);
        Assert.Null(PayTablePopupScript.instance);
        play.RunFrames(30);
        Assert.DoesNotContain(SceneNames.MainMenu, GameScope.Of(play.World).ScenesLoaded);
    }

    /// <summary>Spins with the space key until <paramref name="panelUp"/> holds, at most 40 spins.</summary>
    private static bool SpinUntil(PlayHarness play, Func<bool> panelUp)
    {
        // The harness may have been created just before, so the first spin waits for the buttons
        // as well.
        Assert.True(play.RunUntil(() => GUIManager.instance is { ButtonsEnabled: true }, 600));
        play.RunFrames(30);
        for (var spin = 0; spin < 40 && !panelUp(); spin++)
        {
            Tap(play, Key.Space);
            // Ends when the panel opens or the machine can spin again. Without the first half, a
            // panel that keeps the buttons off would use up the whole limit. The frames run inside
            // Tap matter too: before the spin starts, the second half would already hold.
            play.RunUntil(() => panelUp() || GUIManager.instance is { ButtonsEnabled: true } && !SlotManager.instance!.isSpinning, 1200);
            play.RunFrames(5);
        }
        // Asked again after the loop, so a panel that opens on the fortieth spin still counts.
        return panelUp();
    }

    [Fact]
    public void A_spin_key_on_the_gamble_panel_collects_the_win_through_the_ledger()
    {
        using var play = new PlayHarness(11, "--theme", "Egypt", "--coins", "1000000", "--skip-tutorial");
        var game = GameScope.Of(play.World);
        Assert.True(SpinUntil(play, () => GambleKeys.PanelTakesChoice(SlotManager.instance)), "a win within 40 spins opens the gamble panel");
        // Ledger totals only add up, and earlier spins may have booked to them, so the collect is
        // measured as a difference: the total must grow by exactly the win owed before the key.
        var collectedBefore = game.Ledger.Total(CoinSource.GambleCollect);
        var owed = game.Owed[DebtKind.Win];
        Tap(play, Key.Enter);
        Assert.Equal(collectedBefore + owed, game.Ledger.Total(CoinSource.GambleCollect));
        Assert.Equal(0, game.Owed[DebtKind.Win]);
    }

    [Theory]
    [InlineData(true, CoinSource.Treasure)]
    [InlineData(false, CoinSource.PrizeWheel)]
    public void A_spin_key_on_a_jackpot_game_panel_collects_its_stake_through_the_ledger(bool treasure, CoinSource source)
    {
        using var play = new PlayHarness(11, "--theme", "Egypt", "--coins", "1000000", "--skip-tutorial");
        var game = GameScope.Of(play.World);
        // The thresholds below belong to the machine, so it must exist, and they must be set
        // before the first spin can win.
        Assert.True(play.RunUntil(() => SlotManager.instance != null, 600));
        // Every win opens the one jackpot game under test.
        SlotManager.instance!.minForTeasure = treasure ? 1 : float.MaxValue;
        // With treasure true both thresholds are 1 and the treasure is expected to open; with
        // false its threshold is out of reach and the wheel takes the win. The type check further
        // down confirms which one came.
        SlotManager.instance.minForWheel = 1;
        Assert.True(SpinUntil(play, () => GambleKeys.MiniGameTakingCollect(SlotManager.instance) != null), "a win within 40 spins opens the panel");
        var stake = GambleKeys.MiniGameTakingCollect(SlotManager.instance)!;
        Assert.Equal(treasure, stake is TersureScript);
        var collectedBefore = game.Ledger.Total(source);
        var owed = game.Owed[DebtKind.Win];
        // With nothing owed, the ledger comparison below would pass even if the key did nothing.
        Assert.True(owed > 0);
        Tap(play, Key.Space);
        Assert.Equal(collectedBefore + owed, game.Ledger.Total(source));
        Assert.Equal(0, game.Owed[DebtKind.Win]);
        Assert.Equal(0, stake.currentWin);
    }

    [Fact]
    public void Tab_moves_the_ring_over_the_buttons_and_enter_presses_the_focused_one()
    {
        using var play = ReadyMachine();
        var focus = play.World.FindObjectOfType<FocusRing>()!;
        Assert.Null(focus.Focused);
        Tap(play, Key.Tab);
        // The first Tab brings the ring up on a control; the second moves it on to Lines Minus.
        Tap(play, Key.Tab);
        Assert.Equal("Lines Minus", focus.Focused?.Name);
        Assert.True(focus.ring!.SceneObject.ActiveSelf);
        var lines = SlotManager.instance!.noOfLinesSelected;
        Tap(play, Key.Enter);
        // Enter spins when nothing is focused, so the test asks for both: one line fewer, and no
        // spin.
        Assert.Equal(lines - 1, SlotManager.instance.noOfLinesSelected);
        Assert.False(SlotManager.instance.isSpinning);

        // A spin takes the focused button's presses away: the ring stays, dimmed, until it ends.
        Assert.Equal(1f, focus.ring.Color.A);
        // Space still spins while the ring is on a button; in this test only Enter goes to the
        // focused one.
        Tap(play, Key.Space);
        Assert.True(SlotManager.instance.isSpinning);
        Assert.Equal(0.35f, focus.ring.Color.A);
        Assert.True(play.RunUntil(() => GUIManager.instance is { ButtonsEnabled: true } && !SlotManager.instance.isSpinning, 2_000));
        play.RunFrames(2);
        Assert.Equal(1f, focus.ring.Color.A);
    }
}
