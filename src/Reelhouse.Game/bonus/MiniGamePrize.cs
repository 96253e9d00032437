namespace Reelhouse.Game;

/// <summary>
/// A prize of a jackpot mini-game: its weight in the draw (0 or less is never drawn) and the
/// multiplier it applies to the stake (0 loses it; below 1 keeps part of it).
/// </summary>
public sealed record MiniGamePrize(float Probability, float multiPlexer)
{
    public bool Wins => multiPlexer > 0;

    /// <summary>The multiplier as the panels show it: "2x", "0.5x".</summary>
    public string Label => multiPlexer.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + "x";
}
