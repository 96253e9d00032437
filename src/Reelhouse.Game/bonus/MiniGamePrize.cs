namespace Reelhouse.Game;

/// <summary>
/// A prize of a jackpot mini-game: its weight in the draw (0 or less is never drawn) and the
/// multiplier it applies to the stake (0 loses it).
/// </summary>
public sealed record MiniGamePrize(float Probability, int multiPlexer)
{
    public bool Wins => multiPlexer > 0;
}
