using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>The terms-of-service dialog: accept or decline, each hiding the dialog and reporting the answer.</summary>
public sealed class TOSDialog : Behaviour
{
    public Action? onAccept;
    public Action? onDecline;
    public Button? acceptButton;
    public Button? declineButton;

    protected override void Awake()
    {
        acceptButton?.AddListener(OnClickAccept);
        declineButton?.AddListener(OnClickDecline);
    }

    public void OnClickAccept()
    {
        SceneObject.SetActive(false);
        onAccept?.Invoke();
    }

    public void OnClickDecline()
    {
        SceneObject.SetActive(false);
        onDecline?.Invoke();
    }
}
