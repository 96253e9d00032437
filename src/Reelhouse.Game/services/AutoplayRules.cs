using System.Globalization;

namespace Reelhouse.Game;

/// <summary>
/// What the player chose for an autoplay run: how many spins, and the two amounts it stops
/// at. Free spins, a bonus, a jackpot and any press stop every run; they need no choice.
/// An amount of 0 leaves its rule off.
/// </summary>
public sealed record AutoplayRules(int Spins, int WinAbove, int BalanceBelow)
{
    /// <summary>The run lengths the menu offers.</summary>
    public static readonly int[] SpinChoices = { 10, 25, 50, 100 };
    /// <summary>The single-win limits the menu offers, in total bets (0 for none).</summary>
    public static readonly int[] WinAboveBets = { 0, 10, 25, 50, 100 };
    /// <summary>The balance floors the menu offers, in percent of the balance when the run starts (0 for none).</summary>
    public static readonly int[] BalanceBelowPercent = { 0, 90, 75, 50, 25 };

    public const string FinishedText = "Autoplay finished: {0} spins played";
    public const string WinText = "Autoplay stopped: a win above {0}";
    public const string BalanceText = "Autoplay stopped: the balance fell below {0}";
    public const string FreeSpinsText = "Autoplay stopped: free spins";
    public const string BonusText = "Autoplay stopped: the bonus round";
    public const string JackpotText = "Autoplay stopped: a jackpot";
    public const string PressText = "Autoplay stopped by your press";
    public const string RefusedText = "Autoplay stopped: not enough coins for this bet";

    /// <summary>The rules for a menu choice, with the amounts worked out from the bet and balance now.</summary>
    public static AutoplayRules Choose(int spinsIndex, int winIndex, int balanceIndex, int totalBet, int balance) =>
        new(SpinChoices[spinsIndex], WinLimit(winIndex, totalBet), BalanceFloor(balanceIndex, balance));

    public static int WinLimit(int index, int totalBet) => (int)Math.Min(int.MaxValue, (long)WinAboveBets[index] * totalBet);

    public static int BalanceFloor(int index, int balance) => (int)((long)BalanceBelowPercent[index] * balance / 100);

    /// <summary>Why a scored spin's win ends the run, or null when it does not.</summary>
    public string? StopAfterWin(int win) => WinAbove > 0 && win > WinAbove ? Say(WinText, WinAbove) : null;

    /// <summary>Why the run must not take another spin, or null when it may.</summary>
    public string? StopBeforeSpin(int spinsPlayed, int balance)
    {
        if (BalanceBelow > 0 && balance < BalanceBelow) return Say(BalanceText, BalanceBelow);
        return spinsPlayed >= Spins ? Say(FinishedText, spinsPlayed) : null;
    }


    private static string Say(string text, int amount) => string.Format(CultureInfo.InvariantCulture, text, CoinText.Of(amount));
}
