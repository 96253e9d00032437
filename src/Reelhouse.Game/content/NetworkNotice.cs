using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Builds the network notice: a low strip at the top centre on its own canvas, over the
/// machine's title (and the lobby's jackpot plaques), where no control is on any screen, so
/// every button and key works while it shows. It takes no press outside its own buttons.
/// </summary>
public static class NetworkNotice
{
    public const string Text = "The network is gone. Reelhouse plays on without it.";
    public const float X = 0f;
    public const float Y = 226f;
    public const float Width = 460f;
    public const float Height = 54f;

    public static void Build(Scene scene)
    {
        var holder = scene.CreateObject("Network Notice");
        holder.AddComponent<Canvas>().SortingOrder = 60;
        var box = CanvasKit.Element(holder, "Box", X, Y, Width, Height);
        CanvasKit.Picture(box, "ui/panel_small_plain");
        var text = CanvasKit.Label(box, "Text", Text, -78, 0, 280, 22, 13, Color.FromHex("#e8ecff"), Fonts.Regular);
        text.ShrinkToFit = true;
        var dialog = holder.AddComponent<NetworkCheckDialog>();
        dialog.dialogBox = box;
        dialog.retryButton = CanvasKit.Button(box, "Retry Button", "ui/button_blue", "RETRY", 115, 0, 90, 32);
        dialog.okButton = CanvasKit.Button(box, "OK Button", "ui/button_green", "OK", 188, 0, 60, 32);
    }
}
