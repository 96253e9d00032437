using System.Globalization;

namespace Reelhouse.Game;

/// <summary>
/// The stored date-time form of the jackpot clocks: the decimal text of a signed 64-bit number
/// whose low 62 bits are the moment in UTC ticks and whose top bit marks a local-time reading.
/// Moments are kept and compared in UTC, so a change of zone or daylight saving moves nothing.
/// </summary>
public static class JackpotTime
{
    private const long LocalKindBit = long.MinValue;
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFFL;

    public static string Format(DateTimeOffset moment) =>
        (moment.UtcTicks | LocalKindBit).ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a stored moment; false for a missing, malformed or out-of-range text.</summary>
    public static bool TryParse(string? text, out DateTimeOffset moment)
    {
        moment = default;
        if (string.IsNullOrEmpty(text) || !long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var raw)) return false;
        var ticks = raw & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks) return false;
        moment = new DateTimeOffset(ticks, TimeSpan.Zero);
        return SupportedTime.Stored(moment);
    }
}
