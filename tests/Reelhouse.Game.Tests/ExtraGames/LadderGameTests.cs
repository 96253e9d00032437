/*
 * Checks the ladder game: how rungs are laid, how a path is walked, and when its prize reaches the
 * ledger. Most tests open a LadderStage, clear the rungs so that the lane picked is the lane
 * landed in, play it, and compare the ledger's ladder total. Restart followed by two frames stands
 * for opening the ladder again, and stage.Game looks the component up on each use, so it then
 * gives the new one. The saved day and the saved owed prize are what carry over from one ladder to
 * the next.
 */
using Reelhouse.Engine;

namespace Reelhouse.Game.Tests.ExtraGames;

public sealed class LadderGameTests
{
    /// <summary>
    /// Lanes stand on even x and rungs on odd x between them, so lane 2 is x = 4 with rungs at x =
    /// 3 and x = 5. The loop over 25 seeds tries the rules on many layouts.
    /// </summary>
    [Fact]
    public void Rungs_never_stand_side_by_side_nor_in_the_first_and_last_rows_and_every_lane_lands_on_its_own_prize()
    {
        for (var seed = 1; seed <= 25; seed++)
        {
            using var stage = new LadderStage(seed);
            var game = stage.Game;
            var grid = game.grid;
            for (var x = 1; x < game.cols; x += 2)
            {
                Assert.False(grid[x, 0], $"seed {seed}: a rung in row 0");
                Assert.False(grid[x, game.rows - 1], $"seed {seed}: a rung in the last row");
                // The x >= 3 test comes first because at x = 1 there is no rung column to the
                // left, and x - 2 would index -1.
                for (var y = 0; y < game.rows; y++)
                    Assert.False(x >= 3 && grid[x, y] && grid[x - 2, y], $"seed {seed}: rungs side by side at ({x}, {y})");
            }
            // InitPath rebuilds tlist, so each landing is read before the next lane is walked. The
            // sorted landings equal 0 to 5 only if no two lanes end in the same place.
            var landings = Enumerable.Range(0, 6).Select(lane =>
            {
                game.InitPath(lane * 2, 0);
                return game.tlist[^1].x / 2;
            });
            Assert.Equal(Enumerable.Range(0, 6), landings.Order());
        }
    }

    [Fact]
    public void A_lane_with_a_rung_on_both_sides_in_one_row_takes_the_left_one()
    {
        using var stage = new LadderStage();
        stage.ClearRungs();
        var game = stage.Game;
        // The game never lays two rungs side by side, so the test sets them by hand on either side
        // of x = 4 in row 5.
        game.grid[3, 5] = true;
        game.grid[5, 5] = true;

        game.InitPath(4, 0);

        // One point per row puts (4, 5) at index 5. The path then crosses by way of the rung, (3,
        // 5) to (2, 5), and goes down to (2, 6), so a crossing adds two points in the same row.
        Assert.Equal(new Point(4, 5), game.tlist[5]);
        Assert.Equal(new[] { new Point(3, 5), new Point(2, 5), new Point(2, 6) }, game.tlist.Skip(6).Take(3));
        Assert.Equal(new Point(2, game.rows), game.tlist[^1]);
    }

    [Fact]
    public void The_prize_labels_read_from_10_to_2000_under_the_lanes_left_to_right()
    {
        using var stage = new LadderStage();
        Assert.Equal(new[] { "10", "50", "100", "200", "500", "2,000" }, stage.Game.labels.Select(label => label.Text));
    }

    [Fact]
    public void Without_rungs_lane_3_pays_200_through_the_ledger_on_take_once_a_day()
    {
        using var stage = new LadderStage();
        stage.ClearRungs();
        stage.PlayLane(3);
        Assert.Equal(200, stage.Game.bet);
        Assert.Equal("200", stage.Game.betLabel!.Text);
        // The count has reached 200 but nothing is in the ledger yet: the prize is paid on take,
        // not when it is shown.
        Assert.Equal(0, stage.PaidByLadder);

        stage.Tap(stage.Game.takeButton!);

        Assert.Equal(200, stage.PaidByLadder);
        Assert.Equal(LadderStage.Balance + 200, stage.Scope.noOfCoinsLeft);
        Assert.Equal("2026-01-01", stage.Store.GetString(GameKeys.LadderDay));

        // The same day's next ladder is practice, and pays nothing.
        stage.Game.Restart();
        stage.RunFrames(2);
        Assert.True(stage.Game.IsPractice);
        // The new ladder has rungs of its own, so they must be cleared again before lane 5 is sure
        // to give 2,000.
        stage.ClearRungs();
        stage.PlayLane(5);
        stage.Game.Take();
        stage.RunFrames(2);
        Assert.Equal(200, stage.PaidByLadder);

        // A new day's first ladder pays again.
        stage.Today = new DateOnly(2026, 1, 2);
        stage.Game.Restart();
        stage.RunFrames(2);
        Assert.False(stage.Game.IsPractice);
        stage.ClearRungs();
        stage.PlayLane(5);
        stage.Game.Take();
        stage.RunFrames(2);
        // 200 from the first day and 2,000 from the second; the 2,000 of the practice ladder
        // between them is missing from the sum.
        Assert.Equal(2200, stage.PaidByLadder);
        Assert.Equal(LadderStage.Balance + 2200, stage.Scope.noOfCoinsLeft);
    }

