/*
 * Tests the redraw code at three levels. Recorded draw lists go through Occlusion, which writes
 * the box that still shows of each call, and through FrameDiff, which gathers in a DirtyRegion the
 * boxes where two lists differ. Byte arrays go through OpaqueRegion, which finds the rectangle of
 * a picture that can hide things. One test runs a separate checking program on a display. The
 * others build their lists with Frame, then call LeaveOutHidden or Dirty; the what-shows step must
 * come before the diff, which relies on its result.
 */
using System.Numerics;
using Raylib_cs;
using Reelhouse.Desktop.Rendering;

namespace Reelhouse.Desktop.Tests;

/// <summary>
/// Drawing a frame again only where it changed, and leaving out what opaque pictures hide:
/// what shows of each call, where two frames differ, and the frames themselves against
/// frames drawn in full.
/// </summary>
public sealed class RedrawTests
{
    /// <summary>
    /// Filled in by hand, not loaded: the lists only record calls, so an id and a size are enough
    /// and no window is needed.
    /// </summary>
    private static readonly Texture2D Picture = new() { Id = 7, Width = 64, Height = 64 };
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color SeeThrough = new(255, 255, 255, 128);
    /// <summary>
    /// Boxes are half-open, right and bottom excluded, so 0 to 64 takes in the whole 64 by 64
    /// picture.
    /// </summary>
    private static readonly PixelBox Opaque = new(0, 0, 64, 64);
    /// <summary>
    /// Leaves a rim of 8 pixels on each side that must not count as hiding anything.
    /// </summary>
    private static readonly PixelBox OpaqueButItsRim = new(8, 8, 56, 56);

