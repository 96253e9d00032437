/*
 * Steers the area-capture cursor along written routes and checks which dots end up filled, empty
 * or trail. The default field has 7,000 dots: a filled border of 336 and 6,664 open ones inside
 * it. A trail that reaches filled ground splits the open field, the larger part stays open, and
 * the rest is filled together with the trail. CaptureStage turns each leg of a route into a held
 * key, so a refused move ends when its frame budget runs out.
 */
using Reelhouse.Engine;

namespace Reelhouse.Game.Tests.ExtraGames;

public sealed class QixGameTests
{
    /// <summary>
    /// The trail cases can be followed by hand. U2 R1 D1 lays (50,1), (50,2), (51,2) and (51,1),
    /// and L1 would step back onto (50,1), so the cursor stays with 4 trail dots. U3 R2 D2 L1 U1
    /// ends at (51,2) with trail on all four sides, so the trail is wiped and the cursor goes back
    /// to (50,0).
    /// </summary>
    public static TheoryData<string, string, int, int, int, int, int> Moves => new()
    {
        // case, route, where the cursor ends (x, y), then the filled, empty and trail dots
        { "along the border nothing is drawn", "R10 L20", 40, 0, 336, 6664, 0 },
        { "a cut up column 50 keeps the larger left part", "U69", 50, 69, 3668, 3332, 0 },
        { "a two-dot trail captures only itself", "U1 R1 D1", 51, 0, 338, 6662, 0 },
        { "a move onto the trail being drawn is refused", "U2 R1 D1 L1", 51, 1, 336, 6660, 4 },
        { "a trail that walls itself in is wiped", "U3 R2 D2 L1 U1", 50, 0, 336, 6664, 0 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Steering_from_the_middle_of_the_bottom_border(string @case, string route, int x, int y, int fill, int empty, int trail)
    {
        using var stage = new CaptureStage();
        Assert.Equal((50, 0), stage.At);

        stage.Route(route);

        Assert.True((x, y) == stage.At, @case + ": the cursor is at " + stage.At);
        Assert.Equal(fill, stage.Count(PIXELSTYLE.FILL));
        Assert.Equal(empty, stage.Count(PIXELSTYLE.EMPTY));
        Assert.Equal(trail, stage.Count(PIXELSTYLE.PATH));
        Assert.False(stage.Game.isFlooding);
    }

    [Fact]
    public void The_cut_up_column_50_weighs_the_left_part_first_and_captures_the_right()
    {
        using var stage = new CaptureStage();
        stage.Route("U69");

        // The left part is columns 1 to 49, 49 * 68 = 3332, and the right is 51 to 98, 48 * 68 =
        // 3264. The right is smaller, so it is filled with the 68 trail dots, and 3332 of the 6664
        // inner dots make 50 %.
        Assert.Equal(3332, stage.Game.countType1);
        Assert.Equal(3264, stage.Game.countType2);
        Assert.Equal(PIXELSTYLE.FILL, stage.Game.grid[51, 30].Load());
        Assert.Equal(PIXELSTYLE.EMPTY, stage.Game.grid[49, 30].Load());
        Assert.Equal("Captured: 50 %", stage.Game.capturedLabel!.Text);
        // The board shows what the dots hold: captured ground, open field and the border's own tint.
        var colours = stage.Game.dotColors!;
        Assert.Equal(colours[(int)PIXELSTYLE.FILL], stage.Game.dots!.GetColor(51, 30));
        Assert.Equal(colours[(int)PIXELSTYLE.EMPTY], stage.Game.dots.GetColor(49, 30));
        Assert.Equal(stage.Game.borderColor, stage.Game.dots.GetColor(0, 30));
    }

    [Fact]
    public void A_snake_that_cuts_off_three_pockets_captures_them_all_and_captures_go_on()
    {
        using var stage = new CaptureStage();
        stage.Route("U69 L45 D29 R7 U28 R7 D28 R7 U28 R7 D28 R7 U29");

        Assert.Equal(3, stage.Game.LastRegionsCaptured);
        // Each pocket lies between two upright runs 7 columns apart and is closed by the top
        // border: 6 wide and 28 high. The trail itself takes 204 dots.
        Assert.Equal(3332 - 3 * 6 * 28 - 204, stage.Count(PIXELSTYLE.EMPTY));
        var regions = new FieldRegions(stage.Game.cols, stage.Game.rows);
        regions.Label((x, y) => stage.Game.grid[x, y].Load() == PIXELSTYLE.EMPTY, new Point(1, 1), new Point(1, 1));
        // What stays empty must hang together as one region, or a pocket was missed.
        Assert.Equal(1, regions.Count);

        stage.Route("R5 D69");
        Assert.Equal(3, stage.Game.Captures);
        Assert.Equal(PIXELSTYLE.FILL, stage.Game.grid[47, 30].Load());
    }

    [Fact]
    public void A_400_by_300_field_is_filled_without_overflowing_the_stack()
    {
        using var stage = new CaptureStage(400, 300);
        stage.Route("U299");

        // The cursor starts at x = 200, so columns 1 to 199 stay open; the filled sum is the
        // border, columns 201 to 398 and the trail of 298.
        Assert.Equal(199 * 298, stage.Count(PIXELSTYLE.EMPTY));
        Assert.Equal(400 * 300 - 398 * 298 + 198 * 298 + 298, stage.Count(PIXELSTYLE.FILL));
    }

    [Theory]
    [InlineData(1.0 / 60.0, 60)]
    [InlineData(1.0 / 20.0, 20)]
    [InlineData(1.0 / 144.0, 144)]
    public void The_cursor_runs_30_dots_a_second_at_any_frame_rate(double step, int framesInASecond)
    {
        using var stage = new CaptureStage(step: step);
        stage.World.Input.SetKey(Key.Left, true);
        stage.RunFrames(framesInASecond);

        // One dot either way is allowed for a step that falls just inside or outside the second.
        // At 20 frames a second the cursor must take more than one dot in some frames.
        Assert.InRange(50 - stage.At.X, 29, 31);
    }

    [Fact]
    public void Three_quarters_captured_clears_the_field_stops_the_cursor_and_keeps_the_best()
    {
        using var stage = new CaptureStage(10, 6);
        // The inside is 8 by 4, 32 dots. The cut up column 5 takes 12 + 4, the cut down column 3
        // takes 4 + 4, and 24 of 32 is 75 %.
        stage.Route("U5 L2 D5");

        Assert.True(stage.Game.IsCleared);
        Assert.Equal("Captured: 75 %", stage.Game.capturedLabel!.Text);
        Assert.True(stage.Game.clearedPanel!.ActiveSelf);
        Assert.Equal(75, stage.World.Store.GetInt(GameKeys.CaptureBest));
        stage.Walk(Key.Right, 1);
        Assert.Equal((3, 0), stage.At);

        stage.Game.Restart();
        stage.RunFrames(2);
        // stage.Game was fetched once, when the stage was built, so the restarted game has to be
        // looked up anew.
        var fresh = stage.World.FindObjectOfType<QixGame>()!;
        Assert.Equal("Captured: 0 %", fresh.capturedLabel!.Text);
        Assert.Equal("Best: 75 %", fresh.bestLabel!.Text);
        Assert.False(fresh.clearedPanel!.ActiveSelf);
    }
}
