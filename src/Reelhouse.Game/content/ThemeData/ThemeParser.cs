/*
 * Turns the text of a theme file into a ThemeData, gathering faults on the reader. Parse hands
 * Build to DataFileReader as a callback, and Build reads the fields in a fixed order, calling a
 * helper for each value with rules of its own. Each rule that is broken goes to reader.Fail and
 * the reading goes on, so one pass can report several faults, and the ThemeData that Build returns
 * counts only when there are none. UnknownFields is a separate pass over the same text, for names
 * that Build would pass over in silence.
 */
using System.Text.Json;
using static System.FormattableString;

namespace Reelhouse.Game.Content;

/// <summary>Reads and validates a machine's theme file, such as Egypt's "machines/egypt/theme.json".</summary>
internal static class ThemeParser
{
    /// <summary>
    /// Must agree with the item names in Fields and the wording in UnknownFields: with 10 here
    /// alone, Build would demand an "item10" that UnknownFields reports as a fault.
    /// </summary>
    private const int PaidSymbols = 9;
    /// <summary>
    /// Caps a pay array, where entry j stands for a run of 5 − j: the fifth entry is a run of 1,
    /// and a sixth would be a run of 0.
    /// </summary>
    private const int LongestRun = 5;
    private const int Reels = 5;

    /// <summary>The bonus rounds a machine's bonus face can open.</summary>
    public static readonly IReadOnlyList<string> BonusRounds = ["Egypt", "Casino"];

    /// <summary>Every field a theme file may hold; any other is a mistake, such as a price for a symbol the machine does not have.</summary>
    private static readonly HashSet<string> Fields = new(StringComparer.Ordinal)
    {
        "theme", "title", "scene", "room", "level", "bonusRound", "symbolFaces",
        "item1", "item2", "item3", "item4", "item5", "item6", "item7", "item8", "item9",
        "WildInSequanceAmount", "autoSpinActive", "luckyItemPercent", "probality", "minForWheel", "minForTeasure",
        "treasureChests", "treasurePrizes", "wheelPrizes", "betAmmountArray", "palette",
    };

    /// <summary>
    /// A fault for each field of a theme file's object that no machine reads (a price for a
    /// symbol the machine does not have, a misspelt name). They do not stop the rest being read,
    /// so a machine can still be priced while they are put right.
    /// </summary>
    public static IReadOnlyList<string> UnknownFields(string file, string json)
    {
        // Throws JsonException on malformed text instead of returning a fault, so a caller must
        // expect that or pass text already known to parse.
        using var document = JsonDocument.Parse(json);
        // EnumerateObject throws on anything but an object, so an array or a bare number gives no
        // faults here.
        if (document.RootElement.ValueKind != JsonValueKind.Object) return [];
        // Names compare by exact case, so "Level" is reported although "level" is known. A name
        // beginning with "item", such as "item10", gets the message about symbols. ToArray must
        // run before the document is disposed, because a lazy query would read its elements too
        // late.
        return document.RootElement.EnumerateObject().Where(field => !Fields.Contains(field.Name))
            .Select(field => file + ": " + field.Name + ": " + (field.Name.StartsWith("item", StringComparison.Ordinal)
                ? "is not a symbol of the machine: the paid symbols are item1 to item9"
                : "is not a field of a theme file"))
            .ToArray();
    }

    /// <param name="folderName">The name of the machine's folder, which the theme's name must match but for case.</param>
    public static ParseResult<ThemeData> Parse(string file, string? json, string folderName) =>
        DataFileReader.Read(file, json, (reader, root) => Build(reader, root, folderName));

