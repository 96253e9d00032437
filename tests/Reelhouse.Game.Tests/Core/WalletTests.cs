/*
 * Checks that the balance in memory, the stored balance and the ledger agree after loading,
 * adding, betting, paying and resetting. Some tests go through the static Game methods and others
 * use the Purse and Ledger of a world's GameScope. Every change is booked under a CoinSource, so
 * the ledger's sum equals the balance minus the starting coins.
 */
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Core;

public class WalletTests
{
    [Fact]
    public void A_fresh_process_holds_50000_and_loading_reads_the_stored_balance_or_keeps_the_current_one()
    {
        using var fx = new MachineFixture();
        Assert.Equal(50000, Game.noOfCoinsLeft);

        // Nothing is stored yet, so loading must leave this value alone instead of falling back to
        // a default.
        Game.noOfCoinsLeft = 777;
        Game.LoadGameSettings();
        Assert.Equal(777, Game.noOfCoinsLeft);

        fx.World.Store.SetInt("Coins Left", 1234);
        Game.LoadGameSettings();
        Assert.Equal(1234, Game.noOfCoinsLeft);
    }

    /// <summary>
    /// The sum is capped at int.MaxValue instead of overflowing. Starting 5 below it and adding 10
    /// books only 5.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 150)]
    [InlineData(100, -30, 70)]
    [InlineData(100, -100, 0)]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void Adding_coins_changes_the_balance_stores_it_at_once_and_books_only_the_real_change(int start, int amount, int expected)
    {
        using var fx = new MachineFixture();
        Game.noOfCoinsLeft = start;
        Game.AddCoin(amount, CoinSource.Gift);
        Assert.Equal(expected, Game.noOfCoinsLeft);
        Assert.Equal(expected, fx.World.Store.GetInt("Coins Left"));
        Assert.Equal(expected - start, GameScope.Current.Ledger.Total(CoinSource.Gift));
    }

    [Fact]
    public void Balance_meters_and_ledger_rows_reach_the_disk_in_the_same_commit()
    {
        var backend = new MemoryStoreBackend();
        var host = new HeadlessHost(1, new KeyValueStore(backend));
        var ledger = GameScope.Of(host.World).Ledger;
        var purse = GameScope.Of(host.World).Purse;
        // Goes from the starting 50,000 to 10,000, which is booked as -40,000, the first row
        // expected below.
        purse.SetBalance(CoinSource.Adjustment, 10_000);
        host.Step();
        // Read after a step, so the setup is already committed and the count isolates what
        // follows.
        var commits = backend.CommitCount;

        Assert.True(purse.Take(CoinSource.Bet, 2_500));
        // Only 7,500 are left, so this is refused; it changes nothing and leaves no row in the
        // ledger.
        Assert.False(purse.Take(CoinSource.Bet, 8_000));
        purse.Pay(CoinSource.GambleCollect, 4_000, "collected");
        // The changes wait in memory until the host steps, which writes balance and rows together.
        Assert.Equal(commits, backend.CommitCount);
        host.Step();

        Assert.Equal(commits + 1, backend.CommitCount);
        Assert.Equal(11_500, backend.Entries[GameKeys.CoinsLeft].IntValue);
        var rows = backend.LoadRecords().Where(r => r.Log == CoinLedger.Log).Select(r => r.Body).ToArray();
        Assert.Equal(
            ["{\"source\":\"adjustment\",\"amount\":-40000,\"balance\":10000}",
             "{\"source\":\"bet\",\"amount\":-2500,\"balance\":7500,\"spin\":1}",
             "{\"source\":\"gambleCollect\",\"amount\":4000,\"balance\":11500,\"note\":\"collected\"}"], rows);
        // -40,000 - 2,500 + 4,000 = -38,500, the same as 11,500 - 50,000.
        Assert.Equal(11_500 - Game.InitialCoins, ledger.Sum());
    }

    [Fact]
    public void Reset_erases_every_key_but_the_meters_and_books_its_balance_of_500000()
    {
        using var fx = new MachineFixture();
        var store = fx.World.Store;
        store.SetInt("TotalSpendings", 900);
        store.SetFloat("RankPoints", 40f);
        store.SetString("Share_Day", "5");
        store.SetString("lastReward", "2026-12-18");
        var ledger = GameScope.Current.Ledger;
        // An odd balance of 12 makes the two bookings distinct: -49,988 as the adjustment and
        // 499,988 as the reset.
        GameScope.Current.Purse.SetBalance(CoinSource.Adjustment, 12);

        Game.Reset();

        Assert.Equal(12 - Game.InitialCoins, ledger.Total(CoinSource.Adjustment));
        Assert.Equal(500000 - 12, ledger.Total(CoinSource.Reset));
        Assert.Equal(500000, Game.noOfCoinsLeft);
        Assert.Equal(500000, store.GetInt("Coins Left"));
        Assert.False(store.HasKey("TotalSpendings"));
        Assert.False(store.HasKey("RankPoints"));
        Assert.False(store.HasKey("Share_Day"));
        // The latest day a daily reward paid for is kept, so starting again pays it no second time.
        Assert.Equal("2026-12-18", store.GetString("lastReward"));
    }
}
