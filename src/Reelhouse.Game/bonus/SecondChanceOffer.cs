using System.Collections;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The second chance after a lost stake: a rewarded video offered in the yes/no dialog. Only a
/// video watched to the end keeps the stake; a decline, a skip not watched again, or no video
/// left forfeits it, each exactly once.
/// </summary>
public sealed class SecondChanceOffer : Behaviour
{
    /// <summary>The yes/no dialog the offer asks in; the game's own when none is set.</summary>
    public IJackpotDialog? dialog;

    /// <summary>The second chance's question after a lost <paramref name="lost"/> ("gamble", "treasure hunt", "prize wheel").</summary>
    public static string SecondChanceText(string lost) => "Oh no! You lost the " + lost + ".\nDo you want to try again, by watching a short ad?";
    public const string VideoNotReadyText = "Sorry, the video is not ready. Please try again later.";
    public const string WatchToEndText = "You have to watch until the end. Watch it again?";

    [NotCopied] private Action? _onForfeit;
    [NotCopied] private Action? _onStakeKept;

    /// <summary>Whether the offer is open: the panel takes no collect meanwhile.</summary>
    public bool IsOpen { get; private set; }

    protected override void Awake() => dialog ??= JackpotDialog.instance;

    /// <summary>
    /// Offers a rewarded video as a second chance for a lost <paramref name="lost"/>: <paramref name="onComplete"/> is the forfeit,
    /// run when no video is left, the offer is declined or cannot be shown; a video watched to
    /// the end runs <paramref name="onStakeKept"/> instead. The offer stays open (and the panel
    /// takes no collect) until one of the two has run.
    /// </summary>
    public void Offer(string lost, Action? onComplete, Action? onStakeKept = null)
    {
        if (IsOpen) return;
        if (!PlayServices.Ads.RewardedVideoAvailable)
        {
            onComplete?.Invoke();
            return;
        }
        _onForfeit = onComplete;
        _onStakeKept = onStakeKept;
        IsOpen = true;
        GameScope.Of(World).Tally.SecondChancesOffered++;
        ConfirmWatchVideoAds(SecondChanceText(lost));
    }

    public void ConfirmWatchVideoAds(string question) =>
        StartCoroutine(AfterSeconds(1.5f, () =>
        {
            // With no dialog to ask, the offer counts as declined.
            if (dialog == null)
            {
                EndOffer(kept: false);
                return;
            }
            dialog.yesCallback = () =>
            {
                GameScope.Of(World).Tally.SecondChancesWatched++;
                PlayServices.Analytics.LogEvent(TrackEvent.WATCH_REWARDED_ADS);
                PlayServices.Ads.ShowRewardedVideo(OnCompleteWatchRewardedVideo);
            };
            dialog.noCallback = () => EndOffer(kept: false);
            dialog.ShowDialog(question, true);
        }));

    public void OnCompleteWatchRewardedVideo(RewardedVideoStatus status) =>
        StartCoroutine(AfterSeconds(0.15f, () =>
        {
            switch (status)
            {
                case RewardedVideoStatus.NO_CHANCES_LEFT:
                    EndOffer(kept: false);
                    break;
                case RewardedVideoStatus.NOT_READY:
                    if (dialog == null) EndOffer(kept: false);
                    else
                    {
                        dialog.okCallback = () => EndOffer(kept: false);
                        dialog.ShowDialog(VideoNotReadyText, false);
                    }
                    break;
                case RewardedVideoStatus.SUCCESS:
                    Log.Info("OK. You can play again!");
                    GameScope.Of(World).Tally.SecondChancesGranted++;
                    EndOffer(kept: true);
                    break;
                case RewardedVideoStatus.SKIPPED:
                    GameScope.Of(World).Tally.SecondChancesSkipped++;
                    ConfirmWatchVideoAds(WatchToEndText);
                    break;
            }
        }));

    /// <summary>Ends the offer: the lost stake is kept or forfeited, each exactly once.</summary>
    private void EndOffer(bool kept)
    {
        var forfeit = _onForfeit;
        var keep = _onStakeKept;
        _onForfeit = null;
        _onStakeKept = null;
        IsOpen = false;
        if (kept) keep?.Invoke();
        else forfeit?.Invoke();
    }

    private static IEnumerator AfterSeconds(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
