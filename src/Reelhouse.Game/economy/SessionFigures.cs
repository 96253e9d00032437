using System.Globalization;

namespace Reelhouse.Game;

/// <summary>A column of the session panel: spins, coins staked and won, the return, the biggest win and the time played.</summary>
public readonly record struct SessionFigures(long Spins, long Staked, long Won, long BiggestWin, double Seconds)
{
    /// <summary>Won less staked: what the player is up (positive) or down.</summary>
    public long Net => Won - Staked;

    /// <summary>The return so far as a percentage of what was staked, or "-" before any stake.</summary>
    public string ReturnText => Staked <= 0 ? "-" : (100.0 * Won / Staked).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    /// <summary>This run's figures: the meters' movement since the session began.</summary>
    public static SessionFigures ThisSession(GameScope game, double now)
    {
        var start = game.Session ?? throw new InvalidOperationException("The session has not begun: PlayClock.Create begins it when the game starts.");
        var ledger = game.Ledger;
        return new SessionFigures(ledger.Spins - start.Spins, WinSources.Staked(ledger) - start.Staked,
            WinSources.Total(ledger) - start.Won, start.BiggestWin, start.SecondsPlayed(now));
    }

    public static SessionFigures AllTime(GameScope game, double now)
    {
        var ledger = game.Ledger;
        var seconds = game.Session?.TotalSecondsPlayed(now) ?? 0;
        return new SessionFigures(ledger.Spins, WinSources.Staked(ledger), WinSources.Total(ledger), ledger.BiggestWin, seconds);
    }

    /// <summary>"1 h 05 min", or "12 min" under an hour.</summary>
    public static string Duration(double seconds)
    {
        var minutes = (long)(seconds / 60);
        return minutes >= 60
            ? (minutes / 60).ToString(CultureInfo.InvariantCulture) + " h " + (minutes % 60).ToString("00", CultureInfo.InvariantCulture) + " min"
            : minutes.ToString(CultureInfo.InvariantCulture) + " min";
    }
}
