/*
 * Adds the desktop controls to a HUD that already stands: it creates the quick-spin, autoplay and
 * session buttons under root and hangs their panels on one canvas of their own. It then gathers
 * the buttons into the focus ring and gives the keyboard controls the buttons they work. It must
 * run after the HUD's own buttons are made, since it copies hud.AllGuiButton and looks the others
 * up by name under root.
 */
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// The HUD's additions for desktop players: the quick-spin and autoplay switches, the session
/// button with its panel and the break reminder, and the keys with the focus ring that Tab
/// moves round the buttons.
/// </summary>
public static class HudExtras
{
    /// <summary>
    /// Shared by both switches so they stay level. They are 64 wide with centres at 258 and 326,
    /// which leaves a gap of 4 between them.
    /// </summary>
    private const float SwitchY = -228f;

    public static void Build(Scene scene, SceneKit kit, SceneObject root, GUIManager hud, Color text)
    {
        var quick = kit.Button("Quick Spin Button", root, "hud/button_wide", 64, 28, 326, SwitchY, 2, hud, nameof(QuickSpinToggle.OnQuickSpinClicked));
        var toggle = quick.AddComponent<QuickSpinToggle>();
        // The toggle sits on the button, so it cannot exist when the button is made and the HUD
        // stands in as the target. The method name given above belongs to QuickSpinToggle, so the
        // press must be pointed at the toggle here.
        quick.GetComponent<MyButtonScript>()!.scriptToCall = toggle;
        toggle.face = quick.GetComponent<SpriteRenderer>();
        toggle.label = kit.Text("Quick Spin Label", quick, QuickSpinToggle.OffText, 11, 0, 0, text, 4, Fonts.Body);

        var panels = scene.CreateObject("Player Panels");
        panels.AddComponent<Canvas>().SortingOrder = SortingOrders.PlayerPanels;
        var auto = BuildAutoplay(kit, root, hud, text, panels);
        var session = SessionPanels.BuildSessionPanel(panels);
        var sessionButton = kit.Button("Session Button", root, "hud/button_round", 34, 34, -412, -198, 2, session, nameof(SessionPanel.Open));
        kit.Glyph(sessionButton, "hud/glyph_session", 20, 20, 3);
        SessionPanels.BuildReminder(panels, onPlayScreen: true);

        var ring = kit.Picture("Focus Ring", root, "hud/focus_ring", 60, 60, 0, 0, 9);
        ring.SceneObject.SetActive(false);
        var focus = root.AddComponent<FocusRing>();
        focus.ring = ring;
        // A copy taken now: a button added to hud.AllGuiButton later will not join the ring.
        focus.buttons = [.. hud.AllGuiButton, quick, auto, sessionButton];

        var keys = root.AddComponent<KeyboardControls>();
        keys.focus = focus;
        // These names must match the HUD's objects exactly. A name that is not found gives null
        // and no error here, so a renamed button would lose its key silently.
        keys.spinButton = Find(root, "Spin Button");
        keys.linesMinusButton = Find(root, "Lines Minus");
        keys.linesPlusButton = Find(root, "Lines Plus");
        keys.betMinusButton = Find(root, "Bet Minus");
        keys.betPlusButton = Find(root, "Bet Plus");
        keys.payTableButton = Find(root, TutorialScriptGamePlay.PayTableButtonName);
    }

    private static SceneObject BuildAutoplay(SceneKit kit, SceneObject root, GUIManager hud, Color text, SceneObject panels)
    {
        // Lives on root rather than on the button, so it is there to be the button's target from
        // the start.
        var autoplay = root.AddComponent<PlayerAutoplay>();
        var button = kit.Button("Autoplay Button", root, "hud/button_wide", 64, 28, 258, SwitchY, 2, autoplay, nameof(PlayerAutoplay.OnAutoplayClicked));
        autoplay.hud = hud;
        autoplay.face = button.GetComponent<SpriteRenderer>();
        autoplay.label = kit.Text("Autoplay Label", button, PlayerAutoplay.IdleText, 11, 0, 0, text, 4, Fonts.Body);
        autoplay.menu = AutoplayPanel.Build(panels, autoplay);
        return button;
    }

    private static SceneObject? Find(SceneObject root, string name) => root.FindChild(name);
}
