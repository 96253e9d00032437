/*
 * Fills the given scene with a camera, a canvas and the menu music. Both buttons call methods of
 * the LoginScene component, so it is added to the canvas before they are made.
 */
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>Builds the sign-in screen: on the desktop only the guest button is offered.</summary>
public static class LoginScreen
{
    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#1b1033");
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        CanvasKit.Picture(canvas, "Background", "splash/background", 0, 0, Canvas.Width, Canvas.Height);
        CanvasKit.Picture(canvas, "Logo", "splash/logo", 0, 110, 640, 210);
        var login = canvas.AddComponent<LoginScene>();
        CanvasKit.Button(canvas, "Guest Button", "ui/button_green", "PLAY AS GUEST", 0, -120, 260, 64, login.Guest);
        var social = CanvasKit.Button(canvas, "Social Button", "ui/button_blue", "SIGN IN", 0, -200, 260, 64, login.SocialLogin);
        // The button is built on every platform and carries its own list of where to hide, so a
        // further platform is a new entry here.
        social.SceneObject.AddComponent<HideForPlatform>().platforms = new List<string> { "Desktop", Splash.ScreenlessPlatform };
        GameSounds.Build(scene, SoundBank.Get("musicMenu"));
    }
}