    /// <summary>
    /// The comparison itself happens in the other program. This test sees only its exit code, and
    /// puts its standard error in the failure message. The seed is fixed so that a failure can be
    /// repeated.
    /// </summary>
    [Fact]
    public void A_machine_played_through_spins_wins_and_a_resize_looks_the_same_drawn_in_full()
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs an X display (run the tests under xvfb-run)");
        using var temp = new TempFolder();
        var result = DesktopProcess.Run(
            ["--data-dir", temp.Path, "--seed", "7", "--scene", "Game Play", "--theme", "Egypt", "--ads", "off",
             "--autoplay", "3", "--frames", "450", "--resize-at", "200", "1200x700"],
            timeout: TimeSpan.FromMinutes(4), program: "Reelhouse.RedrawCheck.dll");

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
    }

    /// <summary>
    /// Each row draws something over Square, whose box is (9, 9, 61, 61), and gives the box that
    /// should still show. What is left is held as one box, so a cover shrinks it only by taking a
    /// full strip off a side: rows from 40 down covered leaves (9, 9, 61, 40), while rows 30 to 40
    /// covered leaves the top and bottom, whose common box is the whole. As a property it is built
    /// when read, after Source further down has been set.
    /// </summary>
    public static TheoryData<string, Action<DrawList>, PixelBox> Covers => new()
    {
        { "under an opaque picture", list => list.AddTexture(Picture, Source, Rect(0, 0, 100, 100), Vector2.Zero, 0f, White, Opaque), PixelBox.Empty },
        { "under a rectangle reaching past its bottom", list => list.AddRectangle(Rect(-10, 40, 120, 100), White), new PixelBox(9, 9, 61, 40) },
        { "under a rectangle across its middle", list => list.AddRectangle(Rect(0, 30, 100, 10), White), new PixelBox(9, 9, 61, 61) },
        { "under two rectangles that join", list =>
            {
                // Neither rectangle covers the square alone: the first takes rows 9 to 35, and the
                // second must then take the remaining 35 to 61.
                list.AddRectangle(Rect(0, 0, 100, 35), White);
                list.AddRectangle(Rect(0, 35, 100, 65), White);
            }, PixelBox.Empty },
        { "under a picture opaque but for its rim", list => list.AddTexture(Picture, Source, Rect(-100, -100, 320, 320), Vector2.Zero, 0f, White, OpaqueButItsRim), PixelBox.Empty },
        { "under the rim of a picture opaque but for it", list => list.AddTexture(Picture, Source, Rect(0, 0, 64, 64), Vector2.Zero, 0f, White, OpaqueButItsRim), new PixelBox(9, 9, 61, 61) },
        { "under a see-through rectangle", list => list.AddRectangle(Rect(0, 0, 100, 100), SeeThrough), new PixelBox(9, 9, 61, 61) },
        { "under a see-through picture", list => list.AddTexture(Picture, Source, Rect(0, 0, 100, 100), Vector2.Zero, 0f, White, PixelBox.Empty), new PixelBox(9, 9, 61, 61) },
        { "under a turned opaque picture", list => list.AddTexture(Picture, Source, Rect(50, 50, 100, 100), new Vector2(50, 50), 1f, White, Opaque), new PixelBox(9, 9, 61, 61) },
        { "under a rounded rectangle", list => list.AddRoundedRectangle(Rect(0, 0, 100, 100), 0.2f, White), new PixelBox(9, 9, 61, 61) },
        { "under an opaque picture cut by its clip", list =>
            {
                // The clip limits the cover to rows 0 to 30, so the rectangle hides only that much
                // although its own height is 100.
                list.Clip(new PixelRect(0, 0, 100, 30));
                list.AddRectangle(Rect(0, 0, 100, 100), White);
            }, new PixelBox(9, 30, 61, 61) },
    };

    /// <summary>
    /// Square is the first call in the list, so its result is in Shown[0] whatever the row draws
    /// after it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Covers))]
    public void What_shows_of_a_picture_is_what_later_opaque_pictures_leave(string later, Action<DrawList> drawOver, PixelBox shows)
    {
        var list = Frame(Square);
        drawOver(list);
        LeaveOutHidden(list);

        Assert.True(shows == list.Shown[0], $"a picture {later}: expected {shows} to show, found {list.Shown[0]}");
    }

    [Fact]
    public void An_opaque_picture_hides_only_what_was_drawn_before_it()
    {
        // The opaque rectangle comes first here and the square second, the reverse of the rows
        // above, so the square must keep its full bounds.
        var list = Frame(list => list.AddRectangle(Rect(0, 0, 100, 100), White), Square);
        LeaveOutHidden(list);

        Assert.Equal(list[1].Bounds, list.Shown[1]);
    }

    [Fact]
    public void Within_an_area_an_opaque_picture_fills_what_lies_under_it_is_left_out_though_it_shows_elsewhere()
    {
        // The picture fills x 100 to 500 and y 100 to 400, which holds the whole area (150, 150,
        // 300, 250) but only the middle of the frame. The same list therefore gives two answers
        // for call 0: empty within the area, full bounds over the frame.
        var list = Frame(list => list.AddRectangle(Rect(0, 0, 960, 640), SeeThrough),
            list => list.AddTexture(Picture, Source, Rect(100, 100, 400, 300), Vector2.Zero, 0f, White, Opaque));
        // Resolve writes one box per call, so the array needs as many places as the list has
        // calls.
        var inArea = new PixelBox[list.Count];
        new Occlusion().Resolve(list, new PixelBox(150, 150, 300, 250), inArea);
        LeaveOutHidden(list);

        Assert.True(inArea[0].IsEmpty, $"the rectangle under the picture shows {inArea[0]} in the area");
        Assert.Equal(list[0].Bounds, list.Shown[0]);
    }

    /// <summary>
    /// Size is counted in pixels: the band of 5 beats the column of 4, and left of the hole 3 by 3
    /// makes 9, against 6 for a full row or for the 2 by 3 block on the right. With no opaque pixel
    /// the result is the empty box at zero.
    /// </summary>
    [Theory]
    [InlineData("all opaque", new[] { "###", "###" }, 0, 0, 3, 2)]
    [InlineData("nothing opaque", new[] { "...", "..." }, 0, 0, 0, 0)]
    [InlineData("a soft rim", new[] { ".....", ".###.", ".###.", "....." }, 1, 1, 4, 3)]
    [InlineData("a wide band beats a tall column", new[] { "#....", "#####", "#....", "#...." }, 0, 1, 5, 2)]
    [InlineData("a hole keeps the larger side", new[] { "######", "###.##", "######" }, 0, 0, 3, 3)]
    public void The_opaque_part_of_a_picture_is_its_largest_rectangle_of_opaque_pixels(string shape, string[] rows, int left, int top, int right, int bottom)
    {
        var (width, height) = (rows[0].Length, rows.Length);
        // Four bytes a pixel with alpha last. Only 255 counts as opaque; the other pixels get 200,
        // so nearly opaque must still be turned down.
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                pixels[(y * width + x) * 4 + 3] = rows[y][x] == '#' ? (byte)255 : (byte)200;

        var found = OpaqueRegion.Largest(pixels, width, height);

        Assert.True(new PixelBox(left, top, right, bottom) == found, $"{shape}: found {found}");
    }

    [Fact]
    public void The_same_frame_twice_has_nothing_to_redraw()
    {
        Assert.Equal([], Dirty(Frame(Square, Caption("1250")), Frame(Square, Caption("1250"))));
    }

    /// <summary>
    /// The square's boxes span x 299 to 351 before and 339 to 391 after. They overlap, so a single
    /// box from 299 to 391 is expected.
    /// </summary>
    [Fact]
    public void A_picture_that_moved_dirties_where_it_was_and_where_it_is_and_nothing_else()
    {
        var before = Frame(Square, Elsewhere(300));
        var after = Frame(Square, Elsewhere(340));

        Assert.Equal([new PixelBox(299, 9, 391, 61)], Dirty(before, after));
    }

    /// <summary>
    /// The caption pushes both later pictures one place down the list. Comparing calls index by
    /// index would report them as changed, so the diff has to match them up again after the
    /// insertion.
    /// </summary>
    [Fact]
    public void A_call_that_came_in_the_middle_dirties_only_itself()
    {
        var before = Frame(Square, Elsewhere(300), Elsewhere(500));
        var after = Frame(Square, Caption("WIN"), Elsewhere(300), Elsewhere(500));

        Assert.Equal([after[1].Bounds], Dirty(before, after));
    }

    [Fact]
    public void A_changed_text_dirties_its_line()
    {
        var before = Frame(Square, Caption("1250"));
        var after = Frame(Square, Caption("1300"));

        Assert.Equal([after[1].Bounds], Dirty(before, after));
    }

    /// <summary>
    /// The cover takes in both places of the moved picture, x 299 to 391 and y 9 to 61, so no part
    /// of it shows in either frame and its move needs no redraw.
    /// </summary>
    [Fact]
    public void A_change_hidden_behind_an_opaque_picture_dirties_nothing()
    {
        var cover = (Action<DrawList>)(list => list.AddRectangle(Rect(0, 0, 800, 200), White));
        Assert.Equal([], Dirty(Frame(Elsewhere(300), cover), Frame(Elsewhere(340), cover)));
    }

    /// <summary>
    /// The region may merge boxes to stay within MaxBoxes, but may not lose any part. The count is
    /// checked after each Add, not just at the end, and the fixed seed gives the same boxes in each
    /// run.
    /// </summary>
    [Fact]
    public void The_dirty_region_holds_every_box_added_in_a_few_boxes()
    {
        var random = new Random(11);
        var region = new DirtyRegion();
        var added = new List<PixelBox>();
        for (var i = 0; i < 200; i++)
        {
            var (x, y) = (random.Next(0, 900), random.Next(0, 600));
            var box = new PixelBox(x, y, x + random.Next(1, 60), y + random.Next(1, 60));
            added.Add(box);
            region.Add(box);
            Assert.InRange(region.Count, 1, DirtyRegion.MaxBoxes);
        }

        var boxes = Enumerable.Range(0, region.Count).Select(i => region[i]).ToList();
        // Each added box must lie whole within one held box; being covered by several together
        // does not count.
        Assert.All(added, box => Assert.Contains(boxes, held => held.Contains(box)));
    }

    private static readonly Rectangle Source = new(0, 0, 64, 64);

    /// <summary>
    /// Passed with an empty opaque part, so it hides nothing itself. Its bounds reach one pixel
    /// past the drawn rectangle on each side: 10 to 60 becomes 9 to 61.
    /// </summary>
    private static void Square(DrawList list) => list.AddTexture(Picture, Source, Rect(10, 10, 50, 50), Vector2.Zero, 0f, White, PixelBox.Empty);

    private static Action<DrawList> Elsewhere(float x) => list => list.AddTexture(Picture, Source, Rect(x, 10, 50, 50), Vector2.Zero, 0f, White, PixelBox.Empty);

    /// <summary>
    /// The text is stored in the same list that records the call, so the string is handed over when
    /// the action runs, not when Caption is called.
    /// </summary>
    private static Action<DrawList> Caption(string text) => list => list.AddText(default, list.Store(text), new Vector2(100, 300), 20f, White, 60f);

    private static Rectangle Rect(float x, float y, float width, float height) => new(x, y, width, height);

    /// <summary>
    /// Runs the calls in the order given. Each helper adds one call, so an action's position is
    /// also its index in the list and in Shown.
    /// </summary>
    private static DrawList Frame(params Action<DrawList>[] calls)
    {
        var list = new DrawList();
        list.Begin(960, 640);
        foreach (var call in calls) call(list);
        return list;
    }

    private static void LeaveOutHidden(DrawList list) => new Occlusion().Resolve(list, list.Target, list.Shown);

    /// <summary>
    /// Both lists need their Shown boxes filled before Find, or a change behind an opaque picture
    /// would be reported as dirty.
    /// </summary>
    private static List<PixelBox> Dirty(DrawList before, DrawList after)
    {
        LeaveOutHidden(before);
        LeaveOutHidden(after);
        var region = new DirtyRegion();
        FrameDiff.Find(before, after, region);
        return Enumerable.Range(0, region.Count).Select(i => region[i]).ToList();
    }
}
