/*
 * Creates the play screen's HUD from pictures, texts and buttons under one root, and stores the
 * texts and buttons in GUIManager, SlotManager and Rank, which are handed over or found in the
 * scene. Buttons are wired by a target and a method name, taken with nameof so that a rename is
 * caught when compiling. Build runs in a fixed order: the bars and controls, then the button list
 * and cameras, then the rank display, and finally HudExtras, which reads what the earlier steps
 * left behind.
 */
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Lays out the play screen's HUD on its own camera, in canvas units: a top bar with back,
/// balance, level and paytable; the information strip under the machine; a bottom bar with
/// lines −/+, bet −/+, total bet, win, max lines and spin.
/// </summary>
public static class HudLayout
{
    private const float TopY = 285f;
    /// <summary>
    /// Shared by the value boxes and the small buttons, so they line up. A box 40 high reaches from
    /// -292 to -252, and its caption, 18 high around CaptionY, from -245 to -227, which leaves 7
    /// units between them.
    /// </summary>
    private const float ValueY = -272f;
    private const float CaptionY = -236f;

    public static void Build(Scene scene, GUIManager hud, SlotManager slots, ThemePalette palette)
    {
        // Pictures, texts and buttons made through this kit go to the HUD layer; the rank bar
        // further down is made on a Canvas instead.
        var kit = new SceneKit(scene, GamePlayScene.HudLayer);
        var root = kit.Group("HUD Layout");
        var text = palette.Text;
        var value = palette.Highlight;

        // The art is multiplied by a pale version of the theme's panel colour, so one picture
        // serves each palette.
        kit.Picture("Top Bar", root, "hud/top_bar", 960, 70, 0, TopY, 0).Color = Tint(palette.HudPanel);
        kit.Picture("Bottom Bar", root, "hud/bottom_bar", 960, 150, 0, -245, 0).Color = Tint(palette.HudPanel);
        kit.Picture("Info Strip", root, "hud/info_strip", 660, 34, 0, -198, 1);
        hud.perLineWinText = kit.Text("Info Text", root, "", 17, 0, -198, text, 5, Fonts.Regular);
        var recall = kit.Button("Recall Button", root, "hud/button_round", 34, 34, -372, -198, 2, hud, nameof(GUIManager.OnRecallButtonClicked));
        kit.Glyph(recall, "hud/glyph_recall", 20, 20, 3);

        var back = kit.Button("Back Button", root, "hud/button_back", 52, 52, -440, TopY, 2, hud, nameof(GUIManager.BackButtonClicked));
        kit.Picture("Balance Caption", root, "hud/caption_balance", 100, 18, -290, 304, 2);
        kit.Picture("Balance Box", root, "hud/value_box", 180, 38, -290, 278, 1);
        kit.Picture("Balance Coin", root, "hud/coin", 30, 30, -365, 278, 3);
        hud.totalCoinText = kit.Text("Balance Text", root, "0", 22, -280, 278, value, 5);
        // The updater is put on the text's own object and pointed at that same mesh, so the "0"
        // above is just the starting text.
        hud.totalCoinText.SceneObject.AddComponent<CoinsUpdate>().texMesh = hud.totalCoinText;

        // The name comes from the tutorial's constant because HudExtras looks the button up by it;
        // a literal here could drift away from that lookup.
        var payTable = kit.Button(TutorialScriptGamePlay.PayTableButtonName, root, "hud/button_wide", 140, 46, 395, TopY, 2, hud, nameof(GUIManager.OnPayTableButtonClicked));
        kit.Glyph(payTable, "hud/label_paytable", 112, 24, 3);

        var linesMinus = RoundButton(kit, root, "Lines Minus", "hud/minus", -440, hud, nameof(GUIManager.OnLineMinusButtonClicked));
        var linesPlus = RoundButton(kit, root, "Lines Plus", "hud/plus", -300, hud, nameof(GUIManager.OnLinePlusButtonClicked));
        // ValueBox returns just the number's text, which the manager keeps; the caption and the
        // box aren't stored anywhere.
        hud.enabledLineText = ValueBox(kit, root, "Lines", "hud/caption_lines", -370, 100, text, value);
        var betMinus = RoundButton(kit, root, "Bet Minus", "hud/minus", -240, hud, nameof(GUIManager.OnBetMinusButtonClicked));
        var betPlus = RoundButton(kit, root, "Bet Plus", "hud/plus", -100, hud, nameof(GUIManager.OnBetPlusButtonClicked));
        hud.betAmountText = ValueBox(kit, root, "Bet", "hud/caption_bet", -170, 100, text, value);
        hud.totalBetAmountText = ValueBox(kit, root, "Total Bet", "hud/caption_totalbet", 5, 150, text, value);
        hud.winingAmountText = ValueBox(kit, root, "Win", "hud/caption_win", 165, 140, text, value);

        var maxLines = kit.Button("Max Lines Button", root, "hud/button_wide", 100, 44, 300, ValueY, 2, hud, nameof(GUIManager.OnMaxLineButtonClicked));
        kit.Glyph(maxLines, "hud/label_maxlines", 86, 19, 3);
        var spin = kit.Button("Spin Button", root, "hud/button_spin", 116, 116, 418, -254, 2, hud, nameof(GUIManager.OnSpinButtonClicked));

        // Must be set before HudExtras.Build, which copies this array into the focus ring's list.
        // The order here is the order there, so spin comes first and recall ninth, ahead of the
        // three extra buttons.
        hud.AllGuiButton = new[] { spin, linesMinus, linesPlus, betMinus, betPlus, maxLines, payTable, back, recall };
        slots.spinButton = spin;
        // Both cameras are looked up by name among the scene's roots, and the fields become null
        // when there is no such root or it has no Camera.
        hud.guiCamera = scene.Roots.Find(o => o.Name == "GUI Camera")?.GetComponent<Camera>();
        hud.mainCamera = scene.Roots.Find(o => o.Name == "Main Camera")?.GetComponent<Camera>();
        BuildRankDisplay(scene, kit, root, text, value);
        // Kept last: it needs the button array above and finds spin, lines, bet and paytable
        // buttons by their names under root.
        HudExtras.Build(scene, kit, root, hud, text);
    }

