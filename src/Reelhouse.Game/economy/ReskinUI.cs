using System.Globalization;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The lobby's menu: the settings panel with the stored sound toggles, the promo-code panel,
/// the bonus coins paid once every three hours, the profile and the panel of bonus-round winnings.
/// </summary>
public sealed class ReskinUI : Behaviour
{
    public const string BonusReadyText = "Your bonus coins are ready!";
    public const string NextBonusText = "Next bonus in ";

    public SceneObject? settingsPanel;
    public SceneObject? optionsPanel;
    /// <summary>The settings panel's own title, hidden while one of its views shows its title instead.</summary>
    public SceneObject? settingsTitle;
    public SceneObject? top10;
    public SceneObject? profileRank;
    public SceneObject? bonusCoin;
    public SceneObject? loginPrompt;
    public SceneObject? redeemPanel;
    public SceneObject? bonusWinningsPanel;
    public UIText? username;
    public UIText? userRank;
    public UIText? coinsPer3Hour;
    public InputField? promoInputField;
    public UIText? bonuswinsText;
    public Toggle? music;
    public Toggle? sound;
    public SettingsPanel? soundSettings;
    public UIText? promoStatus;
    public UIText? bonusAmountText;
    public Button? collectBonusButton;
    public PromoCodeBook? promoCodes;
    public SceneObject? infoPanel;
    public UIText? infoText;
    public Image? infoTitle;
    public SceneObject? recallPopupPrefab;

    /// <summary>
    /// The whole seconds last drawn by the countdown; -1 means nothing is drawn yet, which makes
    /// the next Update with the bonus panel open redraw.
    /// </summary>
    [NotCopied] private int _shownSeconds = -1;

    /// <summary>
    /// MainScreen reads this to ignore tile taps and to decide whether the back key calls CloseAll.
    /// The record of last spins counts as open while its registered instance is not destroyed.
    /// </summary>
    public bool AnyPanelOpen =>
        settingsPanel is { ActiveSelf: true } || bonusCoin is { ActiveSelf: true } || bonusWinningsPanel is { ActiveSelf: true }
        || infoPanel is { ActiveSelf: true } || GameScope.Of(World).Instances.Get<RecallPopupScript>() is { IsDestroyed: false };

    /// <summary>
    /// Closes the panels whatever state the scene gave them. The views inside settings are left
    /// alone, because SettingsButton and ReedemPanel set them on opening.
    /// </summary>
    protected override void Start()
    {
        SetActive(settingsPanel, false);
        SetActive(bonusCoin, false);
        SetActive(bonusWinningsPanel, false);
        SetActive(infoPanel, false);
        RefreshProfile();
    }

    protected override void Update()
    {
        if (bonusCoin is not { ActiveSelf: true }) return;
        var left = BonusRemaining;
        var seconds = (int)Math.Ceiling(left.TotalSeconds);
        // The countdown text changes once a second, so a steady frame builds no string.
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        if (coinsPer3Hour != null)
            coinsPer3Hour.Text = seconds == 0 ? BonusReadyText : NextBonusText + Countdown(seconds);
        if (collectBonusButton != null) collectBonusButton.Interactable = seconds == 0;
        if (collectBonusButton?.SceneObject.GetComponent<Image>() is { } face) face.Color = face.Color.WithAlpha(seconds == 0 ? 1f : 0.4f);
    }

    /// <summary>The wait as hours, minutes and seconds; the hours run past a day after a clock set back.</summary>
    public static string Countdown(int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600}:{seconds / 60 % 60:00}:{seconds % 60:00}");

    /// <summary>
    /// Worked out afresh from the store and the wall clock on each read, so it takes effect as soon
    /// as MarkPaid has run.
    /// </summary>
    public TimeSpan BonusRemaining => BonusCoinClock.Remaining(World.Store, GameScope.Of(World).WallClock.Now);

    [NotCopied] private bool _redeemFromSettings;

