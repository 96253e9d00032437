/*
 * Tests how adverts are rationed and answered, with a provider the test controls and with the
 * simulated one. Manager builds a world around an AdsManager wired to a ScriptedProvider; a test
 * then drives it with spins, listener calls and clock steps, and reads the outcome from the
 * provider's counters, the manager's fields and the store. ScriptedProvider does not report a
 * finished load or a closed video by itself, so the tests make the calls they need. Two tests use
 * SimulatedAdProvider instead, whose loads and countdowns run on the host's time.
 */
using Reelhouse.Engine;
using Reelhouse.Game.Content;

namespace Reelhouse.Game.Tests.Jackpots;

/// <summary>An advert provider whose loads and shows the test decides; it records what it was asked.</summary>
internal sealed class ScriptedProvider : IAdProvider
{
    /// <summary>
    /// False at first, so spins made without setting it end in a missed opportunity.
    /// </summary>
    public bool InterstitialLoaded;
    public bool VideoLoaded = true;
    public bool ShowFails;
    /// <summary>
    /// Counts requests for both advert types together.
    /// </summary>
    public int Caches;
    public readonly List<AdType> Shown = new();
    public IInterstitialAdListener? Interstitials;
    public IRewardedVideoAdListener? Videos;

    public void SetAutoCache(AdType type, bool on) { }
    public void DisableLocationPermissionCheck() { }
    public void DisableWriteExternalStoragePermissionCheck() { }
    public void SetInterstitialListener(IInterstitialAdListener listener) => Interstitials = listener;
    public void SetRewardedVideoListener(IRewardedVideoAdListener listener) => Videos = listener;
    public void SetLogging(bool verbose) { }
    public void Initialize(string appKey, AdType types) { }
    public void Cache(AdType type) => Caches++;
    public bool IsLoaded(AdType type) => type == AdType.Interstitial ? InterstitialLoaded : VideoLoaded;

    public void Show(AdType type)
    {
        // The failure is reported from inside Show, so the manager hears it before its own call
        // returns. An interstitial is recorded even when ShowFails is set.
        if (ShowFails && type == AdType.RewardedVideo)
        {
            Videos!.onRewardedVideoShowFailed();
            return;
        }
        Shown.Add(type);
    }
}