    private static ThemeData Build(JsonFieldReader reader, JsonElement root, string folderName)
    {
        var name = reader.String(root, "theme");
        // The folder is compared first, and the length and character rule is tried only on a name
        // that matches it. A theme "my-slot" in a folder "my-slot" therefore gets past the first
        // test and fails the second for its hyphen.
        if (!string.Equals(name, folderName, StringComparison.OrdinalIgnoreCase))
            reader.Fail("theme", "must name the machine's folder \"" + folderName + "\" (in any case), is \"" + name + "\"");
        else if (name.Length > MaxNameLength || !name.All(char.IsAsciiLetterOrDigit))
            reader.Fail("theme", Invariant($"must be 1 to {MaxNameLength} letters or digits, is \"{name}\""));
        var title = reader.String(root, "title");
        // Blanks alone do not count as a title, but the length is taken untrimmed, so trailing
        // spaces use up the 32 characters.
        if (title.Trim().Length == 0 || title.Length > MaxTitleLength) reader.Fail("title", Invariant($"must name the machine in 1 to {MaxTitleLength} characters, is \"{title}\""));
        var scene = reader.String(root, "scene");
        if (scene.Length == 0) reader.Fail("scene", "must not be empty");
        var roomName = reader.String(root, "room");
        // TryParse also accepts numbers, so a numeric string could parse to a defined room.
        // Comparing the text with room.ToString() lets only the exact member name through.
        if (!Enum.TryParse<Rooms>(roomName, out var room) || !Enum.IsDefined(room) || roomName != room.ToString())
            reader.Fail("room", "must be one of " + string.Join(", ", Enum.GetNames<Rooms>()) + ", is \"" + roomName + "\"");
        var level = reader.Int(root, "level");
        // The Egypt rule goes by the folder's name, so it still applies when the "theme" field
        // itself is wrong. A level below 1 gets the first fault only.
        if (level < 1) reader.Fail("level", Invariant($"must be at least 1, is {level}"));
        else if (new Themes(folderName) == Themes.Egypt && level != 1) reader.Fail("level", Invariant($"must be 1: a new player starts on Egypt, is {level}"));
        var faces = reader.Int(root, "symbolFaces");
        if (faces is not (11 or 12)) reader.Fail("symbolFaces", Invariant($"must be 11 or 12, is {faces}"));
        var bonusRound = BonusRound(reader, root, faces);

        // ToList makes the reads happen here, once and in order, with item1 at index 0. Left lazy,
        // they would run after the reader's faults had been gathered, and again at each
        // enumeration.
        var paytable = Enumerable.Range(1, PaidSymbols).Select(item => ItemArray(reader, root, "item" + item)).ToList();
        var wilds = reader.Pairs(root, "WildInSequanceAmount");
        // Four entries cover runs of 5 down to 2; the three asked of autoSpinActive below cover 5
        // down to 3.
        NeedAtLeast(reader, "WildInSequanceAmount", wilds.Count, 4);
        var freeSpins = reader.Pairs(root, "autoSpinActive");
        NeedAtLeast(reader, "autoSpinActive", freeSpins.Count, 3);

        var wheel = reader.Float(root, "minForWheel");
        var treasure = reader.Float(root, "minForTeasure");
        CheckPrizeThresholds(reader, wheel, treasure);
        // Read ahead of the return because TreasurePrizes needs the count as its upper limit.
        var chests = Chests(reader, root);

        return new ThemeData(name, scene, room, faces, paytable, wilds, freeSpins, LuckyPercents(reader, root),
            Probality(reader, root), wheel, treasure, Bets(reader, root), Palette(reader, root),
            chests, TreasurePrizes(reader, root, chests), WheelPrizes(reader, root), level, bonusRound, title);
    }

    private const int MaxNameLength = 24;
    private const int MaxTitleLength = 32;

