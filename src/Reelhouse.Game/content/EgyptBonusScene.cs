/*
 * Lays out the tomb round around one EgiptBonusController, which receives its timings, sprites,
 * digits and buttons here. The haze, chances text and both choice buttons are built with zero
 * alpha, so they stay invisible until their alpha is raised. Take, Risk and Continue reach the
 * controller by method name. The winnings panel is built after the buttons and the chances text
 * because it takes them as the objects to hide.
 */
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Builds "EgyptBonusGame": the tomb, its haze, the six-slot gold counter, the chances text,
/// the take and risk buttons, the balance, and the stone doors whose frames open the round.
/// </summary>
public static class EgyptBonusScene
{
    public const string Art = "bonus/egypt/";
    public const string TakeButtonName = "Take Button";
    public const string RiskButtonName = "Risk Button";
    public const string ContinueButtonName = "Continue Button";
    private const float DigitPitch = 92f;
    private const float CounterY = 30f;
    private const int DoorFrames = 6;
    private const int HazeLayers = 3;

    public static void Build(Scene scene)
    {
        var kit = BonusSceneParts.Begin(scene, Color.FromHex("#1a1008"));
        var root = kit.Group("Egypt Bonus Layout");
        kit.Picture("Tomb", root, Art + "background", 960, 640, 0, 0, 0);
        var controllerObject = kit.Group("Egypt Bonus", root);
        var controller = controllerObject.AddComponent<EgiptBonusController>();
        controller.tries = 3;
        controller.randomDisplayDelay = 0.02f;
        controller.randomDisplayIncrement = 0.005f;
        controller.fadePower = 0.05f;
        controller.blurFadeDelay = 0.03f;
        controller.buttonFadeDelay = 0.03f;

        controller.blurIterations = Enumerable.Range(0, HazeLayers)
            .Select(i => (SceneObject?)Faded(kit.Picture("Haze " + i, root, Art + "haze_" + i, 960, 640, 0, 0, 1 + i)).SceneObject)
            .ToArray();
        kit.Picture("Title", root, Art + "title", 560, 70, 0, 225, 5);
        BuildCounter(kit, root, controller);
        controller.chancesLeftText = kit.Text("Chances Text", root, "", 26, 0, -82, Color.FromHex("#ffe7a3").WithAlpha(0f), 8);
        // Index 0 is take and index 1 is risk in both sprite arrays and in the buttons array
        // below; the three have to keep the same order.
        controller.enabledButtonsTextures = new Sprite?[] { ButtonLook("button_take"), ButtonLook("button_risk") };
        controller.disabledButtonsTextures = new Sprite?[] { ButtonLook("button_take_off"), ButtonLook("button_risk_off") };
        // Take starts with its disabled picture and risk with its enabled one.
        controller.buttons = new SceneObject?[]
        {
            Faded(kit.Button(TakeButtonName, root, Art + "button_take_off", 230, 88, -150, -185, 9, controller, nameof(EgiptBonusController.Take))
                .RequireComponent<SpriteRenderer>()).SceneObject,
            Faded(kit.Button(RiskButtonName, root, Art + "button_risk", 230, 88, 150, -185, 9, controller, nameof(EgiptBonusController.Risk))
                .RequireComponent<SpriteRenderer>()).SceneObject,
        };
        // "You won" over the counter once the prize is paid, and the continue button where take and risk were.
        controller.winningsPanel = BonusSceneParts.WinningsPanel(kit, root, Art, new(0, CounterY), new(360, 250), new(0, -185), ContinueButtonName,
            controller, nameof(EgiptBonusController.Continue), [.. controller.buttons.OfType<SceneObject>(), controller.chancesLeftText!.SceneObject]);
        BonusSceneParts.Balance(kit, root, Color.FromHex("#ffd86b"));
        BuildDoors(controllerObject, controller);
    }

    private static void BuildCounter(SceneKit kit, SceneObject root, EgiptBonusController controller)
    {
        kit.Picture("Counter Frame", root, Art + "counter_frame", 600, 150, 0, CounterY, 6);
        // The array index is the digit itself, so digit_7 must stay at index 7. A Sprite made
        // directly takes world units, hence the division, while kit.Picture below takes canvas
        // units.
        controller.numberTextures = Enumerable.Range(0, 10).Select(d => (Sprite?)new Sprite(Art + "digit_" + d, 72 / SceneKit.CanvasUnitsPerWorldUnit, 104 / SceneKit.CanvasUnitsPerWorldUnit)).ToArray();
        // Place 0 is the rightmost digit: (6 - 1 - 0 - 2.5) · 92 = 230, and place 5 lands at -230.
        // The 2.5 is half of the five gaps between six digits, so a different DigitPlaces needs a
        // different value here to keep the row centred.
        controller.numbers = Enumerable.Range(0, EgiptBonusController.DigitPlaces)
            .Select(place => (SceneObject?)kit.Picture("Digit " + place, root, Art + "digit_0", 72, 104,
                (EgiptBonusController.DigitPlaces - 1 - place - 2.5f) * DigitPitch, CounterY, 7).SceneObject)
            .ToArray();
    }

    /// <summary>The doors cover the tomb until the round opens; their frames play once and leave the way clear.</summary>
    private static void BuildDoors(SceneObject holder, EgiptBonusController controller)
    {
        var frames = Enumerable.Range(0, DoorFrames).Select(i => new Sprite(Art + "door_" + i, 960 / SceneKit.CanvasUnitsPerWorldUnit, 640 / SceneKit.CanvasUnitsPerWorldUnit)).ToList();
        var renderer = holder.AddComponent<SpriteRenderer>();
        // The first frame is set directly, so the renderer has a door picture without waiting for
        // the animator.
        renderer.Sprite = frames[0];
        // Order 40 lies above everything else built for the round, including the winnings panel
        // (20 to 24) and the balance (30 to 32).
        renderer.SortingOrder = 40;
        var animator = holder.AddComponent<ImageAnimator>();
        animator.frames = frames;
        animator.delay = 0.07f;
    }

    private static Sprite ButtonLook(string asset) =>
        new(Art + asset, 230 / SceneKit.CanvasUnitsPerWorldUnit, 88 / SceneKit.CanvasUnitsPerWorldUnit);

    private static SpriteRenderer Faded(SpriteRenderer renderer)
    {
        // Only the alpha is changed, so raising it again brings back the renderer's own colour.
        renderer.Color = renderer.Color.WithAlpha(0f);
        return renderer;
    }
}
