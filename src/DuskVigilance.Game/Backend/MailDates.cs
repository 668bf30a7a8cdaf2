using System.Globalization;
using DuskVigilance.Backend.Clock;

namespace DuskVigilance.Backend;

/// <summary>
/// The mailbox's days: written "yyyy.MM.dd", read back with the general date parse (a day without a
/// time of day is its 00:00). A mail or record is live while the whole days from now to its end day,
/// truncated toward zero, are 0 or more: until 24 hours after the end day began.
/// </summary>
public static class MailDates
{
    public const string DayFormat = "yyyy.MM.dd";

    public static string ToDayText(DateTime value) => value.ToString(DayFormat, CultureInfo.InvariantCulture);

    public static bool TryParseDay(string? text, out DateTime day)
    {
        if (!string.IsNullOrWhiteSpace(text)
            && DateTime.TryParseExact(text.Trim(), DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day))
            return true;
        return DateTimeText.TryParse(text, out day);
    }

    /// <summary>Whole days left, truncated toward zero (negative once the end day is over).</summary>
    public static int DaysLeft(DateTime end, DateTime now) => (end - now).Days;

    public static bool IsLive(DateTime end, DateTime now) => DaysLeft(end, now) >= 0;
}