    public void SettingsButton()
    {
        Tap();
        // A toggle: a second press closes the panel. The views return to the options on either
        // press, so the next opening starts there.
        SetActive(settingsPanel, settingsPanel is not { ActiveSelf: true });
        SetActive(optionsPanel, true);
        SetActive(settingsTitle, true);
        SetActive(top10, false);
        SetActive(profileRank, false);
        SetActive(redeemPanel, false);
        RefreshProfile();
    }

    /// <summary>The promo-code view, opened from the settings (BACK returns there) or from the lobby's bar (BACK closes it).</summary>
    public void ReedemPanel()
    {
        Tap();
        _redeemFromSettings = settingsPanel is { ActiveSelf: true } && optionsPanel is { ActiveSelf: true };
        SetActive(settingsPanel, true);
        SetActive(optionsPanel, false);
        SetActive(settingsTitle, false);
        SetActive(top10, false);
        SetActive(profileRank, false);
        SetActive(redeemPanel, true);
        if (promoStatus != null) promoStatus.Text = "";
        promoInputField?.Focus();
    }

    public void BackButton()
    {
        Tap();
        if (redeemPanel is { ActiveSelf: true } && !_redeemFromSettings)
        {
            SetActive(settingsPanel, false);
            SetActive(redeemPanel, false);
            return;
        }
        SetActive(optionsPanel, true);
        SetActive(settingsTitle, true);
        SetActive(top10, false);
        SetActive(profileRank, false);
        SetActive(redeemPanel, false);
    }

    /// <summary>
    /// Doesn't open the settings panel itself, so it relies on that being open already.
    /// </summary>
    public void ProfileButton()
    {
        Tap();
        SetActive(optionsPanel, false);
        SetActive(settingsTitle, false);
        SetActive(profileRank, true);
        RefreshProfile();
    }

    public void BonusCoinPanel()
    {
        SoundFxManager.instance?.dailyRewardSound?.Play();
        SetActive(bonusCoin, bonusCoin is not { ActiveSelf: true });
        _shownSeconds = -1;
        if (bonusAmountText != null) bonusAmountText.Text = CoinText.Of(BonusReward());
    }

    /// <summary>Pays the rank's bonus coins when three hours have passed since the last payment, then closes the panel.</summary>
    public void RecieveBonusCoin()
    {
        if (BonusRemaining > TimeSpan.Zero) return;
        var rank = World.Find(Rank.ObjectName)?.GetComponent<Rank>();
        if (rank != null)
        {
            var game = GameScope.Of(World);
            game.Purse.Pay(CoinSource.BonusCoins, rank.bonusCoinReward);
            BonusCoinClock.MarkPaid(World.Store, game.WallClock.Now);
            World.Store.Flush();
            RefreshBalance();
        }
        BonusCoinPanel();
    }

    /// <summary>
    /// Only shows the text it is given; no coins are credited here.
    /// </summary>
    public void BonusRounWin(string reward)
    {
        SetActive(bonusWinningsPanel, true);
        if (bonuswinsText != null) bonuswinsText.Text = reward;
    }

    public void CloseBonusWinnings()
    {
        Tap();
        SetActive(bonusWinningsPanel, false);
    }

    public void RedeemButton()
    {
        Log.Info("Redeeming");
        if (promoCodes == null) return;
        var result = promoCodes.Redeem(promoInputField?.Text, World.Store, out var productID);
        if (result == PromoResult.Redeemed)
        {
            OnCodeRedeemSuccess(productID);
            if (promoInputField != null) promoInputField.Text = "";
            return;
        }
        if (promoStatus != null) promoStatus.Text = result == PromoResult.AlreadyUsed ? PromoCodeBook.AlreadyUsedText : PromoCodeBook.NotValidText;
        // The press on REDEEM took the field's focus: give it back, so the player can put the code right.
        promoInputField?.Focus();
    }

    public void OnCodeRedeemSuccess(string productID)
    {
        if (!PromoCodeBook.ProductCoins.TryGetValue(productID, out var amount))
        {
            Log.Info("Redeemed product ID: " + productID);
            return;
        }
        Log.Info("Redeeming : " + productID);
        var paid = GameScope.Of(World).Purse.Pay(CoinSource.PromoCode, amount);
        World.Store.Flush();
        RefreshBalance();
        if (promoStatus != null) promoStatus.Text = "+" + CoinText.Of(paid) + " coins!";
    }

