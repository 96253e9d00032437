using System.Globalization;
using System.Text.Json;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

/// <summary>
/// The one way the balance changes. A credit or debit applies the saturating addition, saves
/// the balance, adds to its source's meter and appends a ledger row, all in the store during
/// the same frame, so the store's one commit per frame moves balance, meters and ledger
/// together. The meters are kept forever, the rows for the last <see cref="RowsKept"/> changes.
/// </summary>
public sealed class CoinLedger
{
    public const string Log = "ledger";
    public const int RowsKept = 1000;
    public const string MeterPrefix = "Ledger ";
    private const string SpinsMeter = "Meter spins";
    private const string WinsMeter = "Meter wins";
    private const string BiggestWinMeter = "Meter biggest win";
    public const string OverCeilingMeter = "Meter over ceiling";

    private static readonly CoinSource[] Sources = Enum.GetValues<CoinSource>();
    private readonly GameScope _game;

    public CoinLedger(GameScope game) => _game = game;

    private IKeyValueStore Store => _game.Store;

    /// <summary>
    /// Adds <paramref name="amount"/> coins (negative takes them) and returns the change the
    /// balance really made; the row names the spin it belongs to and a note, when given. Only
    /// the purse calls it, so that every movement is also noted on its spin and announced.
    /// </summary>
    internal int Credit(CoinSource source, int amount, int? spin = null, string? note = null)
    {
        var before = _game.noOfCoinsLeft;
        var after = Wallet.Add(before, amount);
        _game.noOfCoinsLeft = after;
        Store.SetInt(GameKeys.CoinsLeft, after);
        var change = after - before;
        if (change == 0) return 0;
        SetMeter(MeterPrefix + source, Total(source) + change);
        if (change > 0 && WinSources.IsWin(source)) NoteWin(change);
        Store.AppendRecord(Log, Row(new LedgerRow(Name(source), change, after, spin, note)), RowsKept);
        return change;
    }

    /// <summary>Coins a credit could not add because the balance was at its largest value, counted apart from every source.</summary>
    public long OverCeiling => Meter(OverCeilingMeter);

    internal void NoteOverCeiling(long lost) => SetMeter(OverCeilingMeter, OverCeiling + lost);

    /// <summary>Every coin a source ever moved (bets are negative).</summary>
    public long Total(CoinSource source) => Meter(MeterPrefix + source);

    /// <summary>The sum of every source's total: what the ledger says the balance has changed by.</summary>
    public long Sum()
    {
        long sum = 0;
        foreach (var source in Sources) sum += Total(source);
        return sum;
    }

    public long Spins => Meter(SpinsMeter);
    public long Wins => Meter(WinsMeter);

    /// <summary>The largest single payment of a win ever made.</summary>
    public long BiggestWin => Meter(BiggestWinMeter);

    private void NoteWin(int amount)
    {
        if (amount > BiggestWin) SetMeter(BiggestWinMeter, amount);
        _game.Session?.NoteWin(amount);
    }

    /// <summary>Counts a spin that was played, and whether it won.</summary>
    public void CountSpin(bool won)
    {
        SetMeter(SpinsMeter, Spins + 1);
        if (won) SetMeter(WinsMeter, Wins + 1);
    }

    /// <summary>The totals of the sources that moved coins, by name.</summary>
    public Dictionary<string, long> Totals()
    {
        var totals = new Dictionary<string, long>();
        foreach (var source in Sources)
            if (Total(source) != 0) totals[Name(source)] = Total(source);
        return totals;
    }

    /// <summary>What each source has moved since <paramref name="start"/>, a copy of <see cref="Totals"/> taken earlier.</summary>
    public SortedDictionary<string, long> MovedSince(IReadOnlyDictionary<string, long> start)
    {
        var moved = new SortedDictionary<string, long>(StringComparer.Ordinal);
        foreach (var (source, total) in Totals())
            if (total != start.GetValueOrDefault(source)) moved[source] = total - start.GetValueOrDefault(source);
        return moved;
    }

    /// <summary>Every meter's key and value, so a reset of the store can put them back.</summary>
    public List<(string Key, string Value)> SaveMeters()
    {
        var meters = new List<(string, string)>();
        foreach (var source in Sources) Keep(MeterPrefix + source);
        Keep(SpinsMeter);
        Keep(WinsMeter);
        Keep(BiggestWinMeter);
        Keep(OverCeilingMeter);
        return meters;

        void Keep(string key)
        {
            if (Store.HasKey(key)) meters.Add((key, Store.GetString(key)));
        }
    }

    public void RestoreMeters(List<(string Key, string Value)> meters)
    {
        foreach (var (key, value) in meters) Store.SetString(key, value);
    }

    /// <summary>The stored name of a source: its name with a lower-case first letter ("gambleCollect").</summary>
    public static string Name(CoinSource source)
    {
        var name = source.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    // Meters outgrow 32 bits, so they are kept as decimal text.
    private long Meter(string key) =>
        long.TryParse(Store.GetString(key, "0"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;

    private void SetMeter(string key, long value) => Store.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    private static string Row(LedgerRow row) => JsonSerializer.Serialize(row, LedgerRowContext.Default.LedgerRow);

    /// <summary>The rows kept, oldest first; a row that cannot be read is left out.</summary>
    public List<LedgerRow> Rows() => Rows(Store);

    /// <summary>The rows kept in <paramref name="store"/>, oldest first; a row that cannot be read is left out.</summary>
    public static List<LedgerRow> Rows(IKeyValueStore store)
    {
        var rows = new List<LedgerRow>();
        foreach (var text in store.ReadRecords(Log))
        {
            try
            {
                if (JsonSerializer.Deserialize(text, LedgerRowContext.Default.LedgerRow) is { } row) rows.Add(row);
            }
            catch (JsonException)
            {
                Reelhouse.Engine.Log.Info("A ledger row cannot be read; it is left out");
            }
        }
        return rows;
    }
}