public class AdsManagerTests
{
    /// <summary>
    /// An hour before midnight UTC, so a short clock advance is enough to change the date.
    /// </summary>
    private static readonly DateTimeOffset LateEvening = new(2026, 12, 18, 23, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Prepare runs before the manager exists, so the stored values it writes are there to be read
    /// at start-up.
    /// </summary>
    private static (HeadlessHost Host, AdsManager Ads, ScriptedProvider Provider) Manager(DateTimeOffset? now = null, Action<HeadlessHost>? prepare = null)
    {
        var host = new HeadlessHost(1);
        // Dates are read in the wall clock's zone: UTC here, whatever the machine's.
        ((HeadlessPlatform)host.World.Platform).WallClock = new SteppedWallClock(now ?? LateEvening, host.Clock, TimeZoneInfo.Utc);
        prepare?.Invoke(host);
        var root = host.World.CreateObject("Ads");
        // The object stays inactive until the provider is set, so the manager does not start up
        // without it.
        root.SetActive(false);
        var provider = new ScriptedProvider();
        var ads = root.AddComponent<AdsManager>();
        ads.provider = provider;
        root.SetActive(true);
        host.Step();
        return (host, ads, provider);
    }

    [Fact]
    public void An_interstitial_follows_the_fifth_spin_and_every_fifth_after_and_one_not_loaded_is_skipped()
    {
        var (_, ads, provider) = Manager();
        var shownAfter = new List<int>();
        for (var spin = 1; spin <= 15; spin++)
        {
            // The interstitial of the second opportunity is not loaded: it is skipped, not postponed.
            provider.InterstitialLoaded = spin != 10;
            // Fifteen spins give opportunities at 5, 10 and 15; with nothing loaded at 10, Shown
            // grows at 5 and 15 only.
            var before = provider.Shown.Count;
            ads.OneSpinned();
            if (provider.Shown.Count > before) shownAfter.Add(spin);
        }
        Assert.Equal([5, 15], shownAfter);
        // An opportunity has just passed, so the countdown is back at its full interval.
        Assert.Equal(AdsManager.adInterval, ads.adSpinLeft);
    }

    [Fact]
    public void Six_failed_loads_stop_asking_until_the_next_missed_opportunity_asks_again()
    {
        var (host, ads, provider) = Manager();
        // The first load request waits for FirstLoadDelay; the extra 0.1 s steps past it.
        host.RunSeconds(AdsManager.FirstLoadDelay + 0.1);
        Assert.Equal(1, provider.Caches);
        // The first request plus a retry after five of the six failures makes 6; the sixth failure
        // asks for nothing.
        for (var i = 0; i < 6; i++) ads.onInterstitialFailedToLoad();
        Assert.Equal(6, provider.Caches);
        // Nothing is loaded, so the opportunity at the end of the interval is missed: that makes
        // the seventh request and clears the attempt count.
        for (var spin = 0; spin < AdsManager.adInterval; spin++) ads.OneSpinned();
        Assert.Equal(7, provider.Caches);
        Assert.Equal(0, ads.loadAttempt);
    }

    [Fact]
    public void Five_videos_a_day_a_skipped_one_costs_nothing_and_a_new_date_renews_the_allowance_even_in_a_run_past_midnight()
    {
        var (host, ads, provider) = Manager();
        var answers = new List<RewardedVideoStatus>();
        // Closes the video by hand, since the scripted Show only records it; finished tells
        // whether it was watched to the end.
        void Watch(bool finished)
        {
            ads.ShowRewardedVideo(answers.Add);
            provider.Videos!.onRewardedVideoClosed(finished);
        }
        Watch(finished: false);
        Assert.Equal([RewardedVideoStatus.SKIPPED], answers);
        Assert.Equal(5, ads.rewardedVideoLeft);
        for (var i = 0; i < 5; i++) Watch(finished: true);
        Assert.False(ads.RewardedVideoAvailable);
        Assert.Equal("2026-12-18", host.World.Store.GetString(GameKeys.LastReward));
        answers.Clear();
        ads.ShowRewardedVideo(answers.Add);
        Assert.Equal([RewardedVideoStatus.NO_CHANCES_LEFT], answers);
        // An hour and a bit later it is the next day.
        host.Clock.Advance(3700);
        // 23:00 plus 3700 seconds is 00:01:40 on the 19th; the renewal must come without the
        // manager being started again.
        host.Step();
        Assert.True(ads.RewardedVideoAvailable);
        Assert.Equal(AdsManager.rewardedVideoLimit, ads.rewardedVideoLeft);
    }

    /// <summary>
    /// Today is 2026-12-18 in these cases. With 2026-12-17 stored, today is later and an allowance
    /// of 2 becomes 5; with 2026-12-19 stored, today is earlier and the 2 stays.
    /// </summary>
    [Theory]
    // The date of the last reward keeps what was left.
    [InlineData("2026-12-18", 2, 2)]
    // A calendar set back to before the last reward renews nothing.
    [InlineData("2026-12-19", 2, 2)]
    [InlineData("2027-12-18", 0, 0)]
    // A stored allowance out of range is held to 0–5.
    [InlineData("2026-12-18", 9, 5)]
    [InlineData("2026-12-18", -3, 0)]
    // A later date renews it.
    [InlineData("2026-12-17", 2, 5)]
    public void A_start_at_or_before_the_date_of_the_last_reward_keeps_what_was_left_held_to_0_to_5(string lastReward, int stored, int left)
    {
        var (host, ads, _) = Manager(prepare: host =>
        {
            host.World.Store.SetString(GameKeys.LastReward, lastReward);
            host.World.Store.SetInt(GameKeys.VideoAdsLeft, stored);
        });
        Assert.Equal(left, ads.rewardedVideoLeft);
        // A video watched on the set-back date is booked to the latest date, never an earlier one.
        ads.onRewardedVideoClosed(true);
        // Dates written year first sort as text, so an ordinal comparison puts them in order of
        // time.
        Assert.True(string.CompareOrdinal(host.World.Store.GetString(GameKeys.LastReward), lastReward) >= 0);
    }

    [Fact]
    public void A_video_that_cannot_show_answers_not_ready_once_and_forgets_the_caller()
    {
        var (_, ads, provider) = Manager();
        provider.ShowFails = true;
        var answers = new List<RewardedVideoStatus>();
        ads.ShowRewardedVideo(answers.Add);
        // The answer is here without a frame being run, because the provider reports the failure
        // during the call.
        Assert.Equal([RewardedVideoStatus.NOT_READY], answers);
        Assert.Null(ads.onCompleteWatchRewardedVideo);
        // A late close from the provider must not answer the same request a second time.
        provider.Videos!.onRewardedVideoClosed(true);
        Assert.Single(answers);
        provider.VideoLoaded = false;
        ads.ShowRewardedVideo(answers.Add);
        Assert.Equal(RewardedVideoStatus.NOT_READY, answers[^1]);
    }

    [Fact]
    public void A_simulated_provider_with_nothing_to_time_still_answers_a_load_and_counts_down_a_show_asked_for_later()
    {
        var host = new HeadlessHost(11);
        var provider = host.World.CreateObject("Adverts").AddComponent<SimulatedAdProvider>();
        var heard = new InterstitialAnswers();
        provider.SetInterstitialListener(heard);
        // A second with no request pending leaves the provider idle, the state this test starts
        // from.
        host.RunSeconds(1);

        provider.Cache(AdType.Interstitial);
        host.RunSeconds(SimulatedAdProvider.MaxLoadSeconds);
        // A load may fill or fail, but it must give exactly one answer within MaxLoadSeconds.
        Assert.Equal(1, heard.Loaded + heard.Failed);
        // Filling is a matter of chance, so the load is asked for again, up to 20 times, until
        // there is an interstitial to show.
        for (var tries = 0; tries < 20 && !provider.IsLoaded(AdType.Interstitial); tries++)
        {
            provider.Cache(AdType.Interstitial);
            host.RunSeconds(SimulatedAdProvider.MaxLoadSeconds);
        }

        host.RunSeconds(1);
        provider.Show(AdType.Interstitial);
        Assert.True(provider.ShowingInterstitial);
        host.RunSeconds(SimulatedAdProvider.InterstitialCloseSeconds);
        // The close button takes the press only once the countdown has run out.
        provider.OnClickCloseInterstitial();
        Assert.False(provider.ShowingInterstitial);
    }

    private sealed class InterstitialAnswers : IInterstitialAdListener
    {
        public int Loaded;
        public int Failed;
        public void onInterstitialLoaded(bool isPrecache) => Loaded++;
        public void onInterstitialFailedToLoad() => Failed++;
        public void onInterstitialShowFailed() { }
        public void onInterstitialShown() { }
        public void onInterstitialClosed() { }
        public void onInterstitialClicked() { }
        public void onInterstitialExpired() { }
    }

    [Fact]
    public void The_simulated_provider_fills_or_fails_from_its_own_stream_and_never_draws_from_the_game()
    {
        var host = new HeadlessHost(11, now: LateEvening);
        // A second source with the host's seed gives the value the game's stream would yield first
        // if nothing had drawn from it.
        var outcomes = new RandomSource(11);
        GameServices.Create(host.World, GameOptions.Parse([]));
        host.RunSeconds(30);
        var provider = host.World.FindObjectOfType<SimulatedAdProvider>()!;
        Assert.True(provider.IsLoaded(AdType.RewardedVideo) || provider.IsLoaded(AdType.Interstitial), "thirty seconds load an advert");
        // A draw taken by the adverts from the game's stream would have moved it on, and the two
        // values would no longer line up.
        Assert.Equal(outcomes.Range(0, 1_000_000), host.World.Random.Range(0, 1_000_000));
    }
}
