using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>Hides its object on the listed platforms (a sign-in button where there is no account to sign in to).</summary>
public sealed class HideForPlatform : Behaviour
{
    public List<string> platforms = new();

    protected override void Start()
    {
        if (platforms.Contains(World.Platform.PlatformId)) SceneObject.SetActive(false);
    }
}
