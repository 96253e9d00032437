/*
 * Checks that quick spin and stopping a spin early change how long the reels turn and not what
 * they show or pay. The tests play the same seed twice, once with the shortcut and once without,
 * and compare the autoplay summaries or the grid of the recorded spin. Each run has its own
 * harness, disposed before the next starts, so the two share no wallet or machine.
 */
using System.Text.Json;
using Reelhouse.Game.Tests.Play;

namespace Reelhouse.Game.Tests.Controls;

public class QuickSpinTests
{
    private static JsonElement Play(int seed, string theme, string quick, string gamble)
    {
        // Sixty automatic spins; for a given seed, theme and gamble choice, two runs differ only
        // in the quick-spin switch.
        using var play = new PlayHarness(seed, "--theme", theme, "--coins", "1000000", "--autoplay", "60", "--skip-tutorial",
            "--gamble", gamble, "--quick-spin", quick);
        return play.Autoplay();
    }

    private static string WithoutJackpot(JsonElement summary)
    {
        // The jackpot sits both in the end balance and in its own ledger entry, so it is taken out
        // of both. A balance of 1,200,000 with 5,000 paid gives 1195000, then a semicolon and the
        // other entries as name=value.
        var jackpot = summary.GetProperty("jackpots").GetProperty("paid").GetInt64();
        var ledger = summary.GetProperty("ledger").EnumerateObject().Where(p => p.Name != "jackpot").Select(p => p.Name + "=" + p.Value.GetRawText());
        return summary.GetProperty("balanceEnd").GetInt64() - jackpot + ";" + string.Join(",", ledger);
    }

    [Theory]
    [InlineData(11, "Egypt", "collect")]
    [InlineData(3, "Zombie", "collect")]
    [InlineData(5, "Casino", "collect")]
    public void Quick_spin_plays_the_same_spins_as_a_normal_spin(int seed, string theme, string gamble)
    {
        var normal = Play(seed, theme, "off", gamble);
        var quick = Play(seed, theme, "on", gamble);
        foreach (var field in new[] { "lineWins", "books", "winningSpins", "freeSpins", "coinsCollected" })
            Assert.Equal(normal.GetProperty(field).GetRawText(), quick.GetProperty(field).GetRawText());
        // A room jackpot grows with the clock, and a quick spin takes less of it: what else the ledger booked is the same.
        Assert.Equal(WithoutJackpot(normal), WithoutJackpot(quick));
        // The amounts may differ, but the number of jackpots won may not.
        Assert.Equal(normal.GetProperty("jackpots").GetProperty("won").GetInt32(), quick.GetProperty("jackpots").GetProperty("won").GetInt32());
        Assert.Equal("balanced", quick.GetProperty("books").GetString());
        // Two runs that won nothing would agree on everything above, so this makes sure there was
        // something to compare.
        Assert.True(normal.GetProperty("lineWins").GetInt64() > 0, "sixty spins should win something");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Gambling_through_quick_free_spins_plays_the_same_spins_and_leaves_nothing_owed(int seed)
    {
        // Wins arrive while a lost stake still waits for its second chance: they wait with it, none is lost.
        static JsonElement Run(int seed, string quick)
        {
            using var play = new PlayHarness(seed, "--theme", "Zombie", "--coins", "1000000", "--autoplay", "200", "--skip-tutorial",
                "--gamble", "red", "--ads", "off", "--quick-spin", quick);
            return play.Autoplay();
        }
        var normal = Run(seed, "off");
        var quick = Run(seed, "on");
        Assert.Equal(normal.GetProperty("lineWins").GetInt64(), quick.GetProperty("lineWins").GetInt64());
        // Checked for both runs, as a pair, so a failure shows the debt and the state of the books
        // together.
        foreach (var run in new[] { normal, quick })
            Assert.Equal((0, "balanced"), (run.GetProperty("owed").GetInt32(), run.GetProperty("books").GetString()));
    }

    [Fact]
    public void Quick_spin_stops_the_reels_long_before_a_normal_spin_would()
    {
        using var play = new PlayHarness(2, "--theme", "Farm", "--coins", "100000", "--skip-tutorial", "--quick-spin", "on");
        // The reels must be in place as well as the buttons: All is true for an empty list, so the
        // check below would pass without a single reel.
        Assert.True(play.RunUntil(() => GUIManager.instance is { ButtonsEnabled: true } && ColumnManager.instance is { columnScripts.Length: 5 }, 600));
        play.RunFrames(30);
        SlotManager.instance!.SpinButtonClicked();
        // Five starts 0.05 s apart, then every reel stops at once; a normal spin turns for over 3 s.
        Assert.True(play.RunUntil(() => ColumnManager.instance!.columnScripts.All(reel => !reel.isSpinning), 30));
    }

    [Theory]
    [InlineData("space")]
    [InlineData("click")]
    public void Space_or_a_click_during_a_spin_stops_the_reels_at_once_on_the_faces_the_full_spin_shows(string how)
    {
        // Plays one spin from a fixed seed and returns its final grid and how long the reels
        // turned; a null stop lets it run its full length, as the measure for the others.
        static (string Grid, double Seconds) Spin(string? stop)
        {
            using var play = new PlayHarness(4, "--theme", "Egypt", "--coins", "100000", "--skip-tutorial");
            Assert.True(play.RunUntil(() => GUIManager.instance is { ButtonsEnabled: true } && ColumnManager.instance is { columnScripts.Length: 5 }, 600));
            play.RunFrames(30);
            SlotManager.instance!.SpinButtonClicked();
            var started = play.World.Time.Time;
            // Lets the reels get going first, so the key or click meets a running spin and does
            // not come with its start.
            play.RunSeconds(0.1);
            var reels = ColumnManager.instance!;
            if (stop == "space") play.World.Input.TapKey(Engine.Key.Space);
            else if (stop == "click")
            {
                // The pointer needs canvas coordinates, so the reels' world position is converted.
                // The step between press and release gives the game a frame in which the button is
                // down.
                var point = GUIManager.instance!.mainCamera!.WorldToCanvas(reels.Transform.Position);
                play.World.Input.SetPointer(point, true);
                play.Step();
                play.World.Input.SetPointer(point, false);
            }
            Assert.True(play.RunUntil(() => reels.columnScripts.All(reel => !reel.isSpinning), 600));
            var seconds = play.World.Time.Time - started;
            // The spin is recorded some time after the reels stop, so its grid can only be read
            // once the recall holds an entry.
            Assert.True(play.RunUntil(() => GameScope.Of(play.World).Recall.Last().Count == 1, 600));
            return (string.Join(";", GameScope.Of(play.World).Recall.Last()[0].Grid.Select(row => string.Join(",", row))), seconds);
        }
        var full = Spin(null);
        var stopped = Spin(how);
        Assert.Equal(full.Grid, stopped.Grid);
        // Time counts from the spin button and includes the 0.1 s before the stop, which leaves
        // the reels under 0.7 s to come to rest.
        Assert.True(stopped.Seconds < 0.8, $"the reels turned {stopped.Seconds:0.00} s after the stop, a full spin {full.Seconds:0.00} s");
        // Shows that the full spin is really long; otherwise the limit above would prove nothing
        // about stopping.
        Assert.True(full.Seconds > 2);
    }
}
