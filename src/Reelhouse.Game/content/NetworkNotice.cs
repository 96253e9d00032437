using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Builds the network notice: a small panel in the bottom corner on its own canvas, which
/// covers nothing the player needs and takes no press outside its buttons.
/// </summary>
public static class NetworkNotice
{
    public const string Text = "The network is gone. Reelhouse plays on without it.";

    public static void Build(Scene scene)
    {
        var holder = scene.CreateObject("Network Notice");
        holder.AddComponent<Canvas>().SortingOrder = 60;
        var box = CanvasKit.Element(holder, "Box", 280, -250, 360, 110);
        CanvasKit.Picture(box, "ui/panel_small_plain");
        CanvasKit.Picture(box, "Title", "ui/title_offline", -40, 28, 200, 24);
        var text = CanvasKit.Label(box, "Text", Text, 0, -2, 320, 24, 14, Color.FromHex("#e8ecff"), Fonts.Regular);
        text.ShrinkToFit = true;
        var dialog = holder.AddComponent<NetworkCheckDialog>();
        dialog.dialogBox = box;
        dialog.retryButton = CanvasKit.Button(box, "Retry Button", "ui/button_blue", "RETRY", -70, -34, 110, 34);
        dialog.okButton = CanvasKit.Button(box, "OK Button", "ui/button_green", "OK", 70, -34, 110, 34);
    }
}
