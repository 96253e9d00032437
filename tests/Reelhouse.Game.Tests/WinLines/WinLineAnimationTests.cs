/*
 * Checks what the player sees after a spin is scored: the blinking paylines, the highlight boxes,
 * the information text and the bonus symbols. A test builds a WinLineStage from symbol rows and
 * payline rows, then calls Score, which hides the lines, scores the spin and returns the stage
 * time. That time is zero for the timings checked, and stepping the stage moves the animation on
 * from there. The stage is disposed when the test ends. The schedule is 1.2 s for all winners
 * together, then 2.4 s for each winner alone, then the same again.
 */
using Reelhouse.Engine;
using static Reelhouse.Game.Tests.WinLines.WinLineStage;

namespace Reelhouse.Game.Tests.WinLines;

public class WinLineAnimationTests
{
    private const int W = 9;
    private const int B = 11;

    /// <summary>Six lines over rows 0 and 2 that never pay, then line 7 along row 1.</summary>
    private static readonly int[][] SevenLines =
    {
        new[] { 0, 0, 0, 0, 0 },
        new[] { 2, 2, 2, 2, 2 },
        new[] { 0, 2, 0, 2, 0 },
        new[] { 2, 0, 2, 0, 2 },
        new[] { 0, 0, 2, 2, 0 },
        new[] { 2, 2, 0, 0, 2 },
        new[] { 1, 1, 1, 1, 1 },
    };

    /// <summary>
    /// Builds the grid around a middle row given as text. In the outer rows reel 0 holds 0 or 3 and
    /// reel 1 holds 1 or 4, so a line that keeps to them breaks its run at the second reel, and the
    /// middle row alone decides the result.
    /// </summary>
    private static int[][] Rows(string middle) => new[]
    {
        new[] { 0, 1, 0, 1, 0 },
        middle.Split(' ').Select(int.Parse).ToArray(),
        new[] { 3, 4, 3, 4, 3 },
    };

