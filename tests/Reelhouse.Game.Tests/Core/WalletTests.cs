using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Core;

public class WalletTests
{
    [Fact]
    public void A_fresh_process_holds_50000_and_loading_reads_the_stored_balance_or_keeps_the_current_one()
    {
        using var fx = new MachineFixture();
        Assert.Equal(50000, Game.noOfCoinsLeft);

        Game.noOfCoinsLeft = 777;
        Game.LoadGameSettings();
        Assert.Equal(777, Game.noOfCoinsLeft);

        fx.World.Store.SetInt("Coins Left", 1234);
        Game.LoadGameSettings();
        Assert.Equal(1234, Game.noOfCoinsLeft);
    }

    [Theory]
    [InlineData(100, 50, 150)]
    [InlineData(100, -30, 70)]
    [InlineData(100, -100, 0)]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void Adding_coins_changes_the_balance_and_stores_it_at_once(int start, int amount, int expected)
    {
        using var fx = new MachineFixture();
        Game.noOfCoinsLeft = start;
        Game.AddCoin(amount);
        Assert.Equal(expected, Game.noOfCoinsLeft);
        Assert.Equal(expected, fx.World.Store.GetInt("Coins Left"));
    }

    [Fact]
    public void Reset_erases_every_key_and_stores_a_balance_of_500000()
    {
        using var fx = new MachineFixture();
        var store = fx.World.Store;
        store.SetInt("TotalSpendings", 900);
        store.SetFloat("RankPoints", 40f);
        store.SetString("lastReward", "yesterday");
        Game.noOfCoinsLeft = 12;

        Game.Reset();

        Assert.Equal(500000, Game.noOfCoinsLeft);
        Assert.Equal(500000, store.GetInt("Coins Left"));
        Assert.False(store.HasKey("TotalSpendings"));
        Assert.False(store.HasKey("RankPoints"));
        Assert.False(store.HasKey("lastReward"));
    }
}
