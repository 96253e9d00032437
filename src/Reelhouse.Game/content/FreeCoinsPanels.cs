/*
 * Assembles the free-coins dialog and wires its buttons to a FreeCoins controller. Build puts the
 * controller on a zero-size holder, makes the main panel and the congratulation panel under it,
 * and stores both roots, the coin text and the three action images in the controller. BuildForHud
 * wraps Build for the play screen: it makes a separate canvas, passes the HUD in, and adds the
 * round button that calls OpenPanel. When no HUD is passed, the controller's hud field is null.
 */
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Builds the free-coins panel (share, like, invite, and a video) with its congratulation, for
/// the lobby's menu and for the play screen's HUD button.
/// </summary>
public static class FreeCoinsPanels
{
    public const string LikeButton = "Like Button";
    public const string CloseButton = "Free Coins Close Button";
    public const string HudButton = "Free Coins Button";

    /// <summary>The panel on <paramref name="canvas"/>; its controller stays awake beside it.</summary>
    public static FreeCoins Build(SceneObject canvas, GUIManager? hud = null)
    {
        var holder = CanvasKit.Element(canvas, "Free Coins", 0, 0, 0, 0);
        var controller = holder.AddComponent<FreeCoins>();
        controller.hud = hud;
        var panel = LobbyPanels.Panel(holder, "Free Coins Panel", "ui/title_free_coins", 620, 400);
        panel.Root.AddComponent<FreeCoinsPanel>();
        controller.freeCoinsPanel = panel.Root;
        var box = panel.Box;
        CanvasKit.Picture(box, "Balance Box", "lobby/balance_box", 0, 112, 230, 44);
        CanvasKit.Picture(box, "Coin", "hud/coin", -92, 112, 34, 34);
        controller.coinsText = CanvasKit.Label(box, "Balance", "0", 12, 112, 180, 38, 28, PlayerPanelKit.Value, Fonts.Display);
        (string Name, string Icon, string Caption, string Reward, Action Press, Action<FreeCoins, Image> Keep)[] actions =
        {
            ("Share Button", "ui/action_share", "SHARE", "Tell a friend", controller.OnClick_Share, static (c, i) => c.shareImg = i),
            (LikeButton, "ui/action_like", "LIKE", "+10,000 coins", controller.OnClick_Like, static (c, i) => c.likeImg = i),
            ("Invite Button", "ui/action_invite", "INVITE", "Play together", controller.OnClick_Invite, static (c, i) => c.inviteImg = i),
        };
        for (var i = 0; i < actions.Length; i++)
        {
            var (name, icon, caption, reward, press, keep) = actions[i];
            // The three buttons stand at -185, 0 and 185. A fourth would land at 370, outside the
            // 620-wide panel, whose half width is 310, so adding a row means changing the spacing.
            var x = -185f + 185f * i;
            var button = CanvasKit.Element(box, name, x, 10, 150, 130);
            keep(controller, CanvasKit.Picture(button, icon));
            button.AddComponent<Button>().AddListener(press);
            // Caption and reward hang from the box, not the button, so they repeat its x and carry
            // its name as a prefix to stay distinct.
            CanvasKit.Label(box, name + " Caption", caption, x, -72, 150, 32, 28, PlayerPanelKit.Text, Fonts.Display);
            CanvasKit.Label(box, name + " Reward", reward, x, -98, 170, 24, 17, PlayerPanelKit.Value);
        }
        CanvasKit.Button(box, "Video Button", "ui/button_gold", "WATCH A VIDEO", 100, -152, 230, 54, controller.OnClick_WatchAVideo);
        CanvasKit.Button(box, CloseButton, "ui/button_blue", "CLOSE", -120, -152, 170, 54, controller.ClosePanel);

        var congrats = LobbyPanels.Panel(holder, "Free Coins Congratulation", "ui/title_congrats", 460, 300);
        CanvasKit.Picture(congrats.Box, "Coin", "hud/coin", 0, 30, 90, 90);
        // Fixed text equal to the reward in the LIKE row above; the two strings have to be changed
        // together.
        CanvasKit.Label(congrats.Box, "Amount", "+10,000 coins", 0, -50, 400, 44, 36, PlayerPanelKit.Value, Fonts.Display);
        CanvasKit.Button(congrats.Box, "OK Button", "ui/button_green", "OK", 0, -108, 180, 56, controller.OnClick_CongratsOK);
        controller.congratilationPanel = congrats.Root;
        return controller;
    }

    /// <summary>The play screen's way in: a round HUD button, off with the HUD during spins, over a panel on its own canvas.</summary>
    public static FreeCoins BuildForHud(Scene scene, GUIManager hud)
    {
        var canvas = scene.CreateObject("Free Coins Canvas");
        canvas.AddComponent<Canvas>().SortingOrder = SortingOrders.FreeCoins;
        var controller = Build(canvas, hud);
        // The button is a scene object on the HUD layer, drawn by the GUI camera, while the panel
        // it opens lives on the canvas made above.
        var kit = new SceneKit(scene, GamePlayScene.HudLayer);
        var button = kit.Button(HudButton, null, "hud/button_round", 46, 46, -165, 285, 2, controller, nameof(FreeCoins.OpenPanel));
        kit.Glyph(button, "lobby/icon_gift", 26, 26, 3);
        // Joining AllGuiButton is what makes this button switch with the rest of the HUD. The
        // array is replaced by a longer one, so this must run after the HUD's own buttons are
        // stored; assigning the array later would drop this entry.
        hud.AllGuiButton = hud.AllGuiButton.Append(button).ToArray();
        return controller;
    }
}
