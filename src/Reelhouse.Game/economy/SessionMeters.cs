namespace Reelhouse.Game;

/// <summary>
/// The ledger's meters as they stood when this run of the game began, with the game time it
/// began at, so the session's figures are the meters' movement since. The biggest win of the
/// session is kept here as it happens; the reminder's next time is kept here too, so moving
/// between the lobby and a machine neither repeats nor skips it.
/// </summary>
public sealed class SessionMeters
{
    public SessionMeters(CoinLedger ledger, double startSeconds, long secondsPlayedBefore)
    {
        Spins = ledger.Spins;
        Staked = WinSources.Staked(ledger);
        Won = WinSources.Total(ledger);
        StartSeconds = startSeconds;
        SecondsPlayedBefore = secondsPlayedBefore;
    }

    public long Spins { get; }
    public long Staked { get; }
    public long Won { get; }
    public double StartSeconds { get; }
    /// <summary>The time played in earlier runs, as stored when this one began.</summary>
    public long SecondsPlayedBefore { get; }
    public long BiggestWin { get; private set; }
    /// <summary>The session time the break reminder last showed at (0 before it has).</summary>
    public double LastReminderSeconds { get; set; }

    public void NoteWin(int amount) => BiggestWin = Math.Max(BiggestWin, amount);

    public double SecondsPlayed(double now) => Math.Max(0, now - StartSeconds);

    /// <summary>The time played in every run so far, this one included.</summary>
    public double TotalSecondsPlayed(double now) => SecondsPlayedBefore + SecondsPlayed(now);
}
