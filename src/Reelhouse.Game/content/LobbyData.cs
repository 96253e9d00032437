/*
 * Turns the lobby's JSON into a checked, read-only record and keeps the shipped version for the
 * life of the process. Load and PromoCodes read their embedded resource on first use and return
 * the same object afterwards. Parse does the checking and gathers problems in the reader instead
 * of stopping at the first, so one exception can list them together.
 */
using System.Text.Json;

namespace Reelhouse.Game.Content;

/// <summary>One theme's tile: the level it opens at and its page.</summary>
public sealed record LobbyTile(Themes Theme, int MinRank, int Page);

/// <summary>A tile for a game of its own scene.</summary>
public sealed record ExtraGameTile(string Scene, string Art);

/// <summary>
/// The lobby's content, read from "lobby.json" and checked: every theme has one tile on page
/// 1 or 2, Egypt (where a new player starts) is open at level 1, and the video pays something.
/// </summary>
public sealed record LobbyData(IReadOnlyList<LobbyTile> Tiles, IReadOnlyList<ExtraGameTile> ExtraGames, int VideoReward)
{
    public const string File = "lobby.json";
    /// <summary>
    /// Lazy runs the parse once, even with several threads asking. It also remembers a failure: if
    /// the resource is absent or invalid, later calls throw the same exception again.
    /// </summary>
    private static readonly Lazy<LobbyData> Shipped = new(() => Parse(EmbeddedGameData.Read(File) ?? throw new FileNotFoundException(File)));
    private static readonly Lazy<PromoCodeBook> ShippedCodes = new(() =>
        PromoCodeBook.Parse(EmbeddedGameData.Read("promo-codes.json") ?? throw new FileNotFoundException("promo-codes.json")));

    public static LobbyData Load() => Shipped.Value;

    public static PromoCodeBook PromoCodes => ShippedCodes.Value;

    public static LobbyData Parse(string json)
    {
        var reader = new JsonFieldReader(File);
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var tiles = new List<LobbyTile>();
        var items = reader.Objects(root, "tiles");
        for (var i = 0; i < items.Count; i++)
        {
            var path = "tiles[" + i + "]";
            var name = reader.String(items[i], path + ".theme");
            // TryParse also accepts numbers, so "99" would pass without the IsDefined check.
            // Matching is case-sensitive.
            if (!Enum.TryParse<Themes>(name, out var theme) || !Enum.IsDefined(theme))
            {
                reader.Fail(path + ".theme", "is not a theme: " + name);
                // A tile with an unknown theme is dropped, so the theme it was meant for may also
                // be reported as missing below. A bad rank or page is reported but the tile is
                // still added, which avoids that second message.
                continue;
            }
            var minRank = reader.Int(items[i], path + ".minRank");
            var page = reader.Int(items[i], path + ".page");
            if (minRank < 1) reader.Fail(path + ".minRank", "must be at least 1, is " + minRank);
            if (page is not (1 or 2)) reader.Fail(path + ".page", "must be 1 or 2, is " + page);
            tiles.Add(new LobbyTile(theme, minRank, page));
        }
        // Catches both a missing theme (count 0) and a duplicate (count 2).
        foreach (var theme in Enum.GetValues<Themes>())
            if (tiles.Count(tile => tile.Theme == theme) != 1) reader.Fail("tiles", "must hold " + theme + " once");
        // Without an Egypt tile Find gives null, the pattern doesn't match, and just the loop
        // above reports it.
        if (tiles.Find(tile => tile.Theme == Themes.Egypt) is { MinRank: not 1 }) reader.Fail("tiles", "must open Egypt at level 1: a new player starts there");
        var extras = reader.Objects(root, "extraGames")
            .Select((item, i) => new ExtraGameTile(reader.String(item, "extraGames[" + i + "].scene"), reader.String(item, "extraGames[" + i + "].art")))
            .ToList();
        var reward = reader.Int(root, "videoReward");
        if (reward <= 0) reader.Fail("videoReward", "must be above 0, is " + reward);
        // Last gate: no record is built while an error stands.
        if (reader.Errors.Count > 0) throw new FormatException(string.Join("\n", reader.Errors));
        return new LobbyData(tiles, extras, reward);
    }
}
