using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Game.Content;

namespace Reelhouse.Game;

/// <summary>
/// The autoplay's answers to what the jackpots and adverts put on screen, pressing their real
/// buttons: OK on a jackpot, yes or no to a second chance, a chest or the wheel's spin and then
/// collect, the interstitial's close once it can be closed, and a rewarded video watched or skipped.
/// </summary>
public sealed class AutoplayPolicies
{
    private readonly World _world;
    private readonly PlayPolicies _policies;
    private SceneObject? _looking;
    /// <summary>Yes was pressed to the second chance on offer now; reset once the offer is over.</summary>
    private bool _saidYes;
    private int _lookedFrames;

    /// <summary>Frames a control must have been on screen before it is pressed, as a player takes a moment to read.</summary>
    public const int ReactionFrames = 30;

    public AutoplayPolicies(World world, PlayPolicies policies)
    {
        _world = world;
        _policies = policies;
    }

    /// <summary>
    /// What to do this frame: true when something of these is on screen, with the canvas point
    /// to press (null to wait, say for a countdown or a slide); false leaves the frame to the rest.
    /// </summary>
    public bool Next(out Vector2? press)
    {
        if (SlotManager.instance?.SecondChance is not { IsOpen: true }) _saidYes = false;
        // Adverts are answered before this is asked, since they cover everything below.
        press = null;
        var services = _world.Find(GameServices.ObjectName);
        var jackpot = services?.GetComponent<JackpotManagerScript>();
        if (jackpot?.congrassPannel is { ActiveSelf: true } panel) return Target(panel.FindChild(GameServices.CongratulationOk), out press);
        if (JackpotDialog.instance is { IsOpen: true } dialog) return Answer(dialog, out press);
        var slots = SlotManager.instance;
        if (slots == null) return false;
        // The prize wheel draws over the treasure hunt: with both holding a stake (free spins hand on
        // a win while a panel is open) the wheel takes the presses, so it is played first.
        return Result(slots.wheelPannel, Content.PrizeWheelPanel.ContinueButton, out press)
            || Result(slots.tersurePannel, Content.TreasurePanel.ContinueButton, out press)
            || PlayWheel(slots, out press) || PlayTreasure(slots, out press);
    }

    /// <summary>A jackpot game's "YOU WON" screen: its CONTINUE is pressed.</summary>
    private bool Result(SceneObject? panel, string continueName, out Vector2? press)
    {
        press = null;
        if (panel?.GetComponent<MiniGameStake>() is not { IsDestroyed: false, ShowingResult: true } game) return false;
        return Target(game.resultScreen!.FindChild(continueName), out press);
    }

    /// <summary>
    /// An advert on screen, which draws over every panel and dialog and takes their presses: true
    /// with its close or skip to press (null to wait, for its countdown or a video watched to the end).
    /// </summary>
    public bool Advert(out Vector2? press)
    {
        press = null;
        var services = _world.Find(GameServices.ObjectName);
        var ads = services?.GetComponent<SimulatedAdProvider>();
        if (ads is { ShowingInterstitial: true }) return Target(ads.interstitialClose, out press);
        if (ads is { ShowingVideo: true }) return _policies.FinishVideo || Target(services!.FindChild(GameServices.SkipButton), out press);
        return false;
    }

    private bool Answer(JackpotDialog dialog, out Vector2? press)
    {
        press = null;
        if (dialog.IsClosing || dialog.dialogBox is not { } box || box.Transform.LocalScale.X < 0.99f) return true;
        // A second chance is taken once a question: asked again (a video skipped, "watch it
        // again?"), the autoplay declines, as a player would rather than loop for ever.
        var button = dialog.okButton is { SceneObject.ActiveSelf: true } ok ? ok
            : SecondChanceWanted(dialog) && !_saidYes ? dialog.yesButton : dialog.noButton;
        Target(button?.SceneObject, out press);
        if (press != null && button == dialog.yesButton) _saidYes = true;
        return true;
    }

    private bool SecondChanceWanted(JackpotDialog dialog) => GameScope.Of(dialog.World).Policies.SecondChance;

    private bool PlayTreasure(SlotManager slots, out Vector2? press)
    {
        press = null;
        if (slots.tersureCanvas is not { ActiveSelf: true } || slots.tersurePannel is not { } panel) return false;
        var game = panel.GetComponent<TersureScript>();
        if (game == null || game.currentWin <= 0 && !game.CanCollect) return false;
        if (panel.Transform.LocalPosition.Y > 0f) return true;
        if (!TersureScript.isOpen && game.currentWin > 0 && game._Game is { Revealing: false } hunt && !game.IsInvoking(nameof(game.Correct)))
        {
            var chest = FirstClosed(hunt);
            if (chest != null) return Target(chest, out press);
        }
        return !game.CanCollect || Target(game.collectButton, out press);
    }

    /// <summary>The first chest still closed; the draw, not the chest, decides what is in it.</summary>
    private static SceneObject? FirstClosed(TreasureHunt hunt)
    {
        foreach (var chest in hunt.chests)
            if (chest.Sprite == hunt.closedSprite) return chest.SceneObject;
        return null;
    }

    private bool PlayWheel(SlotManager slots, out Vector2? press)
    {
        press = null;
        if (slots.wheelCanvas is not { ActiveSelf: true } || slots.wheelPannel is not { } panel) return false;
        var game = panel.GetComponent<WheelTeasure>();
        if (game == null || game.currentWin <= 0 && !game.CanCollect) return false;
        if (panel.Transform.LocalPosition.Y > 0f) return true;
        if (game._Game is { Spinning: false, SpinsLeft: > 0 } && game.TakesSpin) return Target(panel.FindChild(PrizeWheelPanel.SpinButton), out press);
        return !game.CanCollect || Target(game.collectButton, out press);
    }

    /// <summary>The control last looked at to be pressed (null when only waiting), set by <see cref="Target"/>.</summary>
    public SceneObject? Faced { get; set; }

    /// <summary>Presses the centre of a shown element, or waits while it is not there yet.</summary>
    public bool Target(SceneObject? element, out Vector2? press)
    {
        press = null;
        Faced = element;
        if (element is not { ActiveInHierarchy: true } || element.GetComponent<Graphic>() is not { } graphic) return true;
        if (element != _looking)
        {
            _looking = element;
            _lookedFrames = 0;
        }
        if (++_lookedFrames < ReactionFrames) return true;
        _looking = null;
        var centre = graphic.CanvasMatrix.Translation;
        press = new Vector2(centre.X, centre.Y);
        return true;
    }
}
