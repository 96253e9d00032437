using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The "Enjoying Reelhouse?" card: five stars to rate with and "Not now". A star lights the stars
/// up to it and closes the card after a short moment, so the player sees what was given. It takes
/// the keys while it shows: Escape, or Enter with no star ringed, is "Not now".
/// </summary>
public sealed class ReviewCard : Behaviour, IKeyDialog
{
    public const string Question = "Enjoying Reelhouse?";
    public const float CloseDelay = 0.6f;

    public SceneObject? card;
    public Image[] stars = Array.Empty<Image>();
    public Color litColor = new(1f, 0.85f, 0.3f, 1f);
    public Color unlitColor = new(1f, 1f, 1f, 0.25f);

    [NotCopied] private Action<int>? _answer;
    [NotCopied] private int _given;

    public bool IsShowing => card is { ActiveSelf: true };

    /// <summary>Shows the card; <paramref name="answer"/> gets the stars given, or 0 for "Not now".</summary>
    public void Show(Action<int> answer)
    {
        _answer = answer;
        _given = 0;
        Light(0);
        GameScope.Of(World).OpenModals++;
        GameScope.Of(World).KeyDialogs.Add(this);
        card?.SetActive(true);
    }

    public void Accept() => NotNow();
    public void Cancel() => NotNow();

    protected override void OnDestroy() => GameScope.Of(World).KeyDialogs.Remove(this);

    public void Rate(int given)
    {
        if (!IsShowing || _given > 0) return;
        _given = Math.Clamp(given, 1, stars.Length == 0 ? 5 : stars.Length);
        SoundFxManager.instance?.buttonTapSound?.Play();
        Light(_given);
        Invoke(nameof(Close), CloseDelay);
    }

    public void NotNow()
    {
        if (!IsShowing || _given > 0) return;
        SoundFxManager.instance?.buttonTapSound?.Play();
        Close();
    }

    public void Close()
    {
        if (!IsShowing) return;
        card!.SetActive(false);
        GameScope.Of(World).OpenModals--;
        GameScope.Of(World).KeyDialogs.Remove(this);
        var answer = _answer;
        _answer = null;
        answer?.Invoke(_given);
    }

    private void Light(int upTo)
    {
        for (var i = 0; i < stars.Length; i++) stars[i].Color = i < upTo ? litColor : unlitColor;
    }
}
