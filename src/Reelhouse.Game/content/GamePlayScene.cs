/*
 * Fills a scene with the play screen of the machine in Game.currentTheme, or gives it to
 * UnavailableScene when that machine's data cannot be had. Build creates the components and links
 * them through their fields, so the order of its steps matters: the HUD and the slot manager come
 * early because the layout, gamble, treasure and prize wheel builders take them as arguments. Two
 * cameras split the picture by layer, layer 0 for the machine and HudLayer for the HUD. The line
 * and rank tables come from GameContent and are copied into the components.
 */
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Builds the play screen for the current theme: cameras, the paylines, the spin controller
/// and its helpers, the rank, the sounds and the HUD. The theme's own scene (background,
/// frame, reels, paytable) is added by the spin controller when it comes to life.
/// </summary>
public static class GamePlayScene
{
    /// <summary>
    /// A layer's index, not a mask: the GUI camera shifts it, 1 &lt;&lt; 5 = 32, while
    /// JackpotPlaque hands it unshifted to its SceneKit.
    /// </summary>
    public const int HudLayer = 5;

    public static void Build(Scene scene)
    {
        var theme = Game.currentTheme;
        // Checked before anything is created, so a machine that fails leaves no half-built play
        // screen beside the unavailable one. Past this test data is not null.
        if (!GameContent.TryGetTheme(theme, out var data, out var error))
        {
            UnavailableScene.Build(scene, theme, error);
            return;
        }
        var palette = data.Palette;
        BuildCameras(scene, palette.Background);

        var colors = scene.CreateObject("LineColors").AddComponent<LineColors>();
        // ToArray gives the component its own array, so a change made there cannot reach the line
        // table shared by the whole process.
        colors.lineColors = GameContent.Lines.Colors.ToArray();
        var sounds = GameSounds.Build(scene, SoundBank.Get("musicGamePlay"));
        BuildRank(scene);
        var hud = scene.CreateObject("HUD").AddComponent<GUIManager>();
        hud.betAmmountArray = data.BetAmmountArray.ToArray();
        hud.tutorialPrefab = TutorialOverlay.Build();

        var slots = scene.CreateObject("SlotManager").AddComponent<SlotManager>();
        slots.SceneObject.AddComponent<SecondChanceOffer>();
        ThemeSettings.ApplyMachine(slots, data);
        slots.slotItemPrefab = ThemeSettings.SymbolTemplate(theme, data);

        BuildPaylines(scene);
        var highlightBox = HighlightBoxTemplate();
        scene.CreateObject("LineAnimation").AddComponent<LineAnimationScript>().highlightBoxPrefab = highlightBox;
        var operations = scene.CreateObject("GameOperations").AddComponent<GameOperations>();
        operations.highlightBoxPrefab = highlightBox;
        PopupTemplates.Build(scene, theme, data, out var payTablePrefab, out var freeSpinBanner);
        hud.payTablePopupPrefab = payTablePrefab;
        operations.freeSpinIndicationPrefeb = freeSpinBanner;
        hud.recallPopupPrefab = RecallPopup.Build();
        HudLayout.Build(scene, hud, slots, palette);
        FreeCoinsPanels.BuildForHud(scene, hud);
        scene.CreateObject("Screen View").AddComponent<ScreenViewTracking>().screenName = "game_play";
        GamblePanel.Build(scene, slots);
        TreasurePanel.Build(scene, slots, data);
        PrizeWheelPanel.Build(scene, slots, data);
        JackpotPlaque.Build(scene, palette);
        // The gamble wheel's sounds are effects too: they follow the effects setting.
        var wheel = slots.gamblingWheel?.GetComponent<WheelGame>();
        var prizeWheel = slots.wheelPannel?.GetComponent<PrizeWheelSpinner>();
        // Read after the panel builders have been given slots. An absent panel or component puts a
        // null in its place instead of throwing, so the array keeps its five places and its
        // readers must allow for null.
        sounds.miniGamesSFX = [wheel?.spinSound, wheel?.stopSound, prizeWheel?.spinSound, prizeWheel?.stopSound,
            slots.tersurePannel?.GetComponent<TreasureHunt>()?.openSound];
    }

    private static void BuildCameras(Scene scene, Color background)
    {
        var main = scene.CreateObject("Main Camera");
        main.Transform.LocalPosition = MachineGeometry.MainCameraPosition;
        var mainCamera = main.AddComponent<Camera>();
        mainCamera.BackgroundColor = background;
        mainCamera.CullingMask = 1 << 0;

        var gui = scene.CreateObject("GUI Camera");
        gui.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var guiCamera = gui.AddComponent<Camera>();
        guiCamera.Depth = 1;
        // Keeps the main camera's picture: clearing here would wipe the machine from behind the
        // HUD.
        guiCamera.ClearBackground = false;
        guiCamera.CullingMask = 1 << HudLayer;
    }

    /// <summary>The player's rank with its table of levels; the HUD gives it its displays.</summary>
    public static Rank BuildRank(Scene scene)
    {
        var rank = scene.CreateObject(Rank.ObjectName).AddComponent<Rank>();
        rank.RankUpPrefab = RankUpDisplay.Build();
        rank.userRanks = GameContent.Ranks.Rows
            .Select(row => new Rank.UserRanks(row.RankName, row.RankNumber, row.RankPointsRequired, row.BonusCoins))
            .ToList();
        return rank;
    }

    private static void BuildPaylines(Scene scene)
    {
        var lines = GameContent.Lines;
        var holder = scene.CreateObject("Paylines");
        var items = new LineItem[lines.RowIndex.Count];
        for (var i = 0; i < items.Length; i++)
        {
            var line = scene.CreateObject("Line " + (i + 1), holder);
            var item = line.AddComponent<LineItem>();
            item.rowIndex = lines.RowIndex[i].ToArray();
            item.lineGfx = PaylineDrawing.Build(scene, line, lines.RowIndex[i], i);
            PaylineDrawing.BuildTab(scene, holder, i, lines.Colors[i]);
            items[i] = item;
        }
        scene.CreateObject("LineManager").AddComponent<LineManager>().lineItemScripts = items;
    }

    /// <summary>The box drawn round a winning symbol or a scatter, tinted by whoever places it.</summary>
    private static SceneObject HighlightBoxTemplate()
    {
        var box = SceneObject.CreateTemplate("Highlight Box");
        var drawing = box.AddComponent<SpriteRenderer>();
        // Slightly narrower than the reel spacing, so boxes on neighbouring reels leave 3% of that
        // spacing between them.
        drawing.Sprite = new Sprite("fx/highlight_box", MachineGeometry.ReelSpacing * 0.97f, 1.5f);
        drawing.SortingOrder = 15;
        return box;
    }
}
