/*
 * Lays out the start-up screen once, in canvas units measured from the centre, and leaves its
 * running to the behaviours it attaches. Build makes the camera first, then the canvas with its
 * pictures and loading bar, and hands the bar and the terms template to the Splash component on
 * that canvas. The menu music and the network notice are added to the same scene last. The terms
 * dialog is built apart from the scene as a template, with its boxes and buttons passed to
 * TOSDialog by reference.
 */
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>Builds the start-up screen: background, logo, the loading bar, the terms dialog's template and the network notice.</summary>
public static class SplashScene
{
    public const string Terms =
        "Reelhouse is a free game, played for fun.\n"
        + "No real money is ever bet or paid out, and coins cannot be bought.\n"
        + "Coins have no cash value: they cannot be sold, exchanged or cashed out.\n\n"
        + "Your coins, level and settings stay in a data folder on this computer.\n"
        + "The game sends nothing about you anywhere and needs no account.\n\n"
        + "Play only where games of chance are allowed at your age.\n"
        + "Play for fun, and take breaks.";

    public static void Build(Scene scene)
    {
        BuildCamera(scene);
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        CanvasKit.Picture(canvas, "Background", "splash/background", 0, 0, Canvas.Width, Canvas.Height);
        CanvasKit.Picture(canvas, "Logo", "splash/logo", 0, 90, 640, 210);
        CanvasKit.Picture(canvas, "Loading Caption", "splash/loading", 0, -150, 200, 26);
        CanvasKit.Picture(canvas, "Bar Frame", "splash/bar_frame", 0, -200, 540, 44);
        // The fill is 16 units smaller than its frame each way, which leaves an 8-unit rim all
        // round. The corner radius of 14 is half the height of 28, so the ends are fully round.
        var fill = CanvasKit.Element(canvas, "Bar Fill", 0, -200, 524, 28).AddComponent<Image>();
        fill.Color = Color.FromHex("#ffd86b");
        fill.CornerRadius = 14;
        fill.Fill = FillMethod.Horizontal;
        // The bar starts empty; nothing here moves it, and Splash reaches it through loadBar.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        CanvasKit.Label(canvas, "Notice", "A free game: coins have no cash value.", 0, -272, 800, 30, 18, new Color(1, 1, 1, 0.7f), Fonts.Regular);

        var splash = canvas.AddComponent<Splash>();
        splash.loadBar = fill;
        splash.tosDialogPrefab = TermsTemplate();
        GameSounds.Build(scene, SoundBank.Get("musicMenu"));
        NetworkNotice.Build(scene);
    }

    private static void BuildCamera(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#1b1033");
    }

    /// <summary>The terms dialog, copied under the canvas when the player has yet to accept them.</summary>
    private static SceneObject TermsTemplate()
    {
        var root = SceneObject.CreateTemplate("Terms Dialog");
        root.Transform.Size = new Vector2(Canvas.Width, Canvas.Height);
        CanvasKit.Overlay(root, "Overlay", 0.7f);
        var box = CanvasKit.Element(root, "Box", 0, 0, 620, 470);
        CanvasKit.Picture(box, PlayerPanelKit.PanelArt);
        CanvasKit.Picture(box, "Title", "ui/title_terms", 0, 194, 360, 44);
        // The text area spans y 160 to -140, between the title's lower edge at 172 and the
        // buttons' upper edge at -160. With shrinking off, longer terms need a taller area or a
        // smaller size set by hand.
        var text = CanvasKit.Label(box, "Text", Terms, 0, 10, 540, 300, 19, Color.FromHex("#e8ecff"), Fonts.Regular);
        text.ShrinkToFit = false;
        var dialog = root.AddComponent<TOSDialog>();
        dialog.termsBox = box;
        dialog.acceptButton = CanvasKit.Button(box, "Accept Button", "ui/button_green", "ACCEPT", 110, -188, 180, 56);
        // The default key goes to ACCEPT here and to BACK in the quit box, so neither DECLINE nor
        // QUIT is the default.
        dialog.acceptButton.SceneObject.AddComponent<DefaultKeyButton>();
        dialog.declineButton = CanvasKit.Button(box, "Decline Button", "ui/button_red", "DECLINE", -110, -188, 180, 56);

        // Shares its centre with the terms box and is smaller, so the two overlap whenever both
        // are shown. The dialog holds a reference to each.
        var quit = CanvasKit.Element(root, "Quit Box", 0, 0, 520, 280);
        CanvasKit.Picture(quit, PlayerPanelKit.PanelArt);
        var question = CanvasKit.Label(quit, "Question", TOSDialog.QuitQuestion, 0, 40, 460, 120, 24, PlayerPanelKit.Text);
        question.ShrinkToFit = false;
        dialog.quitBox = quit;
        dialog.quitButton = CanvasKit.Button(quit, "Quit Button", "ui/button_red", "QUIT", -110, -80, 180, 56);
        dialog.backButton = CanvasKit.Button(quit, "Back Button", "ui/button_green", "BACK", 110, -80, 180, 56);
        dialog.backButton.SceneObject.AddComponent<DefaultKeyButton>();
        return root;
    }
}
