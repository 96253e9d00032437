using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The lobby: the balance, the theme tiles over two pages with their lock states, the way into
/// a machine one second after a tap, the reset and the quit question. A tap while a machine is
/// starting, or while any panel is open, is ignored.
/// </summary>
public sealed class MainScreen : Behaviour
{
    public const float StartDelay = 1f;
    public const float PageFadeSeconds = 0.3f;
    public const string ResetQuestion = "Erase all progress and start\nagain with 500,000 coins?";
    public const string QuitQuestion = "Quit Reelhouse?";

    public static MainScreen? instance { get => GameScope.Current.Instances.Get<MainScreen>(); set => GameScope.Current.Instances.Set(value); }

    public TextMesh? totalCoinText;
    public SceneObject? resetButton;
    public Animation? themePanel;
    public TextMesh? texMesh;
    public UnlockDialogPanel? unlockDialog;
    public ThemeItem[] themeItems = Array.Empty<ThemeItem>();
    public ConfirmDialog? confirmDialog;
    public ReskinUI? menu;
    public Camera? mainCamera;
    public SceneObject? pageOneButton;
    public SceneObject? pageTwoButton;
    public FreeCoins? freeCoins;

    [NotCopied] private bool _startPending;

    /// <summary>The value the animated balance shows.</summary>
    public int coins => texMesh?.SceneObject.GetComponent<LobbyBalance>()?.coins ?? GameScope.Of(World).noOfCoinsLeft;

    /// <summary>Whether a tile tap must be ignored: a machine is starting, or a panel or question is on screen.</summary>
    public bool IsBusy => _startPending || PanelOpen;

    public bool PanelOpen =>
        menu is { AnyPanelOpen: true }
        || GameScope.Of(World).VideoPanelShowing || UIManagerScript.OfferShowing(World)
        || freeCoins is { IsOpen: true } || ModalLayer.AnyOpen(World) || GameScope.Of(World).TopDialog != null;

    protected override void Awake()
    {
        instance = this;
        Game.LoadGameSettings();
        UpdateGUI();
        if (mainCamera != null) mainCamera.Aspect = 1.5f;
    }

    protected override void Start()
    {
        UpdateThemeItems("");
        if (Game.isReadyForAppStore && resetButton != null) World.Destroy(resetButton);
        ShowPage(1);
        var game = GameScope.Of(World);
        game.Analytics.LogScreenView("lobby");
        // What the start paid after a stop is told once, wherever the player lands first.
        if (game.Notice != null) unlockDialog?.ShowMessage(game.Notice);
        game.Notice = null;
        if (ReviewTiming.PlayerIsReady(World)) game.Instances.Get<StoreReview>()?.ShowReviewPopup();
    }

    protected override void OnEnable() => UpdateGUI();

    protected override void OnDisable() => Game.SaveGameSettings();

    protected override void OnDestroy()
    {
        if (GameScope.Of(World).Instances.Get<MainScreen>() == this) GameScope.Of(World).Instances.Set<MainScreen>(null);
    }

    protected override void Update()
    {
        if (GameScope.Of(World).Purse.TakeCeilingNotice() is { } ceiling) unlockDialog?.ShowMessage(ceiling);
        if (Input.BackPressed) OnBack();
    }

    /// <summary>The back key closes what is open, top first; with nothing open it asks whether to quit.</summary>
    public void OnBack()
    {
        if (GameScope.Of(World).TopDialog is { } dialog) dialog.Cancel();
        else if (freeCoins is { IsOpen: true }) freeCoins.OnClick_OpenFreeCoinsPanel(false);
        else if (menu is { AnyPanelOpen: true }) menu.CloseAll();
        else if (!IsBusy) confirmDialog?.ShowYesNo(QuitQuestion, () => World.Platform.Quit(), null);
    }

    public void UpdateGUI()
    {
        if (totalCoinText != null) totalCoinText.Text = CoinText.Of(GameScope.Of(World).noOfCoinsLeft);
    }

    public void UpdateThemeItems(string themeID)
    {
        var level = World.Store.GetInt(GameKeys.UserRank) + 1;
        foreach (var item in themeItems)
            if (themeID.Length == 0 || themeID == item.themeID) item.UpdateLockState(level);
    }

    public void OnPlayButtonClicked(Themes _currentTheme, SceneObject? themeButton)
    {
        if (_startPending) return;
        _startPending = true;
        SoundFxManager.instance?.buttonTapSound?.Play();
        GameScope.Of(World).currentTheme = _currentTheme;
        Invoke(nameof(_PlayButtonClicked), StartDelay);
    }

    public void _PlayButtonClicked() => World.Scenes.Load(SceneNames.GamePlay);

    /// <summary>Opens another game's scene (the extra games); refused while busy, like a theme tile.</summary>
    public bool OpenScene(string sceneName)
    {
        if (IsBusy || !World.Scenes.IsRegistered(sceneName)) return false;
        _startPending = true;
        SoundFxManager.instance?.buttonTapSound?.Play();
        World.Scenes.Load(sceneName);
        return true;
    }

    /// <summary>Asks first: erasing the player's progress must never be one stray tap.</summary>
    public void ResetButtonClicked()
    {
        if (IsBusy) return;
        SoundFxManager.instance?.buttonTapSound?.Play();
        confirmDialog?.ShowYesNo(ResetQuestion, ResetNow, null);
    }

    /// <summary>Starts again as a new player: through the start-up screen, which sends a new player to the Egypt machine.</summary>
    public void ResetNow()
    {
        Game.Reset();
        World.Store.Flush();
        _startPending = true;
        World.Scenes.Load(SceneNames.Splash);
    }

    public void FreeCoinsButtonClicked()
    {
        if (!IsBusy) freeCoins?.OnClick_OpenFreeCoinsPanel(true);
    }

    public void ShowAdsButtonClicked() => SoundFxManager.instance?.buttonTapSound?.Play();

    public void PreviousPage() => ShowPage(Page - 1);

    public void NextPage() => ShowPage(Page + 1);

    /// <summary>Which page of tiles is on show: an arrow is drawn only towards a page there is.</summary>
    public int Page { get; private set; } = 1;

    /// <summary>How many pages of tiles the lobby's data fills.</summary>
    public int pageCount = 2;

    /// <summary>The name of the clip that slides <paramref name="page"/> into view from <paramref name="from"/>.</summary>
    public static string PageClip(int page, int from) => page == from ? "Page" + page : "Page" + page + "From" + from;

    /// <summary>Slides to <paramref name="page"/>, one page at a time from the one on show.</summary>
    public void ShowPage(int page)
    {
        page = Math.Clamp(page, Page - 1, Page + 1);
        page = Math.Clamp(page, 1, Math.Max(1, pageCount));
        if (Page != page) SoundFxManager.instance?.buttonTapSound?.Play();
        themePanel?.CrossFade(PageClip(page, Page), PageFadeSeconds);
        Page = page;
        pageOneButton?.SetActive(page > 1);
        pageTwoButton?.SetActive(page < pageCount);
    }

    /// <summary>Counts the animated balance to <paramref name="traget"/>; the coins themselves were credited through the ledger first.</summary>
    public void CoinsLerb(int traget) => TweenBet(traget);

    public void TweenBet(int val)
    {
        texMesh?.SceneObject.GetComponent<LobbyBalance>()?.TweenBet(val);
        UpdateGUI();
    }

    public void OnUpdateBet() => texMesh?.SceneObject.GetComponent<LobbyBalance>()?.OnUpdateBet();
}
