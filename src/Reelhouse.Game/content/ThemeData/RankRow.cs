namespace Reelhouse.Game.Content;

/// <summary>One row of the rank table: it applies from rank <see cref="RankNumber"/> up to the next row.</summary>
public sealed record RankRow(string RankName, int RankNumber, float RankPointsRequired, int BonusCoins);
