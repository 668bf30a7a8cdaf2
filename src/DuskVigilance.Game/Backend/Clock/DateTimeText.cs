using System.Globalization;
using DuskVigilance.Engine;

namespace DuskVigilance.Backend.Clock;

/// <summary>
/// How the game writes and reads its dates. Calendar days (reset end days, monthly-card ends) are
/// "yyyy-MM-dd"; moments with a time of day (cooldown ends, the energy refill) are written in one
/// invariant round-trip text so that any device reads back exactly what another wrote. Texts an
/// older build wrote in a general date format still read. All values are wall times of the UTC+9
/// game clock and carry no zone.
/// </summary>
public static class DateTimeText
{
    public const string DayFormat = "yyyy-MM-dd";

    /// <summary>Round-trip form of a zone-less value: "yyyy-MM-ddTHH:mm:ss.fffffff".</summary>
    public const string MomentFormat = "yyyy-MM-ddTHH:mm:ss.fffffff";

    private static readonly string[] ExactFormats =
    [
        MomentFormat,
        "yyyy-MM-ddTHH:mm:ss.FFFFFFFK",
        "yyyy-MM-ddTHH:mm:ssK",
        "yyyy-MM-ddTHH:mm:ss",
        DayFormat,
    ];

    public static string ToDayText(DateTime value) => value.ToString(DayFormat, CultureInfo.InvariantCulture);

    public static string ToMomentText(DateTime value) =>
        DateTime.SpecifyKind(value, DateTimeKind.Unspecified).ToString(MomentFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored day or moment. Empty text is no date; text that reads as none of the known forms is false.</summary>
    public static bool TryParse(string? text, out DateTime value)
    {
        value = DateTime.MinValue;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var trimmed = text.Trim();
        if (DateTime.TryParseExact(trimmed, ExactFormats, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var parsed)
            || DateTime.TryParse(trimmed, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.RoundtripKind, out parsed)
            || DateTime.TryParse(trimmed, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.RoundtripKind, out parsed))
        {
            try
            {
                value = ToGameWallTime(parsed);
                return true;
            }
            catch (ArgumentOutOfRangeException)
            {
                value = DateTime.MinValue;
            }
        }
        return false;
    }

    /// <summary>
    /// The stored date, or the minimum date-time when the text is empty or damaged (a damaged one is
    /// logged; callers treat the minimum as "long past", which makes resets and cooldowns run once).
    /// </summary>
    public static DateTime ParseOrMin(string? text, string? what = null)
    {
        if (TryParse(text, out var value)) return value;
        if (!string.IsNullOrWhiteSpace(text))
            Log.Error($"The stored date {(what == null ? "" : what + " ")}\"{text}\" cannot be read; it counts as long past.");
        return DateTime.MinValue;
    }

    // A text that named its zone is moved onto the UTC+9 wall clock; plain texts already are on it.
    private static DateTime ToGameWallTime(DateTime parsed)
    {
        if (parsed.Kind == DateTimeKind.Unspecified) return parsed;
        var utc = parsed.Kind == DateTimeKind.Utc ? parsed : parsed.ToUniversalTime();
        return DateTime.SpecifyKind(utc, DateTimeKind.Unspecified).AddHours(GetTimeManager.UTC_OFFSET_HOURS);
    }
}
