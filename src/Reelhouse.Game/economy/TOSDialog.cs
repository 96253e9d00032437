using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The terms-of-service dialog. Accepting hides it and reports the answer; declining first asks
/// whether to quit, since the game cannot be played without the terms, and only a second "quit"
/// reports it. Escape declines (or, on the question, goes back to the terms); Enter presses the
/// default button, ACCEPT on the terms and BACK on the question, and Tab rings every button.
/// </summary>
public sealed class TOSDialog : Behaviour
{
    public const string QuitQuestion = "Quit Reelhouse?\nThe game can be played once the terms are accepted.";

    public Action? onAccept;
    public Action? onDecline;
    public Button? acceptButton;
    public Button? declineButton;
    /// <summary>The terms themselves, hidden while the quit question is asked.</summary>
    public SceneObject? termsBox;
    public SceneObject? quitBox;
    public Button? quitButton;
    public Button? backButton;

    public bool AskingToQuit => quitBox is { ActiveSelf: true };

    protected override void Awake()
    {
        acceptButton?.AddListener(OnClickAccept);
        declineButton?.AddListener(OnClickDecline);
        quitButton?.AddListener(OnClickQuit);
        backButton?.AddListener(OnClickBack);
        quitBox?.SetActive(false);
    }

    protected override void Update()
    {
        if (!Input.BackPressed) return;
        if (AskingToQuit) OnClickBack();
        else OnClickDecline();
    }

    public void OnClickAccept()
    {
        SceneObject.SetActive(false);
        onAccept?.Invoke();
    }

    public void OnClickDecline()
    {
        termsBox?.SetActive(false);
        quitBox?.SetActive(true);
    }

    public void OnClickBack()
    {
        quitBox?.SetActive(false);
        termsBox?.SetActive(true);
    }

    public void OnClickQuit()
    {
        SceneObject.SetActive(false);
        onDecline?.Invoke();
    }
}
