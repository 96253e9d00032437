namespace Reelhouse.Game;

/// <summary>
/// A panel open over a screen that takes the keys while it is open: Enter or Space for its
/// default, Escape for cancel, the left and right arrows to turn its pages. It adds itself to
/// <see cref="GameScope.KeyDialogs"/> when it opens and takes itself off when it closes; the
/// last one added is on top.
/// </summary>
public interface IKeyDialog
{
    void Accept();
    void Cancel();
    /// <summary>-1 for the left arrow, +1 for the right; most dialogs have nothing to turn.</summary>
    void Turn(int direction) { }
}
