/*
 * Builds the lobby's menu panels, the locked-machine notice, the yes/no question and the video
 * offer, each under a holder of its own on the given canvas. Every public builder creates the
 * component that runs its panels, fills that component's fields with the objects it needs and
 * returns it. Most panels come from Panel, which pairs an overlay with a titled box; the notice
 * and the question build theirs by hand because their components need the overlay itself.
 * Components are created before their buttons, whose presses call the components' methods.
 */
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// Builds the lobby's panels on its canvas. Each panel sits on a dark overlay that takes every
/// press meant for the lobby behind it, so a tile can never be tapped through an open panel.
/// </summary>
public static class LobbyPanels
{
    /// <summary>
    /// The line breaks are part of the text, sized for the info panel's label: five lines in a
    /// height of 170 leave 34 for each at size 20. BuildMenu leaves that label empty, so the text
    /// has to be set through infoText.
    /// </summary>
    public const string PrivacyText =
        "Reelhouse keeps your coins, level and settings\n"
        + "in a data folder on this computer, and nowhere else.\n"
        + "Nothing is sent anywhere: no accounts, no tracking.\n"
        + "Its adverts are its own, shown from this computer.\n"
        + "Reset erases it all.";

    /// <summary>
    /// The box, the options view and the sub-view titles are all measured from this height, so they
    /// move together when it changes.
    /// </summary>
    private const float SettingsHeight = 580f;
    /// <summary>Where a settings view's own title sits: where the panel's title is, in the view's coordinates.</summary>
    private const float SubViewTitleY = SettingsHeight / 2 - 38 + 20;

    /// <summary>
    /// Text is for captions and running text, Value for the amounts, names and status lines that
    /// should stand out.
    /// </summary>
    private static readonly Color Text = Color.FromHex("#e8ecff");
    private static readonly Color Value = Color.FromHex("#ffd86b");