    [Fact]
    public void A_spin_without_a_win_shows_no_boxes_and_no_lines_and_puts_the_total_bet_back_in_the_hud()
    {
        using var stage = new WinLineStage(Rows("5 6 7 8 0"), SevenLines);
        stage.Score();
        Assert.Equal(0, stage.Slots.currentSpinWinningAmount);
        Assert.Equal(stage.TotalBetInfo, stage.Info);
        // Four seconds of frames, well past the 1.2 s at which a win would have been named, so a
        // late box or text is caught too.
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            stage.Step();
            Assert.Null(stage.World.FindWithTag(Tags.ItemInication));
            Assert.DoesNotContain(stage.Lines.lineItemScripts, line => stage.Shown(line.lineGfx));
            Assert.Equal(stage.TotalBetInfo, stage.Info);
        }
    }

    /// <summary>
    /// The bet is 1 per line, so the win is the bare multiplier: symbol 2 four times gives 3040, a
    /// run of three wilds 90030.
    /// </summary>
    [Theory]
    [InlineData("2 2 2 2 5", 4, 3040)]
    [InlineData("9 9 9 5 6", 3, 90030)]
    public void A_winning_line_gets_a_box_in_its_colour_on_each_symbol_of_its_run_and_the_hud_names_it_from_1(string middle, int boxes, int win)
    {
        using var stage = new WinLineStage(Rows(middle), SevenLines);
        var scored = stage.Score();
        Assert.Equal(win, stage.Slots.currentSpinWinningAmount);
        var line = stage.Lines.lineItemScripts[6];
        // A run of wilds only leaves the line's count at 0; its wild run sets the boxes.
        Assert.Equal(middle.StartsWith('9') ? (0, boxes) : (boxes, 0), (line.count, line.WildInSequanceCount));
        var container = line.normalItemBoxContainer!;
        Assert.Equal(Tags.ItemInication, container.Tag);
        // Scoring already builds the boxes, but their container stays inactive until the line's
        // own turn comes.
        Assert.False(container.ActiveSelf);
        var placed = container.Transform.Children.ToList();
        Assert.Equal(Enumerable.Range(0, boxes).Select(reel => Place(reel, 1)), placed.Select(box => box.Position));
        Assert.All(placed, box => Assert.Equal(stage.Colors.lineColors[6], box.SceneObject.RequireComponent<SpriteRenderer>().Color));
        Assert.Single(stage.Animator.rewardedLines);

        Assert.True(stage.Fx.Host.RunUntil(() => stage.Info != stage.TotalBetInfo, 200));
        Assert.Equal("Line 7 pays " + CoinText.Of(win), stage.Info);
        // The text can change only on a frame, so it may come up to one frame after 1.2 s, but not
        // before.
        Assert.InRange(stage.Now - scored, 1.2 - 1e-6, 1.2 + Frame + 1e-6);
    }

    [Fact]
    public void Three_winning_lines_blink_together_then_show_one_by_one_in_line_order_and_the_cycle_repeats()
    {
        var rows = new[]
        {
            new[] { 2, 2, 2, 0, 1 },
            new[] { 5, 1, 0, 1, 0 },
            new[] { 3, 3, 3, 3, 3 },
        };
        // Indices 1, 3 and 4 win. Index 4 reads 2 2 2 1 3, a run of three that pays 3,030, and
        // index 3 reads five 3s for 4,050. The others start 5 1, 5 2 and 5 3, so their runs break
        // at once.
        var lines = new[]
        {
            new[] { 1, 1, 1, 1, 1 },
            new[] { 0, 0, 0, 0, 0 },
            new[] { 1, 0, 1, 0, 1 },
            new[] { 2, 2, 2, 2, 2 },
            new[] { 0, 0, 0, 1, 2 },
            new[] { 1, 2, 1, 2, 1 },
        };
        using var stage = new WinLineStage(rows, lines);
        var scored = stage.Score();
        var all = stage.Lines.lineItemScripts;
        var winners = new[] { all[1], all[3], all[4] };
        Assert.Equal(winners, stage.Animator.rewardedLines);

        var texts = new List<(double Time, string Text)>();
        var lineShows = winners.ToDictionary(l => l, _ => new List<double>());
        var boxShows = winners.ToDictionary(l => l, _ => new List<double>());
        var allTogether = new List<double>();
        // Holds the last seen visibility, so that Sample records a time only when something goes
        // from hidden to shown. A line already showing here gets no entry for time 0, which does
        // no harm because the single-line checks start at 1.2 s.
        var was = winners.ToDictionary(l => l, l => (Line: stage.Shown(l.lineGfx), Box: stage.Shown(l.normalItemBoxContainer)));
        void Sample()
        {
            var t = stage.Now - scored;
            if (texts.Count == 0 || texts[^1].Text != stage.Info) texts.Add((t, stage.Info));
            foreach (var l in winners)
            {
                var now = (Line: stage.Shown(l.lineGfx), Box: stage.Shown(l.normalItemBoxContainer));
                if (now.Line && !was[l].Line) lineShows[l].Add(t);
                if (now.Box && !was[l].Box) boxShows[l].Add(t);
                was[l] = now;
            }
            if (winners.All(l => stage.Shown(l.lineGfx))) allTogether.Add(t);
            Assert.DoesNotContain(all.Except(winners), l => stage.Shown(l.lineGfx));
            Assert.True(winners.Count(l => stage.Shown(l.normalItemBoxContainer)) <= 1, "one line's boxes at a time");
        }
        Sample();
        // Ten seconds reach past the repeat at 8.4 s and the first line's second naming at 9.6 s,
        // but stop before the second line's at 12.0 s, so exactly six texts are expected.
        while (stage.Now - scored < 10.0) { stage.Step(); Sample(); }

        string Named(LineItem l) => "Line " + (l.lineNumberIndex + 1) + " pays " + CoinText.Of(l.totalWin);
        Assert.Equal(new[] { "Line 2 pays 3,030", "Line 4 pays 4,050", "Line 5 pays 3,030" }, winners.Select(Named));
        var expected = new[]
        {
            (0.0, stage.TotalBetInfo), (1.2, Named(winners[0])), (3.6, Named(winners[1])), (6.0, Named(winners[2])),
            (8.4, stage.TotalBetInfo), (9.6, Named(winners[0])),
        };
        // The texts are compared before the times because Zip stops at the shorter list and would
        // hide a missing or extra entry.
        Assert.Equal(expected.Select(e => e.Item2), texts.Select(t => t.Text));
        foreach (var ((at, _), (time, _)) in expected.Zip(texts)) Assert.InRange(time, at - 1e-6, at + Frame + 1e-6);

        // The whole set shows three times in the first 1.2 s, and again from 8.4 s.
        Assert.Equal(3, allTogether.Where(t => t < 1.2).Select(t => Math.Floor(t / 0.4)).Distinct().Count());
        Assert.Contains(allTogether, t => t >= 8.4 && t < 8.6);
        var within = new ToleranceComparer(Frame);
        for (var i = 0; i < winners.Length; i++)
        {
            var start = 1.2 + 2.4 * i;
            // Half a frame is taken off so that the next cycle's common blink at 8.4 s isn't
            // counted as a seventh show of the last line.
            var end = start + 2.4 - Frame / 2;
            // Twice alone, then four times with its boxes, 0.2 s shown and 0.2 s hidden each time.
            var shows = lineShows[winners[i]].Where(t => t >= start - 1e-6 && t < end);
            Assert.Equal(Enumerable.Range(0, 6).Select(k => start + 0.4 * k), shows, within);
            var boxes = boxShows[winners[i]].Where(t => t < 8.4 - Frame / 2);
            // Boxes join from the third blink, so the first winner's appear at 2.0, 2.4, 2.8 and
            // 3.2 s.
            Assert.Equal(Enumerable.Range(2, 4).Select(k => start + 0.4 * k), boxes, within);
        }
        Assert.Equal(0, stage.World.ErrorCount);
    }

    [Fact]
    public void A_new_spin_destroys_the_boxes_at_once_and_nothing_blinks_again()
    {
        var rows = Rows("2 2 2 2 5");
        using var stage = new WinLineStage(rows, SevenLines);
        var scored = stage.Score();
        var line = stage.Lines.lineItemScripts[6];
        var container = line.normalItemBoxContainer!;
        // Into the box blinks: the text names the line and its boxes are showing.
        Assert.True(stage.Fx.Host.RunUntil(() => container.ActiveSelf, 300));
        Assert.True(stage.Now - scored > 1.2);

        stage.Hud.OnSpinButtonClicked();
        Assert.True(stage.Slots.isSpinning);
        Assert.Equal("Good Luck !!", stage.Info);
        stage.Step();
        Assert.True(container.IsDestroyed);
        Assert.Null(stage.World.FindWithTag(Tags.ItemInication));
        // Five seconds outlast the 1.2 s common phase and a 2.4 s single turn together, so an
        // animation still running would show itself.
        for (var frame = 0; frame < 5 * 60; frame++)
        {
            stage.Step();
            Assert.False(stage.Shown(line.lineGfx));
            Assert.Equal("Good Luck !!", stage.Info);
        }
    }

    [Fact]
    public void Three_bonus_symbols_on_a_line_animate_even_without_a_win_and_only_on_the_first_such_line()
    {
        var rows = new[]
        {
            new[] { B, B, B, 0, 1 },
            new[] { 5, 6, 7, 8, 0 },
            new[] { B, B, B, 3, 4 },
        };
        using var stage = new WinLineStage(rows, new[] { 1, 1, 1, 1, 1 }, new[] { 0, 0, 0, 0, 0 }, new[] { 2, 2, 2, 2, 2 });
        stage.Score();
        Assert.Equal(0, stage.Slots.currentSpinWinningAmount);
        // The bonus line is a list index: index 0 covers the middle row, which has no bonus
        // symbols, so index 1 on row 0 comes first and the equal run on row 2 stays still.
        Assert.Equal((3, 1), (stage.Animator.bonusItemCount, stage.Animator.bonusPayLine));
        for (var reel = 0; reel < 5; reel++)
        {
            Assert.Equal(reel < 3, stage.Symbol(reel, 0).myEffectScript!.isHighlighting);
            Assert.False(stage.Symbol(reel, 2).myEffectScript!.isHighlighting);
        }
        Assert.Null(stage.World.FindWithTag(Tags.ItemInication));
    }

    private sealed class ToleranceComparer(double tolerance) : IEqualityComparer<double>
    {
        public bool Equals(double x, double y) => Math.Abs(x - y) <= tolerance + 1e-6;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(double value) => 0;
    }
}
