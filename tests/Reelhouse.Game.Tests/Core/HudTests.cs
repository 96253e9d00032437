/*
 * Checks the HUD's line and bet buttons, its texts and the time the buttons take to come back
 * after scoring. Stage builds just a HUD, a slot manager and 25 paylines in a bare world, with no
 * reels, so each test sets lines, bet and bet steps itself. The tests call the button handlers
 * directly and then read the slot manager, the texts and the line graphics. The game state is the
 * static Game.currentGameState, which a test sets when it needs a finished spin.
 */
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Core;

public class HudTests
{
    private sealed class Stage
    {
        public Stage(MachineFixture fx, int lines, int betPerLine, params int[] betSteps)
        {
            Hud = fx.Add<GUIManager>("HUD");
            Hud.betAmmountArray = betSteps;
            Hud.enabledLineText = fx.Add<TextMesh>("Lines Text");
            Hud.betAmountText = fx.Add<TextMesh>("Bet Text");
            Hud.perLineWinText = fx.Add<TextMesh>("Info Text");
            Slots = fx.Add<SlotManager>("SlotManager");
            Slots.noOfLinesSelected = lines;
            Slots.betPerLineAmount = betPerLine;
            // The lines are alike, all on the middle row: these tests care how many there are and
            // whether they show, not about their shape.
            Lines = fx.Lines(Enumerable.Range(0, 25).Select(_ => new[] { 1, 1, 1, 1, 1 }).ToArray());
            // Runs a frame once the fields are filled, so whatever the parts do on their first
            // frame finds the lines, bet and texts in place.
            fx.Step();
        }

        public GUIManager Hud { get; }
        public SlotManager Slots { get; }
        public LineManager Lines { get; }
        public bool LineShown(int i) => Lines.lineItemScripts[i].lineGfx!.ActiveSelf;
    }

    [Fact]
    public void The_information_strip_reads_the_lines_and_the_total_bet()
    {
        using var fx = new MachineFixture();
        var stage = new Stage(fx, 6, 250, 250);
        stage.Hud.OnLinePlusButtonClicked();
        // Seven lines at 250 make 1,750: the strip shows the total after the press, not the 1,500
        // from before it.
        Assert.Equal("Playing 7 Lines ( Total Bet = 1,750 )  -  Play 25 lines to win the jackpot", stage.Hud.perLineWinText!.Text);
        Assert.Equal("7", stage.Hud.enabledLineText!.Text);
        Assert.Equal(1750, stage.Slots.totalBetAmount);
    }

    [Fact]
    public void Line_minus_at_one_line_keeps_one_line_and_only_hides_it()
    {
        using var fx = new MachineFixture();
        var stage = new Stage(fx, 1, 50, 10, 50);
        // The texts are kept from before the press, so the test can show that a press at the lower
        // end rewrites neither.
        var strip = stage.Hud.perLineWinText!.Text;
        var linesText = stage.Hud.enabledLineText!.Text;
        Assert.True(stage.LineShown(0));

        stage.Hud.OnLineMinusButtonClicked();

        Assert.Equal(1, stage.Slots.noOfLinesSelected);
        Assert.False(stage.LineShown(0));
        Assert.Equal(strip, stage.Hud.perLineWinText.Text);
        Assert.Equal(linesText, stage.Hud.enabledLineText.Text);
        Assert.Equal(50, stage.Slots.totalBetAmount);
    }

    [Fact]
    public void Line_plus_at_25_lines_only_resets_the_lines_and_plays_its_sound()
    {
        using var fx = new MachineFixture();
        var stage = new Stage(fx, 25, 100, 100, 200);
        // The lines are hidden and the strip gets a text of its own first, so a press that showed
        // the lines or rewrote the strip would be noticed.
        stage.Lines.ShowEabledLine(false);
        stage.Hud.perLineWinText!.Text = "Line 3 pays 500";

        stage.Hud.OnLinePlusButtonClicked();

        Assert.Equal(25, stage.Slots.noOfLinesSelected);
        Assert.False(stage.LineShown(0));
        Assert.Equal("Line 3 pays 500", stage.Hud.perLineWinText.Text);
    }