    public static ReskinUI BuildMenu(SceneObject canvas, SoundFxManager sounds)
    {
        // A holder of no size: it only carries the component and groups the panels, which are
        // placed from its centre.
        var holder = CanvasKit.Element(canvas, "Menu", 0, 0, 0, 0);
        var menu = holder.AddComponent<ReskinUI>();

        var settings = Panel(holder, "Settings Panel", "ui/title_settings", 600, SettingsHeight);
        // The root, not the box, so that switching the panel off takes its overlay with it and the
        // lobby can be pressed again.
        menu.settingsPanel = settings.Root;
        // Kept apart from the panel because the profile and redeem views draw their own titles on
        // the same spot; two titles shown at once would overlap.
        menu.settingsTitle = settings.Box.FindChild("Title");
        // 480 high, so it reaches from -240 to 240 in its own coordinates. The rows run from 200
        // down to -70 in steps of 45, and the Close button's lower edge is at -228, so another row
        // needs a greater SettingsHeight or a new spacing.
        var options = CanvasKit.Element(settings.Box, "Options", 0, -30, 560, SettingsHeight - 100);
        menu.optionsPanel = options;
        var soundSettings = options.AddComponent<SettingsPanel>();
        soundSettings.soundManager = sounds;
        menu.soundSettings = soundSettings;
        // Music and sound go to both components, which share the same Toggle; the switches below
        // are known to the settings panel alone.
        menu.music = soundSettings.musicToggle = ToggleRow(options, "Music", "MUSIC", 200);
        menu.sound = soundSettings.sfxToggle = ToggleRow(options, "Sound", "SOUND EFFECTS", 155);
        soundSettings.shareToggle = ToggleRow(options, "Share", SettingsPanel.ShareLabel, 110, 22f);
        soundSettings.quickSpinToggle = ToggleRow(options, "Quick Spin", "QUICK SPIN", 65);
        soundSettings.reducedMotionToggle = ToggleRow(options, "Reduced Motion", "REDUCED MOTION", 20);
        soundSettings.gambleToggle = ToggleRow(options, "Gamble Wins", SettingsPanel.GambleLabel, -25, 26f);
        CanvasKit.Label(options, "Reminder Label", "BREAK REMINDER", -75, -70, 330, 40, 30, Text, Fonts.Display).Alignment = TextAlignment.Left;
        // ReminderText(0) is just the opening caption. The button's label is fetched next so that
        // the settings panel can rewrite it, and it stays null if the button has no child called
        // "Label".
        var reminder = CanvasKit.Button(options, "Reminder Button", "ui/button_blue", SettingsPanel.ReminderText(0), 150, -70, 110, 44, soundSettings.OnReminderClicked);
        soundSettings.reminderLabel = reminder.SceneObject.FindChild("Label")?.GetComponent<UIText>();
        CanvasKit.Button(options, "Profile Button", "ui/button_blue", "PROFILE", -100, -135, 180, 56, menu.ProfileButton);
        CanvasKit.Button(options, "Redeem Button", "ui/button_blue", "PROMO CODE", 100, -135, 180, 56, menu.ReedemPanel);
        CanvasKit.Button(options, "Close Button", "ui/button_green", "CLOSE", 0, -200, 180, 56, menu.SettingsButton);

        // Sits 20 below the box's centre, which SubViewTitleY makes up for: 580 / 2 - 38 + 20 =
        // 272 in this view is 252 in the box, exactly where Panel puts its title. Moving the view
        // means changing that 20 as well.
        var profile = CanvasKit.Element(settings.Box, "Profile", 0, -20, 520, 320);
        // A view's title takes the panel title's place at the top of the box.
        CanvasKit.Picture(profile, "Title", "ui/title_profile", 0, SubViewTitleY, 300, 36);
        menu.username = CanvasKit.Label(profile, "Name", "Guest player", 0, 15, 480, 34, 26, Value, Fonts.Display);
        menu.userRank = CanvasKit.Label(profile, "Rank", "", 0, -25, 480, 30, 20, Text);
        CanvasKit.Button(profile, "Back Button", "ui/button_green", "BACK", 0, -120, 180, 56, menu.BackButton);
        menu.profileRank = profile;

        var redeem = CanvasKit.Element(settings.Box, "Redeem", 0, -20, 520, 320);
        CanvasKit.Picture(redeem, "Title", "ui/title_redeem", 0, SubViewTitleY, 300, 36);
        // Told to block presses, unlike the plain pictures, because this one is the field the
        // player clicks to type in.
        var box = CanvasKit.Picture(redeem, "Input Box", "ui/input_box", 0, 5, 400, 56, blocksPresses: true).SceneObject;
        var field = box.AddComponent<InputField>();
        // Takes its limit from the promo code book, so the field and the book cannot disagree
        // about how long a code may be.
        field.CharacterLimit = PromoCodeBook.MaxLength;
        field.Placeholder = "Type your code";
        field.TextDisplay = CanvasKit.Label(box, "Text", "", 0, 0, 370, 44, 26, Text, Fonts.Display);
        menu.promoInputField = field;
        menu.promoStatus = CanvasKit.Label(redeem, "Status", "", 0, -45, 480, 28, 20, Value);
        CanvasKit.Button(redeem, "Redeem Button", "ui/button_green", "REDEEM", 100, -120, 180, 56, menu.RedeemButton);
        // Calls the same method as the profile view's Back button, so BackButton has to work from
        // either view.
        CanvasKit.Button(redeem, "Back Button", "ui/button_blue", "BACK", -100, -120, 180, 56, menu.BackButton);
        menu.redeemPanel = redeem;

        var bonus = Panel(holder, "Bonus Coin Panel", "ui/title_bonus_coins", 480, 330);
        CanvasKit.Picture(bonus.Box, "Coin", "hud/coin", 0, 50, 90, 90);
        menu.bonusAmountText = CanvasKit.Label(bonus.Box, "Amount", "0", 0, -20, 400, 44, 38, Value, Fonts.Display);
        menu.coinsPer3Hour = CanvasKit.Label(bonus.Box, "Countdown", "", 0, -60, 420, 28, 20, Text);
        // The only button of this panel kept in a field, which lets the menu change it as well as
        // receive its press.
        menu.collectBonusButton = CanvasKit.Button(bonus.Box, "Collect Button", "ui/button_green", "COLLECT", 100, -122, 180, 56, menu.RecieveBonusCoin);
        CanvasKit.Button(bonus.Box, "Close Button", "ui/button_blue", "CLOSE", -100, -122, 180, 56, menu.BonusCoinPanel);
        menu.bonusCoin = bonus.Root;

        var winnings = Panel(holder, "Bonus Winnings Panel", "ui/title_bonus_win", 480, 300);
        menu.bonuswinsText = CanvasKit.Label(winnings.Box, "Amount", "", 0, 10, 400, 60, 44, Value, Fonts.Display);
        CanvasKit.Button(winnings.Box, "OK Button", "ui/button_green", "OK", 0, -100, 180, 56, menu.CloseBonusWinnings);
        menu.bonusWinningsPanel = winnings.Root;

        var info = Panel(holder, "Info Panel", "ui/title_privacy", 560, 340);
        // Starts empty, and the title's picture is kept below as well, so the one panel can be
        // given another text and heading.
        var infoText = CanvasKit.Label(info.Box, "Text", "", 0, 10, 500, 170, 20, Text, Fonts.Regular);
        // Keeps the type at size 20 whatever the text's length, so a longer text must be broken
        // into lines that fit 500 by 170.
        infoText.ShrinkToFit = false;
        menu.infoText = infoText;
        menu.infoTitle = info.Box.FindChild("Title")?.GetComponent<Image>();
        CanvasKit.Button(info.Box, "OK Button", "ui/button_green", "OK", 0, -122, 180, 56, menu.CloseInfo);
        menu.infoPanel = info.Root;
        return menu;
    }

