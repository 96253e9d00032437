namespace Reelhouse.Game.Content;

/// <summary>
/// One machine's long-run figures as the slot-mathematics tool computed them: the return to
/// player, the share of spins that win, how often free spins and the bonus line come, the
/// volatility and its class, and the return the progressive jackpot and the mini-games add.
/// </summary>
public sealed record MachineFigures(
    string Theme,
    double Rtp,
    double HitFrequency,
    double FreeSpinFrequency,
    double BonusFrequency,
    double Volatility,
    string Character,
    double JackpotContribution,
    double MiniGameContribution);
