using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// The pay-table popup template of one theme: the framed panel, its three pages drawn from
/// the theme's data, the next and previous page buttons and the close button. A screen-wide
/// volume behind the panel keeps taps from reaching the machine while it is open.
/// </summary>
public static class PayTablePopup
{
    public const string PanelArt = "popups/paytable_panel";
    public const string NextArt = "popups/button_next";
    public const string PreviousArt = "popups/button_previous";
    public const string CloseArt = "popups/button_close";

    public static SceneObject Build(Themes theme, ThemeData data)
    {
        var root = PopupKit.Root(theme + " PayTable Popup");
        var script = root.AddComponent<PayTablePopupScript>();

        var blocker = PopupKit.Group("Tap Blocker", root, 0f, 0f, 0.5f);
        blocker.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(15f, 10f, 1f);
        PopupKit.Picture("Panel", root, PanelArt, 760f, 480f, 0f, 0f, PayTablePages.PanelSorting);

        script.payTableInfo = new SceneObject?[]
        {
            PayTablePages.Symbols(root, theme, data),
            PayTablePages.Specials(root, theme, data),
            PayTablePages.Lines(root, GameContent.Lines),
            PayTablePages.About(root, theme),
        };
        for (var page = 1; page < script.payTableInfo.Length; page++) script.payTableInfo[page]!.SetActive(false);

        var buttons = PayTablePages.PanelSorting + 20;
        script.NextUiButtonGo = PopupKit.Button("Next Button", root, NextArt, 60f, 318f, -198f, buttons, script,
            nameof(PayTablePopupScript.NextButtonClicked));
        script.PreviousUiButtonGo = PopupKit.Button("Previous Button", root, PreviousArt, 60f, -318f, -198f, buttons, script,
            nameof(PayTablePopupScript.PreviousButtonClicked));
        PopupKit.Button("Close Button", root, CloseArt, 52f, 344f, 206f, buttons, script, nameof(PayTablePopupScript.CloseButtonClicked));
        return root;
    }
}
