/*
 * Lays out the chest-picking bonus game and wires it to the spin controller. TreasureHunt receives
 * the chests, labels, sprites and prizes, while TersureScript holds the hunt along with the stake,
 * collect and result controls. Build ends by giving the canvas and panel to the SlotManager and
 * switching the canvas off, so the game stays hidden until something activates it.
 */
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Builds the treasure hunt on its own canvas: a grid of closed chests on the left, the stake,
/// the multiplier found and the collect control on the right. The panel waits above the
/// screen and the spin controller slides it in.
/// </summary>
public static class TreasurePanel
{
    public const string ContinueButton = "Treasure Continue Button";
    public const string CollectButton = "Treasure Collect Button";
    public static string ChestName(int index) => "Chest " + index;
    private const int Columns = 3;

    public static void Build(Scene scene, SlotManager slots, ThemeData data)
    {
        var (canvas, panel) = MiniGamePanelKit.Open(scene.World, "Treasure", SortingOrders.TreasurePanel, GameContent.PictureOf("treasure/panel"), "TREASURE HUNT");

        var hunt = panel.AddComponent<TreasureHunt>();
        hunt.closedSprite = new Sprite(GameContent.PictureOf("treasure/chest_closed"));
        hunt.openSprite = new Sprite(GameContent.PictureOf("treasure/chest_open"));
        hunt.emptySprite = new Sprite(GameContent.PictureOf("treasure/chest_empty"));
        // A copy, so the hunt's array can change without altering the theme's data.
        hunt.rewards = data.TreasurePrizes.ToArray();
        var chests = new Image[data.TreasureChests];
        var labels = new UIText[data.TreasureChests];
        // Integer division rounded up, so a part-filled row still counts: 7 chests give 9 / 3 = 3
        // rows, 6 give 8 / 3 = 2.
        var rows = (data.TreasureChests + Columns - 1) / Columns;
        for (var i = 0; i < chests.Length; i++)
        {
            var x = -290f + 140f * (i % Columns);
            // The first term centres the rows on y = -20 whatever their number. Three rows lie at
            // 100, -20 and -140, two at 40 and -80; columns lie at x = -290, -150 and -10.
            var y = 60f * (rows - 1) - 120f * (i / Columns) - 20f;
            var chest = CanvasKit.Element(panel, ChestName(i), x, y, 124, 104);
            chests[i] = CanvasKit.Picture(chest, GameContent.PictureOf("treasure/chest_closed"));
            chest.AddComponent<Button>();
            labels[i] = CanvasKit.Label(chest, "Found", "", 0, 38, 120, 40, 34, PanelColours.Gold, Fonts.Display);
        }
        // Chests and labels share one index, so entry i of both arrays belongs to the same chest.
        hunt.chests = chests;
        hunt.chestLabels = labels;
        hunt.openSound = UiKit.Sound(scene, panel, "Chest Sound", "reelStop", loop: false);

        var game = panel.AddComponent<TersureScript>();
        game._Game = hunt;
        (game.betLabel, game.collectButton) = MiniGamePanelKit.StakeAndCollect(panel, CollectButton, game.OnClickCollect);
        game.toastText = CanvasKit.Label(panel, "Found", "", 230, 40, 300, 110, 100, PanelColours.Gold, Fonts.Display);
        CanvasKit.Label(panel, "Hint", "PICK A CHEST\nTO MULTIPLY YOUR STAKE", 230, -70, 320, 60, 24, PanelColours.Ink, Fonts.Body);
        MiniGamePanelKit.Result(panel, game, ContinueButton);
        // Copied once, so the SlotManager's spin button must already be set when Build runs.
        game.spinButton = slots.spinButton;

        slots.tersureCanvas = canvas;
        slots.tersurePannel = panel;
        canvas.SetActive(false);
    }
}
