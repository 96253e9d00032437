using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

/// <summary>
/// Every coin fixed and not yet paid, by kind. Each kind is kept under its own stored key (the
/// keys older saves used), changed in the same frame as the event that fixed it, so a start
/// after any stop can pay exactly what is owed. Only the purse pays a debt.
/// </summary>
public sealed class Debts
{
    /// <summary>The kinds in the order a start settles them.</summary>
    public static readonly IReadOnlyList<Debt> Table =
    [
        new(DebtKind.Win, GameKeys.CoinsOwed, CoinSource.GambleCollect, "last win"),
        new(DebtKind.Jackpot, GameKeys.JackpotOwed, CoinSource.Jackpot, "jackpot"),
        new(DebtKind.BonusRound, GameKeys.BonusRoundOwed, CoinSource.BonusRound, "bonus round prize"),
        new(DebtKind.Ladder, GameKeys.LadderOwed, CoinSource.Ladder, "ladder prize"),
        new(DebtKind.Gift, GameKeys.GiftOwed, CoinSource.Gift, "gift"),
    ];

    private readonly GameScope _game;

    public Debts(GameScope game) => _game = game;

    private IKeyValueStore Store => _game.Store;

    public static Debt Of(DebtKind kind) => Table[IndexOf(kind)];

    /// <summary>What is owed of <paramref name="kind"/>.</summary>
    public int this[DebtKind kind] => Math.Max(0, Store.GetInt(Of(kind).Key));

    /// <summary>Everything owed, of every kind.</summary>
    public long Total
    {
        get
        {
            long total = 0;
            foreach (var debt in Table) total += this[debt.Kind];
            return total;
        }
    }

    /// <summary>Adds to what is owed of <paramref name="kind"/>.</summary>
    public void Add(DebtKind kind, int amount)
    {
        if (amount > 0) Set(kind, Wallet.Add(this[kind], amount));
    }

    /// <summary>A gamble turn was drawn: the stake it risks becomes what the turn leaves (nothing for a miss).</summary>
    public void Replace(DebtKind kind, int stake, int result)
    {
        var owed = this[kind];
        Set(kind, Wallet.Add(owed - Math.Min(stake, owed), result));
    }

    /// <summary>Owes exactly <paramref name="amount"/> of <paramref name="kind"/>, whatever was owed before.</summary>
    public void Set(DebtKind kind, int amount)
    {
        var key = Of(kind).Key;
        if (amount <= 0) Store.DeleteKey(key);
        else Store.SetInt(key, amount);
    }

    private static int IndexOf(DebtKind kind)
    {
        for (var i = 0; i < Table.Count; i++)
            if (Table[i].Kind == kind) return i;
        throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such debt");
    }
}
