namespace Reelhouse.Game;

/// <summary>One kind of debt: the key its coins are stored under, the source they are paid as, and what the player is told when a start pays them.</summary>
public sealed record Debt(DebtKind Kind, string Key, CoinSource Source, string Noun)
{
    /// <summary>The notice a start shows when it pays <paramref name="coins"/> of this debt.</summary>
    public string Notice(int coins) => "Your " + Noun + " of " + CoinText.Of(coins) + " coins has been added to your balance";
}
