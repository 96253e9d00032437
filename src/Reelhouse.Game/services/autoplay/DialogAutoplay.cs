using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Answers whatever a player meets on top of the game, wherever the autoplay is: the timed
/// gift with its OK, the adverts and jackpot panels by their policies, the lobby's offer of
/// coins for a video (watched when videos are watched to the end, declined otherwise), and any
/// other dialog that takes the keys (the review card, a start notice, a reminder) with the
/// back key, once it has been up long enough to read. Each answer counts as progress for the watchdog.
/// </summary>
public sealed class DialogAutoplay
{
    private readonly World _world;
    private readonly GiftAutoplay _gift;
    private readonly AutoplayPolicies _policies;
    private IKeyDialog? _looking;
    private int _lookedFrames;
    private bool _keyDown;

    public DialogAutoplay(World world)
    {
        _world = world;
        _gift = new GiftAutoplay(world);
        _policies = new AutoplayPolicies(world, GameScope.Of(world).Policies);
    }

    /// <summary>Presses and keys given, for the watchdog: a run that answers something is not stalled.</summary>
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
        // An advert covers the gift and takes its presses, so it is closed first: pressing the gift's
        // OK under it would be swallowed every frame, and look to the watchdog like an answer.
        if (_policies.Advert(out var advert)) return Press(advert, pressAt);
        if (_gift.Handle(pressAt)) return Answered();
        if (_policies.Next(out var point) || VideoOffer(out point)) return Press(point, pressAt);
        return AnswerKeyDialog();
    }

    /// <summary>Presses <paramref name="point"/> when there is one (null waits); the frame is taken either way.</summary>
    private bool Press(Vector2? point, Action<Vector2> pressAt)
    {
        if (point is { } target)
        {
            pressAt(target);
            Answered();
        }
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

    private bool AnswerKeyDialog()
    {
        var dialog = GameScope.Of(_world).TopDialog;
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
        if (++_lookedFrames < AutoplayPolicies.ReactionFrames) return true;
        _looking = null;
        _world.Input.SetKey(Key.Escape, true);
        _keyDown = true;
        return Answered();
    }

    private bool Answered()
    {
        Answers++;
        return true;
    }
}
