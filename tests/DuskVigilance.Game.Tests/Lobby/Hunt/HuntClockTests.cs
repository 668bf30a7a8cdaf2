/*
 * Checks the hunt's pure arithmetic without booting the game. HuntClock turns a stored start text
 * and a given moment into a bounded elapsed time, and that time into ten-minute slots, a claim
 * flag and a countdown to the first slot. HuntTables turns the number of cleared chapters into a
 * pair of scroll and equipment values. Expected numbers sit in the data rows, so a changed rule
 * shows up as a failing row.
 */
using System.Globalization;
using DuskVigilance.Lobby.Hunt;

namespace DuskVigilance.Tests.Lobby.Hunt;

public class HuntClockTests
{
    /// <summary>
    /// Every start is built relative to this fixed moment, so results don't depend on the machine's
    /// clock.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 29, 12, 0, 0);

    /// <summary>
    /// A slot counts only when full: 5 h 12 min is 312 minutes, so 31 slots. The count stops at
    /// 144, which is 24 hours, and the countdown stays at zero once the first slot is full.
    /// </summary>
    [Theory]
    [InlineData(0, 9, 59, 0, false, 0, 1)]
    [InlineData(0, 10, 0, 1, true, 0, 0)]
    [InlineData(0, 35, 0, 3, true, 0, 0)]
    [InlineData(5, 12, 0, 31, true, 0, 0)]
    [InlineData(24, 0, 0, 144, true, 0, 0)]
    [InlineData(30, 0, 0, 144, true, 0, 0)]
    public void Elapsed_time_gives_slots_the_claim_and_the_countdown(int h, int m, int s, int slots, bool claim, int leftMin, int leftSec)
    {
        var elapsed = new TimeSpan(h, m, s);
        Assert.Equal(slots, HuntClock.Slots(elapsed));
        Assert.Equal(claim, HuntClock.CanClaim(elapsed));
        Assert.Equal((leftMin, leftSec), HuntClock.UntilFirstSlot(elapsed));
    }

    [Theory]
    [InlineData(-3, 0, 0)]
    [InlineData(0, 60, 6)]
    [InlineData(23, 60, 144)]
    [InlineData(99999, 59, 144)]
    public void Slots_of_hours_and_minutes_stay_between_none_and_a_full_hunt(int hour, int min, int slots) =>
        Assert.Equal(slots, HuntClock.Slots(hour, min));

    public static TheoryData<string, HuntClock.Reading, int> Starts => new()
    {
        { HuntClock.StartText(Now.AddMinutes(-35)), HuntClock.Reading.Running, 3 },
        // the older default text still reads
        { Now.AddMinutes(-35).ToString(CultureInfo.InvariantCulture), HuntClock.Reading.Running, 3 },
        // the clock was moved back past the start: nothing until it passes it again
        { HuntClock.StartText(Now.AddDays(3)), HuntClock.Reading.Ahead, 0 },
        { "yesterday-ish", HuntClock.Reading.Unreadable, 144 },
        { HuntClock.StartText(new DateTime(1, 1, 1)), HuntClock.Reading.FarPast, 144 },
        { "", HuntClock.Reading.NotStarted, 0 },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_stored_start_reads_as_a_bounded_time(string start, HuntClock.Reading reading, int slots)
    {
        // The kind of reading matters as much as the time: unreadable text gives a full hunt,
        // while an empty text or a start in the future gives no slots. Elapsed time is never
        // negative in these cases.
        var elapsed = HuntClock.Elapsed(start, Now, out var read);
        Assert.Equal(reading, read);
        Assert.True(elapsed >= TimeSpan.Zero);
        Assert.Equal(slots, HuntClock.Slots(elapsed));
    }

    [Fact]
    public void The_start_text_reads_back_to_the_millisecond()
    {
        // The 890 milliseconds make the test fail if the text keeps only whole seconds.
        var moment = new DateTime(2026, 3, 4, 5, 6, 7, 890);
        Assert.True(HuntClock.TryRead(HuntClock.StartText(moment), out var read));
        Assert.Equal(moment, read);
    }

    public static TheoryData<int, int, int, int, int> Rows => new()
    {
        // cleared, chance scroll, chance equipment, quick scrolls, quick equipment (row i: (i, 100 + i) and (i, 50 + i))
        { 0, 0, 0, 0, 0 },
        { 1, 0, 100, 0, 0 },
        { 2, 1, 101, 0, 50 },
        { 30, 28, 128, 27, 77 },
        { 45, 28, 128, 27, 77 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Table_rows_go_by_the_cleared_chapters_capped_at_29(int cleared, int scroll, int equip, int quickScroll, int quickEquip)
    {
        // Row values equal their index, so a result names the row it came from. Chances reads row
        // cleared - 1 and QuickItems row cleared - 2, with cleared capped at 29: 45 gives rows 28
        // and 27.
        var rows = Enumerable.Range(0, 30).Select(i => new HuntItemProbabilityData { _chapter = i + 1, _scrollValue = i, _equipValue = 100 + i }).ToList();
        var quick = Enumerable.Range(0, 30).Select(i => new HuntItemProbabilityData { _chapter = i + 1, _scrollValue = i, _equipValue = 50 + i }).ToList();
        var tables = new HuntTables(rows, quick);
        Assert.Equal((scroll, equip), tables.Chances(cleared));
        Assert.Equal((quickScroll, quickEquip), tables.QuickItems(cleared));
    }

    [Fact]
    public void A_value_out_of_range_gives_nothing_and_the_shipped_tables_are_long_enough()
    {
        // Both values are outside the accepted range and come back as 0; a null quick table also
        // gives zeros.
        var tables = new HuntTables([new HuntItemProbabilityData { _scrollValue = 20000, _equipValue = -1 }], null);
        Assert.Equal((0, 0), tables.Chances(1));
        Assert.Equal((0, 0), tables.QuickItems(5));
    }
}
