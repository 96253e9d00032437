using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>Celebration popups chosen after a spin is scored.</summary>
public interface IWinPopups
{
    void ShowBonusPopupEffect();
    void ShowJeckPotEffect();
    void ShowSuperBigWinEffect();
    void ShowBigWinEffect();
    void ShowSpacialWinEffect();
    void Show_5X_Win();
    void Show_4X_Win();
    void Show_3X_Win();
    void Show_2X_Win();
    void FreeSpinPopUpEffect();
}

/// <summary>What follows the scoring of a spin: scatters, free spins, and giving the HUD back.</summary>
public interface IFreeSpins
{
    bool isFreeSpinEnable { get; }
    int ScatterSlotItemCount { get; set; }
    void TraceForScatterItem();
    void DestroyIndication();
    /// <summary>A spin request was refused for lack of coins.</summary>
    void OnFreeSpinRefused();
}

/// <summary>Shows the winning lines of the last spin.</summary>
public interface IWinLineAnimation
{
    void ShowLineAnimations();
    void StopAllAnimationAndEffect();
}

/// <summary>A game in which a spin's win is staked or collected.</summary>
public interface IGambleGame
{
    void InitBet(int amount);
}

/// <summary>The progressive jackpot of the rooms.</summary>
public interface IProgressiveJackpot
{
    void JackPotWin(Rooms room);
}

/// <summary>Adverts: spins counted towards an interstitial, and rewarded videos that give a lost gamble a second chance.</summary>
public interface IAds
{
    bool RewardedVideoAvailable { get; }
    void ShowRewardedVideo(Action<RewardedVideoStatus> onComplete);
    void OneSpinned();
}

/// <summary>Events and screen views reported for analytics.</summary>
public interface IAnalytics
{
    void LogEvent(string name);
}

/// <summary>
/// The services the machine calls on the rest of the game. Each starts as a stand-in that
/// logs; the behaviour that really provides it registers itself here when it is created.
/// </summary>
public static class PlayServices
{
    static PlayServices() => Reset();

    public static IWinPopups Popups { get; set; } = null!;
    public static IFreeSpins FreeSpins { get; set; } = null!;
    public static IWinLineAnimation LineAnimation { get; set; } = null!;
    public static IProgressiveJackpot Jackpot { get; set; } = null!;
    public static IAds Ads { get; set; } = null!;
    public static IAnalytics Analytics { get; set; } = null!;

    /// <summary>Puts every service back to its stand-in: at start-up, and for a fresh world.</summary>
    public static void Reset()
    {
        Popups = new LoggingWinPopups();
        FreeSpins = new HudReturningFreeSpins();
        LineAnimation = new LoggingWinLineAnimation();
        Jackpot = new LoggingProgressiveJackpot();
        Ads = new LoggingAds();
        Analytics = new LoggingAnalytics();
    }

    /// <summary>The popup on screen: the object tagged "EffectPop", if any.</summary>
    public static SceneObject? PopupOnScreen(World world) => world.FindWithTag(Tags.EffectPop);
}

/// <summary>Tags the game gives its objects.</summary>
public static class Tags
{
    public const string EffectPop = "EffectPop";
    public const string ItemInication = "ItemInication";
}
