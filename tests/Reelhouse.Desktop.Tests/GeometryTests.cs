/*
 * Checks the arithmetic between canvas space, with its origin at the centre and y upwards, and
 * window pixels, counted from the top left. The first theory fits the 960 × 640 canvas into a
 * window, the second projects a transformed rectangle through such a fit, and the last test sorts
 * world items.
 */
using System.Numerics;
using Reelhouse.Desktop.Rendering;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Tests;

/// <summary>Where canvas and world points land in the window, and in which order world renderers draw.</summary>
public sealed class GeometryTests
{
    /// <summary>
    /// The smaller ratio wins: 1920 × 1080 gives min(2, 1.6875), so the canvas is 1620 wide and
    /// leaves a bar of 150 on each side.
    /// </summary>
    [Theory]
    [InlineData(960, 640, 1f, 0f, 0f)]
    [InlineData(1200, 640, 1f, 120f, 0f)]
    [InlineData(960, 900, 1f, 0f, 130f)]
    [InlineData(1920, 1080, 1.6875f, 150f, 0f)]
    public void The_canvas_is_fitted_and_centred_with_bars(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(width, height);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), box.CanvasToScreen(new Vector2(-480, 320)));
        Assert.Equal(new Vector2(width - offsetX, height - offsetY), box.CanvasToScreen(new Vector2(480, -320)));
        var point = new Vector2(123.5f, -77.25f);
        var back = box.ScreenToCanvas(box.CanvasToScreen(point));
        Assert.Equal(point.X, back.X, 3);
        Assert.Equal(point.Y, back.Y, 3);
    }

    /// <summary>
    /// Turning by 60° about y halves the width (100 × cos 60° = 50), and a quarter turn about x
    /// leaves height 0. A canvas turn of 90° reads as -90° because the window's y runs downwards.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 100f, 50f, 0f, false)]
    [InlineData(0f, 0f, 90f, 1f, 100f, 50f, -90f, false)]
    [InlineData(0f, 0f, 0f, -1f, 100f, 50f, 180f, true)]
    [InlineData(0f, 60f, 0f, 1f, 50f, 50f, 0f, false)]
    [InlineData(90f, 0f, 0f, 1f, 100f, 0f, 0f, false)]
    public void A_quad_shows_the_elements_rotation_mirroring_and_edge_on_squash(
        float angleX, float angleY, float angleZ, float scaleX, float width, float height, float rotation, bool mirrored)
    {
        var transform = Matrix4x4.CreateScale(scaleX, 1f, 1f)
            * Matrix4x4.CreateFromQuaternion(Transform.EulerToQuaternion(new Vector3(angleX, angleY, angleZ)));
        var quad = ScreenQuad.FromCanvas(transform, new Vector2(-50, -25), new Vector2(50, 25), Letterbox.Fit(960, 640));

        Assert.Equal(width, quad.Width, 2);
        Assert.Equal(height, quad.Height, 2);
        Assert.Equal(new Vector2(480, 320), quad.Centre);
        // The angle of an edge-on quad is not compared, only its size, centre and flags.
        if (quad.IsVisible) AssertAngle(rotation, quad.RotationDegrees);
        Assert.Equal(mirrored, quad.IsMirrored);
        Assert.Equal(height > 0f, quad.IsVisible);
    }

    [Fact]
    public void World_renderers_draw_by_sorting_order_then_far_to_near_then_hierarchy()
    {
        var renderer = new SpriteRenderer();
        WorldItem Item(int order, float z, int hierarchy) => new(renderer, order, z, hierarchy, Matrix4x4.Identity, ClipBox.None);
        var items = new List<WorldItem> { Item(0, 0f, 0), Item(1, 9f, 1), Item(0, 5f, 2), Item(-1, -3f, 3), Item(0, 0f, 4) };

        items.Sort(WorldItem.Compare);

        // Within order 0, depth 5 precedes depth 0; the tie between items 0 and 4 must be settled
        // by Compare, since List.Sort is not stable.
        Assert.Equal([3, 2, 0, 4, 1], items.Select(i => i.HierarchyOrder));
    }

    private static void AssertAngle(float expectedDegrees, float actualDegrees)
    {
        // The cosine ignores whole turns, so 180° equals -180°; 0.9999 allows about 0.8° of error.
        var difference = (expectedDegrees - actualDegrees) * MathF.PI / 180f;
        Assert.True(MathF.Cos(difference) > 0.9999f, $"expected {expectedDegrees}°, found {actualDegrees}°");
    }
}
