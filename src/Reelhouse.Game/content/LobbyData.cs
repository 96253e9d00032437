using System.Text.Json;

namespace Reelhouse.Game.Content;

/// <summary>One theme's tile: the machine's name as the player reads it, the level it opens at and its page.</summary>
public sealed record LobbyTile(Themes Theme, string Title, int MinRank, int Page);

/// <summary>A tile for a game of its own scene.</summary>
public sealed record ExtraGameTile(string Scene, string Art);

/// <summary>
/// The lobby's content, read from "lobby.json" and checked: every theme has one tile, the first
/// page holds at most four and each later page at most three with no page left empty, Egypt
/// (where a new player starts) is open at level 1, and the video pays something.
/// </summary>
public sealed record LobbyData(IReadOnlyList<LobbyTile> Tiles, IReadOnlyList<ExtraGameTile> ExtraGames, int VideoReward)
{
    public const string File = "lobby.json";
    public const int FirstPageTiles = 4;
    public const int LaterPageTiles = 3;

    /// <summary>The pages the tiles fill; the second is always there, for the extra games.</summary>
    public int Pages => Math.Max(2, Tiles.Count == 0 ? 1 : Tiles.Max(tile => tile.Page));
    private static readonly Lazy<LobbyData> Shipped = new(() => Parse(EmbeddedGameData.Read(File) ?? throw new FileNotFoundException(File)));
    private static readonly Lazy<PromoCodeBook> ShippedCodes = new(() =>
        PromoCodeBook.Parse(EmbeddedGameData.Read("promo-codes.json") ?? throw new FileNotFoundException("promo-codes.json")));

    public static LobbyData Load() => Shipped.Value;

    /// <summary>The machine's name as the player reads it on its tile, "Pharaoh's Gold" for Egypt.</summary>
    public string TitleOf(Themes theme) => Tiles.First(tile => tile.Theme == theme).Title;

    /// <summary>The names of the machines whose spins play for the room, in the lobby's order.</summary>
    public IEnumerable<string> MachinesOf(Rooms room) =>
        Tiles.Where(tile => SlotManager.RoomOf(tile.Theme) == room).Select(tile => tile.Title);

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
            if (!Enum.TryParse<Themes>(name, out var theme) || !Enum.IsDefined(theme))
            {
                reader.Fail(path + ".theme", "is not a theme: " + name);
                continue;
            }
            var title = reader.String(items[i], path + ".title");
            if (title.Trim().Length == 0) reader.Fail(path + ".title", "must name the machine");
            var minRank = reader.Int(items[i], path + ".minRank");
            var page = reader.Int(items[i], path + ".page");
            if (minRank < 1) reader.Fail(path + ".minRank", "must be at least 1, is " + minRank);
            if (page < 1) reader.Fail(path + ".page", "must be at least 1, is " + page);
            tiles.Add(new LobbyTile(theme, title, minRank, page));
        }
        foreach (var group in tiles.GroupBy(tile => tile.Page))
        {
            var room = group.Key == 1 ? FirstPageTiles : LaterPageTiles;
            if (group.Count() > room) reader.Fail("tiles", "page " + group.Key + " holds at most " + room + " tiles, has " + group.Count());
        }
        for (var page = 3; page <= tiles.Select(tile => tile.Page).DefaultIfEmpty(1).Max(); page++)
            if (tiles.All(tile => tile.Page != page)) reader.Fail("tiles", "page " + page + " has no tile, so the pages after it cannot be reached");
        foreach (var theme in Enum.GetValues<Themes>())
            if (tiles.Count(tile => tile.Theme == theme) != 1) reader.Fail("tiles", "must hold " + theme + " once");
        if (tiles.Find(tile => tile.Theme == Themes.Egypt) is { MinRank: not 1 }) reader.Fail("tiles", "must open Egypt at level 1: a new player starts there");
        var extras = reader.Objects(root, "extraGames")
            .Select((item, i) => new ExtraGameTile(reader.String(item, "extraGames[" + i + "].scene"), reader.String(item, "extraGames[" + i + "].art")))
            .ToList();
        var reward = reader.Int(root, "videoReward");
        if (reward <= 0) reader.Fail("videoReward", "must be above 0, is " + reward);
        if (reader.Errors.Count > 0) throw new FormatException(string.Join("\n", reader.Errors));
        return new LobbyData(tiles, extras, reward);
    }
}
