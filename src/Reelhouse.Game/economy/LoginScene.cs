using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>The sign-in screen: on the desktop there is no account to sign in to, so the guest button is the way on.</summary>
public sealed class LoginScene : Behaviour
{
    protected override void Start() => GameScope.Of(World).Analytics.LogScreenView(SceneNames.Login);

    public void Guest() => World.Scenes.Load(SceneNames.MainMenu);

    /// <summary>Social sign-in has no service on the desktop; its button is hidden there.</summary>
    public void SocialLogin() => Log.Info("Social sign-in is not offered on this platform");
}
