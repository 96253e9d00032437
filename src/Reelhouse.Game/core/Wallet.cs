namespace Reelhouse.Game;

/// <summary>
/// Coin arithmetic on the 32-bit balance. A credit that would pass the largest value stops
/// there instead of wrapping to a negative balance; a debit that would pass the smallest
/// stops there likewise.
/// </summary>
public static class Wallet
{
    public static int Add(int balance, int amount)
    {
        var sum = (long)balance + amount;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
