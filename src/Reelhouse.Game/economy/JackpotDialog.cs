using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The small modal dialog: a question with yes and no, or a message with OK. It pops in over a
/// dimmed screen; a button fades it out and runs that button's callback once it has gone, so
/// the callback runs 0.5 s after the press. While it is up nothing below takes a press.
/// </summary>
public sealed class JackpotDialog : Behaviour, IJackpotDialog, IKeyDialog
{
    public static JackpotDialog? instance { get => GameScope.Current.Instances.Get<JackpotDialog>(); set => GameScope.Current.Instances.Set(value); }

    public const float FadeSeconds = 0.5f;
    public const float OverlayAlpha = 0.5f;

    public Image? overlay;
    public SceneObject? dialogBox;
    public UIText? label;
    public Button? yesButton;
    public Button? noButton;
    public Button? okButton;
    public Action? onYesCallback;
    public Action? onNoCallback;
    public Action? onOkCallback;

    [NotCopied] private bool _open;
    [NotCopied] private bool _closing;

    public Action? yesCallback { get => onYesCallback; set => onYesCallback = value; }
    public Action? noCallback { get => onNoCallback; set => onNoCallback = value; }
    public Action? okCallback { get => onOkCallback; set => onOkCallback = value; }

    public bool IsOpen => _open;
    public bool IsClosing => _closing;

    protected override void Awake()
    {
        if (GameScope.Of(World).Instances.Get<JackpotDialog>() is { IsDestroyed: false } first && first != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        GameScope.Of(World).Instances.Set(this);
        yesButton?.AddListener(OnClickYes);
        noButton?.AddListener(OnClickNo);
        okButton?.AddListener(OnClickOK);
        overlay?.SceneObject.SetActive(false);
        dialogBox?.SetActive(false);
    }

    public void ShowYesNoDialog(string text, Action? yes, Action? no)
    {
        onYesCallback = yes;
        onNoCallback = no;
        ShowDialog(text, true);
    }

    public void ShowOkDialog(string text, Action? ok)
    {
        onOkCallback = ok;
        ShowDialog(text, false);
    }

    public void ShowDialog(string text, bool confirmMode)
    {
        if (label != null) label.Text = text;
        yesButton?.SceneObject.SetActive(confirmMode);
        noButton?.SceneObject.SetActive(confirmMode);
        okButton?.SceneObject.SetActive(!confirmMode);
        if (!_open)
        {
            GameScope.Of(World).OpenModals++;
            GameScope.Of(World).KeyDialogs.Add(this);
        }
        _open = true;
        _closing = false;
        if (overlay != null)
        {
            overlay.SceneObject.SetActive(true);
            overlay.AlphaFromTo(FadeSeconds, 0f, OverlayAlpha);
        }
        dialogBox?.SetActive(true);
        dialogBox.ScaleFromTo(FadeSeconds, 0f, 1f, "ease:backOut");
    }

    /// <summary>Space or Enter: yes to a question, OK to a message.</summary>
    public void Accept()
    {
        if (okButton is { SceneObject.ActiveSelf: true }) OnClickOK();
        else OnClickYes();
    }

    /// <summary>The back key: no to a question, OK to a message.</summary>
    public void Cancel()
    {
        if (okButton is { SceneObject.ActiveSelf: true }) OnClickOK();
        else OnClickNo();
    }

    public void OnClickYes() => Close(onYesCallback);
    public void OnClickNo() => Close(onNoCallback);
    public void OnClickOK() => Close(onOkCallback);

    /// <summary>One press closes the dialog; a second press during the fade changes nothing.</summary>
    private void Close(Action? callback)
    {
        if (!_open || _closing) return;
        _closing = true;
        Hide(callback);
    }

    public void Hide(Action? callback)
    {
        var box = dialogBox;
        box.ScaleTo(FadeSeconds, 0f, "ease:backIn").OnComplete = () => box?.SetActive(false);
        var fade = overlay != null ? overlay.AlphaTo(FadeSeconds, 0f) : KivTween.DelayedCall(FadeSeconds, () => { });
        fade.OnComplete = () =>
        {
            overlay?.SceneObject.SetActive(false);
            if (_open)
            {
                GameScope.Of(World).OpenModals--;
                GameScope.Of(World).KeyDialogs.Remove(this);
            }
            _open = false;
            _closing = false;
            callback?.Invoke();
        };
    }
}
