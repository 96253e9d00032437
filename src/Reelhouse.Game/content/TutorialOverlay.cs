using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// The first-play walkthrough's template on the popups' layer: a screen-wide volume that takes
/// the taps, the strip with its instruction text, and one arrow for each control it points at.
/// </summary>
public static class TutorialOverlay
{
    public const string StripArt = "tutorial/strip";
    public const string ArrowArt = "tutorial/arrow";
    public const int Sorting = 60;

    public static readonly string[] Texts =
    {
        "Welcome! Tap to learn the controls.",
        "Choose how many lines to play.",
        "Set your bet for each line.",
        "Press PAYTABLE to see what every symbol pays.",
        "Press SPIN to play. Good luck!",
    };

    public static SceneObject Build()
    {
        var root = PopupKit.Root("Tutorial");
        var script = root.AddComponent<TutorialScriptGamePlay>();
        root.AddComponent<BoxCollider>().Size = new Vector3(15f, 10f, 1f);
        script.instructionText = Texts.ToArray();
        script.stripGo = PopupKit.Picture("Strip", root, StripArt, 900, 96, 0, -95, Sorting).SceneObject;
        script.infoText = PopupKit.Text("Info Text", root, "", 28, 0, -95, Color.FromHex("#fff3c4"), Sorting + 2);
        // Arrows point down at the bottom bar's controls and up at the paytable button in the top bar.
        script.lineArrow = Arrow(root, "Lines Arrow", -370, -185, down: true);
        script.betAmountArrow = Arrow(root, "Bet Arrow", -170, -185, down: true);
        script.payTableArrow = Arrow(root, "PayTable Arrow", 395, 212, down: false);
        script.spinArrow = Arrow(root, "Spin Arrow", 418, -165, down: true);
        script.arrows = new SceneObject?[] { script.lineArrow, script.betAmountArrow, script.payTableArrow, script.spinArrow };
        return root;
    }

    private static SceneObject Arrow(SceneObject root, string name, float x, float y, bool down)
    {
        var arrow = PopupKit.Picture(name, root, ArrowArt, 56, 76, x, y, Sorting + 4).SceneObject;
        if (!down) arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        return arrow;
    }
}
