/*
 * Covers the money and timing side of a spin. Stage wires the HUD, the spin button and the
 * SlotManager to test what a click charges or refuses; Aftermath wires fixed reels and three bonus
 * panels to test what follows OnSpinComplete. The remaining tests check the line count of a new
 * machine and the room of each theme. The balance, the game state and the SpinScored event are
 * static, so each test sets the values it depends on and removes its own handler.
 */
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Core;

public class SpinControllerTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>The HUD and the spin controller with 5 lines at 50 (a total bet of 250), and a rank that counts points.</summary>
    private sealed class Stage
    {
        /// <summary>
        /// The bet parts and the balance are set before the closing step. The total bet is never
        /// assigned here; the tests expect it to be 5 * 50 = 250 by the time the constructor
        /// returns.
        /// </summary>
        public Stage(MachineFixture fx, int balance)
        {
            Rank = fx.PointsCounter();
            // Taken before anything can award points, so PointsAwarded is the gain of this stage
            // alone.
            StartPoints = Rank.rankPoints;
            Hud = fx.Add<GUIManager>("HUD");
            Hud.perLineWinText = fx.Add<TextMesh>("Info Text");
            var button = fx.World.CreateObject("Spin Button");
            SpinCollider = button.AddComponent<BoxCollider>();
            // The HUD and the SlotManager share this one button, so its collider shows whether the
            // HUD has locked or released its buttons.
            Hud.AllGuiButton = new[] { button };
            Slots = fx.Add<SlotManager>("SlotManager");
            Slots.spinButton = button;
            Slots.noOfLinesSelected = 5;
            Slots.betPerLineAmount = 50;
            Game.noOfCoinsLeft = balance;
            fx.Step();
        }

        public Rank Rank { get; }
        public float StartPoints { get; }
        public GUIManager Hud { get; }
        public BoxCollider SpinCollider { get; }
        public SlotManager Slots { get; }
        public float PointsAwarded => Rank.rankPoints - StartPoints;
    }

    /// <summary>
    /// 249 and 250 sit on either side of the total bet: a balance equal to the bet is enough and
    /// leaves 0.
    /// </summary>
    [Theory]
    [InlineData(249, false)]
    [InlineData(250, true)]
    [InlineData(10_000, true)]
    public void A_spin_takes_the_total_bet_when_the_balance_covers_it_and_is_refused_otherwise(int balance, bool accepted)
    {
        using var fx = new MachineFixture();
        // A meter that starts at 1000 shows that the bet is added (1250) and does not replace the
        // old value.
        fx.World.Store.SetInt("TotalSpendings", 1000);
        var stage = new Stage(fx, balance);
        Assert.Equal(250, stage.Slots.totalBetAmount);

        stage.Hud.OnSpinButtonClicked();

        var store = fx.World.Store;
        // Checked before the branch because the key is written for a refused click as well.
        Assert.Equal(1, store.GetInt("hasSpin1Time"));
        Assert.Equal(accepted, stage.Slots.isSpinning);
        if (accepted)
        {
            Assert.Equal(balance - 250, Game.noOfCoinsLeft);
            // The stored balance must already match the one in memory, with no step between the
            // click and this check.
            Assert.Equal(balance - 250, store.GetInt("Coins Left"));
            Assert.Equal(1250, store.GetInt("TotalSpendings"));
            Assert.Equal(50, stage.PointsAwarded);
            Assert.False(stage.Hud.ButtonsEnabled);
            Assert.False(stage.SpinCollider.Enabled);
        }
        else
        {
            // A refusal must leave balance, spending meter and rank points as they were.
            Assert.Equal(balance, Game.noOfCoinsLeft);
            Assert.Equal(1000, store.GetInt("TotalSpendings"));
            Assert.Equal(0, stage.PointsAwarded);
            // The HUD comes back at once and says why.
            Assert.True(stage.Hud.ButtonsEnabled);
            Assert.True(stage.SpinCollider.Enabled);
            Assert.Equal(GUIManager.NotEnoughCoinsMessage, stage.Hud.perLineWinText!.Text);
        }
    }

    [Fact]
    public void A_spin_request_while_the_reels_spin_is_ignored()
    {
        using var fx = new MachineFixture();
        var stage = new Stage(fx, 1000);
        stage.Slots.SpinButtonClicked();
        stage.Slots.SpinButtonClicked();
        // Only the first request is charged: 1000 - 250 = 750, where a second charge would leave
        // 500.
        Assert.Equal(750, Game.noOfCoinsLeft);
        Assert.Equal(250, fx.World.Store.GetInt("TotalSpendings"));
        Assert.Equal(50, stage.PointsAwarded);
    }

    /// <summary>
    /// A machine whose reels already show a given line, so that scoring can be tested without
    /// spinning.
    /// </summary>
    private sealed class Aftermath
    {
        public Aftermath(MachineFixture fx, string line)
        {
            fx.CodedPayTable();
            // The line runs along the top row; "A" is face 2, "S" the scatter.
            var faces = line.Split(' ').Select(s => s == "A" ? 2 : MachineFixture.Scatter).ToArray();
            // Each reel gets its letter's face in the top row and face 7 in the two rows below,
            // which the single line does not touch.
            fx.Reels(faces.Select(f => new[] { f, 7, 7 }).ToArray());
            var sounds = fx.Add<SoundFxManager>("Sounds");
            SpinSound = sounds.spinSound = fx.Source("spin");
            SpinSound.Loop = true;
            Slots = fx.Add<SlotManager>("SlotManager");
            // One line at 1 coin keeps the stake at 1, so the expected win is not scaled by the
            // bet.
            Slots.noOfLinesSelected = 1;
            Slots.betPerLineAmount = 1;
            Slots.totalBetAmount = 1;
            // Both limits lie far above the 3030 coins won in the test, which expects no offer
            // from the wheel or the treasure panel.
            Slots.minForWheel = 100_000;
            Slots.minForTeasure = 250_000;
            Slots.spinButton = fx.World.CreateObject("Spin Button");
            Slots.gamblingWheel = fx.World.CreateObject("Gamble");
            Gamble = Slots.gamblingWheel.AddComponent<GambleProbe>();
            Slots.wheelPannel = fx.World.CreateObject("Wheel");
            Wheel = Slots.wheelPannel.AddComponent<GambleProbe>();
            Slots.tersurePannel = fx.World.CreateObject("Treasure");
            Treasure = Slots.tersurePannel.AddComponent<GambleProbe>();
            fx.Lines(new[] { 0, 0, 0, 0, 0 });
        }

        public AudioSource SpinSound { get; }
        public SlotManager Slots { get; }
        public GambleProbe Gamble { get; }
        public GambleProbe Wheel { get; }
        public GambleProbe Treasure { get; }
    }

    /// <summary>
    /// The second case has four equal faces, but they begin on the second reel, and the line scores
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("A A A S S", 3030)]
    [InlineData("S A A A A", 0)]
    public void After_the_last_reel_stops_the_spin_sound_stops_then_the_lines_are_scored_then_the_win_goes_to_the_gamble_game(string line, int win)
    {
        using var fx = new MachineFixture();
        var stage = new Aftermath(fx, line);
        fx.Step();
        // No spin ran before this, so the sound and the state it would have left are set by hand.
        stage.SpinSound.Play();
        Game.currentGameState = GameState.isSpining;
        double? soundStopped = null, scored = null, offered = null;
        var scores = new List<int>();
        void OnScored(int amount) => scores.Add(amount);
        // The event is static, so the handler must come off in the finally block or it would go on
        // collecting scores from later tests.
        SlotManager.SpinScored += OnScored;
        try
        {
            var t0 = fx.Now;
            stage.Slots.OnSpinComplete();
            Assert.False(stage.Slots.isSpinning);
            // Three seconds leave room for the latest expected event, the offer at 2.25 s, and let
            // the losing case show that none comes.
            while (fx.Now - t0 < 3)
            {
                fx.Step();
                // The right side is null until the event has happened, so the assignment is tried
                // again each frame and then keeps the first time.
                soundStopped ??= stage.SpinSound.IsPlaying ? null : fx.Now - t0;
                scored ??= Game.currentGameState == GameState.isSpiningComplete ? fx.Now - t0 : null;
                offered ??= stage.Gamble.Offers.Count > 0 ? fx.Now - t0 : null;
            }
        }
        finally
        {
            SlotManager.SpinScored -= OnScored;
        }

        Assert.InRange(soundStopped!.Value, 0.8 - 1e-6, 0.8 + Frame + 1e-6);
        Assert.InRange(scored!.Value, 1.0 - 1e-6, 1.0 + Frame + 1e-6);
        Assert.Equal(new[] { win }, scores);
        Assert.Equal(win, stage.Slots.currentSpinWinningAmount);
        Assert.Empty(stage.Wheel.Offers);
        Assert.Empty(stage.Treasure.Offers);
        if (win == 0)
        {
            // Without a win there is no offer, and the spin button is showing again by the end of
            // the window.
            Assert.Null(offered);
            Assert.True(stage.Slots.spinButton!.ActiveSelf);
            return;
        }
        Assert.InRange(offered!.Value, 2.25 - 1e-6, 2.25 + Frame + 1e-6);
        Assert.Equal(new[] { win }, stage.Gamble.Offers);
        // The probe notes the button's state when the offer arrives: it must be hidden at that
        // moment, not just later.
        Assert.False(stage.Gamble.SpinButtonShownAtOffer);
    }

    /// <summary>
    /// The limit is strict: exactly 10,000 coins still give 10 lines. The balance is set before the
    /// component is added because the count is read right after, without a step.
    /// </summary>
    [Theory]
    [InlineData(10_001, 25)]
    [InlineData(10_000, 10)]
    [InlineData(0, 10)]
    public void A_new_machine_plays_25_lines_with_more_than_10000_coins_and_10_otherwise(int balance, int lines)
    {
        using var fx = new MachineFixture();
        Game.noOfCoinsLeft = balance;
        Assert.Equal(lines, fx.Add<SlotManager>("SlotManager").noOfLinesSelected);
    }

    /// <summary>
    /// The enum spells its member Zoombie while the theme is named Zombie, so the two cannot be
    /// matched by name alone.
    /// </summary>
    [Theory]
    [InlineData("Casino", Rooms.Casino)]
    [InlineData("Retro", Rooms.Casino)]
    [InlineData("Farm", Rooms.Farm)]
    [InlineData("Egypt", Rooms.Egypt)]
    [InlineData("Vegas", Rooms.Vegas)]
    [InlineData("Witch", Rooms.Witch)]
    [InlineData("Zombie", Rooms.Zoombie)]
    public void Each_theme_plays_in_its_own_room_and_retro_in_the_casino(string theme, Rooms room) =>
        Assert.Equal(room, SlotManager.RoomOf(new Themes(theme)));
}