    /// <summary>The twelfth face opens a bonus round, so a machine with it names one and a machine without it none.</summary>
    private static string? BonusRound(JsonFieldReader reader, JsonElement root, int faces)
    {
        const string path = "bonusRound";
        // Tests presence, not value, so "bonusRound": null on a machine of 11 faces is still a
        // fault.
        var named = root.TryGetProperty(path, out _);
        // A face count that is itself invalid, such as 13, also takes this branch, so naming a
        // round there adds a second fault.
        if (faces != 12)
        {
            if (named) reader.Fail(path, "belongs only to a machine with the bonus face (symbolFaces 12)");
            return null;
        }
        var round = reader.String(root, path);
        // The match is case-sensitive: "Egypt" passes and "egypt" fails.
        if (!BonusRounds.Contains(round)) reader.Fail(path, "must be one of " + string.Join(", ", BonusRounds) + ", is \"" + round + "\"");
        return round;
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
        // Only the upper limit is checked here: with 5 chests, 5 prizes pass and 6 fail. An empty
        // list is already refused in Prizes.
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

    /// <summary>
    /// Shared by both jackpot games. The entries keep the file's order, and the weights are not
    /// required to add up to 1 or 100.
    /// </summary>
    private static IReadOnlyList<MiniGamePrize> Prizes(JsonFieldReader reader, JsonElement root, string path)
    {
        var entries = reader.Objects(root, path);
        var prizes = new List<MiniGamePrize>();
        for (var i = 0; i < entries.Count; i++)
        {
            var at = Invariant($"{path}[{i}]");
            var weight = reader.Float(entries[i], at + ".probability");
            var multiplier = reader.Float(entries[i], at + ".multiplier");
            // The finite test is needed because NaN and positive infinity both get past "< 0". A
            // weight of 0 is allowed.
            if (!float.IsFinite(weight) || weight < 0f) reader.Fail(at + ".probability", Invariant($"must be a weight of 0 or more, is {weight}"));
            if (!float.IsFinite(multiplier) || multiplier is < 0f or > 1000f) reader.Fail(at + ".multiplier", Invariant($"must be within 0..1000, is {multiplier}"));
            // Added even after a fault, so the callers' count checks see the number of entries in
            // the file.
            prizes.Add(new MiniGamePrize(weight, multiplier));
        }
        // Both conditions must hold for one and the same prize: winning prizes that all weigh 0
        // fail, as does an empty list.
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
        // A wrong count does not end the checks: six values with 120 as the last give two faults,
        // one for the count and one for [5].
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
        // Equal thresholds fail too: with minForWheel 10, a minForTeasure of 10 is refused.
        if (treasure <= wheel) reader.Fail("minForTeasure", Invariant($"must be greater than minForWheel ({wheel}), is {treasure}"));
    }

    private static IReadOnlyList<int> Bets(JsonFieldReader reader, JsonElement root)
    {
        const string path = "betAmmountArray";
        var bets = reader.Ints(root, path);
        // The count comes first so that bets[0] is never read from an empty list. A single step is
        // reported for the count alone, whatever its value.
        if (bets.Count < 2) reader.Fail(path, Invariant($"needs at least 2 steps, has {bets.Count}"));
        // The machine opens at its starting bet per line, so the first bet + must raise it.
        else if (bets[0] != SlotManager.StartingBetPerLine)
            reader.Fail(Invariant($"{path}[0]"), Invariant($"must be the starting bet per line ({SlotManager.StartingBetPerLine}), is {bets[0]}"));
        for (var i = 0; i < bets.Count; i++)
        {
            // Each step is compared with its neighbour only, not with the highest so far: in 100,
            // 50, 75 just [1] is at fault, since 75 is above 50. A step of 0 or less is reported
            // as not positive and not also as out of order.
            if (bets[i] <= 0) reader.Fail(Invariant($"{path}[{i}]"), Invariant($"must be positive, is {bets[i]}"));
            else if (i > 0 && bets[i] <= bets[i - 1])
                reader.Fail(Invariant($"{path}[{i}]"), Invariant($"must be greater than the step before it ({bets[i - 1]}), is {bets[i]}"));
        }
        return bets;
    }

    private static ThemePalette Palette(JsonFieldReader reader, JsonElement root)
    {
        var palette = reader.Object(root, "palette");
        // The arguments are positional and all of one type, so they must follow the order of
        // ThemePalette's parameters; two swapped lines would still compile and exchange the
        // colours.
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
