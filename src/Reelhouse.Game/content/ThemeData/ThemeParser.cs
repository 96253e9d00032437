using System.Text.Json;
using static System.FormattableString;

namespace Reelhouse.Game.Content;

/// <summary>Reads and validates a theme file such as "themes/egypt.json".</summary>
internal static class ThemeParser
{
    private const int PaidSymbols = 9;
    private const int LongestRun = 5;
    private const int Reels = 5;

    public static ParseResult<ThemeData> Parse(string file, string? json, string expectedName) =>
        DataFileReader.Read(file, json, (reader, root) => Build(reader, root, expectedName));

    private static ThemeData Build(JsonFieldReader reader, JsonElement root, string expectedName)
    {
        var name = reader.String(root, "theme");
        if (name != expectedName) reader.Fail("theme", "must be \"" + expectedName + "\", is \"" + name + "\"");
        var scene = reader.String(root, "scene");
        if (scene.Length == 0) reader.Fail("scene", "must not be empty");
        var roomName = reader.String(root, "room");
        if (!Enum.TryParse<Rooms>(roomName, out var room) || !Enum.IsDefined(room) || roomName != room.ToString())
            reader.Fail("room", "must be one of " + string.Join(", ", Enum.GetNames<Rooms>()) + ", is \"" + roomName + "\"");
        var faces = reader.Int(root, "symbolFaces");
        if (faces is not (11 or 12)) reader.Fail("symbolFaces", Invariant($"must be 11 or 12, is {faces}"));

        var paytable = Enumerable.Range(1, PaidSymbols).Select(item => ItemArray(reader, root, "item" + item)).ToList();
        var wilds = reader.Pairs(root, "WildInSequanceAmount");
        NeedAtLeast(reader, "WildInSequanceAmount", wilds.Count, 4);
        var freeSpins = reader.Pairs(root, "autoSpinActive");
        NeedAtLeast(reader, "autoSpinActive", freeSpins.Count, 3);

        var wheel = reader.Float(root, "minForWheel");
        var treasure = reader.Float(root, "minForTeasure");
        CheckPrizeThresholds(reader, wheel, treasure);
        var chests = Chests(reader, root);

        return new ThemeData(name, scene, room, faces, paytable, wilds, freeSpins, LuckyPercents(reader, root),
            Probality(reader, root), wheel, treasure, Bets(reader, root), Palette(reader, root),
            chests, TreasurePrizes(reader, root, chests), WheelPrizes(reader, root));
    }

    private const int MinChests = 2;
    private const int MaxChests = 12;
    private const int MinSegments = 4;
    private const int MaxSegments = 16;

    private static int Chests(JsonFieldReader reader, JsonElement root)
    {
        var chests = reader.Int(root, "treasureChests");
        if (chests is < MinChests or > MaxChests) reader.Fail("treasureChests", Invariant($"must be within {MinChests}..{MaxChests}, is {chests}"));
        return chests;
    }

    /// <summary>The pool of the treasure hunt: at least one prize that can be drawn, never more prizes than chests.</summary>
    private static IReadOnlyList<MiniGamePrize> TreasurePrizes(JsonFieldReader reader, JsonElement root, int chests)
    {
        const string path = "treasurePrizes";
        var prizes = Prizes(reader, root, path);
        if (prizes.Count > chests) reader.Fail(path, Invariant($"needs at most one prize per chest ({chests}), has {prizes.Count}"));
        return prizes;
    }

    private static IReadOnlyList<MiniGamePrize> WheelPrizes(JsonFieldReader reader, JsonElement root)
    {
        const string path = "wheelPrizes";
        var prizes = Prizes(reader, root, path);
        if (prizes.Count is < MinSegments or > MaxSegments) reader.Fail(path, Invariant($"needs {MinSegments} to {MaxSegments} segments, has {prizes.Count}"));
        return prizes;
    }