    public static UnlockDialogPanel BuildUnlockNotice(SceneObject canvas)
    {
        var holder = CanvasKit.Element(canvas, "Unlock Notice", 0, 0, 0, 0);
        var notice = holder.AddComponent<UnlockDialogPanel>();
        // Made opaque, then given the notice's own alpha while keeping its colour. The overlay
        // must carry an Image: without one the next line would throw.
        notice.overlay = CanvasKit.Overlay(holder, "Overlay", 1f).GetComponent<Image>()!;
        notice.overlay.Color = notice.overlay.Color.WithAlpha(UnlockDialogPanel.OverlayAlpha);
        var box = CanvasKit.Element(holder, "Box", 0, 0, 480, 300);
        CanvasKit.Picture(box, PlayerPanelKit.PanelArt);
        CanvasKit.Picture(box, "Title", "ui/title_locked", 0, 116, 320, 40);
        CanvasKit.Picture(box, "Padlock", "ui/padlock", 0, 40, 80, 80);
        notice.dialogText = CanvasKit.Label(box, "Text", "", 0, -30, 420, 40, 26, Value, Fonts.Display);
        // Made without a press handler, so the press has to be attached through closeButton.
        notice.closeButton = CanvasKit.Button(box, "OK Button", "ui/button_green", "OK", 0, -100, 180, 56);
        notice.dialogBox = box;
        return notice;
    }

    public static ConfirmDialog BuildConfirm(SceneObject canvas)
    {
        var holder = CanvasKit.Element(canvas, "Question", 0, 0, 0, 0);
        var dialog = holder.AddComponent<ConfirmDialog>();
        // Held as an object, where the unlock notice holds its overlay's Image, so this dialog can
        // switch it on and off directly.
        dialog.overlay = CanvasKit.Overlay(holder, "Overlay");
        var box = CanvasKit.Element(holder, "Box", 0, 0, 500, 280);
        CanvasKit.Picture(box, PlayerPanelKit.PanelArt);
        CanvasKit.Picture(box, "Title", "ui/title_question", 0, 106, 300, 38);
        var label = CanvasKit.Label(box, "Text", "", 0, 10, 440, 110, 26, Text);
        label.ShrinkToFit = false;
        dialog.label = label;
        // Neither button gets a handler here and the label starts empty, since the question and
        // its answers differ each time the dialog is used.
        dialog.yesButton = CanvasKit.Button(box, "Yes Button", "ui/button_green", "YES", 100, -90, 170, 56);
        dialog.noButton = CanvasKit.Button(box, "No Button", "ui/button_red", "NO", -100, -90, 170, 56);
        dialog.dialogBox = box;
        return dialog;
    }

