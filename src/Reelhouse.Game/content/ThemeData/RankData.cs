namespace Reelhouse.Game.Content;

/// <summary>The rank table, its rows in ascending order of <see cref="RankRow.RankNumber"/>, the first at rank 0.</summary>
public sealed record RankData(IReadOnlyList<RankRow> Rows)
{
    /// <summary>The row that applies to <paramref name="rank"/>: the last one starting at or below it.</summary>
    public RankRow RowFor(int rank) => Rows.LastOrDefault(row => row.RankNumber <= rank) ?? Rows[0];
}
