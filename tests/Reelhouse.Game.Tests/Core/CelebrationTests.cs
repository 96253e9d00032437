/*
 * Checks which celebration follows a spin and how many rank points it gives. Stage fills the slot
 * and line managers with a finished result by hand, so no reels turn, and the test then calls
 * CheckForSpecialEffect once. That method runs its tests in a fixed order and stops at the first
 * popup, while points from line tests passed on the way are kept. The tests therefore read three
 * results: the popups recorded by the fixture, the gain in rank points and whether the plain win
 * sound was played.
 */
using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Core;

public class CelebrationTests
{
    /// <summary>
    /// The three arrays run in parallel, one entry per line. Counts or Bonuses left null means 0
    /// for all lines; if given, they need at least as many entries as Multipliers.
    /// </summary>
    private sealed record Spin(int Win, int TotalBet, int[] Multipliers, int[]? Counts = null, int[]? Bonuses = null);

    private sealed class Stage
    {
        public Stage(MachineFixture fx, Spin spin, int linesSelected = 25)
        {
            Rank = fx.PointsCounter();
            // Taken before the check runs, so PointsAwarded is the gain and does not depend on the
            // points the counter starts with.
            StartPoints = Rank.rankPoints;
            var sounds = fx.Add<SoundFxManager>("Sounds");
            WinSound = sounds.WinSound = fx.Source("WinSound");
            Slots = fx.Add<SlotManager>("SlotManager");
            Slots.noOfLinesSelected = linesSelected;
            Slots.currentSpinWinningAmount = spin.Win;
            Slots.totalBetAmount = spin.TotalBet;
            // Creates one line per multiplier. The rows are all the same, because the outcome of
            // each line is written straight into its fields below.
            Lines = fx.Lines(spin.Multipliers.Select(_ => new[] { 0, 0, 0, 0, 0 }).ToArray());
            for (var i = 0; i < spin.Multipliers.Length; i++)
            {
                var line = Lines.lineItemScripts[i];
                line.winingMultiplyer = spin.Multipliers[i];
                line.count = spin.Counts?[i] ?? 0;
                line.bonusSlotItemCount = spin.Bonuses?[i] ?? 0;
            }
        }

        public Rank Rank { get; }
        public float StartPoints { get; }
        public Reelhouse.Engine.AudioSource WinSound { get; }
        public SlotManager Slots { get; }
        public LineManager Lines { get; }
        public float PointsAwarded => Rank.rankPoints - StartPoints;
    }

    public static TheoryData<string, int, int, int[], int[]?, string?, float, bool> Spins => new()
    {
        // case, win, total bet, line multipliers, line counts, popup, rank points, plain win sound
        { "jackpot at exactly 20001 and ten bets", 20001, 2000, new[] { 0 }, null, "jackpot", 200, false },
        { "20000 is below the jackpot floor", 20000, 10, new[] { 0 }, null, "superBigWin", 500, false },
        { "jackpot needs ten bets", 30000, 3001, new[] { 0 }, null, "superBigWin", 500, false },
        { "super big win at exactly 15001 and eight bets", 15001, 1875, new[] { 0 }, null, "superBigWin", 500, false },
        { "super big win needs eight bets", 15001, 1876, new[] { 0 }, null, "bigWin", 250, false },
        { "big win at exactly 10001 and six bets", 10001, 1666, new[] { 0 }, null, "bigWin", 250, false },
        { "big win needs six bets", 10001, 1667, new[] { 0 }, null, "5x", 250, false },
        { "five of a kind", 60, 50, new[] { 0, 0 }, new[] { 3, 5 }, "special", 0, false },
        { "5x", 250, 50, new[] { 0 }, null, "5x", 250, false },
        { "4x", 200, 50, new[] { 0 }, null, "4x", 250, false },
        { "3x", 150, 50, new[] { 0 }, null, "3x", 200, false },
        { "2x", 100, 50, new[] { 0 }, null, "2x", 100, false },
        { "under two bets", 60, 50, new[] { 0 }, null, null, 0, true },
        { "nothing won", 0, 50, new[] { 0 }, null, null, 0, false },
        { "a 300 line with a small win", 60, 50, new[] { 300 }, null, null, 200, true },
        { "a 250 line and a 2x win", 100, 50, new[] { 250 }, null, "2x", 300, false },
        { "a 150 line", 60, 50, new[] { 150 }, null, null, 500, true },
        { "a 249 line", 60, 50, new[] { 249 }, null, null, 500, true },
        { "a 50 line", 60, 50, new[] { 50 }, null, null, 250, true },
        { "a 149 line", 60, 50, new[] { 149 }, null, null, 250, true },
        { "a 49 line", 60, 50, new[] { 49 }, null, null, 0, true },
        { "lines in every band with a small win", 60, 50, new[] { 20, 300, 200, 100 }, null, null, 950, true },
        { "a jackpot stops the later tests and their points", 30000, 100, new[] { 300, 200, 100 }, null, "jackpot", 400, false },
        { "a super big win stops the later tests", 20000, 100, new[] { 300, 200, 100 }, null, "superBigWin", 1200, false },
    };

