/*
 * Follows remote config values from the shipped file, with an optional override file in the
 * profile, through fetch and then activation. Fetched values stay invisible to GetValue until
 * ActivateAsync succeeds, so tests call the two in that order. Failures are brought about through
 * FetchFailure, the profile options file, or a deleted or broken input file. The last test checks
 * the shipped records themselves, so an edit to that data can fail it without any change in code.
 */
using System.Globalization;
using System.Text.Json;
using DuskVigilance.Services;

namespace DuskVigilance.Tests;

public sealed class RemoteConfigTests : IDisposable
{
    private static readonly string[] Keys = { "aos_server_config", "aos_version", "season_config", "AOS_Notification", "AOS_Mail" };
    private readonly ServiceTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    private LocalRemoteConfig Config => _env.Services.Backend.RemoteConfig;

    [Fact]
    public void Values_are_empty_until_fetched_and_activated()
    {
        Assert.Equal("", Config.GetValue("aos_version").StringValue);
        _env.Await(Config.FetchAsync(TimeSpan.Zero));
        Assert.Equal(LastFetchStatus.Success, Config.Info.LastFetchStatus);
        // The fetch has succeeded, yet the value is still empty because nothing has been
        // activated.
        Assert.Equal("", Config.GetValue("aos_version").StringValue);

        Assert.True(_env.Await(Config.ActivateAsync()));

        Assert.Equal(new ConfigValue("1", ConfigValueSource.Remote), Config.GetValue("aos_version"));
        // An unknown key does not throw; it gives an empty string whose source is Static, which
        // tells it apart from a fetched value.
        Assert.Equal(new ConfigValue("", ConfigValueSource.Static), Config.GetValue("no_such_key"));
        // No fetch came in between, so there is nothing new to activate: the result is false and
        // the active values stay.
        Assert.False(_env.Await(Config.ActivateAsync()));
        Assert.Equal("1", Config.GetValue("aos_version").StringValue);
    }

    [Fact]
    public void The_profile_file_overrides_single_keys_and_a_broken_one_is_logged_and_ignored()
    {
        _env.WriteProfileFile(LocalRemoteConfig.FileName, "{ \"aos_version\": \"38\", \"extra\": {\"a\": 1} }");
        _env.Await(Config.FetchAsync(TimeSpan.Zero));
        _env.Await(Config.ActivateAsync());
        Assert.Equal("38", Config.GetValue("aos_version").StringValue);
        // A value that is a JSON object is handed out as its raw text, down to the space after the
        // colon.
        Assert.Equal("{\"a\": 1}", Config.GetValue("extra").StringValue);
        // AOS_Mail is not in the override file, so its shipped value must still come through.
        Assert.NotEqual("", Config.GetValue("AOS_Mail").StringValue);

        _env.WriteProfileFile(LocalRemoteConfig.FileName, "{ broken");
        _env.Await(Config.FetchAsync(TimeSpan.Zero));
        _env.Await(Config.ActivateAsync());
        // The broken override is dropped as a whole and the value returns to the shipped "1"; the
        // 38 activated before does not linger.
        Assert.Equal("1", Config.GetValue("aos_version").StringValue);
        Assert.Contains(_env.Errors, e => e.Contains("override") && e.Contains("ignored"));
    }

    [Theory]
    [InlineData(RemoteConfigFailure.Fault, "faulted")]
    [InlineData(RemoteConfigFailure.Cancel, "cancelled")]
    [InlineData(RemoteConfigFailure.FailureStatus, "failure status")]
    public void A_failing_fetch_reports_its_failure_and_activates_nothing(RemoteConfigFailure failure, string expected)
    {
        Config.FetchFailure = failure;

        var fetch = Config.FetchAsync(TimeSpan.Zero);
        // Settle is used in place of Await, which would throw for the faulted and cancelled cases
        // before the outcome could be read. In the failure status case the task itself completes
        // normally and only LastFetchStatus tells of the failure.
        _env.Settle();
        var outcome = fetch.IsFaulted ? "faulted" : fetch.IsCanceled ? "cancelled" : Config.Info.LastFetchStatus == LastFetchStatus.Failure ? "failure status" : "success";
        var activated = _env.Await(Config.ActivateAsync());

        Assert.Equal(expected, outcome);
        Assert.False(activated);
        Assert.Empty(Config.Keys);
        // The same instance must recover: once the failure is switched off, the next fetch
        // succeeds and replaces the Failure status.
        Config.FetchFailure = RemoteConfigFailure.None;
        _env.Await(Config.FetchAsync(TimeSpan.Zero));
        Assert.Equal(LastFetchStatus.Success, Config.Info.LastFetchStatus);
    }

    [Theory]
    [InlineData("fault", true, false)]
    [InlineData("cancel", false, true)]
    public void A_failing_activation_set_in_the_profile_options_fails_its_task(string option, bool faulted, bool cancelled)
    {
        // Doubled braces are literal ones in an interpolated string, so "fault" writes {
        // "remoteConfigActivate": "fault" }. The file is written before Start so that the services
        // pick the option up.
        _env.WriteProfileFile(ProfileServiceOptions.FileName, $"{{ \"remoteConfigActivate\": \"{option}\" }}");
        _env.Start();
        _env.Await(Config.FetchAsync(TimeSpan.Zero));

        var activation = Config.ActivateAsync();
        _env.Settle();

        Assert.Equal((faulted, cancelled), (activation.IsFaulted, activation.IsCanceled));
        // The fetch had succeeded, but a failed activation must leave its values out of reach.
        Assert.Equal("", Config.GetValue("aos_version").StringValue);
    }

