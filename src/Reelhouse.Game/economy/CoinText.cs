using System.Globalization;

namespace Reelhouse.Game;

/// <summary>
/// How the game writes a number of coins (or spins): digits grouped in threes by commas,
/// "1,234,567", whatever the player's culture, so a figure reads the same on every screen and
/// every computer. Every coin figure the player sees is written here or, for a figure that
/// changes every frame, by <see cref="FigureText"/> in the same form.
/// </summary>
public static class CoinText
{
    public const string Pattern = "#,##0";
    public static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    public static string Of(long coins) => coins.ToString(Pattern, Culture);
}
