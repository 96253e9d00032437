namespace Reelhouse.Game.Content;

/// <summary>
/// One machine's long-run figures as the slot-mathematics tool computed them: the share of
/// spins that win and of wins that pay less than the bet, how often free spins and the bonus
/// round come, the volatility and its class, and at every bet step the whole return with its
/// parts.
/// </summary>
public sealed record MachineFigures(
    string Theme,
    double HitFrequency,
    double WinsBelowBet,
    double FreeSpinFrequency,
    double BonusFrequency,
    double Volatility,
    string Character,
    IReadOnlyList<BetReturn> Bets)
{
    /// <summary>The return at <paramref name="betPerLine"/>: its step, else the nearest step below it (or the first).</summary>
    public BetReturn At(int betPerLine)
    {
        var found = Bets[0];
        foreach (var bet in Bets)
            if (bet.BetPerLine <= betPerLine) found = bet;
        return found;
    }
}

/// <summary>The whole return at one bet per line, and its parts by name (lines, freeSpins, bonusRound, jackpotGames, roomJackpot, secondChances).</summary>
public sealed record BetReturn(int BetPerLine, double ReturnToPlayer, IReadOnlyList<KeyValuePair<string, double>> Parts);
