using System.Globalization;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The one place that talks to the advert provider: sets it up once, keeps one interstitial
/// loaded and shows it after every fifth completed spin, and shows rewarded videos on request,
/// at most five a day, answering each request exactly once with how it ended.
/// </summary>
public sealed class AdsManager : Behaviour, IAds, IInterstitialAdListener, IRewardedVideoAdListener
{
    public const int adInterval = 5;
    public const int rewardedVideoLimit = 5;
    public const float FirstLoadDelay = 2f;
    public const int LoadRetries = 5;
    /// <summary>The stored date's form: the same on every machine and in every language.</summary>
    public const string DateForm = "yyyy-MM-dd";

    public static AdsManager? instance { get => GameScope.Current.Instances.Get<AdsManager>(); set => GameScope.Current.Instances.Set(value); }

    public string adsKey_IOS = "5f2d8c41a9e07b36c4d1f8a2e6b9c03d7a15e4f2b8c6d9a1";
    public string adsKey_Android = "c93a1e7f04b6d25a8e1c7f39b0d4a6e2f5c8b1d7e3a9f064";
    public int adSpinLeft = adInterval;
    public int rewardedVideoLeft = rewardedVideoLimit;
    public bool isInit;
    public int loadAttempt;
    public Action<RewardedVideoStatus>? onCompleteWatchRewardedVideo;
    /// <summary>The trusted date and time taken at start-up, local.</summary>
    public DateTime now;
    public IAdProvider? provider;
    /// <summary>The time server asked at start-up; empty asks none and trusts the device clock.</summary>
    public string timeServer = "";

    /// <summary>The trusted clock's lead over the device clock.</summary>
    [NotCopied] private TimeSpan _trustedOffset;
    [NotCopied] private string _allowanceDate = "";

    public bool RewardedVideoAvailable
    {
        get
        {
            RenewOnNewDate();
            return rewardedVideoLeft > 0;
        }
    }

