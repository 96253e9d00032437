using System.Globalization;

namespace Reelhouse.Game;

/// <summary>
/// The stored form of a moment: the decimal text of the date-time's signed 64-bit form, which
/// holds the moment in UTC ticks and marks it as a local-time reading.
/// </summary>
public static class StoredDateTime
{
    public static string Write(DateTime local) =>
        DateTime.SpecifyKind(local, DateTimeKind.Local).ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>The moment written by <see cref="Write"/>; false for a missing or unreadable text, or one outside <see cref="SupportedTime"/>.</summary>
    public static bool TryRead(string text, out DateTime local)
    {
        local = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary)) return false;
        try
        {
            local = DateTime.FromBinary(binary).ToLocalTime();
            return SupportedTime.Stored(local);
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
