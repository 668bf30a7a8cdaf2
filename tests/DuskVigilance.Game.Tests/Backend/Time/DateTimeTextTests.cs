/*
 * Pins down how dates are stored as text and read back through DateTimeText. Days are written
 * without a time and moments with seven fraction digits and no zone, while reading also accepts
 * older formats and converts zoned texts to UTC+9. Empty and damaged texts both give
 * DateTime.MinValue, but only a damaged one logs an error.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Backend;

public class DateTimeTextTests
{
    [Fact]
    public void Calendar_days_are_written_as_year_month_day()
    {
        Assert.Equal("2027-01-04", DateTimeText.ToDayText(new DateTime(2027, 1, 4, 15, 30, 0)));
        Assert.Equal(new DateTime(2027, 1, 4), DateTimeText.ParseOrMin("2027-01-04"));
    }

    [Theory]
    [InlineData(2026, 12, 31, 23, 59, 59, 999)]
    [InlineData(2027, 1, 1, 0, 0, 0, 0)]
    [InlineData(2028, 2, 29, 12, 20, 7, 1)]
    public void A_moment_reads_back_to_the_tick(int y, int mo, int d, int h, int mi, int s, int ms)
    {
        // The extra 1234 ticks lie below a millisecond: 999 ms becomes the fraction .9991234, so a
        // format that stopped at milliseconds would fail here.
        var moment = new DateTime(y, mo, d, h, mi, s, ms).AddTicks(1234);
        var text = DateTimeText.ToMomentText(moment);

        Assert.Matches(@"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}\.\d{7}$", text);
        Assert.Equal(moment, DateTimeText.ParseOrMin(text));
        // DateTime equality ignores Kind, so the line above would pass with a wrong one.
        Assert.Equal(DateTimeKind.Unspecified, DateTimeText.ParseOrMin(text).Kind);
    }

    [Theory]
    [InlineData("12/09/2026 15:30:00")]    // the invariant general format
    [InlineData("12/9/2026 3:30:00 PM")]   // a twelve-hour general format
    [InlineData("2026-12-09 15:30:00")]    // a sortable general format
    [InlineData(" 2026-12-09T15:30:00 ")]
    public void Older_texts_in_a_general_date_format_still_read(string text)
    {
        Assert.Equal(new DateTime(2026, 12, 9, 15, 30, 0), DateTimeText.ParseOrMin(text));
    }

    /// <summary>
    /// All three name the same moment: 06:30 UTC plus nine hours is 15:30, and the +09:00 text
    /// already stands at 15:30.
    /// </summary>
    [Theory]
    [InlineData("2026-12-09T06:30:00Z")]
    [InlineData("2026-12-09T06:30:00.0000000+00:00")]
    [InlineData("2026-12-09T15:30:00+09:00")]
    public void A_text_that_names_its_zone_is_moved_onto_the_UTC9_wall_clock(string text)
    {
        Assert.Equal(new DateTime(2026, 12, 9, 15, 30, 0), DateTimeText.ParseOrMin(text));
    }

    [Fact]
    public void An_empty_text_is_no_date_and_is_not_an_error()
    {
        using var host = new HeadlessHost();
        // Errors are compared with this starting count, so the static counter need not be zero.
        int errors = Log.ErrorCount;
        Assert.Equal(DateTime.MinValue, DateTimeText.ParseOrMin(null));
        Assert.Equal(DateTime.MinValue, DateTimeText.ParseOrMin(""));
        Assert.False(DateTimeText.TryParse("  ", out _));
        Assert.Equal(errors, Log.ErrorCount);
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("2026-13-40")]
    [InlineData("9999-12-31T23:00:00Z")] // out of range once moved to UTC+9
    public void A_damaged_text_counts_as_long_past_and_is_logged(string text)
    {
        using var host = new HeadlessHost();
        int errors = Log.ErrorCount;
        // The last case would become 08:00 on the first day of year 10000, which DateTime cannot
        // hold. The error has to quote the text, so the bad value can be found from the log.
        Assert.Equal(DateTime.MinValue, DateTimeText.ParseOrMin(text, "DailyEndDay"));
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.Contains(text, Log.LastError);
    }
}
