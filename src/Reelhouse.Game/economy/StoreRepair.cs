using System.Globalization;
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

/// <summary>
/// Repairs a damaged store from what else it holds, before any value is reset to a default: a
/// balance that is missing or unusable while the ledger has rows is the balance of its last
/// row (every change of the balance books one in the same commit), and a source's meter that
/// is missing or unreadable while the ledger has rows of that source is rebuilt as their sum
/// (the rows kept, so at least what they show). Each repair says so in one line.
/// </summary>
public static class StoreRepair
{
    public static void Apply(IKeyValueStore store)
    {
        var rows = CoinLedger.Rows(store);
        if (rows.Count == 0) return;
        if (!store.TryGetValue(GameKeys.CoinsLeft, out var balance) || balance.Kind != StoreValueKind.Int || balance.IntValue < 0)
        {
            var rebuilt = rows[^1].Balance;
            store.SetInt(GameKeys.CoinsLeft, rebuilt);
            Log.Info("The stored balance was damaged; rebuilt from the ledger's last row:", rebuilt);
        }
        foreach (var source in Enum.GetValues<CoinSource>())
        {
            var key = CoinLedger.MeterPrefix + source;
            if (store.TryGetValue(key, out var meter) && meter.Kind == StoreValueKind.String
                && long.TryParse(meter.StringValue, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)) continue;
            var name = CoinLedger.Name(source);
            var ofSource = rows.Where(row => row.Source == name).ToList();
            if (ofSource.Count == 0) continue;
            var sum = ofSource.Sum(row => (long)row.Amount);
            store.SetString(key, sum.ToString(CultureInfo.InvariantCulture));
            Log.Info("The stored meter \"" + key + "\" was damaged; rebuilt from the ledger's rows:", sum);
        }
    }
}