    private static IReadOnlyList<MiniGamePrize> Prizes(JsonFieldReader reader, JsonElement root, string path)
    {
        var entries = reader.Objects(root, path);
        var prizes = new List<MiniGamePrize>();
        for (var i = 0; i < entries.Count; i++)
        {
            var at = Invariant($"{path}[{i}]");
            var weight = reader.Float(entries[i], at + ".probability");
            var multiplier = reader.Float(entries[i], at + ".multiplier");
            if (!float.IsFinite(weight) || weight < 0f) reader.Fail(at + ".probability", Invariant($"must be a weight of 0 or more, is {weight}"));
            if (!float.IsFinite(multiplier) || multiplier is < 0f or > 1000f) reader.Fail(at + ".multiplier", Invariant($"must be within 0..1000, is {multiplier}"));
            prizes.Add(new MiniGamePrize(weight, multiplier));
        }
        if (!prizes.Any(p => p.Probability > 0f && p.Wins)) reader.Fail(path, "needs a winning prize with a weight above 0");
        return prizes;
    }

    private static IReadOnlyList<PayPair> ItemArray(JsonFieldReader reader, JsonElement root, string path)
    {
        var pairs = reader.Pairs(root, path);
        if (pairs.Count is < 1 or > LongestRun) reader.Fail(path, Invariant($"needs 1 to {LongestRun} entries, has {pairs.Count}"));
        return pairs;
    }

    private static void NeedAtLeast(JsonFieldReader reader, string path, int count, int minimum)
    {
        if (count < minimum) reader.Fail(path, Invariant($"needs at least {minimum} entries, has {count}"));
    }

    private static IReadOnlyList<int> LuckyPercents(JsonFieldReader reader, JsonElement root)
    {
        const string path = "luckyItemPercent";
        var percents = reader.Ints(root, path);
        if (percents.Count != Reels) reader.Fail(path, Invariant($"needs exactly {Reels} values, has {percents.Count}"));
        for (var i = 0; i < percents.Count; i++)
            if (percents[i] is < 0 or > 100) reader.Fail(Invariant($"{path}[{i}]"), Invariant($"must be within 0..100, is {percents[i]}"));
        return percents;
    }

    private static float Probality(JsonFieldReader reader, JsonElement root)
    {
        var chance = reader.Float(root, "probality");
        if (chance < 0f) reader.Fail("probality", Invariant($"must not be negative, is {chance}"));
        return chance;
    }

    /// <summary>The treasure game is tested before the prize wheel, so its threshold must be the higher one.</summary>
    private static void CheckPrizeThresholds(JsonFieldReader reader, float wheel, float treasure)
    {
        if (wheel <= 0f) reader.Fail("minForWheel", Invariant($"must be greater than 0, is {wheel}"));
        if (treasure <= wheel) reader.Fail("minForTeasure", Invariant($"must be greater than minForWheel ({wheel}), is {treasure}"));
    }

    private static IReadOnlyList<int> Bets(JsonFieldReader reader, JsonElement root)
    {
        const string path = "betAmmountArray";
        var bets = reader.Ints(root, path);
        if (bets.Count < 2) reader.Fail(path, Invariant($"needs at least 2 steps, has {bets.Count}"));
        // The machine opens at its starting bet per line, so the first bet + must raise it.
        else if (bets[0] != SlotManager.StartingBetPerLine)
            reader.Fail(Invariant($"{path}[0]"), Invariant($"must be the starting bet per line ({SlotManager.StartingBetPerLine}), is {bets[0]}"));
        for (var i = 0; i < bets.Count; i++)
        {
            if (bets[i] <= 0) reader.Fail(Invariant($"{path}[{i}]"), Invariant($"must be positive, is {bets[i]}"));
            else if (i > 0 && bets[i] <= bets[i - 1])
                reader.Fail(Invariant($"{path}[{i}]"), Invariant($"must be greater than the step before it ({bets[i - 1]}), is {bets[i]}"));
        }
        return bets;
    }

    private static ThemePalette Palette(JsonFieldReader reader, JsonElement root)
    {
        var palette = reader.Object(root, "palette");
        return new ThemePalette(
            reader.Colour(palette, "palette.background"),
            reader.Colour(palette, "palette.backgroundAccent"),
            reader.Colour(palette, "palette.frame"),
            reader.Colour(palette, "palette.frameAccent"),
            reader.Colour(palette, "palette.reelBackground"),
            reader.Colour(palette, "palette.hudPanel"),
            reader.Colour(palette, "palette.hudAccent"),
            reader.Colour(palette, "palette.text"),
            reader.Colour(palette, "palette.highlight"));
    }
}
