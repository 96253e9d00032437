/*
 * Turns the text of the paylines file into LineData, or into a list of problems. DataFileReader
 * handles missing or malformed JSON and calls Build, which records faults in the shared reader
 * instead of throwing, so one pass reports several; any recorded fault makes the result's value
 * null.
 */
using System.Text.Json;
using static System.FormattableString;

namespace Reelhouse.Game.Content;

/// <summary>Reads and validates "lines.json": the shapes of the paylines and their colours.</summary>
internal static class LineParser
{
    private const int Lines = 25;
    private const int Reels = 5;
    private const int BottomRow = 2;

    public static ParseResult<LineData> Parse(string file, string? json) => DataFileReader.Read(file, json, Build);

    private static LineData Build(JsonFieldReader reader, JsonElement root)
    {
        var lines = reader.Objects(root, "lines");
        // More than 25 entries are accepted. When the array is missing, the reader has already
        // recorded this path and drops this second message.
        if (lines.Count < Lines) reader.Fail("lines", Invariant($"needs at least {Lines} entries, has {lines.Count}"));
        var shapes = lines.Select((line, index) => Shape(reader, line, Invariant($"lines[{index}].rowIndex"))).ToList();
        var colors = reader.Colours(root, "colors");
        if (colors.Count < Lines) reader.Fail("colors", Invariant($"needs at least {Lines} entries, has {colors.Count}"));
        return new LineData(shapes, colors);
    }

    private static IReadOnlyList<int> Shape(JsonFieldReader reader, JsonElement line, string path)
    {
        var rows = reader.Ints(line, path);
        if (rows.Count != Reels) reader.Fail(path, Invariant($"needs exactly {Reels} rows, has {rows.Count}"));
        for (var reel = 0; reel < rows.Count; reel++)
            if (rows[reel] is < 0 or > BottomRow) reader.Fail(Invariant($"{path}[{reel}]"), Invariant($"must be within 0..{BottomRow}, is {rows[reel]}"));
        return rows;
    }
}
