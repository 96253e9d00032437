namespace Reelhouse.Game;

/// <summary>Every key the game keeps in the store, spelled exactly as stored.</summary>
public static class GameKeys
{
    public const string CoinsLeft = "Coins Left";
    public const string FirstPlay = "FirstPlay";
    public const string AcceptTOS = "AcceptTOS";
    public const string HasSpin1Time = "hasSpin1Time";
    public const string TotalSpendings = "TotalSpendings";
    public const string LastWinAmm = "LastWinAmm";
    public const string BetAmm = "BET_AMM";
    public const string RankPoints = "RankPoints";
    public const string UserRank = "UserRank";
    public const string InstructionShownGamePlay = "Instruction Shown Game Play";
    public const string MuteMusic = "muteMusic";
    public const string MuteSFX = "muteSFX";
    public const string VideoAdsLeft = "videoAdsLeft";
    public const string LastReward = "lastReward";
    public const string ShareDay = "Share_Day";
    public const string LikeDay = "Like_Day";
    /// <summary>The latest calendar day the like paid for (yyyy-MM-dd), kept by a reset.</summary>
    public const string LikePaidDay = "Like Paid Day";
    public const string InviteDay = "Invite_Day";
    public const string Notifaction = "Notifaction";
    /// <summary>Coins won and not yet paid in (see <see cref="Debts"/>).</summary>
    public const string CoinsOwed = "Coins Owed";
    /// <summary>The fixed result of a spin whose bet was taken and whose win is not yet scored (see <see cref="SpinPlan"/>).</summary>
    public const string SpinInProgress = "Spin In Progress";

    /// <summary>A spin interrupted on a machine no longer found, kept until that machine is found again.</summary>
    public static string SpinAwaitingMachine(Themes machine) => "Spin Awaiting " + machine.Name;
    /// <summary>The spin being played, as the recall keeps it (see <see cref="SpinRecall"/>).</summary>
    public const string RecallOpen = "Recall Open";
    /// <summary>The number of the first spin the recall shows: a reset starts a fresh recall.</summary>
    public const string RecallFrom = "Recall From";
    public const string BonusCoinTime = "BonusCoinTime";
    public const string RedeemedCodes = "RedeemedCodes";
    /// <summary>The day ("yyyy-MM-dd", invariant) whose ladder paid, or will pay, its prize.</summary>
    public const string LadderDay = "LadderDay";
    /// <summary>The daily ladder's prize from the moment its lane is picked until it is paid.</summary>
    public const string LadderOwed = "LadderOwed";
    /// <summary>The best share of the field, in whole percent, ever captured in the area-capture game.</summary>
    public const string CaptureBest = "CaptureBest";
    /// <summary>1 when the reels stop as soon as they have all started and the win shows run faster.</summary>
    public const string QuickSpin = "Quick Spin";
    /// <summary>1 when a win the gamble panel would take is collected at once; 0 (the default) opens the panel.</summary>
    public const string CollectWins = "Collect Wins";
    /// <summary>1 when flashes, blinking and most particles are left out and popups fade instead of scaling.</summary>
    public const string ReducedMotion = "Reduced Motion";
    /// <summary>Minutes between break reminders (30 or 60), or 0 for none.</summary>
    public const string BreakReminderMinutes = "Break Reminder Minutes";

    /// <summary>1 when the player lets anonymous usage statistics leave the computer; 0 (the default) keeps them here.</summary>
    public const string ShareUsageStats = "ShareUsageStats";
    /// <summary>The timed gift shown and not yet taken with its OK, paid at the next start after a stop.</summary>
    public const string GiftOwed = "GiftOwed";
    /// <summary>The page the free-coins panel's like button opens; empty (the default) opens nothing.</summary>
    public const string LikePage = "LikePage";
    /// <summary>The moment the review card was last shown, in the stored date-time form.</summary>
    public const string ReviewShownAt = "ReviewShownAt";
    /// <summary>The stars (1 to 5) the player gave in the review card; 0 before any rating.</summary>
    public const string ReviewRating = "ReviewRating";
    /// <summary>The calendar day the player first played (kept by a reset): the review card waits for a later one.</summary>
    public const string FirstPlayDay = "First Play Day";
    /// <summary>The last calendar day the daily reward was claimed (kept by a reset), and that day's place in the streak (1 to 7).</summary>
    public const string DailyRewardDay = "Daily Reward Day";
    public const string DailyRewardStreak = "Daily Reward Streak";
    /// <summary>A room jackpot won and not yet paid with OK, and its room.</summary>
    public const string JackpotOwed = "Jackpot Owed";
    public const string JackpotOwedRoom = "Jackpot Owed Room";
    /// <summary>A bonus round's prize from the frame it is fixed until it is paid.</summary>
    public const string BonusRoundOwed = "Bonus Round Owed";
    /// <summary>The machine of a bonus round won whose prize is not yet fixed (see <see cref="WonBonusRound"/>).</summary>
    public const string BonusRoundWon = "Bonus Round Won";
    /// <summary>Whole seconds played in every run so far, brought up to date every few seconds.</summary>
    public const string SecondsPlayed = "Seconds Played";

    public static string JackpotStart(Rooms room) => KeyOf(JackpotStartKeys, "JACKPOT_START", room);
    public static string JackpotCoins(Rooms room) => KeyOf(JackpotCoinsKeys, "JACKPOT_COINS", room);

    // Built once, indexed by the room's value (0 to 5 in order): the jackpots read and write
    // these keys every frame, which must allocate nothing.
    private static readonly string[] JackpotStartKeys = Enum.GetValues<Rooms>().Select(room => "JACKPOT_START" + room).ToArray();
    private static readonly string[] JackpotCoinsKeys = Enum.GetValues<Rooms>().Select(room => "JACKPOT_COINS" + room).ToArray();

    /// <summary>
    /// Keys that follow the clock and need not be saved the moment they move: the jackpot
    /// figures are worked out again from their start moments, and a stop loses a few seconds
    /// of the time played at most. The store commits them with the next other change.
    /// </summary>
    public static IEnumerable<string> CommittedLazily => JackpotCoinsKeys.Append(SecondsPlayed);

    private static string KeyOf(string[] keys, string prefix, Rooms room) =>
        (uint)room < (uint)keys.Length ? keys[(int)room] : prefix + room;
}
