/*
 * Starts the game twice on one in-memory store that holds an unfinished Moon spin, first without
 * the player's machines and then with a catalogue that has Moon. The first start must move the
 * saved spin from the in-progress key to a key for that machine, and the second must move it back
 * and open on Moon. Both starts share the store, so their order matters.
 */
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Content;
using Reelhouse.Game.Tests.Content;

namespace Reelhouse.Game.Tests.Money;

/// <summary>A spin interrupted on a player's machine that is gone at the next start is kept, not written over, until the machine is back.</summary>
public sealed class MissingMachineSpinTests : IDisposable
{
    private readonly MachineShelf _shelf = new();

    private static GameScope Start(KeyValueStore store, ThemeCatalog? machines)
    {
        var host = new HeadlessHost(1, store);
        // The run is disposed on return, yet the scope can still be read for the notice and the
        // machine chosen.
        using var run = GameEntry.Start(host.World, new GameOptions(null, null, 0, "collect") { Machines = machines }, SceneNames.MainMenu);
        return GameScope.Of(host.World);
    }

    [Fact]
    public void The_spin_of_a_machine_not_found_waits_under_its_own_key_and_is_the_spin_to_finish_once_the_machine_is_back()
    {
        var store = new KeyValueStore(new MemoryStoreBackend());
        store.SetInt(GameKeys.FirstPlay, 1);
        var plan = new SpinPlan { Theme = new Themes("Moon"), BetPerLine = 100, Lines = 25, TotalBet = 2500, Strips = [[0], [1], [2], [3], [4]], Lucky = [0, 0, 0, 0, 0], Draws = [[1], [2], [3], [4], [5]] };
        store.SetString(GameKeys.SpinInProgress, plan.Serialize());

        var without = Start(store, null);
        Assert.False(store.HasKey(GameKeys.SpinInProgress));
        Assert.Equal(plan.Serialize(), store.GetString(GameKeys.SpinAwaitingMachine(new Themes("Moon"))));
        Assert.Contains("A spin on Moon waits for that machine", without.Notice);
        Assert.NotEqual(new Themes("Moon"), without.currentTheme);

        // Moon must be on the shelf before the next line builds the catalogue from the shelf's
        // folder.
        MachineShelf.PriceAs(_shelf.Copy("Farm", "Moon"), "Farm");
        var with = Start(store, GameContent.ShippedCatalog.WithPlayersMachines(_shelf.Root));
        Assert.Equal(plan.Serialize(), store.GetString(GameKeys.SpinInProgress));
        Assert.False(store.HasKey(GameKeys.SpinAwaitingMachine(new Themes("Moon"))));
        Assert.Equal(new Themes("Moon"), with.currentTheme);
    }

    public void Dispose() => _shelf.Dispose();
}
