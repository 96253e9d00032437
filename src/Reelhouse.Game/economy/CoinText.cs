using System.Globalization;

namespace Reelhouse.Game;

/// <summary>A number of coins (or spins) as the game's texts write it: digits grouped in threes by commas, whatever the player's culture.</summary>
public static class CoinText
{
    public static string Of(long coins) => coins.ToString("#,##0", CultureInfo.InvariantCulture);
}
