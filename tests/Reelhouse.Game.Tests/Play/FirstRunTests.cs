/*
 * Checks what the first start on an empty store sets up and what a later start keeps. Each test
 * holds its own in-memory store, and the second opens two games on one store in turn, disposing
 * the first before the next starts.
 */
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Tests.Play;

public class FirstRunTests
{
    [Fact]
    public void A_level_asked_for_on_a_fresh_folder_outlives_the_new_players_reset_behind_the_terms()
    {
        var store = new KeyValueStore(new MemoryStoreBackend());
        var host = new HeadlessHost(1, store);
        using var run = GameEntry.Start(host.World, ["--level", "3"], SceneNames.Splash);
        // The terms' ACCEPT starts the new player, as the start-up screen does.
        Assert.True(FirstRun.Handle(host.World));
        // Ranks are stored counting from zero, so level 3 is kept as 2.
        Assert.Equal(2, store.GetInt(GameKeys.UserRank));
        Assert.Equal(500_000, GameScope.Of(host.World).noOfCoinsLeft);
    }

    [Fact]
    public void A_new_player_starts_on_the_egypt_machine_with_500000_coins_and_a_returning_one_keeps_the_wallet()
    {
        var store = new KeyValueStore(new MemoryStoreBackend());
        using (GameEntry.Start(new HeadlessHost(1, store).World, Array.Empty<string>(), SceneNames.GamePlay))
        {
            Assert.Equal(Themes.Egypt, Game.currentTheme);
            Assert.Equal(500000, Game.noOfCoinsLeft);
            Assert.Equal(1, store.GetInt(GameKeys.FirstPlay));
        }
        // 1234 differs from the opening 500,000, so the second start can show it only by reading
        // the stored wallet.
        store.SetInt(GameKeys.CoinsLeft, 1234);
        using (GameEntry.Start(new HeadlessHost(1, store).World, Array.Empty<string>(), SceneNames.GamePlay))
            Assert.Equal(1234, Game.noOfCoinsLeft);
    }
}
