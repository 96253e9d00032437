using System.Text.Json;
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

/// <summary>
/// The last ten spins, kept in the store: the spin being played is stored whole after every
/// change, and joins the log of finished spins when the next one begins. The purse notes every
/// movement of the balance here: a spin's own (its bet, its win, a prize game or bonus round it
/// won, a jackpot) moves its balance after; anything else is listed between it and the next
/// spin, so each spin's balance after and what came between add up to the next one's before.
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
        Close();
        _open = new SpinRecord
        {
            Number = (int)Math.Min(int.MaxValue, _game.Ledger.Spins + 1),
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
        Save();
    }

    /// <summary>Notes what happened to (part of) the win, such as "gamble lost 1200".</summary>
    public void Settle(string? how)
    {
        if (Open is not { } spin) return;
        if (how != null) spin.Settled.Add(how);
        Save();
    }

    /// <summary>The number of the spin a movement from <paramref name="source"/> belongs to, if it is a spin's own.</summary>
    public int? OwnerOf(CoinSource source) => WinSources.IsWin(source) && Open is { } spin ? spin.Number : null;

    /// <summary>The ledger booked <paramref name="change"/> coins from <paramref name="source"/>.</summary>
    public void Booked(CoinSource source, int change, string? note)
    {
        // A bet's movement is part of the spin it begins (see Begin).
        if (source == CoinSource.Bet || Open is not { } spin) return;
        if (WinSources.IsWin(source))
        {
            spin.BalanceAfter = Wallet.Add(spin.BalanceAfter, change);
            if (note != null) spin.Settled.Add(note);
        }
        else spin.Between.Add(new BetweenRow(CoinLedger.Name(source), change));
        Save();
    }

    /// <summary>Forgets every recalled spin: a reset starts a fresh recall from the next spin.</summary>
    public void Clear()
    {
        _open = null;
        Store.DeleteKey(GameKeys.RecallOpen);
        Store.SetInt(GameKeys.RecallFrom, (int)Math.Min(int.MaxValue, _game.Ledger.Spins + 1));
    }

    /// <summary>The last spins, oldest first, the one being played included.</summary>
    public List<SpinRecord> Last()
    {
        var from = Store.GetInt(GameKeys.RecallFrom);
        var spins = Store.ReadRecords(Log).Select(Read).OfType<SpinRecord>().Where(spin => spin.Number >= from).ToList();
        if (Open is { } open) spins.Add(open);
        return spins.Count > Kept ? spins.GetRange(spins.Count - Kept, Kept) : spins;
    }

    /// <summary>The last spins as a JSON array.</summary>
    public string ToJson() => JsonSerializer.Serialize(Last(), SpinRecordContext.Default.ListSpinRecord);

    private void Close()
    {
        if (Open is not { } spin) return;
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
