/*
 * Checks the order and paging of lobby tiles, first for the shipped machines and then with two
 * player machines added from a temporary shelf.
 */
using Reelhouse.Game.Content;

namespace Reelhouse.Game.Tests.Content;

/// <summary>The lobby gives every machine that opens a tile, by level, on as many pages as they fill.</summary>
public class LobbyPagesTests
{
    private static string Shipped => EmbeddedGameData.Read(LobbyData.File)!;

    [Fact]
    public void The_shipped_machines_fill_two_pages_by_level_and_more_machines_add_pages()
    {
        var shipped = LobbyData.Parse(Shipped, GameContent.ShippedCatalog);
        Assert.Equal(2, shipped.Pages);
        Assert.Equal(["Egypt", "Casino", "Farm", "Retro", "Vegas", "Witch", "Zombie"], shipped.Tiles.Select(tile => tile.Theme.Name));
        Assert.Equal([1, 1, 1, 1, 2, 2, 2], shipped.Tiles.Select(tile => tile.Page));

        using var shelf = new MachineShelf();
        // Both are Farm copies with their own level, given figures so that they are not refused.
        // Moon at level 2 lands between Casino and Farm, and Mars at 20 comes last. The first page
        // takes four tiles and the second three, so nine tiles leave two for a third page.
        foreach (var (name, level) in new[] { ("Moon", 2), ("Mars", 20) }) MachineShelf.PriceAs(shelf.Copy("Farm", name, theme => theme["level"] = level), "Farm");
        var more = LobbyData.Parse(Shipped, GameContent.ShippedCatalog.WithPlayersMachines(shelf.Root));
        Assert.Equal(3, more.Pages);
        Assert.Equal(["Egypt", "Casino", "Moon", "Farm", "Retro", "Vegas", "Witch", "Zombie", "Mars"], more.Tiles.Select(tile => tile.Theme.Name));
        Assert.Equal([1, 1, 1, 1, 2, 2, 2, 3, 3], more.Tiles.Select(tile => tile.Page));
    }
}
