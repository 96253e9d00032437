using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Builds the prize wheel on its own canvas: the wheel of prize segments with its pointer on
/// the left, the stake, spin and collect on the right. Each segment is labelled from the
/// theme's prize table; the panel waits above the screen and the spin controller slides it in.
/// </summary>
public static class PrizeWheelPanel
{
    public const string SpinButton = "Prize Wheel Spin Button";
    public const string ContinueButton = "Prize Wheel Continue Button";
    public const string CollectButton = "Prize Wheel Collect Button";
    private const float LabelRadius = 128f;

    public static void Build(Scene scene, SlotManager slots, ThemeData data)
    {
        var (canvas, panel) = MiniGamePanelKit.Open(scene.World, "Prize Wheel", SortingOrders.PrizeWheelPanel, GameContent.PictureOf("prizewheel/panel"), "PRIZE WHEEL");

        var spinner = panel.AddComponent<PrizeWheelSpinner>();
        spinner.rewards = data.WheelPrizes.ToArray();
        var wheel = CanvasKit.Element(panel, "Wheel", -200, -10, 390, 390);
        CanvasKit.Picture(wheel, GameContent.PictureOf("prizewheel/wheel"));
        spinner.wheelTr = wheel.Transform;
        for (var i = 0; i < spinner.rewards.Length; i++)
        {
            // Segment 0 is at the top; the rest follow clockwise.
            var angle = MathF.PI / 2f - i * 2f * MathF.PI / spinner.rewards.Length;
            var prize = spinner.rewards[i];
            var label = CanvasKit.Label(wheel, "Segment " + i, prize.Wins ? prize.Label : "LOSE", LabelRadius * MathF.Cos(angle), LabelRadius * MathF.Sin(angle), 80, 44, prize.Wins ? 38 : 26, prize.Wins ? PanelColours.Gold : PanelColours.Ink, Fonts.Display);
            label.Transform.LocalEulerAngles = new Vector3(0f, 0f, -i * spinner.DegreesPerSegment);
        }
        var hub = CanvasKit.Element(wheel, "Hub", 0, 0, 90, 90);
        CanvasKit.Picture(hub, GameContent.PictureOf("prizewheel/hub"));
        var pointer = CanvasKit.Element(panel, "Pointer", -200, 196, 50, 64);
        CanvasKit.Picture(pointer, GameContent.PictureOf("prizewheel/pointer"));
        spinner.spinSound = UiKit.Sound(scene, panel, "Prize Wheel Spin Sound", "spin", loop: true);
        spinner.stopSound = UiKit.Sound(scene, panel, "Prize Wheel Stop Sound", "reelStop", loop: false);

        var game = panel.AddComponent<WheelTeasure>();
        game._Game = spinner;
        (game.betLabel, game.collectButton) = MiniGamePanelKit.StakeAndCollect(panel, CollectButton, game.OnClickCollect);
        CanvasKit.Label(panel, "Hint", "SPIN TO MULTIPLY\nYOUR STAKE", 230, 50, 320, 60, 24, PanelColours.Ink, Fonts.Body);
        game.spinControl = CanvasKit.Button(panel, SpinButton, GameContent.PictureOf("prizewheel/button_spin"), "", 230, -70, 220, 84, spinner.OnClickSpin).SceneObject;
        MiniGamePanelKit.Result(panel, game, ContinueButton);
        game.spinButton = slots.spinButton;

        slots.wheelCanvas = canvas;
        slots.wheelPannel = panel;
        canvas.SetActive(false);
    }
}
