using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// The free-spin banner template, drawn by the machine's camera: a plaque over the theme's
/// title, above the reels, with the spins left in its child "No Of Spin". The banner object
/// itself sits where its behaviour places it; the plaque is offset from there to the title.
/// </summary>
public static class FreeSpinBanner
{
    public const string PlaqueArt = "popups/free_spin_banner";
    private const float TitleY = MachineGeometry.WindowCentreY + 3.36f;

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("Free Spin Indication");
        root.AddComponent<FreeSpinIndicationScript>();
        var offsetX = -FreeSpinIndicationScript.Place.X * SceneKit.CanvasUnitsPerWorldUnit;
        var offsetY = (TitleY - FreeSpinIndicationScript.Place.Y) * SceneKit.CanvasUnitsPerWorldUnit;
        PopupKit.Picture("Plaque", root, PlaqueArt, 420f, 70f, offsetX, offsetY, 30);
        PopupKit.Text(GameOperations.SpinCountChild, root, "0", 36f, offsetX + 150f, offsetY + 1f, Color.FromHex("#fff8e1"), 32, Fonts.Display);
        return root;
    }
}