    /// <summary>The lobby's music switch; the setting is stored, so the toggle always shows what is heard.</summary>
    public void MusicToggle(bool b) => soundSettings?.OnMuteMusic(b);

    /// <summary>The lobby's sound-effects switch, stored like the music.</summary>
    public void SoundToggle(bool b) => soundSettings?.OnMuteSFX(b);

    public void SocialLoginButton() => Tap();

    public void PrivacyButton() => ShowInfo("ui/title_privacy", Content.LobbyPanels.PrivacyText);

    /// <summary>Opens the record of the last 10 spins over the lobby.</summary>
    public void LastSpinsButton()
    {
        if (RecallPopupScript.instance != null || recallPopupPrefab == null) return;
        Tap();
        Instantiate(recallPopupPrefab, System.Numerics.Vector3.Zero);
    }

    public void CloseInfo()
    {
        Tap();
        SetActive(infoPanel, false);
    }

    private void ShowInfo(string title, string text)
    {
        Tap();
        if (infoTitle != null) infoTitle.Sprite = new Sprite(title);
        if (infoText != null) infoText.Text = text;
        SetActive(infoPanel, true);
    }

    /// <summary>
    /// A panel that isn't assigned is skipped, so callers need no null checks.
    /// </summary>
    public void SetActive(SceneObject? gameObject, bool active) => gameObject?.SetActive(active);

    /// <summary>
    /// What Enter does on the open panel: its default button. Redeem in the promo-code view,
    /// back from the profile, close on settings, collect on ready bonus coins (else close), OK
    /// on the notices. Returns whether a panel was open.
    /// </summary>
    public bool AcceptOpenPanel()
    {
        // Handles one panel per call, notices first: with winnings shown over settings, Enter
        // closes the winnings and settings stays open.
        if (bonusWinningsPanel is { ActiveSelf: true }) CloseBonusWinnings();
        else if (infoPanel is { ActiveSelf: true }) CloseInfo();
        else if (bonusCoin is { ActiveSelf: true })
        {
            if (BonusRemaining > TimeSpan.Zero) BonusCoinPanel();
            else RecieveBonusCoin();
        }
        else if (settingsPanel is { ActiveSelf: true })
        {
            if (redeemPanel is { ActiveSelf: true }) RedeemButton();
            else if (profileRank is { ActiveSelf: true }) BackButton();
            else SettingsButton();
        }
        else return false;
        return true;
    }

    /// <summary>Puts every panel of the menu away (the back key).</summary>
    public void CloseAll()
    {
        Tap();
        // Takes back the focus that ReedemPanel gave the field, as its panel is about to close.
        promoInputField?.Blur();
        SetActive(settingsPanel, false);
        SetActive(bonusCoin, false);
        SetActive(bonusWinningsPanel, false);
        SetActive(infoPanel, false);
    }

    private int BonusReward() => World.Find(Rank.ObjectName)?.GetComponent<Rank>()?.bonusCoinReward ?? 0;

    private void RefreshProfile()
    {
        var rank = World.Find(Rank.ObjectName)?.GetComponent<Rank>();
        if (userRank != null && rank != null)
            userRank.Text = "Level " + (rank.userRank + 1).ToString(CultureInfo.InvariantCulture) + " · " + (rank.rankName?.Text ?? "");
        if (username != null) username.Text = "Guest player";
    }

    /// <summary>The credit is already in the wallet; the lobby's counters count to it.</summary>
    private void RefreshBalance()
    {
        var balance = GameScope.Of(World).noOfCoinsLeft;
        // In the lobby the animated counter runs to the balance; in other scenes GUIManager
        // redraws its own display.
        if (World.Scenes.Find(SceneNames.MainMenu) != null) MainScreen.instance?.CoinsLerb(balance);
        else GUIManager.instance?.UpdateGUI();
    }

    private static void Tap() => SoundFxManager.instance?.buttonTapSound?.Play();
}
