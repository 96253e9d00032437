using System.Globalization;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The free-coins panel: three once-a-day social actions, share, like and invite. Only the like
/// pays (10,000 coins, through the ledger, saved in the same frame as the day it is marked used,
/// so a stop can neither lose the coins nor leave the day used unpaid). The day is the day of the
/// month of the platform's calendar. While the panel shows, scene-object buttons are inert and
/// the HUD is off; closing gives the HUD back the state it had.
/// </summary>
public sealed class FreeCoins : Behaviour
{
    public const int LikeReward = 10000;

    public static FreeCoins? Instance { get => GameScope.Current.Instances.Get<FreeCoins>(); set => GameScope.Current.Instances.Set(value); }

    public SceneObject? freeCoinsPanel;
    public SceneObject? congratilationPanel;
    public Image? shareImg;
    public Image? likeImg;
    public Image? inviteImg;
    public Color noFadeColor = Color.White;
    public Color fadeColor = new(0.45f, 0.45f, 0.5f, 0.6f);
    public UIText? coinsText;
    /// <summary>The HUD to turn off while the panel shows, in the play scene; none in the lobby.</summary>
    public GUIManager? hud;

    [NotCopied] public bool _shareAvailable;
    [NotCopied] public bool _likeAvailable;
    [NotCopied] public bool _inviteAvailable;
    [NotCopied] private bool _hudWasEnabled;
    [NotCopied] private Func<bool>? _blocker;

    public bool IsOpen => freeCoinsPanel is { ActiveSelf: true };

    protected override void Awake()
    {
        Instance = this;
        var panel = freeCoinsPanel;
        _blocker = () => panel is { ActiveSelf: true };
        GameScope.Of(World).ButtonBlockers.Add(_blocker);
        freeCoinsPanel?.SetActive(false);
        congratilationPanel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        var game = GameScope.Of(World);
        if (_blocker != null) game.ButtonBlockers.Remove(_blocker);
        if (game.Instances.Get<FreeCoins>() == this) game.Instances.Set<FreeCoins>(null);
    }

    private string Today => World.Platform.Today.Day.ToString(CultureInfo.InvariantCulture);

    public void OnClick_OpenFreeCoinsPanel(bool open)
    {
        if (freeCoinsPanel == null || open == IsOpen) return;
        Tap();
        if (open)
        {
            CheckAvailable();
            if (coinsText != null) coinsText.Text = CoinText.Of(GameScope.Of(World).noOfCoinsLeft);
            if (hud != null)
            {
                _hudWasEnabled = hud.ButtonsEnabled;
                hud.SetGuiButtonState(false);
            }
        }
        else
        {
            congratilationPanel?.SetActive(false);
            if (hud != null) hud.SetGuiButtonState(_hudWasEnabled);
        }
        freeCoinsPanel.SetActive(open);
    }

    /// <summary>Bound to the open button.</summary>
    public void OpenPanel() => OnClick_OpenFreeCoinsPanel(true);

    /// <summary>Bound to the close button.</summary>
    public void ClosePanel() => OnClick_OpenFreeCoinsPanel(false);

    public void CheckAvailable()
    {
        var today = Today;
        var store = World.Store;
        _shareAvailable = store.GetString(GameKeys.ShareDay) != today;
        _likeAvailable = store.GetString(GameKeys.LikeDay) != today && !PaidDays.IsPaidFor(store, GameKeys.LikePaidDay, World.Platform.Today);
        _inviteAvailable = store.GetString(GameKeys.InviteDay) != today;
        Tint(shareImg, _shareAvailable);
        Tint(likeImg, _likeAvailable);
        Tint(inviteImg, _inviteAvailable);
    }

    private void Tint(Image? image, bool available)
    {
        if (image != null) image.Color = available ? noFadeColor : fadeColor;
    }

    public void OnClick_Like()
    {
        if (!_likeAvailable) return;
        Tap();
        var page = World.Store.GetString(GameKeys.LikePage);
        if (page.Length > 0) World.Platform.OpenUrl(page);
        _likeAvailable = false;
        Tint(likeImg, false);
        var game = GameScope.Of(World);
        World.Store.SetString(GameKeys.LikeDay, Today);
        PaidDays.Book(World.Store, GameKeys.LikePaidDay, World.Platform.Today);
        game.Purse.Pay(CoinSource.FreeCoins, LikeReward);
        World.Store.Flush();
        if (coinsText != null) coinsText.Text = CoinText.Of(game.noOfCoinsLeft);
        congratilationPanel?.SetActive(true);
    }

    public void OnClick_Share()
    {
        if (_shareAvailable) Tap();
    }

    public void OnClick_Invite()
    {
        if (_inviteAvailable) Tap();
    }

    public void OnClick_WatchAVideo() => Tap();

    public void OnClick_CongratsOK()
    {
        Tap();
        congratilationPanel?.SetActive(false);
    }

    private static void Tap() => SoundFxManager.instance?.buttonTapSound?.Play();
}
