using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// An advert provider that runs on this machine: a load takes a moment and fills or fails by
/// a draw from a random stream of its own (made from the world's seed, so adverts never change
/// what a seed plays); an interstitial is a full-screen card that can be closed after a
/// countdown, a rewarded video a full-screen player with a progress bar and a Skip button.
/// Its events are posted to the main thread, as a provider's bridge delivers them.
/// </summary>
public sealed class SimulatedAdProvider : Behaviour, IAdProvider, IKeyDialog
{
    public const float InterstitialCloseSeconds = 5f;
    public const float VideoSeconds = 15f;
    public const float MinLoadSeconds = 1f;
    public const float MaxLoadSeconds = 3f;
    public const float InterstitialFill = 0.85f;
    public const float VideoFill = 0.9f;

    public AdsMode mode = AdsMode.Simulate;
    /// <summary>The full-screen interstitial card, its countdown text and its close button.</summary>
    public SceneObject? interstitialScreen;
    public UIText? interstitialCountdown;
    public SceneObject? interstitialClose;
    /// <summary>The full-screen video player, its progress bar, countdown and Skip button.</summary>
    public SceneObject? videoScreen;
    public Image? videoProgress;
    public UIText? videoCountdown;

    [NotCopied] private RandomSource? _draws;
    [NotCopied] private IInterstitialAdListener? _interstitialListener;
    [NotCopied] private IRewardedVideoAdListener? _videoListener;
    [NotCopied] private bool _autoCacheInterstitial = true;
    [NotCopied] private bool _videoAutoCache;
    [NotCopied] private bool _interstitialLoaded;
    [NotCopied] private bool _videoLoaded;
    [NotCopied] private float _interstitialLoadLeft = -1f;
    [NotCopied] private float _videoLoadLeft = -1f;
    [NotCopied] private float _interstitialShownFor = -1f;
    [NotCopied] private float _videoShownFor = -1f;
    [NotCopied] private int _lastSecondShown = -1;

    public bool ShowingInterstitial => _interstitialShownFor >= 0f;
    public bool ShowingVideo => _videoShownFor >= 0f;

    private RandomSource Draws => _draws ??= new RandomSource(AdvertSeed(World.Seed));

    /// <summary>A seed of the adverts' own, derived so it never moves with the game's streams.</summary>
    public static int AdvertSeed(int seed) => RandomSource.StreamSeed(seed, AdvertStream);

    private const int AdvertStream = 2;

    protected override void Awake()
    {
        interstitialScreen?.SetActive(false);
        videoScreen?.SetActive(false);
    }

    public void SetAutoCache(AdType type, bool on)
    {
        if (type.HasFlag(AdType.Interstitial)) _autoCacheInterstitial = on;
    }

    public void DisableLocationPermissionCheck() => Refuse();
    public void DisableWriteExternalStoragePermissionCheck() => Refuse();
    public void SetInterstitialListener(IInterstitialAdListener listener) => _interstitialListener = listener;
    public void SetRewardedVideoListener(IRewardedVideoAdListener listener) => _videoListener = listener;
    public void SetLogging(bool verbose) { }

    public void Initialize(string appKey, AdType types)
    {
        Refuse();
        if (mode == AdsMode.Off) return;
        // Rewarded videos load by themselves from now on; interstitials only when asked, unless cached automatically.
        if (types.HasFlag(AdType.RewardedVideo))
        {
            _videoAutoCache = true;
            StartVideoLoad();
        }
        if (types.HasFlag(AdType.Interstitial) && _autoCacheInterstitial) Cache(AdType.Interstitial);
    }

    public void Cache(AdType type)
    {
        Refuse();
        if (mode == AdsMode.Off) return;
        if (type.HasFlag(AdType.Interstitial) && !_interstitialLoaded && _interstitialLoadLeft < 0f) _interstitialLoadLeft = LoadSeconds();
        if (type.HasFlag(AdType.RewardedVideo)) StartVideoLoad();
        UpdateWhileTimed();
    }

    public bool IsLoaded(AdType type) => type == AdType.Interstitial ? _interstitialLoaded : type == AdType.RewardedVideo && _videoLoaded;

    public void Show(AdType type)
    {
        if (type == AdType.Interstitial)
        {
            if (!_interstitialLoaded || ShowingInterstitial || ShowingVideo)
            {
                Post(() => _interstitialListener?.onInterstitialShowFailed());
                return;
            }
            _interstitialLoaded = false;
            _interstitialShownFor = 0f;
            _lastSecondShown = -1;
            OpenScreen(interstitialScreen);
            interstitialClose?.SetActive(false);
            UpdateWhileTimed();
            Post(() => _interstitialListener?.onInterstitialShown());
        }
        else if (type == AdType.RewardedVideo)
        {
            if (!_videoLoaded || ShowingInterstitial || ShowingVideo)
            {
                Post(() => _videoListener?.onRewardedVideoShowFailed());
                return;
            }
            _videoLoaded = false;
            _videoShownFor = 0f;
            _lastSecondShown = -1;
            OpenScreen(videoScreen);
            UpdateWhileTimed();
            Post(() => _videoListener?.onRewardedVideoShown());
        }
    }

