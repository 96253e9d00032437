using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// The "Last 10 spins" popup template: the framed panel with its title, the rows the script
/// fills when it opens, and the close button. A screen-wide volume behind the panel keeps taps
/// from reaching the machine while it is open.
/// </summary>
public static class RecallPopup
{
    public static SceneObject Build()
    {
        var root = PopupKit.Root("Recall Popup");
        var script = root.AddComponent<RecallPopupScript>();
        var blocker = PopupKit.Group("Tap Blocker", root, 0f, 0f, 0.5f);
        blocker.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(15f, 10f, 1f);
        var panel = PayTablePages.PanelSorting;
        PopupKit.Picture("Panel", root, PayTablePopup.PanelArt, 760f, 480f, 0f, 0f, panel);
        PopupKit.Picture("Title Frame", root, "popups/recall_title", 320f, 40f, 0f, 200f, panel + 1);
        PopupKit.Text("Title", root, RecallPopupScript.Title, 22f, 0f, 200f, Color.FromHex("#ffe9a8"), panel + 2);
        script.rows = PopupKit.Group("Rows", root);
        script.sorting = panel + 3;
        PopupKit.Button("Close Button", root, PayTablePopup.CloseArt, 52f, 344f, 206f, panel + 20, script, nameof(RecallPopupScript.CloseButtonClicked));
        return root;
    }
}
