using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The lobby's two clocks in view: the daily reward's pill in the top bar (its day of the streak
/// and amount while it can be claimed, else the time to the next one) and the bonus coins'
/// button in the bottom bar (the time until they are ready). The texts change once a second,
/// so a steady frame builds no string.
/// </summary>
public sealed class LobbyRewards : Behaviour
{
    public const string BonusReady = "BONUS COINS";

    public TextMesh? dailyLabel;
    public TextMesh? bonusLabel;

    [NotCopied] private long _shownDaily = -1;
    [NotCopied] private long _shownBonus = -1;

    public static string DailyText(World world) => DailyReward.CanClaim(world)
        ? "DAY " + DailyReward.StreakToday(world) + ": CLAIM " + CoinText.Of(DailyReward.AmountToday(world))
        : "DAILY IN " + ReskinUI.Countdown((int)Math.Ceiling(DailyReward.UntilTomorrow(world).TotalSeconds));

    public static string BonusText(World world, int seconds) => seconds == 0 ? BonusReady : "BONUS " + ReskinUI.Countdown(seconds);

    protected override void Update()
    {
        // The daily text stands still while the reward waits; the countdown moves once a second.
        var daily = DailyReward.CanClaim(World) ? -DailyReward.StreakToday(World) - 1 : (long)Math.Ceiling(DailyReward.UntilTomorrow(World).TotalSeconds);
        if (daily != _shownDaily)
        {
            _shownDaily = daily;
            if (dailyLabel != null) dailyLabel.Text = DailyText(World);
        }
        var bonus = (int)Math.Ceiling(BonusCoinClock.Remaining(World.Store, GameScope.Of(World).WallClock.Now).TotalSeconds);
        if (bonus == _shownBonus) return;
        _shownBonus = bonus;
        if (bonusLabel != null) bonusLabel.Text = BonusText(World, bonus);
    }

    /// <summary>Bound to the daily pill: claims today's reward, unless a panel or a machine's start holds the lobby.</summary>
    public void ClaimDaily()
    {
        if (MainScreen.instance is { IsBusy: true }) return;
        if (DailyReward.Claim(World) <= 0) return;
        SoundFxManager.instance?.dailyRewardSound?.Play();
        _shownDaily = 0;
    }
}
