using System.Text.Json.Nodes;
using Reelhouse.Game.Content;

namespace Reelhouse.Game.Tests.Content;

/// <summary>The lobby lays out as many pages as its data fills, and refuses a layout a page cannot hold or reach.</summary>
public class LobbyPagesTests
{
    private static string Shipped => EmbeddedGameData.Read(LobbyData.File)!;

    /// <summary>The shipped lobby with each named theme's tile moved to a page.</summary>
    private static string Moved(params (string Theme, int Page)[] moves)
    {
        var root = JsonNode.Parse(Shipped)!;
        foreach (var tile in root["tiles"]!.AsArray())
            foreach (var (theme, page) in moves)
                if ((string?)tile!["theme"] == theme) tile["page"] = page;
        return root.ToJsonString();
    }

    [Fact]
    public void The_shipped_lobby_fills_two_pages_and_a_tile_moved_to_a_third_page_adds_one()
    {
        Assert.Equal(2, LobbyData.Parse(Shipped).Pages);
        Assert.Equal(3, LobbyData.Parse(Moved(("Zombie", 3))).Pages);
    }

    [Theory]
    [InlineData("Vegas", 1, "page 1 holds at most 4 tiles, has 5")]
    [InlineData("Retro", 2, "page 2 holds at most 3 tiles, has 4")]
    [InlineData("Zombie", 4, "page 3 has no tile, so the pages after it cannot be reached")]
    [InlineData("Zombie", 0, "tiles[6].page must be at least 1, is 0")]
    public void A_page_that_cannot_hold_or_be_reached_is_refused_by_name(string theme, int page, string problem)
    {
        var fault = Assert.Throws<FormatException>(() => LobbyData.Parse(Moved((theme, page))));
        Assert.Contains(problem, fault.Message);
    }
}