    [Fact]
    public void A_missing_shipped_file_makes_the_fetch_fail_with_a_logged_error()
    {
        File.Delete(Path.Combine(_env.DataFolder, LocalRemoteConfig.FileName));

        // Await must return normally here: the missing file shows in the status and the log, not
        // as an exception from the task.
        _env.Await(Config.FetchAsync(TimeSpan.Zero));

        Assert.Equal(LastFetchStatus.Failure, Config.Info.LastFetchStatus);
        Assert.Contains(_env.Errors, e => e.Contains("missing"));
    }

    [Fact]
    public void The_shipped_values_hold_the_records_in_their_stored_shapes()
    {
        _env.Await(Config.FetchAsync(TimeSpan.Zero));
        _env.Await(Config.ActivateAsync());
        JsonElement Parse(string key) => JsonDocument.Parse(Config.GetValue(key).StringValue).RootElement;
        // A language map keeps its entries as two parallel arrays, where key i belongs to value i,
        // so their lengths must match. English is required, and a code outside the list fails, so
        // a new language has to be added here as well.
        void LanguageMap(JsonElement element, int atLeast)
        {
            var dict = element.GetProperty("dict");
            var keys = dict.GetProperty("_InspectorKeys").EnumerateArray().Select(k => k.GetString()).ToList();
            Assert.True(keys.Count >= atLeast);
            Assert.Equal(keys.Count, dict.GetProperty("_InspectorValues").GetArrayLength());
            Assert.Contains("en", keys);
            Assert.All(keys, k => Assert.Contains(k, new[] { "ko", "en", "tc", "sc", "in", "es", "fr", "de", "th", "ru", "it", "tu", "pr", "jp" }));
        }
        // Throws when the property is absent or is not a date, so a bare call such as the one for
        // endDate is itself a check.
        DateTime Date(JsonElement element, string name) => DateTime.Parse(element.GetProperty(name).GetString()!, CultureInfo.InvariantCulture);

        Assert.All(Keys, key => Assert.NotEqual("", Config.GetValue(key).StringValue));
        var server = Parse("aos_server_config");
        Assert.False(server.GetProperty("maintenance").GetBoolean());
        Date(server, "endDate");
        LanguageMap(server.GetProperty("title"), 3);
        LanguageMap(server.GetProperty("desc"), 3);

        Assert.True(Config.GetValue("aos_version").TryGetLong(out var version));
        Assert.True(version <= 1);

        var season = Parse("season_config");
        Assert.NotEqual(0, season.GetProperty("season").GetInt32());
        // The season's days are compared with the clock moved nine hours ahead of UTC: 20:00 UTC
        // already counts as 05:00 of the next day. Both ends are inclusive, and the time comes
        // from the test clock rather than the machine.
        Assert.InRange(_env.Clock.UtcNow.AddHours(9), Date(season, "startDay"), Date(season, "endDay"));
        LanguageMap(season.GetProperty("title"), 3);
        LanguageMap(season.GetProperty("seasonNo"), 3);
        // The text in each language must keep the {0} placeholder; a translation that drops it
        // fails here.
        Assert.All(season.GetProperty("seasonNo").GetProperty("dict").GetProperty("_InspectorValues").EnumerateArray(), v => Assert.Contains("{0}", v.GetString()));

        var notices = Parse("AOS_Notification").GetProperty("NotificationData");
        var noticeValues = notices.GetProperty("_InspectorValues").EnumerateArray().ToList();
        Assert.Equal(notices.GetProperty("_InspectorKeys").GetArrayLength(), noticeValues.Count);
        // GetInt32 throws for anything that is not a whole number, so the call alone is the check;
        // the reward keys below are tested the same way.
        Assert.All(notices.GetProperty("_InspectorKeys").EnumerateArray(), k => k.GetInt32());
        Assert.True(noticeValues.Count(n => !n.GetProperty("IsHide").GetBoolean()) >= 2);
        Assert.All(noticeValues, n => { LanguageMap(n.GetProperty("title"), 1); LanguageMap(n.GetProperty("desc"), 1); });

        var mails = Parse("AOS_Mail").GetProperty("MailBox");
        var mailValues = mails.GetProperty("_InspectorValues").EnumerateArray().ToList();
        Assert.True(mailValues.Count >= 2);
        Assert.Equal(mails.GetProperty("_InspectorKeys").GetArrayLength(), mailValues.Count);
        Assert.All(mails.GetProperty("_InspectorKeys").EnumerateArray(), k => Assert.False(string.IsNullOrEmpty(k.GetString())));
        foreach (var mail in mailValues)
        {
            // AppVersion is stored as a string, yet must parse as an integer.
            Assert.True(int.TryParse(mail.GetProperty("AppVersion").GetString(), out _));
            var rewards = mail.GetProperty("RewardDic");
            Assert.Equal(rewards.GetProperty("_InspectorKeys").GetArrayLength(), rewards.GetProperty("_InspectorValues").GetArrayLength());
            Assert.All(rewards.GetProperty("_InspectorKeys").EnumerateArray(), k => k.GetInt32());
            // Only the exact form yyyy.MM.dd is accepted, and the date must lie after the test
            // clock's present, so a shipped mail may not have expired by then.
            Assert.True(DateTime.ParseExact(mail.GetProperty("EndDate").GetString()!, "yyyy.MM.dd", CultureInfo.InvariantCulture) > _env.Clock.UtcNow);
            LanguageMap(mail.GetProperty("title"), 3);
            LanguageMap(mail.GetProperty("desc"), 3);
        }
    }
}
