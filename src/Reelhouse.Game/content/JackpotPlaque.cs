/*
 * Places the jackpot plaque on the HUD layer and hands its two text fields, empty at first, to
 * UpdateJackpotInGamePlay on the same root.
 */
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>The play screen's plaque with the current room's jackpot, growing a coin a second.</summary>
public static class JackpotPlaque
{
    public static void Build(Scene scene, ThemePalette palette)
    {
        var kit = new SceneKit(scene, GamePlayScene.HudLayer);
        var root = kit.Group("Jackpot Plaque", null, PlaqueX, PlaqueY);
        kit.Picture("Plaque", root, "jackpot/plaque", 200, 56, 0, 0, 20);
        var plaque = root.AddComponent<UpdateJackpotInGamePlay>();
        // Sorted at 21, one above the plaque picture's 20, so the figures are not hidden behind
        // it.
        plaque.texMesh = kit.Text("Jackpot Text", root, "", 21, 0, -1, PanelColours.Gold, 21);
        plaque.ceilingText = kit.Text("Ceiling Text", root, "", 10, 0, -18, PanelColours.Ink, 21);
    }

    public const float PlaqueX = -338f;
    public const float PlaqueY = 224f;
}