    protected override void Awake()
    {
        var game = GameScope.Of(World);
        if (game.Instances.Get<AdsManager>() is { IsDestroyed: false } first && first != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        game.Instances.Set(this);
        game.Ads = this;
    }

    protected override void Start()
    {
        if (isInit) return;
        isInit = true;
        SetUp();
        Invoke(nameof(LoadInterstial), FirstLoadDelay);
        adSpinLeft = adInterval;
        TakeNow(DeviceNow, trusted: false);
        TrustedTime.Read(World, timeServer, moment => TakeNow(moment, trusted: true));
    }

    private void SetUp()
    {
        Try(() => provider?.SetAutoCache(AdType.Interstitial, false));
        Try(() => provider?.DisableLocationPermissionCheck());
        Try(() => provider?.DisableWriteExternalStoragePermissionCheck());
        Try(() => provider?.SetInterstitialListener(this));
        Try(() => provider?.SetRewardedVideoListener(this));
        Try(() => provider?.SetLogging(true));
        Try(() => provider?.Initialize(adsKey_Android, AdType.Interstitial | AdType.RewardedVideo));
    }

    private static void Try(Action step)
    {
        try
        {
            step();
        }
        catch (Exception error)
        {
            Log.Info(error.Message);
        }
    }

    private DateTime DeviceNow => World.Platform.WallClock.GetLocalNow().DateTime;

    /// <summary>The date the allowance counts against: the trusted clock, moved on with the device clock.</summary>
    private string Today => (DeviceNow + _trustedOffset).ToString(DateForm, CultureInfo.InvariantCulture);

    private void TakeNow(DateTimeOffset moment, bool trusted)
    {
        var local = TimeZoneInfo.ConvertTime(moment, World.Platform.WallClock.LocalTimeZone).DateTime;
        _trustedOffset = trusted ? local - DeviceNow : TimeSpan.Zero;
        now = local;
        _allowanceDate = "";
        RenewOnNewDate();
    }

    /// <summary>
    /// On a new date (a new start, or a run open past midnight) the day's allowance is what is
    /// stored for it (held to 0–5), else five. A date at or before the latest one that used the
    /// allowance counts as that day, so a calendar set back or toggled never renews it.
    /// </summary>
    private void RenewOnNewDate()
    {
        var today = Today;
        if (today == _allowanceDate) return;
        var store = World.Store;
        var latest = store.GetString(GameKeys.LastReward);
        var used = string.CompareOrdinal(today, latest) <= 0 && CalendarDay.TryRead(latest, out _);
        _allowanceDate = used ? latest : today;
        rewardedVideoLeft = used ? Math.Clamp(store.GetInt(GameKeys.VideoAdsLeft), 0, rewardedVideoLimit) : rewardedVideoLimit;
    }

    public void LoadInterstial()
    {
        Log.Info("Load interstitial...");
        Try(() => provider?.Cache(AdType.Interstitial));
    }

    public void OneSpinned()
    {
        Log.Info("Spinned. Until interstitial: " + adSpinLeft);
        GameScope.Of(World).Tally.AdSpinsCounted++;
        adSpinLeft--;
        if (adSpinLeft <= 0) ShowInterstialAds();
    }

    public void ShowInterstialAds()
    {
        Log.Info("Showing Interstial Ads New");
        if (provider?.IsLoaded(AdType.Interstitial) == true)
        {
            Log.Info("Interstial Shown");
            GameScope.Of(World).Tally.InterstitialsShown++;
            Try(() => provider.Show(AdType.Interstitial));
        }
        else if (loadAttempt > LoadRetries)
        {
            // The loads gave up after six failures: this missed opportunity asks again.
            loadAttempt = 0;
            LoadInterstial();
        }
        adSpinLeft = adInterval;
    }

    public void ShowRewardedVideo(Action<RewardedVideoStatus> onComplete)
    {
        RenewOnNewDate();
        if (rewardedVideoLeft > 0 && provider?.IsLoaded(AdType.RewardedVideo) == true)
        {
            Log.Info("Show the rewarded video. Chance left: " + rewardedVideoLeft);
            onCompleteWatchRewardedVideo = onComplete;
            try
            {
                provider.Show(AdType.RewardedVideo);
            }
            catch (Exception error)
            {
                Log.Info(error.Message);
                onRewardedVideoShowFailed();
            }
            return;
        }
        if (rewardedVideoLeft > 0)
        {
            Log.Info("Rewarded video not loaded");
            onComplete?.Invoke(RewardedVideoStatus.NOT_READY);
            return;
        }
        onComplete?.Invoke(RewardedVideoStatus.NO_CHANCES_LEFT);
    }

    /// <summary>The waiting caller, taken out before it is called so no answer is ever given twice.</summary>
    private Action<RewardedVideoStatus>? TakeCallback()
    {
        var callback = onCompleteWatchRewardedVideo;
        onCompleteWatchRewardedVideo = null;
        return callback;
    }

    public void onInterstitialLoaded(bool isPrecache)
    {
        Log.Info("Ad loaded");
        loadAttempt = 0;
    }

    public void onInterstitialLoaded() => onInterstitialLoaded(false);

    public void onInterstitialFailedToLoad()
    {
        loadAttempt++;
        Log.Info("Ad fail to load. Reload Attempt: " + loadAttempt);
        if (loadAttempt <= LoadRetries) LoadInterstial();
    }

    public void onInterstitialShowFailed() => Log.Info("Failed to show interstitial");
    public void onInterstitialShown() => Log.Info("Ad shown");

    public void onInterstitialClosed()
    {
        Log.Info("Ad closed");
        LoadInterstial();
    }

    public void onInterstitialClicked() => Log.Info("Ad clicked");

    public void onInterstitialExpired()
    {
        Log.Info("Interstitial expired");
        LoadInterstial();
    }

    public void onRewardedVideoLoaded(bool precache) => Log.Info("Rewarded video loaded. Precache: " + (precache ? "True" : "False"));
    public void onRewardedVideoFailedToLoad() => Log.Info("Rewarded video failed to load.");

    /// <summary>A video that could not be shown answers "not ready", once.</summary>
    public void onRewardedVideoShowFailed()
    {
        Log.Info("Failed to show rewarded video");
        TakeCallback()?.Invoke(RewardedVideoStatus.NOT_READY);
    }

    public void onRewardedVideoShown() => Log.Info("Rewarded video shown");
    public void onRewardedVideoFinished(double amount, string name) => Log.Info("Rewarded video finished. Amount " + amount + ", " + name);

    public void onRewardedVideoClosed(bool finished)
    {
        Log.Info("Rewarded video closed. Finished? " + (finished ? "True" : "False"));
        var callback = TakeCallback();
        if (finished)
        {
            RenewOnNewDate();
            rewardedVideoLeft--;
            World.Store.SetInt(GameKeys.VideoAdsLeft, rewardedVideoLeft);
            World.Store.SetString(GameKeys.LastReward, _allowanceDate);
            GameScope.Of(World).Tally.RewardedFinished++;
        }
        callback?.Invoke(finished ? RewardedVideoStatus.SUCCESS : RewardedVideoStatus.SKIPPED);
    }

    public void onRewardedVideoExpired() => Log.Info("Rewarded video expired");
    public void onRewardedVideoClicked() => Log.Info("Rewarded video clicked");
}
