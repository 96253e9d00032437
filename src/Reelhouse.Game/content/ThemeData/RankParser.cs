/*
 * Turns the text of the rank file into RankData, or into a list of problems. Build reads the rows
 * in file order and checks each against the one before it, recording faults in the shared reader;
 * DataFileReader discards the table if there are any.
 */
using System.Text.Json;
using static System.FormattableString;

namespace Reelhouse.Game.Content;

/// <summary>Reads and validates "ranks.json": the rank table, one row per band of ranks.</summary>
internal static class RankParser
{
    public static ParseResult<RankData> Parse(string file, string? json) => DataFileReader.Read(file, json, Build);

    private static RankData Build(JsonFieldReader reader, JsonElement root)
    {
        var entries = reader.Objects(root, "ranks");
        if (entries.Count < 1) reader.Fail("ranks", "needs at least 1 row, has 0");
        var rows = new List<RankRow>();
        foreach (var entry in entries)
        {
            // The count of rows read so far is also the index of the current entry.
            var path = Invariant($"ranks[{rows.Count}]");
            var row = new RankRow(
                reader.String(entry, path + ".rankName"),
                reader.Int(entry, path + ".rankNumber"),
                reader.Float(entry, path + ".rankPointsRequired"),
                reader.Int(entry, path + ".bonusCoins"));
            // Must run before the row is added, so that the last row in the list is still the
            // previous one.
            Check(reader, path, row, rows.LastOrDefault());
            rows.Add(row);
        }
        return new RankData(rows);
    }

    /// <summary>
    /// RankData.RowFor picks the last row at or below a rank, which relies on the strictly rising
    /// order kept here: rank numbers 0, 5, 5 fail at the third row.
    /// </summary>
    private static void Check(JsonFieldReader reader, string path, RankRow row, RankRow? previous)
    {
        if (previous == null && row.RankNumber != 0) reader.Fail(path + ".rankNumber", Invariant($"must be 0 in the first row, is {row.RankNumber}"));
        if (previous != null && row.RankNumber <= previous.RankNumber)
            reader.Fail(path + ".rankNumber", Invariant($"must be greater than the row before it ({previous.RankNumber}), is {row.RankNumber}"));
        if (row.RankPointsRequired <= 0f) reader.Fail(path + ".rankPointsRequired", Invariant($"must be greater than 0, is {row.RankPointsRequired}"));
    }
}
