using System.Globalization;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The advert a player watches for a reward: it plays for <see cref="watchSeconds"/> with its
/// countdown, then offers its close button; closing it reports that it was watched. Its
/// object waits hidden until <see cref="Play"/>.
/// </summary>
public sealed class AdvertPanel : Behaviour
{
    public float watchSeconds = 5f;
    public UIText? countdown;
    public Button? closeButton;
    public SceneObject? rays;

    [NotCopied] private Action? _onWatched;
    [NotCopied] private float _left;
    [NotCopied] private int _shownSeconds = -1;

    public bool IsPlaying => SceneObject.ActiveSelf && _onWatched != null;
    public bool CanClose => closeButton is { SceneObject.ActiveSelf: true };

    public void Play(Action onWatched)
    {
        _onWatched = onWatched;
        _left = watchSeconds;
        _shownSeconds = -1;
        closeButton?.SceneObject.SetActive(false);
        SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        if (_onWatched == null || _left <= 0f) return;
        _left -= Time.DeltaTime;
        var seconds = Math.Max(0, (int)Math.Ceiling(_left));
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        if (countdown != null) countdown.Text = seconds > 0 ? "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) : "Reward earned!";
        if (seconds == 0) closeButton?.SceneObject.SetActive(true);
    }

    public void Close()
    {
        if (!CanClose) return;
        var watched = _onWatched;
        _onWatched = null;
        SceneObject.SetActive(false);
        watched?.Invoke();
    }
}
