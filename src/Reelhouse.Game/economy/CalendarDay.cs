using System.Globalization;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>A calendar day as the store keeps it: invariant "yyyy-MM-dd", read from the platform's calendar.</summary>
public static class CalendarDay
{
    public const string Format = "yyyy-MM-dd";

    public static string Write(DateOnly day) => day.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>The platform's day today, as stored.</summary>
    public static string Today(World world) => Write(world.Platform.Today);

    public static bool TryRead(string text, out DateOnly day) =>
        DateOnly.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    /// <summary>Whether <paramref name="text"/> is empty or a day in the stored form.</summary>
    public static bool IsEmptyOrDay(string text) => text.Length == 0 || TryRead(text, out _);
}
