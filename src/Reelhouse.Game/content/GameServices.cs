using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Builds the persistent "Services" object: the progressive jackpot with its congratulation
/// panel, the yes/no/OK dialog, the ads manager with its simulated provider and advert
/// screens, analytics and the web screen views, the timed gift with its panel, and the review
/// prompt with its card. It is made once per run, before the first scene, and survives every
/// scene load.
/// </summary>
public static class GameServices
{
    public const string ObjectName = "Services";
    public const string CongratulationOk = "Congratulation OK Button";
    public const string YesButton = "Dialog Yes Button";
    public const string NoButton = "Dialog No Button";
    public const string OkButton = "Dialog OK Button";
    public const string InterstitialClose = "Interstitial Close Button";
    public const string SkipButton = "Video Skip Button";
    public const string JackpotWonText = "YOU HAVE WON";

    public static SceneObject Create(World world, GameOptions options)
    {
        var policies = options.Policies;
        GameScope.Of(world).Policies = policies;
        var root = world.CreateObject(ObjectName);
        // Built asleep and woken whole, so every behaviour finds its fields set when it wakes.
        root.SetActive(false);
        BuildJackpot(world, root);
        BuildDialog(world, root);
        BuildAdverts(world, root, policies);
        root.AddComponent<AnalyticsSession>();
        BuildWebAnalytics(root);
        GiftPanel.Build(world, root, options.GiftInterval);
        ReviewCardPanel.Build(world, root);
        BuildFocusRing(world, root);
        world.DontDestroyOnLoad(root);
        root.SetActive(true);
        return root;
    }

    /// <summary>The timed gift's centre of <paramref name="world"/>, if its services were built.</summary>
    public static NotifactionCenter? Gift(World world) => GameScope.Of(world).Instances.Get<NotifactionCenter>();

    private static void BuildWebAnalytics(SceneObject root)
    {
        var web = root.AddComponent<WebAnalytics>();
        web.propertyID = "RH-20261218-1";
        web.bundleID = "com.reelhouse.desktop";
        web.appName = "Reelhouse";
        web.appVersion = typeof(GameServices).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    }

    private static void BuildFocusRing(World world, SceneObject root)
    {
        var layer = world.CreateObject("Focus Ring", root);
        layer.AddComponent<Canvas>().SortingOrder = SortingOrders.FocusRing;
        var ring = CanvasKit.Picture(layer, "Ring", "hud/focus_ring", 0, 0, 60, 60);
        layer.AddComponent<UiFocus>().ring = ring;
    }

    /// <summary>
    /// The room jackpot's celebration, over the whole screen: a deep backdrop, turning rays,
    /// the JACKPOT lettering, the machines of the room, the amount counting up, pulsing stars
    /// and COLLECT. It is at least as grand as the line jackpot's popup it shares its art with.
    /// </summary>
    private static void BuildJackpot(World world, SceneObject root)
    {
        var layer = ModalLayer.Create(world, "Jackpot Congratulation", SortingOrders.JackpotCongratulation, root, 0.88f);
        var panel = CanvasKit.Element(layer, "Congratulation Panel", 0, 0, Canvas.Width, Canvas.Height);
        var celebration = panel.AddComponent<JackpotCelebration>();
        var rays = CanvasKit.Picture(panel, "Rays", PopupCelebrations.BurstArt, 0, 60, 900, 900);
        rays.Color = Color.White.WithAlpha(0.55f);
        celebration.rays = rays.SceneObject;
        celebration.title = CanvasKit.Picture(panel, "Title", "popups/jackpot", 0, 150, 620, 184).SceneObject;
        celebration.stars =
        [
            CanvasKit.Picture(panel, "Star Left", PopupCelebrations.StarArt, -360, 150, 120, 120).SceneObject,
            CanvasKit.Picture(panel, "Star Right", PopupCelebrations.StarArt, 360, 150, 120, 120).SceneObject,
            CanvasKit.Picture(panel, "Star Low Left", PopupCelebrations.StarArt, -300, -70, 80, 80).SceneObject,
            CanvasKit.Picture(panel, "Star Low Right", PopupCelebrations.StarArt, 300, -70, 80, 80).SceneObject,
        ];
        celebration.roomText = CanvasKit.Label(panel, "Room", "", 0, 44, 760, 40, 30, Color.White, Fonts.Display);
        CanvasKit.Label(panel, "Won", JackpotWonText, 0, 4, 520, 36, 28, PanelColours.Gold, Fonts.Display);
        var amount = CanvasKit.Label(panel, "Amount", "", 0, -72, 820, 120, 112, PanelColours.Gold, Fonts.Display);
        amount.Outline = new Color(0.24f, 0.1f, 0f, 0.9f);
        celebration.amountText = amount;
        celebration.fanfare = panel.AddComponent<AudioSource>();
        celebration.fanfare.Clip = SoundBank.Get("bigWin");
        celebration.fanfare.Volume = 0.9f;
        var manager = root.AddComponent<JackpotManagerScript>();
        manager.congrassText = amount;
        manager.congrassPannel = layer;
        manager.celebration = celebration;
        CanvasKit.Button(panel, CongratulationOk, "jackpot/button_green", "COLLECT", 0, -220, 260, 80, manager.OkButtonInCongrass).SceneObject.AddComponent<DefaultKeyButton>();
    }

