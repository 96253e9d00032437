using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The one door every coin goes through. It pays a credit from a source, takes a debit, owes a
/// result fixed before it is paid and settles it, and at a start settles everything a stop left
/// owed. Each movement is booked by the ledger, noted on the spin it belongs to, and announced
/// to whatever shows the balance. A credit that would pass the largest balance pays what fits,
/// and the rest is counted apart and the player told, so no figure reports a coin not paid.
/// </summary>
public sealed class Purse
{
    private readonly GameScope _game;
    private bool _ceilingLogged;

    public Purse(GameScope game)
    {
        _game = game;
        Debts = new Debts(game);
    }

    /// <summary>The coins in the wallet.</summary>
    public int Balance => _game.noOfCoinsLeft;

    /// <summary>Raised with the new balance after every change of it; the game's balance events are raised with it.</summary>
    public event Action<int>? Changed;

    /// <summary>Every coin fixed and not yet paid.</summary>
    public Debts Debts { get; }

    /// <summary>Pays <paramref name="amount"/> coins from <paramref name="source"/>; returns what was paid, less than asked only at the ceiling.</summary>
    public int Pay(CoinSource source, int amount, string? note = null)
    {
        if (amount <= 0) return 0;
        var paid = Book(source, amount, note);
        if (paid < amount) OverCeiling(amount - paid);
        return paid;
    }

    /// <summary>Takes <paramref name="amount"/> coins for <paramref name="source"/>; refused (false) when the balance is short.</summary>
    public bool Take(CoinSource source, int amount, string? note = null)
    {
        if (amount < 0 || Balance < amount) return false;
        Book(source, -amount, note);
        return true;
    }

    /// <summary>Sets the balance (a new player, a reset, a balance set for testing), booking the difference to <paramref name="source"/>.</summary>
    public void SetBalance(CoinSource source, int balance) => Book(source, (int)Math.Clamp((long)balance - Balance, int.MinValue, int.MaxValue), null);

    /// <summary>Owes <paramref name="amount"/> more of <paramref name="kind"/>, from this frame.</summary>
    public void Owe(DebtKind kind, int amount) => Debts.Add(kind, amount);

    /// <summary>Pays everything owed of <paramref name="kind"/> and clears the debt in the same commit; returns what was paid.</summary>
    public int Settle(DebtKind kind, string? note = null) => Settle(kind, Debts[kind], Debts.Of(kind).Source, note);

    /// <summary>
    /// Pays <paramref name="amount"/> of what is owed of <paramref name="kind"/>, booked to
    /// <paramref name="source"/> (a stake collected from a prize game is paid as that game's).
    /// </summary>
    public int Settle(DebtKind kind, int amount, CoinSource source, string? note = null)
    {
        if (amount <= 0) return 0;
        var owed = Debts[kind];
        if (amount > owed) Log.Info("Paid", amount, "coins while only", owed, "were owed");
        Debts.Set(kind, owed - Math.Min(amount, owed));
        if (kind == DebtKind.Jackpot && Debts[kind] == 0) _game.Store.DeleteKey(GameKeys.JackpotOwedRoom);
        return Pay(source, amount, note);
    }

    /// <summary>At a start: pays every debt a stop left, once each, and returns what the player is told, one line a debt.</summary>
    public List<string> SettleAll()
    {
        var notices = new List<string>();
        foreach (var debt in Debts.Table)
        {
            var paid = Settle(debt.Kind, debt.Noun + " paid at the next start");
            if (paid <= 0) continue;
            notices.Add(debt.Notice(paid));
            Log.Info(notices[^1]);
            if (debt.Kind == DebtKind.Jackpot) _game.Tally.JackpotsPaid += paid;
        }
        return notices;
    }

    /// <summary>What the player is told when a credit meets the ceiling.</summary>
    public static string CeilingNotice(long lost) =>
        "Your balance is at its maximum; " + CoinText.Of(lost) + " coins could not be added";

    private int Book(CoinSource source, int amount, string? note)
    {
        // A bet begins the next spin; any other movement belongs to the open spin when it is its own.
        int? spin = source == CoinSource.Bet ? (int)Math.Min(int.MaxValue, _game.Ledger.Spins + 1) : _game.Recall.OwnerOf(source);
        var change = _game.Ledger.Credit(source, amount, spin, note);
        if (change == 0) return 0;
        _game.Recall.Booked(source, change, note);
        Changed?.Invoke(Balance);
        _game.CoinsTextUpdate?.Invoke(Balance);
        return change;
    }

    /// <summary>Coins refused at the ceiling since the player was last told.</summary>
    public long Refused { get; private set; }

    /// <summary>What the player is to be told about the coins refused since last time, once; null when none were.</summary>
    public string? TakeCeilingNotice()
    {
        if (Refused == 0) return null;
        var notice = CeilingNotice(Refused);
        Refused = 0;
        return notice;
    }

    private void OverCeiling(long lost)
    {
        _game.Ledger.NoteOverCeiling(lost);
        Refused += lost;
        if (_ceilingLogged) return;
        _ceilingLogged = true;
        Log.Info(CeilingNotice(lost), "(such coins are counted under \"" + CoinLedger.OverCeilingMeter + "\"; this is logged once a run)");
    }
}
