namespace Reelhouse.Game;

/// <summary>
/// Coin arithmetic on the 32-bit balance. A credit that would pass the largest value stops
/// there instead of wrapping to a negative balance; a debit that would pass the smallest
/// stops there likewise.
/// </summary>
public static class Wallet
{
    /// <summary>Pays into the current world's wallet through its purse; see <see cref="Purse.Pay"/>.</summary>
    public static int Credit(CoinSource source, int amount) => GameScope.Current.Purse.Pay(source, amount);

    /// <summary>Takes from the current world's wallet through its purse; refused (false) when the balance is short.</summary>
    public static bool Debit(CoinSource source, int amount) => GameScope.Current.Purse.Take(source, amount);

    public static int Add(int balance, int amount)
    {
        var sum = (long)balance + amount;
        return Clamp(sum);
    }

    /// <summary>An amount multiplied (a stake doubled or quadrupled), stopping at the largest value.</summary>
    public static int Times(int amount, int factor) => Clamp((long)amount * factor);

    /// <summary>A stake times a prize's multiplier, rounded down to whole coins, stopping at the largest value.</summary>
    public static int Times(int amount, float factor) => Clamp((long)Math.Min(Math.Floor(amount * (double)factor), long.MaxValue));

    private static int Clamp(long value) => value > int.MaxValue ? int.MaxValue : value < int.MinValue ? int.MinValue : (int)value;
}