    /// <summary>
    /// The name matters beyond this method: HudExtras finds the four minus and plus buttons by it.
    /// The glyph is parented to the button, so it moves with it, and has layer 3 against the
    /// button's 2.
    /// </summary>
    private static SceneObject RoundButton(SceneKit kit, SceneObject root, string name, string glyph, float x, Behaviour hud, string method)
    {
        var button = kit.Button(name, root, "hud/button_round", 48, 48, x, ValueY, 2, hud, method);
        kit.Glyph(button, glyph, 22, 22, 3);
        return button;
    }

    /// <summary>
    /// Derives three object names from one: "Bet" gives "Bet Caption", "Bet Box" and "Bet Text".
    /// The orders 1, 2 and 5 keep the number above its box.
    /// </summary>
    private static TextMesh ValueBox(SceneKit kit, SceneObject root, string name, string caption, float x, float width, Color captionColor, Color valueColor)
    {
        kit.Picture(name + " Caption", root, caption, 110, 18, x, CaptionY, 2).Color = captionColor;
        kit.Picture(name + " Box", root, "hud/value_box", width, 40, x, ValueY, 1);
        return kit.Text(name + " Text", root, "0", 22, x, ValueY, valueColor, 5);
    }

    /// <summary>The level star, the rank title and a progress bar with its points, in the top bar.</summary>
    private static void BuildRankDisplay(Scene scene, SceneKit kit, SceneObject root, Color text, Color value)
    {
        // The object that carries Rank has to be among the scene's roots already. Unlike the
        // cameras, it isn't optional: the lines below write to it straight away.
        var rank = scene.Roots.Find(o => o.Name == Rank.ObjectName)!.RequireComponent<Rank>();
        kit.Picture("Level Star", root, "fx/star", 54, 54, -110, TopY, 2).Color = value;
        rank.rankText = kit.Text("Level Text", root, "1", 18, -110, TopY - 2, Color.FromHex("#3a2200"), 5);
        rank.rankName = kit.Text("Rank Title", root, "", 17, 60, 302, text, 5);
        rank.remainingText = kit.Text("Rank Points", root, "", 13, 232, 274, text, 6, Fonts.Regular);

        // The bar needs Image with a fill and rounded corners, so it gets a canvas of its own,
        // sorted at the HUD's order, while the star and texts stay with the kit.
        var canvas = scene.CreateObject("Rank Canvas");
        canvas.AddComponent<Canvas>().SortingOrder = SortingOrders.Hud;
        var track = scene.CreateObject("Rank Track", canvas);
        // Uses the same units as the kit's calls: the track is centred at 60 under the rank title,
        // ends at 170, and the points text stands at 232 to its right.
        track.Transform.LocalPosition = new Vector3(60, 274, 0);
        track.Transform.Size = new Vector2(220, 16);
        var trackImage = track.AddComponent<Image>();
        trackImage.Color = new Color(0, 0, 0, 0.55f);
        trackImage.CornerRadius = 8;
        trackImage.RaycastTarget = false;
        var fill = scene.CreateObject("Rank Fill", track);
        // Four units smaller than the track in both directions, which leaves a rim of 2 around it.
        // The corner radii, 8 of 16 and 6 of 12, are half the heights, so both bars have round
        // ends.
        fill.Transform.Size = new Vector2(216, 12);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = value;
        fillImage.CornerRadius = 6;
        // Horizontal fill lets the bar show a share of its width without being resized, so the
        // rounded track and fill stay aligned.
        fillImage.Fill = FillMethod.Horizontal;
        fillImage.RaycastTarget = false;
        rank.rankBar = fillImage;
    }

    /// <summary>
    /// Moves 35% of the way from white to the panel colour. A panel channel of 0 becomes 0.65 and a
    /// channel of 1 stays 1, so the art is tinted without going dark.
    /// </summary>
    private static Color Tint(Color panel) => Color.Lerp(Color.White, panel, 0.35f);
}
