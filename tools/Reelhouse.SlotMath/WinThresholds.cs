using Reelhouse.Game.Content;

namespace Reelhouse.SlotMath;

/// <summary>
/// The line wins at which the game hands a spin's win to the prize wheel or the treasure hunt,
/// at every bet step: the games' thresholds are in coins, so at bet b per line a win of m line
/// multipliers reaches threshold T when m · b ≥ T. The simulation counts the spins and wins at
/// or above each.
/// </summary>
internal sealed record WinThresholds(IReadOnlyList<long> Multipliers, IReadOnlyList<int> Bets)
{
    public static WinThresholds Of(ThemeData theme)
    {
        var multipliers = new List<long>();
        foreach (var bet in theme.BetAmmountArray)
        {
            multipliers.Add(Least(theme.MinForWheel, bet));
            multipliers.Add(Least(theme.MinForTeasure, bet));
        }
        return new WinThresholds(multipliers, theme.BetAmmountArray);
    }

    /// <summary>Where the wheel's (0) or the treasure's (1) threshold at bet step <paramref name="step"/> sits in the tally.</summary>
    public static int Index(int step, int game) => 2 * step + game;

    private static long Least(float coins, int bet) => (long)Math.Ceiling(coins / bet);
}
