/*
 * Checks the two coin counters of CounterStage, Display and Mesh, and the balance text of the play
 * screen. A test changes the balance, records the texts frame by frame and lets Trace reduce them
 * to the distinct values and the time of the last change. Counting only affects what is shown: the
 * balance itself has its new value from the start.
 */
using System.Globalization;
using Reelhouse.Game.Tests.Play;

namespace Reelhouse.Game.Tests.Counters;

public class CoinCounterTests
{
    private const double Frame = CounterStage.Frame;

    /// <summary>
    /// Reads a shown text such as "5,000" back as 5000. Any other format throws, so a malformed
    /// text fails the test.
    /// </summary>
    private static int Value(string text) => int.Parse(text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    /// <summary>The time at which the shown values stopped changing, and the values they passed through.</summary>
    private static (double Settled, List<int> Values) Trace(IEnumerable<(double Time, string Text)> frames, double since)
    {
        var values = new List<int>();
        var settled = since;
        foreach (var (time, text) in frames)
        {
            var value = Value(text);
            // Repeats are dropped, so settled moves on only when the number changes. The first
            // value is always recorded.
            if (values.Count > 0 && values[^1] == value) continue;
            values.Add(value);
            settled = time;
        }
        return (settled - since, values);
    }

    [Theory]
    [InlineData(5000, 6000)]
    [InlineData(6000, 5000)]
    public void A_change_of_the_balance_counts_from_the_old_to_the_new_amount_in_half_a_second(int from, int to)
    {
        using var stage = new CounterStage(from);
        stage.Step();
        Assert.Equal((CoinText.Of(from), CoinText.Of(from)), stage.Texts);

        var changed = stage.Now;
        Game.noOfCoinsLeft = to;
        var frames = stage.Record(1.0);
        // The two counters are traced separately, since one could be right while the other lags.
        foreach (var text in new[] { frames.Select(f => (f.Time, f.Display)), frames.Select(f => (f.Time, f.Mesh)) })
        {
            var (settled, values) = Trace(text, changed);
            Assert.Equal(from, values[0]);
            Assert.Equal(to, values[^1]);
            Assert.True(values.Count >= 10, "it counts through the amounts between");
            var ordered = from < to ? values.Order() : values.OrderDescending();
            // Sorting must change nothing, so the count never turns back on its way.
            Assert.Equal(ordered, values);
            Assert.InRange(settled, 0.5 - 1e-6, 0.5 + 3 * Frame);
        }
    }

    [Fact]
    public void A_second_change_during_a_count_ends_on_the_latest_balance()
    {
        using var stage = new CounterStage(5000);
        stage.Step();
        var changed = stage.Now;
        Game.noOfCoinsLeft = 6000;
        var frames = stage.Record(0.25);
        Game.noOfCoinsLeft = 8000;
        // Appended to the first recording, so the trace covers both counts and its time still runs
        // from the first change.
        frames.AddRange(stage.Record(1.5));
        foreach (var text in new[] { frames.Select(f => (f.Time, f.Display)), frames.Select(f => (f.Time, f.Mesh)) })
        {
            var (settled, values) = Trace(text, changed);
            Assert.Equal(8000, values[^1]);
            // No value may pass 8000 or drop below the start, even where the second count takes
            // over from the first.
            Assert.All(values, value => Assert.InRange(value, 5000, 8000));
            // The second count runs 0.5 s from the moment it starts, 0.25 s after the first.
            Assert.InRange(settled, 0.75 - 1e-6, 0.75 + 4 * Frame);
        }
        // The counters must not write their intermediate values back to the balance.
        Assert.Equal(8000, Game.noOfCoinsLeft);
    }

    [Theory]
    [InlineData("jackpot")]
    [InlineData("gift")]
    public void A_credit_and_its_balance_event_count_every_counter_to_the_new_balance_and_the_event_moves_no_coin(string raiser)
    {
        using var stage = new CounterStage(5000);
        stage.Step();
        void Raise(int coins)
        {
            if (raiser == "jackpot") JackpotManagerScript.RaiseCoinsTextUpdate(coins);
            else NotifactionCenter.RaiseNotifactionTextUpdate(coins);
        }
        // The event announces 9000 without any credit, and the balance must stay at 5000: the
        // event's number is not money.
        Raise(9000);
        Assert.Equal(5000, Game.noOfCoinsLeft);

        Wallet.Credit(CoinSource.Gift, 2000);
        Raise(7000);
        Assert.Equal(7000, Game.noOfCoinsLeft);
        // No step has run since the credit, so both counters still show the old amount.
        Assert.Equal(("5,000", "5,000"), stage.Texts);

        // Counting starts by the next frame (a fresh world's tween driver wakes one frame later).
        for (var frame = 0; frame < 4; frame++) stage.Step();
        // Strictly between the two amounts, which shows a count under way and not a jump to the
        // end.
        Assert.InRange(Value(stage.Texts.Display), 5001, 6999);
        Assert.InRange(Value(stage.Texts.Mesh), 5001, 6999);
        stage.Record(0.5 + 2 * Frame);
        Assert.Equal(("7,000", "7,000"), stage.Texts);
        Assert.Equal(7000, Game.noOfCoinsLeft);
    }

    [Fact]
    public void A_deactivated_counter_saves_the_wallet_and_shows_the_saved_balance_at_once_when_active_again()
    {
        using var stage = new CounterStage(5000);
        stage.Step();
        Game.noOfCoinsLeft = 5555;
        stage.Display.SceneObject.SetActive(false);
        stage.Mesh.SceneObject.SetActive(false);
        // Deactivating the counters is enough to save; the test calls no save itself.
        Assert.Equal(5555, stage.World.Store.GetInt(GameKeys.CoinsLeft));

        stage.Mesh.SceneObject.SetActive(true);
        // Read without a step in between: reactivation sets the text directly and does not start a
        // count from the old one.
        Assert.Equal("5,555", stage.Texts.Mesh);
    }

    [Fact]
    public void Opening_a_scene_shows_the_saved_balance_at_once_without_counting()
    {
        // The saved and the in-memory balance differ, so the result shows which one wins.
        using var stage = new CounterStage(saved: 123_456, inMemory: 500);
        Assert.Equal(123_456, Game.noOfCoinsLeft);
        Assert.Equal(("123,456", "123,456"), stage.Texts);
        var frames = stage.Record(0.6);
        Assert.All(frames, f => Assert.Equal(("123,456", "123,456"), (f.Display, f.Mesh)));
    }

    /// <summary>
    /// A float cannot hold 20,000,001, as it has no odd whole numbers above 16,777,216. A count
    /// that ended on an interpolated float would stop one coin off.
    /// </summary>
    [Fact]
    public void A_large_balance_ends_its_count_on_the_exact_amount()
    {
        using var stage = new CounterStage(20_000_000);
        stage.Step();
        Game.noOfCoinsLeft = 20_000_001;
        stage.Record(0.5 + 3 * Frame);
        Assert.Equal(("20,000,001", "20,000,001"), stage.Texts);
    }

    [Fact]
    public void The_play_screen_balance_counts_down_by_the_bet_without_jumping_ahead()
    {
        using var play = new PlayHarness(4, "--theme", "Egypt", "--coins", "1000000");
        // Both singletons must exist and the buttons must be enabled, or the click below would
        // have nothing to act on.
        Assert.True(play.RunUntil(() => GUIManager.instance is { ButtonsEnabled: true } && SlotManager.instance != null, 600));
        var hud = GUIManager.instance!;
        var slots = SlotManager.instance!;
        // Lets any opening count finish, so the starting text is the full balance.
        play.RunFrames(40);
        Assert.Equal("1,000,000", hud.totalCoinText!.Text);
        hud.OnSpinButtonClicked();
        var shown = new List<int>();
        for (var frame = 0; frame < 40; frame++)
        {
            // Sampled before the step, so the first entry is the text right after the click. The
            // last one comes 39 steps later, about 0.65 s, when the half-second count is over.
            shown.Add(Value(hud.totalCoinText.Text));
            play.Step();
        }
        Assert.Equal(1_000_000 - slots.totalBetAmount, shown[^1]);
        // The shown amount may pause but never rises, so it cannot drop ahead to the final balance
        // and come back.
        Assert.Equal(shown.OrderDescending(), shown);
    }
}
