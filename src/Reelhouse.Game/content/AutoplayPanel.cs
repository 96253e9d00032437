/*
 * Lays out the autoplay menu once and hands its live controls to an AutoplayMenu component, which
 * receives the presses. Build puts the menu script on a holder element, hangs the visible panel
 * under it, then fills the panel's box from top to bottom. The run-length faces and the two value
 * labels are stored on the menu, so it can change their look and text later.
 */
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Builds the autoplay menu on a canvas over the play screen: the four run lengths, the two
/// stop amounts with their steppers, a line on what else stops a run, and start and cancel.
/// </summary>
public static class AutoplayPanel
{
    public const string Note = "Autoplay also stops for free spins, a bonus round or a jackpot,\nand at any click or key. Every win is collected, never gambled.";

    public static AutoplayMenu Build(SceneObject canvas, PlayerAutoplay autoplay)
    {
        var holder = CanvasKit.Element(canvas, "Autoplay Menu", 0, 0, 0, 0);
        var menu = holder.AddComponent<AutoplayMenu>();
        menu.autoplay = autoplay;
        var (root, box) = PlayerPanelKit.Panel(holder, "Autoplay Panel", "AUTOPLAY", 560, 460);
        menu.panel = root;

        PlayerPanelKit.Caption(box, "Spins Caption", "NUMBER OF SPINS", 140);
        var faces = new Image[AutoplayRules.SpinChoices.Length];
        for (var i = 0; i < faces.Length; i++)
        {
            // Each press handler needs its own copy, because a lambda captures the loop variable
            // itself and would see its final value when pressed.
            var index = i;
            var count = AutoplayRules.SpinChoices[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Buttons sit 120 apart from -180, so four choices land at -180, -60, 60 and 180,
            // centred on the box. Another number of choices needs a new start or step.
            var button = CanvasKit.Button(box, "Spins " + count, "ui/button_blue", count, -180 + 120 * i, 98, 104, 56, () => menu.ChooseSpins(index));
            faces[i] = button.SceneObject.GetComponent<Image>()!;
        }
        // Faces keep the order of SpinChoices, so the index passed to ChooseSpins also finds its
        // face.
        menu.spinFaces = faces;

        PlayerPanelKit.Caption(box, "Win Caption", "STOP ON A SINGLE WIN", 45);
        menu.winValue = Stepper(box, "Win", 8, menu.WinDown, menu.WinUp);
        PlayerPanelKit.Caption(box, "Balance Caption", "STOP WHEN THE BALANCE IS", -42);
        menu.balanceValue = Stepper(box, "Balance", -79, menu.BalanceDown, menu.BalanceUp);

        var note = CanvasKit.Label(box, "Note", Note, 0, -132, 500, 44, 16, PlayerPanelKit.Text, Fonts.Regular);
        note.ShrinkToFit = false;
        CanvasKit.Button(box, "Start Button", "ui/button_green", "START", 100, -190, 180, 56, menu.StartAutoplay);
        CanvasKit.Button(box, "Cancel Button", "ui/button_blue", "CANCEL", -100, -190, 180, 56, menu.CloseClicked);
        return menu;
    }

    /// <summary>A value between a minus and a plus button.</summary>
    private static UIText Stepper(SceneObject box, string name, float y, Action down, Action up)
    {
        StepButton(box, name + " Minus", "hud/minus", -170, y, down);
        CanvasKit.Picture(box, name + " Box", "ui/input_box", 0, y, 250, 50);
        var value = CanvasKit.Label(box, name + " Value", AutoplayMenu.Off, 0, y, 230, 40, 26, PlayerPanelKit.Value, Fonts.Display);
        StepButton(box, name + " Plus", "hud/plus", 170, y, up);
        return value;
    }

    private static void StepButton(SceneObject box, string name, string glyph, float x, float y, Action onClick)
    {
        // The empty text makes CanvasKit.Button skip its label. The glyph is laid on top as a
        // picture that takes no presses, so a press on it is left to the button.
        var button = CanvasKit.Button(box, name, "ui/button_blue", "", x, y, 60, 50, onClick);
        CanvasKit.Picture(button.SceneObject, "Glyph", glyph, 0, 1, 24, 24);
    }
}
