using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>What both bonus-round scenes share: the one camera, the sounds and the balance readout.</summary>
public static class BonusSceneParts
{
    public const int Layer = 0;

    public static SceneKit Begin(Scene scene, Color background)
    {
        var holder = scene.CreateObject("Main Camera");
        holder.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -10f);
        var camera = holder.AddComponent<Camera>();
        camera.BackgroundColor = background;
        camera.Aspect = 1.5f;
        camera.CullingMask = 1 << Layer;
        GameSounds.Build(scene, SoundBank.Get("musicMenu"));
        return new SceneKit(scene, Layer);
    }

    /// <summary>The balance in the top-right corner; it counts up when the prize is paid.</summary>
    /// <summary>
    /// The "You won" panel of a round: the theme's panel art (its headline drawn in) centred at
    /// <paramref name="panelAt"/>, the figure and the coins under it, and the continue button
    /// at <paramref name="continueAt"/>, which calls <paramref name="method"/> on <paramref name="round"/>.
    /// </summary>
    public static BonusWinningsPanel WinningsPanel(SceneKit kit, SceneObject root, string art, Vector2 panelAt, Vector2 panelSize,
        Vector2 continueAt, string continueName, Behaviour round, string method, SceneObject[] hidden)
    {
        var holder = kit.Group("Winnings", root);
        var panel = kit.Group("Winnings Panel", holder, panelAt.X, panelAt.Y);
        kit.Picture("Winnings Back", panel, art + "winnings_panel", panelSize.X, panelSize.Y, 0, 0, 20);
        var script = holder.AddComponent<BonusWinningsPanel>();
        script.panel = panel;
        var scale = panelSize.Y / 222f;
        script.headlineText = kit.Text("Winnings Headline", panel, "", 48 * scale, 0, 6, Color.FromHex("#ffd86b"), 22, Fonts.Display);
        script.coinsText = kit.Text("Winnings Coins", panel, "", 20 * scale, 0, -44 * scale, Color.FromHex("#fff6da"), 22);
        script.continueButton = kit.Button(continueName, root, art + "button_continue", 220, 76, continueAt.X, continueAt.Y, 24, round, method);
        script.hidden = hidden;
        return script;
    }

    public static void Balance(SceneKit kit, SceneObject root, Color color)
    {
        kit.Picture("Balance Box", root, "hud/value_box", 200, 40, 360, 290, 30);
        kit.Picture("Balance Coin", root, "hud/coin", 30, 30, 280, 290, 31);
        var text = kit.Text("Balance Text", root, "0", 22, 372, 290, color, 32);
        text.SceneObject.AddComponent<CoinsUpdate>().texMesh = text;
    }

    /// <summary>A camera's view as a canvas point, for the autoplay's presses.</summary>
    public static Vector2 CanvasPointOf(World world, SceneObject target) =>
        world.FindObjectOfType<Camera>() is { } camera ? camera.WorldToCanvas(target.Transform.Position) : default;
}
