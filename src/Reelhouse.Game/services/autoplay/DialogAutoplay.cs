using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Answers whatever a player meets on top of the game, wherever the autoplay is: the timed
/// gift with its OK, the adverts and jackpot panels by their policies, the lobby's offer of
/// coins for a video (watched when videos are watched to the end, declined otherwise), and any
/// other dialog that takes the keys (the review card, a start notice, a reminder) with the
/// back key, once it has been up long enough to read. A press counts as an answer for the
/// watchdog only once what it was given to has gone or changed: a dialog that swallows every
/// press, staying as it was, is a stall, however often it is pressed.
/// </summary>
public sealed class DialogAutoplay
{
    private readonly World _world;
    private readonly AutoplayPolicies _policies;
    private IKeyDialog? _looking;
    private int _lookedFrames;
    private bool _keyDown;
    private object? _answering;

    public DialogAutoplay(World world)
    {
        _world = world;
        _policies = new AutoplayPolicies(world, GameScope.Of(world).Policies);
    }

    /// <summary>Presses and keys that were taken, for the watchdog: a run that answers something is not stalled.</summary>
    public int Answers { get; private set; }

    /// <summary>Answers or waits for what is on top this frame; false leaves the frame to the caller.</summary>
    public bool Handle(Action<Vector2> pressAt)
    {
        if (_keyDown)
        {
            _world.Input.SetKey(Key.Escape, false);
            _keyDown = false;
            return true;
        }
        var taken = Face(out var facing, out var press, out var escape);
        if (_answering != null && !ReferenceEquals(facing, _answering))
        {
            Answers++;
            _answering = null;
        }
        if (press is { } point) pressAt(point);
        else if (escape)
        {
            _world.Input.SetKey(Key.Escape, true);
            _keyDown = true;
        }
        else return taken;
        _answering = facing;
        return true;
    }

    /// <summary>
    /// What is on top (<paramref name="facing"/>: the control or dialog looked at, null when none)
    /// and what to give it this frame: a point to press, the back key, or neither to wait.
    /// </summary>
    private bool Face(out object? facing, out Vector2? press, out bool escape)
    {
        escape = false;
        _policies.Faced = null;
        // An advert covers the gift and takes its presses, so it is closed first: pressing the gift's
        // OK under it would be swallowed every frame.
        if (_policies.Advert(out press) || GiftOk(out press) || _policies.Next(out press) || VideoOffer(out press))
        {
            facing = _policies.Faced;
            return true;
        }
        var dialog = GameScope.Of(_world).TopDialog;
        facing = dialog;
        if (dialog == null)
        {
            _looking = null;
            return false;
        }
        if (dialog != _looking)
        {
            _looking = dialog;
            _lookedFrames = 0;
        }
        escape = ++_lookedFrames >= AutoplayPolicies.ReactionFrames;
        if (escape) _looking = null;
        return true;
    }

    /// <summary>
    /// The timed gift's OK, pressed as soon as its panel is up and nothing drawn over it (a
    /// second chance's question, say) takes the press: that is answered first.
    /// </summary>
    private bool GiftOk(out Vector2? press)
    {
        press = null;
        if (Content.GameServices.Gift(_world) is not { PanelShowing: true } center || ModalLayer.Covered(_world, center.congrassPannelGO!)) return false;
        var ok = center.congrassPannelGO!.FindChild("Box/" + Content.GiftPanel.OkButton);
        if (ok?.GetComponent<Graphic>() is not { } graphic) return false;
        _policies.Faced = ok;
        var centre = graphic.CanvasMatrix.Translation;
        press = new Vector2(centre.X, centre.Y);
        return true;
    }

    /// <summary>The lobby's offer of coins for a video, its advert and its congratulation.</summary>
    private bool VideoOffer(out Vector2? press)
    {
        press = null;
        if (GameScope.Of(_world).Instances.Get<MainScreen>() is not { IsDestroyed: false }) return false;
        if (_world.FindObjectOfType<UIManagerScript>() is not { } offer) return false;
        if (offer.congrassPannelGO is { ActiveSelf: true } congrats) return _policies.Target(congrats.FindChild("Box/OK Button"), out press);
        if (offer.advert is { IsPlaying: true } advert) return !advert.CanClose || _policies.Target(advert.closeButton!.SceneObject, out press);
        if (offer.videoPannelGO is not { ActiveSelf: true } panel) return false;
        var watch = GameScope.Of(_world).Policies.FinishVideo;
        return _policies.Target(panel.FindChild(watch ? "Box/Watch Button" : "Box/No Button"), out press);
    }
}
