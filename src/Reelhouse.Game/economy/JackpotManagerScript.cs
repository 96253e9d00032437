namespace Reelhouse.Game;

/// <summary>
/// The progressive jackpot's manager. Its balance event credits coins with an animated
/// count: every active coin counter writes the new balance into the wallet and counts to it.
/// </summary>
public sealed class JackpotManagerScript : Reelhouse.Engine.Behaviour
{
    public delegate void JackPotTextUpdate(int coins);

    public static event JackPotTextUpdate? OnCoinsTextUpdate
    {
        add => GameScope.Current.CoinsTextUpdate += value;
        remove => GameScope.Current.CoinsTextUpdate -= value;
    }

    /// <summary>Raises the balance event; with no counter listening nothing is credited.</summary>
    public static void RaiseCoinsTextUpdate(int coins) => GameScope.Current.CoinsTextUpdate?.Invoke(coins);
}