    /// <summary>The interstitial's close button, there once its countdown has run out.</summary>
    public void OnClickCloseInterstitial()
    {
        if (!ShowingInterstitial || _interstitialShownFor < InterstitialCloseSeconds) return;
        _interstitialShownFor = -1f;
        CloseScreen(interstitialScreen);
        Post(() => _interstitialListener?.onInterstitialClosed());
    }

    /// <summary>Space or Enter closes an interstitial once it can be closed; a video plays on.</summary>
    public void Accept() => OnClickCloseInterstitial();

    /// <summary>The back key closes an interstitial once it can be closed, or skips a video.</summary>
    public void Cancel()
    {
        OnClickCloseInterstitial();
        OnClickSkipVideo();
    }

    /// <summary>The video's Skip button: the video closes unfinished.</summary>
    public void OnClickSkipVideo()
    {
        if (ShowingVideo) EndVideo(finished: false);
    }

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        if (_interstitialLoadLeft >= 0f && (_interstitialLoadLeft -= delta) < 0f) FinishInterstitialLoad();
        if (_videoLoadLeft >= 0f && (_videoLoadLeft -= delta) < 0f) FinishVideoLoad();
        if (ShowingInterstitial) AdvanceInterstitial(delta);
        if (ShowingVideo) AdvanceVideo(delta);
        UpdateWhileTimed();
    }

    /// <summary>The frame calls count down loads and adverts on screen; with none running the provider rests.</summary>
    private void UpdateWhileTimed() =>
        WantsUpdate = _interstitialLoadLeft >= 0f || _videoLoadLeft >= 0f || ShowingInterstitial || ShowingVideo;

    private void AdvanceInterstitial(float delta)
    {
        _interstitialShownFor += delta;
        var left = (int)MathF.Ceiling(InterstitialCloseSeconds - _interstitialShownFor);
        if (left == _lastSecondShown) return;
        _lastSecondShown = left;
        if (interstitialCountdown != null) interstitialCountdown.Text = left > 0 ? "Close in " + left : "";
        interstitialClose?.SetActive(left <= 0);
    }

    private void AdvanceVideo(float delta)
    {
        _videoShownFor += delta;
        if (videoProgress != null) videoProgress.FillAmount = Math.Clamp(_videoShownFor / VideoSeconds, 0f, 1f);
        if (_videoShownFor >= VideoSeconds)
        {
            EndVideo(finished: true);
            return;
        }
        var left = (int)MathF.Ceiling(VideoSeconds - _videoShownFor);
        if (left == _lastSecondShown) return;
        _lastSecondShown = left;
        if (videoCountdown != null) videoCountdown.Text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void EndVideo(bool finished)
    {
        _videoShownFor = -1f;
        CloseScreen(videoScreen);
        if (finished) Post(() => _videoListener?.onRewardedVideoFinished(1, "Second chance"));
        Post(() => _videoListener?.onRewardedVideoClosed(finished));
        if (_videoAutoCache) StartVideoLoad();
    }

    private void FinishInterstitialLoad()
    {
        _interstitialLoadLeft = -1f;
        _interstitialLoaded = mode == AdsMode.Simulate && Draws.Value < InterstitialFill;
        if (_interstitialLoaded) Post(() => _interstitialListener?.onInterstitialLoaded(false));
        else Post(() => _interstitialListener?.onInterstitialFailedToLoad());
    }

    private void FinishVideoLoad()
    {
        _videoLoadLeft = -1f;
        _videoLoaded = mode == AdsMode.Simulate && Draws.Value < VideoFill;
        if (_videoLoaded) Post(() => _videoListener?.onRewardedVideoLoaded(false));
        else
        {
            Post(() => _videoListener?.onRewardedVideoFailedToLoad());
            // A provider that caches by itself tries again after a failed load.
            if (_videoAutoCache) StartVideoLoad();
        }
    }

    private void StartVideoLoad()
    {
        if (!_videoLoaded && _videoLoadLeft < 0f) _videoLoadLeft = LoadSeconds();
        UpdateWhileTimed();
    }

    private float LoadSeconds() => Draws.Range(MinLoadSeconds, MaxLoadSeconds);

    private void Refuse()
    {
        if (mode == AdsMode.FailLoad) throw new InvalidOperationException("the advert service refused the request");
    }

    private void Post(Action work) => World.Post(work);

    private void OpenScreen(SceneObject? screen)
    {
        if (screen == null) return;
        screen.SetActive(true);
        GameScope.Of(World).OpenModals++;
        GameScope.Of(World).KeyDialogs.Add(this);
    }

    private void CloseScreen(SceneObject? screen)
    {
        if (screen is not { ActiveSelf: true }) return;
        screen.SetActive(false);
        GameScope.Of(World).OpenModals--;
        GameScope.Of(World).KeyDialogs.Remove(this);
    }
}
