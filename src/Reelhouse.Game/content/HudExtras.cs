using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// The HUD's additions for desktop players: the quick-spin switch, and the keys with the
/// focus ring that Tab moves round the buttons.
/// </summary>
public static class HudExtras
{
    private const float SwitchY = -228f;

    public static void Build(Scene scene, SceneKit kit, SceneObject root, GUIManager hud, Color text)
    {
        var quick = kit.Button("Quick Spin Button", root, "hud/button_wide", 64, 28, 326, SwitchY, 2, hud, nameof(QuickSpinToggle.OnQuickSpinClicked));
        var toggle = quick.AddComponent<QuickSpinToggle>();
        quick.GetComponent<MyButtonScript>()!.scriptToCall = toggle;
        toggle.face = quick.GetComponent<SpriteRenderer>();
        toggle.label = kit.Text("Quick Spin Label", quick, QuickSpinToggle.OffText, 11, 0, 0, text, 4, Fonts.Body);

        var ring = kit.Picture("Focus Ring", root, "hud/focus_ring", 60, 60, 0, 0, 9);
        var focus = root.AddComponent<FocusRing>();
        focus.ring = ring;
        focus.buttons = [.. hud.AllGuiButton, quick];

        var keys = root.AddComponent<KeyboardControls>();
        keys.focus = focus;
        keys.spinButton = Find(root, "Spin Button");
        keys.linesMinusButton = Find(root, "Lines Minus");
        keys.linesPlusButton = Find(root, "Lines Plus");
        keys.betMinusButton = Find(root, "Bet Minus");
        keys.betPlusButton = Find(root, "Bet Plus");
        keys.payTableButton = Find(root, TutorialScriptGamePlay.PayTableButtonName);
    }

    private static SceneObject? Find(SceneObject root, string name) => root.FindChild(name);
}