    [Theory]
    [InlineData(new[] { "+", "+", "+", "+" }, 500)]
    [InlineData(new[] { "-" }, 100)]
    [InlineData(new[] { "+", "-", "-" }, 100)]
    [InlineData(new[] { "+" }, 200)]
    public void Bet_buttons_step_through_the_bets_from_the_starting_bet_and_stop_at_both_ends(string[] presses, int bet)
    {
        using var fx = new MachineFixture();
        // The steps start at the bet a machine opens at, so the first + raises it.
        var stage = new Stage(fx, 10, 100, 100, 200, 500);
        // From 100, four plus presses give 200, 500, 500, 500; plus, minus, minus gives 200, 100,
        // 100. The ends hold and do not wrap round.
        foreach (var press in presses)
            if (press == "+") stage.Hud.OnBetPlusButtonClicked();
            else stage.Hud.OnBetMinusButtonClicked();
        Assert.Equal(bet, stage.Slots.betPerLineAmount);
        Assert.Equal(bet.ToString(), stage.Hud.betAmountText!.Text);
        Assert.Equal(10 * bet, stage.Slots.totalBetAmount);
        Assert.Equal($"Playing 10 Lines ( Total Bet = {CoinText.Of(10 * bet)} )  -  Play 25 lines to win the jackpot", stage.Hud.perLineWinText!.Text);
    }

    [Fact]
    public void After_a_win_the_first_bet_press_takes_the_lines_away_and_a_second_does_not()
    {
        using var fx = new MachineFixture();
        var stage = new Stage(fx, 3, 10, 10, 20, 50);
        // Puts the game where a finished spin leaves it; only a bet press in this state clears the
        // lines.
        Game.currentGameState = GameState.isSpiningComplete;
        stage.Lines.ShowEabledLine(true);

        stage.Hud.OnBetPlusButtonClicked();
        Assert.False(stage.LineShown(0));
        Assert.Equal(GameState.isReady, Game.currentGameState);

        // Shown again by hand: the first press moved the state to isReady, so the second raises
        // the bet from 20 to 50 and leaves the lines up.
        stage.Lines.ShowEabledLine(true);
        stage.Hud.OnBetPlusButtonClicked();
        Assert.True(stage.LineShown(0));
        Assert.Equal(50, stage.Slots.betPerLineAmount);
    }

    [Theory]
    [InlineData(0, false, 0.0)]
    [InlineData(5, false, 2.0)]
    [InlineData(0, true, 3.0)]
    [InlineData(5, true, 3.0)]
    public void After_scoring_the_buttons_come_back_at_once_or_later_with_a_win_or_a_popup(int win, bool popup, double delay)
    {
        using var fx = new MachineFixture();
        var stage = new Stage(fx, 3, 10, 10);
        stage.Hud.SetGuiButtonState(false);
        stage.Slots.currentSpinWinningAmount = win;
        // The tag alone stands for a popup on screen. With one present the delay is 3 s whether or
        // not there was a win, so it outweighs the 2 s of a win.
        if (popup) fx.World.CreateObject("Popup").Tag = "EffectPop";
        var t0 = fx.Now;
        PlayServices.FreeSpins.TraceForScatterItem();
        // Zero means the buttons came back within the call itself; otherwise the loop looks after
        // each frame and gives up after 5 s, leaving null for the assertion to catch.
        double? back = stage.Hud.ButtonsEnabled ? 0 : null;
        while (back == null && fx.Now - t0 < 5)
        {
            fx.Step();
            if (stage.Hud.ButtonsEnabled) back = fx.Now - t0;
        }
        Assert.NotNull(back);
        // The buttons are only looked at once per frame, so they may seem up to 1/60 s late: a
        // delay of 2 s passes up to about 2.017. The 1e-6 absorbs rounding in the summed time.
        Assert.InRange(back!.Value, delay - 1e-6, delay + 1.0 / 60 + 1e-6);
    }
}
