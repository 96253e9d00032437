using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Draws one payline as a chain of segment pictures through the centres of the symbols it
/// crosses, from its numbered tab on one side of the frame to the other side. Odd lines
/// have their tab on the left, even lines on the right; tabs stack down the frame.
/// </summary>
public static class PaylineDrawing
{
    public const string SegmentAsset = "fx/line_segment";
    public const string TabAsset = "fx/line_badge";
    private const float Thickness = 0.16f;
    private const float TabSize = 0.34f;
    private const int SortingOrder = 12;

    public static Vector2 TabPosition(int lineIndex)
    {
        var onLeft = lineIndex % 2 == 0;
        var slot = lineIndex / 2;
        var slots = onLeft ? 13 : 12;
        var top = MachineGeometry.WindowCentreY + MachineGeometry.WindowHeight / 2f - 0.2f;
        var bottom = MachineGeometry.WindowCentreY - MachineGeometry.WindowHeight / 2f + 0.2f;
        var y = slots == 1 ? top : top - (top - bottom) * slot / (slots - 1);
        return new Vector2(onLeft ? -MachineGeometry.TabX : MachineGeometry.TabX, y);
    }

    public static List<Vector2> PathOf(IReadOnlyList<int> rowIndex, int lineIndex)
    {
        var points = new List<Vector2>();
        var tab = TabPosition(lineIndex);
        var edge = MachineGeometry.WindowWidth / 2f;
        var firstY = MachineGeometry.RowY(rowIndex[0]);
        var lastY = MachineGeometry.RowY(rowIndex[^1]);
        points.Add(tab.X < 0 ? tab : new Vector2(-edge, firstY));
        for (var reel = 0; reel < rowIndex.Count; reel++) points.Add(new Vector2(MachineGeometry.ReelX(reel), MachineGeometry.RowY(rowIndex[reel])));
        points.Add(tab.X > 0 ? tab : new Vector2(edge, lastY));
        return points;
    }

    /// <summary>Builds the line's drawing (hidden by its line until shown) under <paramref name="parent"/>.</summary>
    public static SceneObject Build(Scene scene, SceneObject parent, IReadOnlyList<int> rowIndex, int lineIndex)
    {
        var drawing = scene.CreateObject("Line " + (lineIndex + 1) + " Drawing", parent);
        var points = PathOf(rowIndex, lineIndex);
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var from = points[i];
            var to = points[i + 1];
            var delta = to - from;
            var segment = scene.CreateObject("Segment " + i, drawing);
            segment.Transform.LocalPosition = new Vector3((from + to) / 2f, 0f);
            segment.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(delta.Y, delta.X) * 180f / MathF.PI);
            // Segments overlap a little at the joints so the chain has no gaps.
            segment.Transform.LocalScale = new Vector3(delta.Length() + Thickness * 0.8f, 1f, 1f);
            var renderer = segment.AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite(SegmentAsset, 1f, Thickness);
            renderer.SortingOrder = SortingOrder;
        }
        return drawing;
    }

    /// <summary>The always-visible numbered tab of a line, in the line's colour.</summary>
    public static void BuildTab(Scene scene, SceneObject parent, int lineIndex, Color color)
    {
        var position = TabPosition(lineIndex);
        var tab = scene.CreateObject("Line " + (lineIndex + 1) + " Tab", parent);
        tab.Transform.LocalPosition = new Vector3(position, 0f);
        var badge = tab.AddComponent<SpriteRenderer>();
        badge.Sprite = new Sprite(TabAsset, TabSize, TabSize);
        badge.Color = color;
        badge.SortingOrder = SortingOrder + 10;
        var number = scene.CreateObject("Number", tab);
        var text = number.AddComponent<TextMesh>();
        text.Text = (lineIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        text.CharacterSize = 0.2f;
        text.Color = Color.White;
        text.Outline = new Color(0, 0, 0, 0.8f);
        text.SortingOrder = SortingOrder + 11;
    }
}
