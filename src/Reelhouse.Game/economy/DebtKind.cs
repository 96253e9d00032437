namespace Reelhouse.Game;

/// <summary>What a debt is for: each kind keeps its coins under a stored key of its own.</summary>
public enum DebtKind
{
    /// <summary>A scored win on its way to a gamble game, a stake on a panel, the result of a drawn turn.</summary>
    Win,
    /// <summary>A room jackpot won and not yet confirmed.</summary>
    Jackpot,
    /// <summary>The ladder's daily prize, fixed by a pick.</summary>
    Ladder,
    /// <summary>A timed gift shown and not yet taken.</summary>
    Gift,
    /// <summary>A bonus round's prize, fixed by the wheel's stop or the counter's roll.</summary>
    BonusRound,
}
