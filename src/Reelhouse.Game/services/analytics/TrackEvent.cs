namespace Reelhouse.Game;

/// <summary>The names of the events the game reports; callers use these, never a bare string.</summary>
public static class TrackEvent
{
    public const string SPIN = "spin";
    public const string WIN = "win";
    public const string LOSS = "loss";
    public const string JACKPOT = "jackpot";
    public const string MEGA_JACKPOT = "mega_jackpot";
    public const string JACKPOT_WIN = "jackpot_win";
    public const string JACKPOT_LOSE = "jackpot_lose";
    public const string WATCH_REWARDED_ADS = "watchRewardedAd";
    /// <summary>What a screen-view event's name starts with; the screen's name follows.</summary>
    public const string ScreenViewPrefix = "screenview_";
}
