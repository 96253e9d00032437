namespace Reelhouse.Game;

/// <summary>
/// The moments the game works with: from 2000 to the end of 2999. A clock, an option or a
/// stored time outside them is refused (an option with one line; a stored time reads as
/// missing), so the game's date arithmetic (a gift's interval, a jackpot's seconds, a day
/// after the latest paid) never runs past what a date can hold.
/// </summary>
public static class SupportedTime
{
    public static readonly DateTimeOffset Earliest = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
    public static readonly DateTimeOffset Latest = new(2999, 12, 31, 23, 59, 59, TimeSpan.Zero);

    /// <summary>The range as the one line of a refusal says it.</summary>
    public const string Range = "from 2000-01-01 to 2999-12-31";

    public static bool Contains(DateTimeOffset moment) => moment >= Earliest && moment <= Latest;

    public static bool Contains(DateTime moment) => moment.ToUniversalTime() >= Earliest.UtcDateTime && moment.ToUniversalTime() <= Latest.UtcDateTime;

    /// <summary>Whether a stored moment is in range; one that is not is said in one line, for the caller to start it again.</summary>
    public static bool Stored(DateTimeOffset moment)
    {
        if (Contains(moment)) return true;
        Reelhouse.Engine.Log.Info("A stored time outside the supported range (" + Range + ") was set aside:", moment.ToString("u", System.Globalization.CultureInfo.InvariantCulture));
        return false;
    }

    public static bool Contains(DateOnly day) => day >= DateOnly.FromDateTime(Earliest.UtcDateTime) && day <= DateOnly.FromDateTime(Latest.UtcDateTime);
}
