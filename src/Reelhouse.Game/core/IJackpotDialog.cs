namespace Reelhouse.Game;

/// <summary>The yes/no/OK dialog: callbacks set by the caller, then shown with a text.</summary>
public interface IJackpotDialog
{
    Action? yesCallback { get; set; }
    Action? noCallback { get; set; }
    Action? okCallback { get; set; }
    void ShowDialog(string text, bool confirmMode);
}
