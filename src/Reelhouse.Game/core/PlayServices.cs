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

    /// <summary>The room's jackpot stands at its ceiling, so a qualifying spin wins it whatever the draw.</summary>
    bool MustBeWon(Rooms room);

    /// <summary>A won jackpot's celebration is up or waiting to be: the hand-over to a gamble game waits for it.</summary>
    bool Celebrating { get; }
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

    /// <summary>Starts the service and reports when it is ready (true) or failed (false); a service with nothing to start is ready at once.</summary>
    void Initialize(Action<bool> onComplete) => onComplete(true);

    /// <summary>Reports that the player is looking at the named screen.</summary>
    void LogScreenView(string name) { }
}

/// <summary>
/// The services the machine calls on the rest of the game, in the current world's
/// <see cref="GameScope"/>. Each starts as a stand-in that logs; the behaviour that really
/// provides it registers itself here when it is created.
/// </summary>
public static class PlayServices
{
    public static IWinPopups Popups { get => GameScope.Current.Popups; set => GameScope.Current.Popups = value; }
    public static IFreeSpins FreeSpins { get => GameScope.Current.FreeSpins; set => GameScope.Current.FreeSpins = value; }
    public static IWinLineAnimation LineAnimation { get => GameScope.Current.LineAnimation; set => GameScope.Current.LineAnimation = value; }
    public static IProgressiveJackpot Jackpot { get => GameScope.Current.Jackpot; set => GameScope.Current.Jackpot = value; }
    public static IAds Ads { get => GameScope.Current.Ads; set => GameScope.Current.Ads = value; }
    public static IAnalytics Analytics { get => GameScope.Current.Analytics; set => GameScope.Current.Analytics = value; }

    /// <summary>Puts every service of the current world back to its stand-in.</summary>
    public static void Reset() => GameScope.Current.ResetServices();

    /// <summary>The popup on screen: the object tagged "EffectPop", if any.</summary>
    public static SceneObject? PopupOnScreen(World world) => world.FindWithTag(Tags.EffectPop);
}

/// <summary>Tags the game gives its objects.</summary>
public static class Tags
{
    public const string EffectPop = "EffectPop";
    public const string ItemInication = "ItemInication";
}
