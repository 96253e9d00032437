/*
 * Lays out the timed gift's panel, hidden at first, and creates the NotifactionCenter that is
 * handed the panel, its amount label, the coins and the interval. The centre has to exist before
 * the COLLECT button, whose press calls one of its methods.
 */
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>Builds the timed gift's centre and its congratulation panel on a modal layer.</summary>
public static class GiftPanel
{
    public const string OkButton = "Gift OK Button";
    public const int DefaultInterval = 3600;
    public const int GiftCoins = 1000;
    public const string AmountText = "YOU GOT " + NotifactionCenter.AmountPlaceholder + " COINS!";

    public static NotifactionCenter Build(World world, SceneObject root, int? interval)
    {
        var layer = ModalLayer.Create(world, "Gift Panel", SortingOrders.Gift, root, 0.65f);
        var box = CanvasKit.Element(layer, "Box", 0, 0, 500, 380);
        CanvasKit.Picture(box, "ui/panel");
        CanvasKit.Picture(box, "Title", "ui/title_congrats", 0, 152, 340, 42);
        var rays = CanvasKit.Picture(box, "Rays", "popups/burst", 0, 40, 230, 230).SceneObject;
        rays.AddComponent<RayRotationScript>().speed = 30f;
        CanvasKit.Picture(box, "Gift Box", "ui/gift_box", 0, 42, 130, 130);
        // The label starts with the placeholder still in its text, so the real amount has to be
        // put in through the centre's winAmountText.
        var amount = CanvasKit.Label(box, "Amount", AmountText, 0, -62, 440, 46, 38, PlayerPanelKit.Value, Fonts.Display);
        CanvasKit.Label(box, "Note", "A gift for playing. Another one is on its way!", 0, -100, 440, 28, 19, PlayerPanelKit.Text);
        // The centre lives beside the panel, awake while the panel is hidden.
        var center = world.CreateObject("Gift Centre", root).AddComponent<NotifactionCenter>();
        // Only a null interval takes the default of 3600; a 0 is passed on as 0.
        center.notifactionInterval = interval ?? DefaultInterval;
        center.winAmount = GiftCoins;
        center.congrassPannelGO = layer;
        center.winAmountText = amount;
        CanvasKit.Button(box, OkButton, "ui/button_green", "COLLECT", 0, -150, 200, 60, center.CongrassOkbutton).SceneObject.AddComponent<DefaultKeyButton>();
        layer.SetActive(false);
        return center;
    }
}
