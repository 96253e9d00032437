using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// A yes-or-no question over the lobby (quit, reset); its overlay takes every press meant for
/// what lies behind. Escape and Enter answer no (Enter presses a ringed button instead), so a
/// stray key never erases anything or quits.
/// </summary>
public sealed class ConfirmDialog : Behaviour, IKeyDialog
{
    public SceneObject? overlay;
    public SceneObject? dialogBox;
    public UIText? label;
    public Button? yesButton;
    public Button? noButton;

    [NotCopied] private Action? _onYes;
    [NotCopied] private Action? _onNo;

    public bool IsShowing => dialogBox is { ActiveSelf: true };
    public string Question => label?.Text ?? "";

    protected override void Start()
    {
        yesButton?.AddListener(OnClickYes);
        noButton?.AddListener(OnClickNo);
        Close();
    }

    public void ShowYesNo(string text, Action? onYes, Action? onNo)
    {
        _onYes = onYes;
        _onNo = onNo;
        var dialogs = GameScope.Of(World).KeyDialogs;
        if (!dialogs.Contains(this)) dialogs.Add(this);
        if (label != null) label.Text = text;
        overlay?.SetActive(true);
        if (dialogBox == null) return;
        dialogBox.SetActive(true);
        if (PlaySettings.ReducedMotion(World)) World.Tweens.FadeFrom(dialogBox, 0f, 0.25f);
        else dialogBox.ScaleFromTo(0.25f, 0f, 1f, "ease:backOut");
    }

    public void OnClickYes() => Answer(_onYes);

    public void OnClickNo() => Answer(_onNo);

    public void Accept() => Answer(_onNo);
    public void Cancel() => OnClickNo();

    protected override void OnDestroy() => GameScope.Of(World).KeyDialogs.Remove(this);

    private void Answer(Action? callback)
    {
        if (!IsShowing) return;
        SoundFxManager.instance?.buttonTapSound?.Play();
        Close();
        callback?.Invoke();
    }

    private void Close()
    {
        GameScope.Of(World).KeyDialogs.Remove(this);
        overlay?.SetActive(false);
        dialogBox?.SetActive(false);
    }
}
