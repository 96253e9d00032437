using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// The first-play walkthrough's template on the popups' layer: a screen-wide volume that takes
/// the taps, the strip with its instruction text and its Skip button, and one arrow for each
/// control it points at. The strip lies over the machine's title, clear of the reels and the
/// controls the arrows point at.
/// </summary>
public static class TutorialOverlay
{
    public const string StripArt = "tutorial/strip";
    public const string ArrowArt = "tutorial/arrow";
    public const int Sorting = 60;
    public const string SkipButtonName = "Tutorial Skip Button";
    private const float StripX = 60f;
    private const float StripY = 244f;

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
        script.stripGo = PopupKit.Picture("Strip", root, StripArt, 600, 56, StripX, StripY, Sorting).SceneObject;
        script.infoText = PopupKit.Text("Info Text", script.stripGo, "", 21, -50, 0, Color.FromHex("#fff3c4"), Sorting + 2);
        SkipButton(script);
        // Arrows point down at the bottom bar's controls and up at the paytable button in the top bar.
        script.lineArrow = Arrow(root, "Lines Arrow", -370, -185, down: true);
        script.betAmountArrow = Arrow(root, "Bet Arrow", -170, -185, down: true);
        script.payTableArrow = Arrow(root, "PayTable Arrow", 395, 212, down: false);
        script.spinArrow = Arrow(root, "Spin Arrow", 418, -165, down: true);
        script.arrows = new SceneObject?[] { script.lineArrow, script.betAmountArrow, script.payTableArrow, script.spinArrow };
        return root;
    }

    /// <summary>A wide tappable SKIP at the strip's right end, just in front of the screen-wide volume.</summary>
    private static void SkipButton(TutorialScriptGamePlay script)
    {
        const float width = 96f, height = 38f;
        var button = PopupKit.Picture(SkipButtonName, script.stripGo!, "ui/button_blue", width, height, 240, 0, Sorting + 3).SceneObject;
        button.Transform.LocalPosition += new Vector3(0f, 0f, -0.1f);
        button.AddComponent<BoxCollider>().Size = new Vector3(width / SceneKit.CanvasUnitsPerWorldUnit, height / SceneKit.CanvasUnitsPerWorldUnit, 1f);
        var press = button.AddComponent<MyButtonScript>();
        press.scriptToCall = script;
        press.methodToInvoke = nameof(TutorialScriptGamePlay.Skip);
        PopupKit.Text("Label", button, "SKIP", 22, 0, 0, Color.White, Sorting + 4, Fonts.Display);
    }

    private static SceneObject Arrow(SceneObject root, string name, float x, float y, bool down)
    {
        var arrow = PopupKit.Picture(name, root, ArrowArt, 56, 76, x, y, Sorting + 4).SceneObject;
        if (!down) arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        return arrow;
    }
}