    [Fact]
    public void A_second_lane_during_the_walk_and_a_take_before_the_result_are_ignored()
    {
        using var stage = new LadderStage();
        stage.ClearRungs();
        var game = stage.Game;
        game.SetLane(0);
        stage.RunSeconds(0.5);

        // Both ways in are tried, the pointer and the direct call, for the lane and for the take
        // alike. Lane 4 is x = 8, so an accepted second pick would start the path at 8 instead of
        // 0.
        stage.Tap(game.buttons[4]);
        game.SetLane(8);
        stage.Tap(game.takeButton!);
        game.Take();
        stage.RunFrames(2);

        Assert.Equal(0, game.tlist[0].x);
        Assert.False(game.ResultShown);
        Assert.Equal(0, stage.PaidByLadder);
        // The lookup finds the same component, so the early take did not replace the ladder with a
        // new one.
        Assert.Same(game, stage.Game);
    }

    [Fact]
    public void Leaving_or_restarting_after_a_pick_pays_the_fixed_prize_once_and_never_a_second_one()
    {
        using var stage = new LadderStage();
        stage.ClearRungs();
        // Lane 2 with no rungs lands on 100, and half a second is too short for the walk to end.
        stage.Game.SetLane(2 * 2);
        stage.RunSeconds(0.5);

        // Escape in mid-walk: the prize the pick fixed is paid on the way out.
        stage.World.Input.SetKey(Key.Escape, true);
        stage.RunFrames(1);
        stage.World.Input.SetKey(Key.Escape, false);
        Assert.Equal(100, stage.PaidByLadder);

        stage.Game.Restart();
        stage.RunFrames(2);
        stage.Game.Restart();
        stage.RunFrames(2);
        Assert.True(stage.Game.IsPractice);
        Assert.Equal(100, stage.PaidByLadder);
        // Opening a ladder pays whatever is still owed, so a debt left here would be paid a second
        // time.
        Assert.Equal(0, stage.Store.GetInt(GameKeys.LadderOwed));
    }

    /// <summary>
    /// Each row gives the day on which the ladder is opened again after a paid one on 2 January.
    /// Only a day later than the latest paid day pays: the 1st and the 2nd give practice, the 3rd
    /// does not, and a reset does not lift the rule.
    /// </summary>
    [Theory]
    [InlineData("the calendar set back a day", "2026-01-01", false, true)]
    [InlineData("the calendar toggled back and forward again", "2026-01-02", false, true)]
    [InlineData("a reset the same day", "2026-01-02", true, true)]
    [InlineData("the next day", "2026-01-03", false, false)]
    public void The_ladder_never_pays_again_for_a_day_at_or_before_the_latest_it_paid_for_reset_or_not(string _, string day, bool reset, bool practice)
    {
        using var stage = new LadderStage();
        stage.Today = new DateOnly(2026, 1, 2);
        stage.Game.Restart();
        stage.RunFrames(2);
        stage.ClearRungs();
        stage.PlayLane(5);
        stage.Game.Take();
        stage.RunFrames(2);
        var paid = stage.PaidByLadder;
        // Without a real payment on 2 January the rows below would prove nothing.
        Assert.True(paid > 0);
        if (reset)
        {
            // Game.Reset takes no world, so the stage's world is entered around the call and left
            // at the closing brace.
            using var entered = stage.World.Enter();
            Game.Reset();
        }
        stage.Today = DateOnly.Parse(day);
        stage.Game.Restart();
        stage.RunFrames(2);
        Assert.Equal(practice, stage.Game.IsPractice);
    }

    [Fact]
    public void A_prize_owed_by_a_ladder_cut_short_is_paid_when_the_ladder_opens_next()
    {
        using var stage = new LadderStage();
        // The day is already marked as paid, so the 500 can only come from the saved debt and not
        // from a new prize.
        stage.Store.SetString(GameKeys.LadderDay, "2026-01-01");
        stage.Store.SetInt(GameKeys.LadderOwed, 500);

        stage.Game.Restart();
        stage.RunFrames(2);

        Assert.Equal(500, stage.PaidByLadder);
        Assert.True(stage.Game.IsPractice);
        Assert.Equal(0, stage.Store.GetInt(GameKeys.LadderOwed));
    }

    [Fact]
    public void A_prize_owed_when_the_game_stopped_is_paid_at_the_next_start_wherever_it_starts()
    {
        var host = new HeadlessHost(1);
        host.World.Store.SetInt(GameKeys.FirstPlay, 1);
        host.World.Store.SetInt(GameKeys.LadderOwed, 500);

        // No scene is named and no frame is stepped, so the debt is settled within Start itself,
        // without the ladder being opened.
        using var run = GameEntry.Start(host.World, Array.Empty<string>(), null);

        Assert.Equal(500, GameScope.Of(host.World).Ledger.Total(CoinSource.Ladder));
        Assert.Equal(0, host.World.Store.GetInt(GameKeys.LadderOwed));
    }
}