    private static void BuildDialog(World world, SceneObject root)
    {
        var layer = ModalLayer.Create(world, "Jackpot Dialog", SortingOrders.Dialog, root, JackpotDialog.OverlayAlpha);
        var box = CanvasKit.Element(layer, "Dialog Box", 0, 0, 580, 320);
        CanvasKit.Picture(box, "jackpot/dialog_box");
        var dialog = layer.AddComponent<JackpotDialog>();
        dialog.overlay = layer.FindChild(ModalLayer.BlockerName)?.GetComponent<Image>();
        dialog.dialogBox = box;
        dialog.label = CanvasKit.Label(box, "Message", "", 0, 40, 500, 150, 26, PanelColours.Ink, Fonts.Body);
        dialog.yesButton = CanvasKit.Button(box, YesButton, "jackpot/button_green", "YES", -120, -100, 190, 68, () => { });
        dialog.noButton = CanvasKit.Button(box, NoButton, "jackpot/button_red", "NO", 120, -100, 190, 68, () => { });
        dialog.okButton = CanvasKit.Button(box, OkButton, "jackpot/button_green", "OK", 0, -100, 190, 68, () => { });
        dialog.okButton.SceneObject.AddComponent<DefaultKeyButton>();
    }

    private static void BuildAdverts(World world, SceneObject root, PlayPolicies policies)
    {
        var provider = root.AddComponent<SimulatedAdProvider>();
        provider.mode = policies.Ads;

        var card = ModalLayer.Create(world, "Interstitial", SortingOrders.Advert, root, 0.92f);
        CanvasKit.Picture(CanvasKit.Element(card, "Advert Card", 0, -10, 760, 560), "ads/interstitial");
        // The header band runs across the card's top 70 units, its title centred; the countdown
        // and the close button sit at its right end, inside the card.
        provider.interstitialCountdown = CanvasKit.Label(card, "Countdown", "", 250, 235, 130, 36, 22, new Color(0.2f, 0.18f, 0.3f), Fonts.Body);
        provider.interstitialCountdown.Outline = Color.Clear;
        provider.interstitialClose = CanvasKit.Button(card, InterstitialClose, "popups/button_close", "", 345, 235, 52, 52, provider.OnClickCloseInterstitial).SceneObject;
        provider.interstitialScreen = card;

        var video = ModalLayer.Create(world, "Rewarded Video", SortingOrders.Advert, root, 0.96f);
        CanvasKit.Picture(CanvasKit.Element(video, "Video Picture", 0, 30, 860, 484), "ads/video");
        var track = CanvasKit.Element(video, "Progress Track", -40, -250, 760, 14);
        var trackImage = track.AddComponent<Image>();
        trackImage.Color = new Color(1f, 1f, 1f, 0.25f);
        trackImage.CornerRadius = 7;
        var fill = CanvasKit.Element(track, "Progress", 0, 0, 760, 14).AddComponent<Image>();
        fill.Color = PanelColours.Gold;
        fill.CornerRadius = 7;
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        provider.videoProgress = fill;
        provider.videoCountdown = CanvasKit.Label(video, "Countdown", "", 390, -250, 60, 36, 28, PanelColours.Ink, Fonts.Body);
        CanvasKit.Label(video, "Reward Note", "WATCH TO THE END TO KEEP YOUR STAKE", 0, 290, 700, 36, 28, PanelColours.Gold, Fonts.Display);
        CanvasKit.Button(video, SkipButton, "ads/button_skip", "SKIP", 380, 290, 140, 48, provider.OnClickSkipVideo);
        provider.videoScreen = video;

        var ads = root.AddComponent<AdsManager>();
        ads.provider = provider;
        ads.timeServer = policies.TimeServer;
    }
}
