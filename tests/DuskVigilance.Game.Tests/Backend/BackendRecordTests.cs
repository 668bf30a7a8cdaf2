/*
 * Checks small rules that the stored records keep by themselves, then the reading of configuration
 * text into operator records. Some tests only build a record and call it; those that need a write
 * queue or the backend manager first open a headless host and add the component to a game object.
 * Changes are then looked for in two places, the record's own fields and the dotted paths left in
 * the update queue. The last three tests go through TwoListJson: the shipped file, texts that must
 * be refused, and a text with fields left out.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Backend;

/// <summary>The stored records' own rules and the reading of the operators' records.</summary>
public class BackendRecordTests
{
    [Theory]
    [InlineData("3-7", 3)]
    [InlineData("12-1", 12)]
    [InlineData("37", 5)]
    [InlineData("3-7-1", 5)]
    [InlineData("x-7", 5)]
    public void The_season_number_is_taken_from_a_two_part_season_group(string group, int season)
    {
        var record = new FS_SeasonDatas();
        // Season 5 is stored first without a group text, so an answer of 5 shows that the text was
        // rejected and the stored number used. "3-7" gives 3, while "3-7-1" has three parts and
        // "x-7" no leading number.
        record.SetSeasonGroup(5, 0, false);
        record.SeasonGroup = group;
        Assert.Equal(season, record.Season);
    }

    [Fact]
    public void Making_a_season_group_writes_the_text_and_clears_the_score_only_when_asked()
    {
        var record = new FS_SeasonDatas { Score = 40 };
        // With the flag false only the season number changes: the 9 leaves no trace, the group
        // text stays null and the score stays 40.
        record.SetSeasonGroup(2, 9, false);
        Assert.Equal((2, null, 40), (record.Season, record.SeasonGroup, record.Score));
        record.SetSeasonGroup(2, 9, true);
        Assert.Equal((2, "2-9", 0), (record.Season, record.SeasonGroup, record.Score));
    }

    [Fact]
    public void A_timestamp_counts_as_set_once_it_leaves_1970()
    {
        // Despite its name, the method answers true for a moment that has been set and false for a
        // new record's default.
        Assert.False(FS_PlayerDatas.IsTimestampInitial(new FS_PlayerDatas().CreateTime));
        Assert.True(FS_PlayerDatas.IsTimestampInitial(new DateTime(2024, 3, 1, 0, 0, 0, DateTimeKind.Utc)));
    }

    [Fact]
    public void The_daily_check_in_is_taken_once_a_day_and_its_cycle_wraps_after_seven_days()
    {
        using var host = new HeadlessHost(new HostOptions());
        var queue = new GameObject("Queue").AddComponent<FirebaseUpdateManager>();
        var daily = new FS_DailyReward { CurrentDays = 6, TotalDays = 20 };

        // The first click takes day 6 to 7, which wraps to 0, and the total from 20 to 21. The
        // second finds TodayReward already true and changes nothing, or the total would be 22.
        daily.ClickDaily();
        daily.ClickDaily();

        Assert.Equal((true, 0, 21), (daily.TodayReward, daily.CurrentDays, daily.TotalDays));
        Assert.Equal(["DailyRewardData.CurrentDays", "DailyRewardData.TotalDays", "DailyRewardData.TodayReward"], queue._updateSmallDatas.Keys);
    }

    [Fact]
    public void The_hunt_working_counters_are_not_stored_and_start_at_zero()
    {
        var hunt = new FS_HuntData { PatrolGold_Hack = 40, PatrolGold = 10 };
        var stored = DuskVigilance.Services.DocumentMapper.ToStoredMap(hunt);
        Assert.False(stored.ContainsKey(nameof(FS_HuntData.PatrolGold_Hack)));
        Assert.Equal(10L, stored[nameof(FS_HuntData.PatrolGold)]);
        hunt.RefreshData();
        Assert.Equal(0, hunt.PatrolGold_Hack);
    }

    /// <summary>
    /// The index becomes the larger of the two numbers, so reaching 2 after 5 leaves 5. Boxes 4 and
    /// 7 each add one chapter while box 1 adds none. Row 7 expects 1, not 2, because the count
    /// rises per call on a fresh manager and is not worked out from the index.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 0)]
    [InlineData(4, 3, 4, 1)]
    [InlineData(7, 4, 7, 1)]
    [InlineData(3, 3, 3, 0)]
    [InlineData(2, 5, 5, 0)]
    public void The_chapter_reward_track_only_grows_and_counts_a_chapter_at_each_first_box(int reached, int before, int index, int chapters)
    {
        using var host = new HeadlessHost(new HostOptions());
        var firebase = new GameObject("Backend").AddComponent<FirebaseManager>();
        firebase._FS_PlayerDatas.GameChapter.RewardIndex = before;
        firebase.SaveRewardData(reached);
        Assert.Equal((index, chapters), (firebase.GetMaxRewardIndex(), firebase.GetRewardChapter()));
    }

    [Fact]
    public void The_shipped_remote_configuration_reads_into_its_records()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "remote-config.json"));
        using var file = System.Text.Json.JsonDocument.Parse(text);
        // Each setting is a JSON text held inside a JSON string, so it is parsed twice: here to
        // unwrap the string, then by TwoListJson for the record.
        string Value(string key) => file.RootElement.GetProperty(key).GetString()!;

        var server = TwoListJson.Read<FR_ServerConfig>(Value("aos_server_config"));
        Assert.False(server.maintenance);
        Assert.Equal("Server maintenance", server.title!.GetDictionaryValue("en", "x"));
        Assert.Equal("fallback", server.title.GetDictionaryValue("th", "fallback"));

        var mails = TwoListJson.Read<FR_MailBoxConfig>(Value("AOS_Mail"));
        Assert.Equal(["welcome_gift", "season1_supplies", "watch_supplies"], mails.MailBox.Keys);
        Assert.Equal(2, mails.MailBox["season1_supplies"].RewardDic[ITEM_ID.Zavadizozo]);
        Assert.Equal("2030.06.30", mails.MailBox["season1_supplies"].EndDate);

        var notices = TwoListJson.Read<FR_Notification>(Value("AOS_Notification"));
        Assert.False(notices.NotificationData[1].IsHide);
        Assert.Equal("Season 1 has begun", notices.NotificationData[2].title.GetDictionaryValue("en", ""));
    }

    /// <summary>
    /// Bad values are named by their dotted path. Text that is not valid JSON must also surface as
    /// FormatException, since Assert.Throws accepts that exact type only.
    /// </summary>
    [Theory]
    [InlineData("""{"season":"soon"}""", "season")]
    [InlineData("""{"title":{"dict":{"_InspectorKeys":"en"}}}""", "title.dict._InspectorKeys")]
    [InlineData("""[1,2]""", "object")]
    [InlineData("""{"season":""", "JSON")]
    public void An_operator_record_that_does_not_fit_names_what_is_wrong(string json, string named)
    {
        var error = Assert.Throws<FormatException>(() => TwoListJson.Read<FR_SeasonConfig>(json));
        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void Operator_records_keep_their_defaults_for_what_the_text_lacks()
    {
        var mail = TwoListJson.Read<FR_MailBoxValue>("""{"EndDate":"2030.01.01","unknown":5}""");
        Assert.Equal("0", mail.AppVersion);
        Assert.Empty(mail.RewardDic);
        Assert.Equal("2030.01.01", mail.EndDate);
    }
}
