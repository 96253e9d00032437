using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The lobby's offer of coins for a video, made when the balance is below the smallest bet on
/// 25 lines: the player watches the advert to its end, the coins are paid through the ledger
/// and saved at once, and a congratulation shows. While the video panel shows, the
/// scene-object buttons behind it take no presses.
/// </summary>
public sealed class UIManagerScript : Behaviour
{
    public int videoPannelEnableCoinsLimit;
    public SceneObject? congrassPannelGO;
    public int rewardedAmount = 25000;
    public SceneObject? videoPannelGO;
    public AdvertPanel? advert;

    [NotCopied] private Func<bool>? _blocker;

    public static bool isVideoPannelShowing
    {
        get => GameScope.Current.VideoPanelShowing;
        set => GameScope.Current.VideoPanelShowing = value;
    }

    /// <summary>Whether the offer itself is on screen in <paramref name="world"/>.</summary>
    public static bool OfferShowing(World world) =>
        world.FindObjectOfType<UIManagerScript>() is { videoPannelGO.ActiveSelf: true } or { congrassPannelGO.ActiveSelf: true };

    protected override void Awake()
    {
        var game = GameScope.Of(World);
        _blocker = () => game.VideoPanelShowing;
        game.ButtonBlockers.Add(_blocker);
    }

    protected override void Start()
    {
        congrassPannelGO?.SetActive(false);
        videoPannelGO?.SetActive(GameScope.Of(World).noOfCoinsLeft < videoPannelEnableCoinsLimit);
    }

    protected override void OnDestroy()
    {
        var game = GameScope.Of(World);
        if (_blocker != null) game.ButtonBlockers.Remove(_blocker);
        game.VideoPanelShowing = false;
    }

    /// <summary>The offer's watch button: the advert plays, and pays when the player has watched it to the end.</summary>
    public void WatchVideoButton()
    {
        if (advert == null || GameScope.Of(World).VideoPanelShowing) return;
        SoundFxManager.instance?.buttonTapSound?.Play();
        GameScope.Of(World).VideoPanelShowing = true;
        videoPannelGO?.SetActive(false);
        advert.Play(OnAdvertWatched);
    }

    /// <summary>The offer's "no thanks".</summary>
    public void VideoPannelButton()
    {
        SoundFxManager.instance?.buttonTapSound?.Play();
        videoPannelGO?.SetActive(false);
    }

    public void OnAdvertWatched()
    {
        var game = GameScope.Of(World);
        game.Purse.Pay(CoinSource.AdvertReward, rewardedAmount);
        World.Store.Flush();
        congrassPannelGO?.SetActive(true);
    }

    public void CongrassOKButton()
    {
        SoundFxManager.instance?.buttonTapSound?.Play();
        congrassPannelGO?.SetActive(false);
        MainScreen.instance?.CoinsLerb(GameScope.Of(World).noOfCoinsLeft);
        Invoke(nameof(ResetPannelShowing), 1f);
    }

    public void ResetPannelShowing() => GameScope.Of(World).VideoPanelShowing = false;
}
