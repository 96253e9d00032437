/*
 * Runs the rules that check stored game keys at start and compares the store and the log
 * afterwards. Each case writes a value through Set, applies the rules through ApplyRules, and
 * reads back both the value and its kind. A bad value falls back to its default, but a damaged
 * balance or meter is first rebuilt from the ledger's rows when there are some. Valid values,
 * unrelated keys and absent keys must come through unchanged and without a log line.
 */
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Tests.Services;

public sealed class GameKeyRulesTests
{
    /// <summary>
    /// Columns are the case name, the key, the stored value and the value expected afterwards. The
    /// boxed type counts as well as the number: 70 as an int is refused for rank points, and "1200"
    /// as text is refused for coins owed. Rows whose stored and expected values are equal, such as
    /// a balance of 0, are values to keep.
    /// </summary>
    public static TheoryData<string, string, object, object> Cases => new()
    {
        { "a negative balance", GameKeys.CoinsLeft, -5, Game.ResetCoins },
        { "text where the balance belongs", GameKeys.CoinsLeft, "lots", Game.ResetCoins },
        { "a balance of zero is kept", GameKeys.CoinsLeft, 0, 0 },
        { "a float where an int belongs", GameKeys.UserRank, 2.5f, 0 },
        { "a negative rank", GameKeys.UserRank, -1, 0 },
        { "rank points that are not a number", GameKeys.RankPoints, float.NaN, GameKeyRules.StartingRankPoints },
        { "rank points stored as an int", GameKeys.RankPoints, 70, GameKeyRules.StartingRankPoints },
        { "a sound switch that is neither on nor off", GameKeys.MuteSFX, 2, 1 },
        { "sound off is kept", GameKeys.MuteMusic, 0, 0 },
        { "a bet per line of zero", GameKeys.BetAmm, 0, SlotManager.StartingBetPerLine },
        { "negative spendings", GameKeys.TotalSpendings, int.MinValue, 0 },
        { "text where the coins owed belong", GameKeys.CoinsOwed, "1200", 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_value_is_reset_to_its_default_with_a_line_naming_the_key_and_other_keys_are_kept(string name, string key, object stored, object expected)
    {
        var store = new KeyValueStore(new MemoryStoreBackend());
        Set(store, key, stored);
        Set(store, "Unrelated", "kept");
        // The ledger log is empty here, so a bad balance has no row to be rebuilt from and falls
        // to ResetCoins.
        var lines = ApplyRules(store);

        Assert.True(store.TryGetValue(key, out var value), name);
        // Compares whole store values, so a right number saved as the wrong kind fails too.
        Assert.Equal(Of(expected), value);
        Assert.Equal("kept", store.GetString("Unrelated"));
        // A kept value must log nothing; a replaced one must log exactly one line, with the key in
        // quotes.
        if (Equals(stored, expected)) Assert.Empty(lines);
        else Assert.Contains($"\"{key}\"", Assert.Single(lines));
    }

    /// <summary>
    /// Null means the balance key is not written at all, unlike the other rows, which store
    /// something unusable.
    /// </summary>
    public static TheoryData<string, object?> DamagedBalances => new()
    {
        { "a balance left out as damaged", null },
        { "a negative balance", -5 },
        { "text where the balance belongs", "lots" },
        { "a float where the balance belongs", 2.5f },
    };

    [Theory]
    [MemberData(nameof(DamagedBalances))]
    public void A_damaged_balance_and_meter_are_rebuilt_from_the_ledgers_rows_before_any_reset(string name, object? stored)
    {
        var store = new KeyValueStore(new MemoryStoreBackend());
        if (stored != null) Set(store, GameKeys.CoinsLeft, stored);
        // The three rows form a running balance: 500000, then 497500, then 495000. The last row's
        // balance is the one to restore, and the two bets add up to -5000 for the bet meter.
        store.AppendRecord(CoinLedger.Log, """{"source":"reset","amount":500000,"balance":500000}""", CoinLedger.RowsKept);
        store.AppendRecord(CoinLedger.Log, """{"source":"bet","amount":-2500,"balance":497500}""", CoinLedger.RowsKept);
        store.AppendRecord(CoinLedger.Log, """{"source":"bet","amount":-2500,"balance":495000}""", CoinLedger.RowsKept);
        store.SetString(CoinLedger.MeterPrefix + CoinSource.Bet, "garbage");
        // This meter is readable and agrees with the rows, so it must be kept and must not appear
        // in the log lines.
        store.SetString(CoinLedger.MeterPrefix + CoinSource.Reset, "500000");
        var lines = ApplyRules(store);

        Assert.True(495_000 == store.GetInt(GameKeys.CoinsLeft), name);
        Assert.Equal("-5000", store.GetString(CoinLedger.MeterPrefix + CoinSource.Bet));
        Assert.Equal("500000", store.GetString(CoinLedger.MeterPrefix + CoinSource.Reset));
        // The whole list is compared, so the balance line has to come before the meter line and
        // nothing else may be logged.
        Assert.Equal(["The stored balance was damaged; rebuilt from the ledger's last row: 495000",
            "The stored meter \"Ledger Bet\" was damaged; rebuilt from the ledger's rows: -5000"], lines);
    }

    [Fact]
    public void Absent_keys_stay_absent()
    {
        var store = new KeyValueStore(new MemoryStoreBackend());
        GameKeyRules.Apply(store);
        // With neither values nor ledger rows, the rules must not write defaults into the store. A
        // missing balance is filled in only when the ledger has a row to take it from.
        Assert.All(GameKeyRules.All, rule => Assert.False(store.HasKey(rule.Key)));
    }

    /// <summary>
    /// Anything other than an int or a float is cast to string, so a case holding another type,
    /// such as a long or a double, throws.
    /// </summary>
    private static StoreValue Of(object value) => value switch
    {
        int number => StoreValue.Of(number),
        float number => StoreValue.Of(number),
        _ => StoreValue.Of((string)value),
    };

    /// <summary>
    /// Picks the setter from the value's kind, so the store holds the same kind the case was
    /// written with.
    /// </summary>
    private static void Set(IKeyValueStore store, string key, object value)
    {
        switch (Of(value))
        {
            case { Kind: StoreValueKind.Int } v: store.SetInt(key, v.IntValue); break;
            case { Kind: StoreValueKind.Float } v: store.SetFloat(key, v.FloatValue); break;
            case var v: store.SetString(key, v.StringValue); break;
        }
    }

    /// <summary>Checks the stored keys and returns the log lines the check wrote.</summary>
    private static List<string> ApplyRules(KeyValueStore store)
    {
        var lines = new List<string>();
        // The listener belongs to the static Log, so it is removed in the finally block even when
        // the rules throw; otherwise later lines would still land in this list.
        Log.SetListener(lines.Add);
        try
        {
            GameKeyRules.Apply(store);
        }
        finally
        {
            Log.SetListener(null);
        }
        return lines;
    }
}
