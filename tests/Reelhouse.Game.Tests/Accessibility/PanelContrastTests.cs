/*
 * Measures whether texts can be read against the art behind them. A scene is started headless and
 * stepped a few frames, the texts' colours are taken from the live objects, and the ground colour
 * is read from the SVG source in the repository's assets folder. Each pair goes through the
 * contrast ratio and must reach the required value. The lightest gradient stop stands for the
 * whole ground, so the check suits light texts on dark art.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Tests.Accessibility;

public class PanelContrastTests
{
    private const double Required = 4.5;

    /// <summary>The relative luminance of a colour, channel by channel from the sRGB curve.</summary>
    private static double Luminance(Color color)
    {
        // Channels run from 0 to 1. A middle value of 0.5 becomes about 0.214, so it counts for
        // far less than half of the light. The three weights add up to 1, which puts white at 1
        // and black at 0.
        static double Linear(float channel) => channel <= 0.03928 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(color.R) + 0.7152 * Linear(color.G) + 0.0722 * Linear(color.B);
    }

    private static double Contrast(Color a, Color b)
    {
        // Sorting the two luminances first makes the order of the arguments irrelevant and keeps
        // the ratio at 1 or more.
        var (light, dark) = (Math.Max(Luminance(a), Luminance(b)), Math.Min(Luminance(a), Luminance(b)));
        return (light + 0.05) / (dark + 0.05);
    }

    /// <summary>
    /// The lightest colour of the panel art's inner fill (the last gradient-filled shape, drawn
    /// over the rim): with no translucent layer over it, no text on the panel can stand on
    /// anything lighter.
    /// </summary>
    private static Color LightestFill(string asset)
    {
        var svg = File.ReadAllText(Path.Combine(AssetsFolder(), asset + ".svg"));
        Assert.False(svg.Contains("stop-opacity", StringComparison.Ordinal), asset + " has a translucent layer over its fill, which lightens it behind the texts");
        // SVG paints later shapes over earlier ones, so the last gradient fill is the one on top.
        // Last throws if the picture has no such fill.
        var fill = Regex.Matches(svg, "fill=\"url\\(#(\\w+)\\)\"").Last().Groups[1].Value;
        // The lazy match ends at the first closing tag, so stops of later gradients stay out, and
        // Singleline lets it run across line breaks.
        var gradient = Regex.Match(svg, "<linearGradient id=\"" + fill + "\".*?</linearGradient>", RegexOptions.Singleline).Value;
        return Regex.Matches(gradient, "stop-color=\"(#[0-9a-fA-F]{6})\"")
            .Select(stop => Color.FromHex(stop.Groups[1].Value))
            .MaxBy(Luminance);
    }

    private static string AssetsFolder()
    {
        // Climbs from the test's output folder until it meets the solution file. Parent is null at
        // the drive's root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Reelhouse.slnx"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("The repository's assets folder was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Every text of every panel of a screen, with the picture it stands on (its nearest ancestor with one).</summary>
    private static IEnumerable<(UIText Text, Image Ground)> PanelTexts(World world)
    {
        // Inactive texts are included, so panels that are closed at this moment are checked as
        // well.
        foreach (var canvas in world.FindObjectsOfType<Canvas>())
            foreach (var text in canvas.SceneObject.GetComponentsInChildren<UIText>(includeInactive: true))
            {
                // The search begins at the parent and stops at the first picture, whatever it is.
                // A label on a button inside a panel is therefore skipped, because it stands on
                // the button and not on the panel.
                for (var node = text.Transform.Parent; node != null; node = node.Parent)
                    if (node.SceneObject.GetComponent<Image>() is { Sprite: not null } ground)
                    {
                        if (ground.Sprite.AssetName.StartsWith("ui/panel", StringComparison.Ordinal)) yield return (text, ground);
                        break;
                    }
            }
    }

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.GamePlay)]
    public void Every_text_on_a_panel_stands_out_at_least_four_and_a_half_to_one(string scene)
    {
        var host = new HeadlessHost(1, new KeyValueStore(new MemoryStoreBackend()));
        using var run = GameEntry.Start(host.World, ["--coins", "100000", "--skip-tutorial"], scene);
        for (var i = 0; i < 10; i++) host.Step();
        var texts = PanelTexts(host.World).ToList();
        // Assert.All passes on an empty list, so without this a search that found nothing would
        // look like a success.
        Assert.True(texts.Count >= 10, "the screen's panels have their texts");
        Assert.All(texts, entry =>
        {
            var ratio = Contrast(entry.Text.Color, LightestFill(entry.Ground.Sprite!.AssetName));
            Assert.True(ratio >= Required, entry.Text.SceneObject.Name + " \"" + entry.Text.Text + "\" has a contrast of "
                + ratio.ToString("0.00", CultureInfo.InvariantCulture) + ":1 on the panel");
        });
    }

    /// <summary>
    /// White against black gives (1 + 0.05) / (0 + 0.05) = 21, the highest ratio possible, compared
    /// to three decimals.
    /// </summary>
    [Fact]
    public void The_contrast_sum_is_the_usual_one() =>
        Assert.Equal(21.0, Contrast(Color.White, Color.Black), 3);

    /// <summary>The lightest stop of one gradient of an SVG picture.</summary>
    private static Color LightestStop(string asset, string gradientId)
    {
        // The caller names the gradient here, unlike in LightestFill, so the order of the shapes
        // in the picture does not matter.
        var svg = File.ReadAllText(Path.Combine(AssetsFolder(), asset + ".svg"));
        var gradient = Regex.Match(svg, "<linearGradient id=\"" + gradientId + "\".*?</linearGradient>", RegexOptions.Singleline).Value;
        return Regex.Matches(gradient, "stop-color=\"(#[0-9a-fA-F]{6})\"").Select(stop => Color.FromHex(stop.Groups[1].Value)).MaxBy(Luminance);
    }

    /// <summary>Whether a colour is a strong red, which a figure of coins must not be: it reads as a debt.</summary>
    private static bool IsRed(Color color) => color.R > 0.6f && color.G < 0.45f && color.B < 0.45f;

    [Theory]
    [InlineData("Casino")]
    [InlineData("Egypt")]
    [InlineData("Farm")]
    [InlineData("Retro")]
    [InlineData("Vegas")]
    [InlineData("Witch")]
    [InlineData("Zombie")]
    public void Every_hud_figure_of_every_machine_stands_out_on_its_box_and_no_coin_figure_is_red(string theme)
    {
        var host = new HeadlessHost(1, new KeyValueStore(new MemoryStoreBackend()));
        using var run = GameEntry.Start(host.World, ["--coins", "100000", "--skip-tutorial", "--theme", theme.ToString()], SceneNames.GamePlay);
        for (var i = 0; i < 10; i++) host.Step();
        var hud = GUIManager.instance!;
        // The value boxes' inner fill, under every figure of the HUD.
        var ground = LightestStop("hud/value_box", "in");
        // A figure the HUD failed to create is null and fails the test when its colour is read.
        Assert.All(new[] { hud.totalCoinText, hud.enabledLineText, hud.betAmountText, hud.totalBetAmountText, hud.winingAmountText }, text =>
        {
            var ratio = Contrast(text!.Color, ground);
            Assert.True(ratio >= Required, theme + " " + text.SceneObject.Name + " has a contrast of " + ratio.ToString("0.00", CultureInfo.InvariantCulture) + ":1");
            // Contrast weighs lightness only, so a red may pass it and needs its own test. For
            // example (0.9, 0.3, 0.3) counts as red, while (1, 0.5, 0.2) does not, as its green is
            // above 0.45.
            Assert.False(IsRed(text.Color), theme + " " + text.SceneObject.Name + " is drawn red, which reads as a debt");
        });
    }
}
