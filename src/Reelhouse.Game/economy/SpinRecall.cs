using System.Text.Json;
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

/// <summary>
/// The last ten spins, kept in the store: the spin being played is stored whole after every
/// change, and joins the log of finished spins when the next one begins, with the balance it
/// left.
/// </summary>
public sealed class SpinRecall
{
    public const string Log = "recall";
    public const int Kept = 10;

    private readonly GameScope _game;
    private SpinRecord? _open;

    public SpinRecall(GameScope game) => _game = game;

    private IKeyValueStore Store => _game.Store;

    /// <summary>The spin being played or last played, read from the store on first need.</summary>
    public SpinRecord? Open => _open ??= Read(Store.GetString(GameKeys.RecallOpen));

    /// <summary>A spin's bet was taken: the spin before it is finished and a new one begins.</summary>
    public void Begin(SpinPlan plan, bool freeSpin, int balanceBefore)
    {
        Close(balanceBefore);
        _open = new SpinRecord
        {
            Theme = plan.Theme.ToString(),
            Bet = plan.TotalBet,
            BetPerLine = plan.BetPerLine,
            Lines = plan.Lines,
            FreeSpin = freeSpin,
            BalanceBefore = balanceBefore,
            BalanceAfter = balanceBefore - plan.TotalBet,
        };
        Save();
    }

    public void Scored(int[][] grid, List<LinePay> linePays, int win)
    {
        if (Open is not { } spin) return;
        spin.Grid = grid;
        spin.LinePays = linePays;
        spin.Win = win;
        Settle(null);
    }

    /// <summary>Notes how (part of) the win was settled, such as "collected 1200".</summary>
    public void Settle(string? how)
    {
        if (Open is not { } spin) return;
        if (how != null) spin.Settled.Add(how);
        spin.BalanceAfter = _game.noOfCoinsLeft;
        Save();
    }

    /// <summary>The last spins, oldest first, the one being played included.</summary>
    public List<SpinRecord> Last()
    {
        var spins = Store.ReadRecords(Log).Select(Read).OfType<SpinRecord>().ToList();
        if (Open is { } open) spins.Add(open);
        return spins.Count > Kept ? spins.GetRange(spins.Count - Kept, Kept) : spins;
    }

    /// <summary>The last spins as a JSON array.</summary>
    public string ToJson() => JsonSerializer.Serialize(Last(), SpinRecordContext.Default.ListSpinRecord);

    private void Close(int balanceAfter)
    {
        if (Open is not { } spin) return;
        spin.BalanceAfter = balanceAfter;
        Store.AppendRecord(Log, JsonSerializer.Serialize(spin, SpinRecordContext.Default.SpinRecord), Kept);
        Store.DeleteKey(GameKeys.RecallOpen);
        _open = null;
    }

    private void Save()
    {
        if (_open != null) Store.SetString(GameKeys.RecallOpen, JsonSerializer.Serialize(_open, SpinRecordContext.Default.SpinRecord));
    }

    private static SpinRecord? Read(string text)
    {
        if (text.Length == 0) return null;
        try
        {
            return JsonSerializer.Deserialize(text, SpinRecordContext.Default.SpinRecord);
        }
        catch (JsonException)
        {
            Reelhouse.Engine.Log.Info("A recalled spin cannot be read; it is left out");
            return null;
        }
    }
}
