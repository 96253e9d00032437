using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The autoplay's hand in the first-play walkthrough: it taps the overlay whenever it takes a
/// tap (every 2 s), presses the real paytable button at the paytable step (at the same pace) and closes the
/// popup once it has dropped in. It reports how the walkthrough went.
/// </summary>
public sealed class TutorialAutoplay
{
    public const string Completed = "completed";
    public const string Skipped = "skipped";
    public const string NotShown = "not shown";
    private const string CloseButton = "Close Button";

    private readonly World _world;
    private readonly bool _skipped;
    private bool _seen;

    public TutorialAutoplay(World world, bool skipped)
    {
        _world = world;
        _skipped = skipped;
    }

    public string Outcome => _skipped ? Skipped
        : _seen && _world.Store.GetInt(GameKeys.InstructionShownGamePlay) == 1 ? Completed
        : NotShown;

    /// <summary>
    /// Plays the walkthrough's part of this frame through <paramref name="press"/>; true while
    /// the walkthrough is on screen, so nothing else is pressed meanwhile.
    /// </summary>
    public bool Handle(Action<Vector2> press)
    {
        if (TutorialScriptGamePlay.instance is not { IsDestroyed: false } tutorial) return Due();
        _seen = true;
        if (PayTablePopupScript.instance is { IsDestroyed: false } popup)
        {
            var close = popup.SceneObject.FindChild(CloseButton);
            if (close != null && !_world.Tweens.IsTweening(popup.SceneObject) && !popup.IsInvoking(nameof(PayTablePopupScript.CloseButtonClicked)))
                press(CanvasPoint(close, Content.PopupKit.Layer));
        }
        else if (tutorial.instructionIndex == TutorialScriptGamePlay.PayTableStep && !tutorial.AwaitingPayTable)
        {
            if (tutorial.enableTouch && tutorial.payTableGo is { } button && GUIManager.instance is { IsDestroyed: false } hud && !hud.IsInvoking(nameof(GUIManager.OnPayTableButtonClicked)))
                press(CanvasPoint(button, Content.GamePlayScene.HudLayer));
        }
        else if (tutorial.enableTouch) press(CanvasPoint(tutorial.SceneObject, Content.PopupKit.Layer));
        return true;
    }

    /// <summary>A play screen that has not yet put up the walkthrough it owes: wait for it instead of pressing spin into it.</summary>
    private bool Due() =>
        !_seen && GUIManager.instance is { IsDestroyed: false, tutorialPrefab: not null }
        && _world.Store.GetInt(GameKeys.InstructionShownGamePlay) == 0;

    private Vector2 CanvasPoint(SceneObject target, int layer)
    {
        foreach (var camera in _world.FindObjectsOfType<Camera>())
            if ((camera.CullingMask & (1 << layer)) != 0) return camera.WorldToCanvas(target.Transform.Position);
        return Vector2.Zero;
    }
}
