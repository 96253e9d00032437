using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The ladder's once-a-day prize. The day is booked with its prize owed the moment a lane is
/// picked, when the result is already fixed, so neither leaving early nor drawing ladder after
/// ladder can win a second prize that day; the owed prize is paid on the way out, or, if the
/// game was cut short, the next time the ladder opens.
/// </summary>
public sealed class LadderPrize
{
    private readonly GameScope _game;

    public LadderPrize(World world) => _game = GameScope.Of(world);

    /// <summary>The platform's calendar day as stored.</summary>
    public string Today => CalendarDay.Today(_game.World);

    /// <summary>
    /// Whether today's prize is already won (paid or owed), making any further ladder a
    /// practice; so is every day before the latest one won, as a calendar set back finds it.
    /// </summary>
    public bool IsTakenToday => PaidDays.IsPaidFor(_game.Store, GameKeys.LadderDay, _game.World.Platform.Today);

    /// <summary>Books today's ladder and the prize it has fixed; refused (false) when today's is already taken.</summary>
    public bool Commit(int prize)
    {
        if (IsTakenToday) return false;
        _game.Store.SetString(GameKeys.LadderDay, Today);
        _game.Owed.Set(DebtKind.Ladder, prize);
        _game.Store.Flush();
        return true;
    }

    /// <summary>Pays an owed prize through the purse, durably, and returns what it paid.</summary>
    public int PayOwed()
    {
        // Credit and clearing the debt land in the same commit, so a prize is never paid twice.
        var paid = _game.Purse.Settle(DebtKind.Ladder);
        if (paid > 0) _game.Store.Flush();
        return paid;
    }
}
