using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>Stand-in popups: records which celebration a spin earned.</summary>
public sealed class LoggingWinPopups : IWinPopups
{
    public static event Action<string>? Shown
    {
        add => GameScope.Current.StandInPopupShown += value;
        remove => GameScope.Current.StandInPopupShown -= value;
    }

    private static void Show(string kind)
    {
        Log.Info("Popup:", kind);
        GameScope.Current.StandInPopupShown?.Invoke(kind);
    }

    public void ShowBonusPopupEffect() => Show("bonus");

    public void ShowJeckPotEffect() => Show("jackpot");
    public void ShowSuperBigWinEffect() => Show("superBigWin");
    public void ShowBigWinEffect() => Show("bigWin");
    public void ShowSpacialWinEffect() => Show("special");
    public void Show_5X_Win() => Show("5x");
    public void Show_4X_Win() => Show("4x");
    public void Show_3X_Win() => Show("3x");
    public void Show_2X_Win() => Show("2x");
    public void FreeSpinPopUpEffect() => Show("freeSpins");
}

/// <summary>
/// Stand-in for the scatter and free-spin logic: counts no scatters, and gives the HUD back
/// after a spin exactly as when two or fewer scatters show.
/// </summary>
public sealed class HudReturningFreeSpins : IFreeSpins
{
    public bool isFreeSpinEnable => false;
    public int ScatterSlotItemCount { get; set; }

    public void TraceForScatterItem()
    {
        var hud = GUIManager.instance;
        if (hud == null) return;
        var win = SlotManager.instance?.currentSpinWinningAmount ?? 0;
        if (PlayServices.PopupOnScreen(hud.World) != null) hud.Invoke(nameof(GUIManager.OnSpinComplete), 3f);
        else if (win >= 1) hud.Invoke(nameof(GUIManager.OnSpinComplete), 2f);
        else hud.OnSpinComplete();
    }

    public void DestroyIndication() { }
    public void OnFreeSpinRefused() { }
}

public sealed class LoggingWinLineAnimation : IWinLineAnimation
{
    public void ShowLineAnimations() => Log.Info("Win lines:", SlotManager.instance?.currentSpinWinningAmount ?? 0);
    public void StopAllAnimationAndEffect() { }
}

public sealed class LoggingProgressiveJackpot : IProgressiveJackpot
{
    public void JackPotWin(Rooms room) => Log.Info("Progressive jackpot drawn for room", room);
    public bool MustBeWon(Rooms room) => false;
    public bool Celebrating => false;
}

/// <summary>Stand-in adverts: no rewarded video is ever left, so a lost gamble forfeits its stake.</summary>
public sealed class LoggingAds : IAds
{
    public bool RewardedVideoAvailable => false;
    public void ShowRewardedVideo(Action<RewardedVideoStatus> onComplete) => onComplete(RewardedVideoStatus.NO_CHANCES_LEFT);
    public void OneSpinned() { }
}

public sealed class LoggingAnalytics : IAnalytics
{
    public void LogEvent(string name) { }
}
