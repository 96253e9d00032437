using System.Text.Json;

namespace Reelhouse.Game.Content;

/// <summary>One theme's tile: the machine's name as the player reads it, the level it opens at and its page.</summary>
public sealed record LobbyTile(Themes Theme, string Title, int MinRank, int Page);

/// <summary>A tile for a game of its own scene.</summary>
public sealed record ExtraGameTile(string Scene, string Art);

/// <summary>
/// The lobby's content: a tile for every machine that opens, ordered by the level that opens it
/// and laid out four on the first page and three on each later one, on as many pages as they
/// fill; and, from "lobby.json", the extra games and what the video pays.
/// </summary>
public sealed record LobbyData(IReadOnlyList<LobbyTile> Tiles, IReadOnlyList<ExtraGameTile> ExtraGames, int VideoReward)
{
    public const string File = "lobby.json";
    public const int FirstPageTiles = 4;
    public const int LaterPageTiles = 3;

    /// <summary>The pages the tiles fill; the second is always there, for the extra games.</summary>
    public int Pages => Math.Max(2, Tiles.Count == 0 ? 1 : Tiles.Max(tile => tile.Page));
    private static readonly Lazy<string> ShippedText = new(() => EmbeddedGameData.Read(File) ?? throw new FileNotFoundException(File));
    private static readonly Lazy<PromoCodeBook> ShippedCodes = new(() =>
        PromoCodeBook.Parse(EmbeddedGameData.Read("promo-codes.json") ?? throw new FileNotFoundException("promo-codes.json")));

    /// <summary>The lobby of the machines the current world plays.</summary>
    public static LobbyData Load() => Parse(ShippedText.Value, GameContent.Catalog);

    public static PromoCodeBook PromoCodes => ShippedCodes.Value;

    /// <summary>The machine's name as the player reads it on its tile, "Pharaoh's Gold" for Egypt.</summary>
    public string TitleOf(Themes theme) => Tiles.First(tile => tile.Theme == theme).Title;

    /// <summary>The names of the machines whose spins play for the room, in the lobby's order.</summary>
    public IEnumerable<string> MachinesOf(Rooms room) =>
        Tiles.Where(tile => SlotManager.RoomOf(tile.Theme) == room).Select(tile => tile.Title);

    /// <summary>The tiles of the catalogue's machines: by level, then in the catalogue's order, paged.</summary>
    public static IReadOnlyList<LobbyTile> Layout(ThemeCatalog machines)
    {
        var ordered = machines.Machines.Select(theme => (Theme: theme, Data: machines.Theme(theme.Name))).OrderBy(tile => tile.Data.Level).ToList();
        return ordered.Select((tile, i) => new LobbyTile(tile.Theme, tile.Data.Title, tile.Data.Level, PageOf(i))).ToArray();
    }

    /// <summary>The page of the tile at <paramref name="index"/> in lobby order (1 for the first four).</summary>
    public static int PageOf(int index) => index < FirstPageTiles ? 1 : 2 + (index - FirstPageTiles) / LaterPageTiles;

    public static LobbyData Parse(string json, ThemeCatalog machines)
    {
        var reader = new JsonFieldReader(File);
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var extras = reader.Objects(root, "extraGames")
            .Select((item, i) => new ExtraGameTile(reader.String(item, "extraGames[" + i + "].scene"), reader.String(item, "extraGames[" + i + "].art")))
            .ToList();
        var reward = reader.Int(root, "videoReward");
        if (reward <= 0) reader.Fail("videoReward", "must be above 0, is " + reward);
        if (reader.Errors.Count > 0) throw new FormatException(string.Join("\n", reader.Errors));
        return new LobbyData(Layout(machines), extras, reward);
    }
}