    /// <summary>The offer of coins for a video, the advert itself, and the congratulation after it.</summary>
    public static UIManagerScript BuildVideoOffer(SceneObject canvas, int reward, int coinsLimit)
    {
        var holder = CanvasKit.Element(canvas, "Video Offer", 0, 0, 0, 0);
        var manager = holder.AddComponent<UIManagerScript>();
        // The manager and both texts take the same reward. The texts are written once, so changing
        // rewardedAmount afterwards would leave the old figure on the offer and the
        // congratulation.
        manager.rewardedAmount = reward;
        manager.videoPannelEnableCoinsLimit = coinsLimit;
        var amount = CoinText.Of(reward);

        var offer = Panel(holder, "Offer Panel", "ui/title_free_coins", 520, 330);
        CanvasKit.Picture(offer.Box, "Icon", "lobby/icon_video", 0, 55, 70, 70);
        var text = CanvasKit.Label(offer.Box, "Text", "Running low? Watch a short video\nand get " + amount + " coins.", 0, -20, 460, 80, 24, Text);
        text.ShrinkToFit = false;
        CanvasKit.Button(offer.Box, "Watch Button", "ui/button_green", "WATCH", 100, -122, 180, 56, manager.WatchVideoButton);
        CanvasKit.Button(offer.Box, "No Button", "ui/button_blue", "NO THANKS", -100, -122, 180, 56, manager.VideoPannelButton);
        manager.videoPannelGO = offer.Root;

        var advertRoot = CanvasKit.Element(holder, "Advert", 0, 0, 0, 0);
        CanvasKit.Overlay(advertRoot, "Overlay", 0.85f);
        var screen = CanvasKit.Element(advertRoot, "Screen", 0, 0, 620, 420);
        CanvasKit.Picture(screen, "ui/advert");
        // Placed on the advert's root, above both overlay and screen, so that one switch shows or
        // hides the whole advert.
        var advert = advertRoot.AddComponent<AdvertPanel>();
        advert.countdown = CanvasKit.Label(screen, "Countdown", "", 0, -120, 400, 34, 26, Value, Fonts.Display);
        advert.closeButton = CanvasKit.Button(screen, "Close Button", "ui/button_red", "CLOSE", 0, -172, 160, 50, advert.Close);
        // Switched off here because the advert should appear only once the player has chosen to
        // watch.
        advertRoot.SetActive(false);
        manager.advert = advert;

        var congrats = Panel(holder, "Congratulation Panel", "ui/title_congrats", 480, 320);
        var burst = CanvasKit.Picture(congrats.Box, "Rays", "popups/burst", 0, 30, 220, 220).SceneObject;
        burst.AddComponent<RayRotationScript>().speed = 40f;
        CanvasKit.Picture(congrats.Box, "Coin", "hud/coin", 0, 30, 90, 90);
        CanvasKit.Label(congrats.Box, "Amount", "+" + amount + " coins", 0, -55, 400, 44, 36, Value, Fonts.Display);
        CanvasKit.Button(congrats.Box, "OK Button", "ui/button_green", "OK", 0, -118, 180, 56, manager.CongrassOKButton);
        manager.congrassPannelGO = congrats.Root;
        return manager;
    }

    /// <summary>A panel on its overlay: the root shows or hides both; the box holds the content under a title.</summary>
    internal static (SceneObject Root, SceneObject Box) Panel(SceneObject parent, string name, string title, float width, float height)
    {
        // Has no size of its own; the overlay and the box are siblings under it, which is why
        // callers keep the root for showing and the box for adding content.
        var root = CanvasKit.Element(parent, name, 0, 0, 0, 0);
        CanvasKit.Overlay(root, "Overlay");
        var box = CanvasKit.Element(root, "Box", 0, 0, width, height);
        CanvasKit.Picture(box, PlayerPanelKit.PanelArt);
        // The centre lies 38 below the box's top edge whatever its height: 252 for a box of 580,
        // 112 for one of 300. BuildMenu finds this picture by the name "Title", so the name must
        // stay.
        CanvasKit.Picture(box, "Title", title, 0, height / 2 - 38, 330, 40);
        return (root, box);
    }

    /// <summary>
    /// One settings row: the caption covers -240 to 90 and the switch 102 to 198, so they never
    /// meet. A long caption is given a smaller size to fit the same 330.
    /// </summary>
    private static Toggle ToggleRow(SceneObject parent, string name, string label, float y, float size = 30f)
    {
        CanvasKit.Label(parent, name + " Label", label, -75, y, 330, 40, size, Text, Fonts.Display).Alignment = TextAlignment.Left;
        var element = CanvasKit.Element(parent, name + " Toggle", 150, y, 96, 44);
        CanvasKit.Picture(element, "ui/toggle_off");
        // The same size as the "off" picture beneath, so showing this checkmark covers it and
        // hiding it brings the "off" look back.
        var check = CanvasKit.Picture(element, "On", "ui/toggle_on", 0, 0, 96, 44).SceneObject;
        var toggle = element.AddComponent<Toggle>();
        toggle.Checkmark = check;
        return toggle;
    }
}
