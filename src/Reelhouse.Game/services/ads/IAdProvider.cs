namespace Reelhouse.Game;

/// <summary>
/// The advertising provider as the ads manager uses it: set-up, loading and showing. Its
/// events arrive through the two listeners, on the main thread.
/// </summary>
public interface IAdProvider
{
    void SetAutoCache(AdType type, bool on);
    void DisableLocationPermissionCheck();
    void DisableWriteExternalStoragePermissionCheck();
    void SetInterstitialListener(IInterstitialAdListener listener);
    void SetRewardedVideoListener(IRewardedVideoAdListener listener);
    void SetLogging(bool verbose);
    void Initialize(string appKey, AdType types);
    void Cache(AdType type);
    bool IsLoaded(AdType type);
    void Show(AdType type);
}

public interface IInterstitialAdListener
{
    void onInterstitialLoaded(bool isPrecache);
    void onInterstitialFailedToLoad();
    void onInterstitialShowFailed();
    void onInterstitialShown();
    void onInterstitialClosed();
    void onInterstitialClicked();
    void onInterstitialExpired();
}

public interface IRewardedVideoAdListener
{
    void onRewardedVideoLoaded(bool precache);
    void onRewardedVideoFailedToLoad();
    void onRewardedVideoShowFailed();
    void onRewardedVideoShown();
    void onRewardedVideoFinished(double amount, string name);
    void onRewardedVideoClosed(bool finished);
    void onRewardedVideoExpired();
    void onRewardedVideoClicked();
}
