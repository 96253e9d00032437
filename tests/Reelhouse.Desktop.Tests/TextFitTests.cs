/*
 * Builds each screen without a window, lets it run for 30 steps, then measures its labels as a
 * window of a given size would show them. The theory collects a line from Fault for each label
 * that does not fit and fails once with the whole list, so one run shows all the faults of a
 * screen. Measure loads the font files from the checkout through Repository.Root and keeps them in
 * Faces for later cases.
 */
using System.Globalization;
using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game;
using SkiaSharp;

namespace Reelhouse.Desktop.Tests;

/// <summary>
/// Every canvas text of every panel a screen builds (shown or waiting hidden), the persistent
/// dialogs and celebrations with them, measured with the game's own fonts at the pixel size a
/// window gives it: its box lies on the canvas, and its lines fit the box, across (shrunk no
/// further than still reads) and down.
/// </summary>
public sealed class TextFitTests
{
    /// <summary>The least a line may be shrunk to fit its box's width and still read at its size.</summary>
    private const float LeastShrink = 0.75f;
    /// <summary>
    /// Taken from the painter, so that the heights worked out here follow any change in how lines
    /// are really spaced.
    /// </summary>
    private const float LineSpacing = Rendering.TextPainter.LineSpacing;

    /// <summary>
    /// Pairs each of the five scenes with each of the four window sizes, 20 cases in all.
    /// </summary>
    public static TheoryData<string, int, int> ScreensAndWindows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in new[] { SceneNames.Splash, SceneNames.MainMenu, SceneNames.GamePlay, "Ladder Game", "Area Capture" })
            foreach (var (width, height) in new[] { (960, 640), (1280, 800), (1920, 1080), (3840, 2160) })
                data.Add(scene, width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAndWindows))]
    public void Every_panels_texts_fit_their_boxes_on_the_canvas(string scene, int width, int height)
    {
        // The store is in memory, so no case sees what another saved. The seven-digit coin count
        // makes for long numbers in the labels that show it.
        var host = new HeadlessHost(1, new KeyValueStore(new MemoryStoreBackend()));
        using var run = GameEntry.Start(host.World, ["--coins", "1234567", "--skip-tutorial", "--ads", "off"], scene);
        for (var i = 0; i < 30; i++) host.Step();
        // The smaller ratio decides, so the whole canvas fits the window: 1920 by 1080 gives the
        // lesser of 2 and 1.6875.
        var scale = Math.Min(width / 960f, height / 640f);
        var faults = new List<string>();
        var measured = 0;
        foreach (var canvas in host.World.FindObjectsOfType<Canvas>())
            foreach (var label in canvas.SceneObject.GetComponentsInChildren<UIText>(includeInactive: true))
            {
                if (label.Text.Trim().Length == 0) continue;
                measured++;
                if (Fault(label, scale) is { } fault) faults.Add(Path(label) + " \"" + label.Text.Replace("\n", "\\n") + "\": " + fault);
            }
        // With no labels found there would be no faults either, and a screen that failed to build
        // would pass.
        Assert.True(measured > 5, "only " + measured + " texts were found on the screen's panels: the screen did not build");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Returns the first fault found, or null if the label fits. Positions are in canvas units with
    /// the origin at the centre, and one unit of overhang is allowed for rounding.
    /// </summary>
    private static string? Fault(UIText label, float scale)
    {
        var (min, max) = label.LocalRect;
        var matrix = label.CanvasMatrix;
        var a = Vector2.Transform(min, matrix);
        var b = Vector2.Transform(max, matrix);
        // Sorts the corners again, since a matrix that mirrors would swap them.
        var (low, high) = (Vector2.Min(a, b), Vector2.Max(a, b));
        if (low.X < -Canvas.Width / 2f - 1 || high.X > Canvas.Width / 2f + 1 || low.Y < -Canvas.Height / 2f - 1 || high.Y > Canvas.Height / 2f + 1)
            return "its box " + Rect(low, high) + " runs off the canvas";
        var boxWidth = (high.X - low.X) * scale;
        var boxHeight = (high.Y - low.Y) * scale;
        // How much the matrix enlarges the label: a box 50 high that becomes 75 on the canvas
        // gives 1.5, so a font size of 20 at window scale 2 is measured at 60 pixels.
        var unitsToBox = (high.Y - low.Y) / (max.Y - min.Y);
        var pixels = label.FontSize * unitsToBox * scale;
        var widest = label.Text.Split('\n').Max(line => Measure(label.Font, line, pixels));
        // The widest line sets one factor for the whole label: 400 pixels in a box of 300 gives
        // 0.75, which still passes, being the limit itself. A label without ShrinkToFit may not
        // overflow at all.
        var shrink = widest > boxWidth ? boxWidth / widest : 1f;
        if (shrink < 1f && !label.ShrinkToFit) return "a line is " + Px(widest) + " wide in a box of " + Px(boxWidth);
        if (shrink < LeastShrink) return "a line would be shrunk to " + shrink.ToString("0%", CultureInfo.InvariantCulture) + " to fit";
        var lines = label.Text.Split('\n').Length;
        // The first line counts one font size and each further line adds LineSpacing times that,
        // after shrinking. The box may be exceeded by a tenth.
        var tall = pixels * shrink * (1 + (lines - 1) * LineSpacing);
        return tall > boxHeight * 1.1f ? "its lines are " + Px(tall) + " tall in a box of " + Px(boxHeight) : null;
    }

    /// <summary>
    /// Filled on first use and kept for the whole run, so each font file is opened once rather than
    /// for each line measured.
    /// </summary>
    private static readonly Dictionary<string, SKTypeface> Faces = new();

    private static float Measure(string font, string line, float pixels)
    {
        if (!Faces.TryGetValue(font, out var face))
        {
            var folder = System.IO.Path.Combine(Repository.Root, "assets", "fonts");
            // The pattern matches any extension, so other files of the same name are filtered out.
            // A font with no .ttf or .otf file makes First throw, which fails the test.
            var file = Directory.GetFiles(folder, font + ".*").First(path => path.EndsWith(".ttf") || path.EndsWith(".otf"));
            Faces[font] = face = SKTypeface.FromFile(file);
        }
        using var skFont = new SKFont(face, pixels);
        return skFont.MeasureText(line);
    }

    /// <summary>
    /// Climbs from the label to the root, then reverses the names so that the path reads from the
    /// root down.
    /// </summary>
    private static string Path(UIText label)
    {
        var names = new List<string>();
        for (var node = label.Transform; node != null; node = node.Parent) names.Add(node.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static string Rect(Vector2 low, Vector2 high) => string.Create(CultureInfo.InvariantCulture, $"({low.X:0},{low.Y:0})-({high.X:0},{high.Y:0})");
    private static string Px(float value) => value.ToString("0", CultureInfo.InvariantCulture) + " px";
}
