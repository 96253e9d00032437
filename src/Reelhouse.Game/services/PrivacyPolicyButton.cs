using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>Opens the privacy policy in the system's browser when its button is pressed.</summary>
public sealed class PrivacyPolicyButton : Behaviour
{
    public string privacyPolicyURL = "";

    protected override void Start() => GetComponent<Button>()?.AddListener(OpenPolicy);

    public void OpenPolicy() => World.Platform.OpenUrl(privacyPolicyURL);
}