    [Theory]
    [MemberData(nameof(Spins))]
    public void The_first_celebration_that_applies_is_shown_and_the_tests_run_before_it_award_their_points(
        string _, int win, int totalBet, int[] multipliers, int[]? counts, string? popup, float points, bool winSound)
    {
        using var fx = new MachineFixture();
        var stage = new Stage(fx, new Spin(win, totalBet, multipliers, counts));
        stage.Lines.CheckForSpecialEffect();
        // The whole list is compared, so a second popup after the expected one fails as well; a
        // null popup expects none.
        Assert.Equal(popup == null ? Array.Empty<string>() : new[] { popup }, fx.Popups);
        Assert.Equal(points, stage.PointsAwarded);
        // PlayVersion above 0 means the sound was started, which is expected only for a win that
        // shows no popup.
        Assert.Equal(winSound, stage.WinSound.PlayVersion > 0);
    }

    [Fact]
    public void A_bonus_line_outside_free_spins_shows_the_bonus_popup_and_gives_500_points()
    {
        using var fx = new MachineFixture();
        // This spin would also qualify as a jackpot, a 300 line and five of a kind. Only the bonus
        // popup and its 500 points may appear, which shows that the bonus test runs first and
        // stops the rest.
        var stage = new Stage(fx, new Spin(30000, 100, new[] { 300, 0 }, new[] { 5, 0 }, new[] { 0, 3 }));
        stage.Lines.CheckForSpecialEffect();
        Assert.Equal(new[] { "bonus" }, fx.Popups);
        Assert.Equal(500, stage.PointsAwarded);
    }

    [Fact]
    public void A_bonus_line_during_free_spins_is_kept_for_later_and_the_other_tests_still_run()
    {
        using var fx = new MachineFixture();
        // Must be set before the check, which then stores the bonus in bonusinFreeSpin instead of
        // showing it.
        PlayServices.FreeSpins = new FreeSpinsRunning();
        var stage = new Stage(fx, new Spin(150, 50, new[] { 0 }, null, new[] { 3 }));
        stage.Lines.CheckForSpecialEffect();
        Assert.True(stage.Slots.bonusinFreeSpin);
        // The win of 150 is three times the bet of 50, so the ordinary 3x popup and its 200 points
        // still follow.
        Assert.Equal(new[] { "3x" }, fx.Popups);
        Assert.Equal(200, stage.PointsAwarded);
    }

    [Fact]
    public void Lines_that_are_not_played_earn_nothing()
    {
        using var fx = new MachineFixture();
        // With one line selected, only index 0 counts. The 300 multiplier and bonus on the second
        // line and the five of a kind on the third would otherwise bring popups or points. The win
        // of 60 is under two bets, so just the plain sound is left.
        var stage = new Stage(fx, new Spin(60, 50, new[] { 0, 300, 0 }, new[] { 0, 0, 5 }, new[] { 0, 3, 0 }), linesSelected: 1);
        stage.Lines.CheckForSpecialEffect();
        Assert.Empty(fx.Popups);
        Assert.Equal(0, stage.PointsAwarded);
        Assert.True(stage.WinSound.PlayVersion > 0);
    }
}
