/*
 * Starts the game with chosen remote configuration, application version or service failures, and
 * checks how far start-up gets. A gate that closes leaves its stage on FirebaseManager and its
 * popup on TabManager, with no account created; a gate that lets the game through ends in the
 * Loaded stage. Tests of a closed gate therefore wait for the stage, then for the popup, and run
 * further frames before asserting that nothing went on behind it. Unreadable records and
 * unreachable configuration must not stop the player, and the error count tells these two cases
 * apart.
 */
using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance.Tests.Backend;

/// <summary>The maintenance and version gates, the popups they end in, and start-up without remote configuration.</summary>
public class StartupGateTests
{
    /// <summary>
    /// The JSON is joined from plain text, so endDate must need no escaping and titles must itself
    /// be a JSON object. Its two lists pair up by position: "en" is second in the keys, so its
    /// title is the second value.
    /// </summary>
    private static object Maintenance(bool on, string endDate = "2024-05-01 03:00", string titles = """{"_InspectorKeys":["ko","en"],"_InspectorValues":["점검","Down for repairs"]}""") => new Dictionary<string, string>
    {
        ["aos_server_config"] = "{\"maintenance\":" + (on ? "true" : "false") + ",\"endDate\":\"" + endDate + "\",\"title\":{\"dict\":" + titles + "}}",
    };

    [Fact]
    public void Maintenance_stops_start_up_behind_its_popup_with_the_end_time_on_the_device_clock()
    {
        using var world = new BackendWorld(remoteConfig: Maintenance(true));
        // Set before Boot, because the popup's text is made during start-up. The record's 03:00 is
        // UTC, and nine hours on gives the 12:00 expected below.
        FirebaseManager.DeviceTimeZone = TimeZoneInfo.CreateCustomTimeZone("UTC+9", TimeSpan.FromHours(9), "UTC+9", "UTC+9");
        world.Boot();

        Assert.True(world.UntilStage(BackendStartStage.Maintenance));
        // The popup is awaited separately, as reaching the stage does not yet mean that its object
        // exists.
        Assert.True(world.Host.Until(() => TabManager.Instance?.StartupPopup != null, 5));
        world.Host.Frames(120);

        var popup = TabManager.Instance!.StartupPopup!.GetComponent<ServerMaintenancePopup>()!;
        Assert.Equal("2024-05-01 12:00", popup._endDate!.Content);
        Assert.Equal("Down for repairs", popup._title!.Content);
        // The record carries no description, so the popup shows its own default.
        Assert.Equal(ServerMaintenancePopup.DefaultDesc, popup._desc!.Content);
        // The back key must not close the gate, yet general input has to stay open or the OK
        // button could not be pressed.
        Assert.True(TabManager.Instance._isBackKeyBlocked);
        Assert.False(PreventInputManager.IsBlocked);
        // nobody signed in and nothing was loaded
        Assert.Null(world.Firebase._user);
        Assert.Equal(0, world.AccountCount());
        Assert.Equal(0, world.Firebase.EndLoadCount);
        Assert.Equal(0, Log.ErrorCount);

        popup._okButton!.Press();
        world.Host.Frames(2);
        Assert.True(world.Host.World.App.QuitRequested);
        // A reference count of zero shows that the popup's asset was released on the way out.
        Assert.Equal(0, world.Host.World.Assets.RefCount(TabManager.MaintenancePopupKey));
    }

    /// <summary>
    /// Index 1 finds the "en" title. Index 13 is a language for which the record has no title, so
    /// the default is shown.
    /// </summary>
    [Theory]
    [InlineData(1, "Down for repairs")]
    [InlineData(13, ServerMaintenancePopup.DefaultTitle)]
    public void The_maintenance_title_follows_the_language_and_falls_back_to_the_default(int languageIndex, string title)
    {
        using var world = new BackendWorld(remoteConfig: Maintenance(true));
        // Stored before Boot so that start-up already runs in this language.
        Prefs.SetInt(MyDefine.PPKEY_LANGUAGECODE, languageIndex);
        world.Boot();
        Assert.True(world.Host.Until(() => TabManager.Instance?.StartupPopup != null, 10));
        world.Host.Frames(2);
        Assert.Equal(title, TabManager.Instance!.StartupPopup!.GetComponent<ServerMaintenancePopup>()!._title!.Content);
    }

    [Fact]
    public void A_maintenance_record_that_is_off_is_kept_and_start_up_goes_on()
    {
        using var world = new BackendWorld(remoteConfig: Maintenance(false));
        Assert.True(world.BootAndLoad());
        Assert.NotNull(world.Firebase._ServerConfig);
        Assert.False(world.Firebase._ServerConfig!.maintenance);
    }

    /// <summary>
    /// Only the number before the first dot counts: "1.9.0" is 1, below 2, and stops, while "3.1.4"
    /// is 3 and passes. Equal numbers pass, and so does "dev-build", which holds no number to
    /// compare.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", "1", false)]
    [InlineData("1.0.0", "2", true)]
    [InlineData("37", "37", false)]
    [InlineData("37", "38", true)]
    [InlineData("3.1.4", "2", false)]
    [InlineData("1.9.0", "2", true)]
    [InlineData("dev-build", "2", false)]
    public void The_version_gate_compares_whole_build_numbers(string appVersion, string published, bool stops)
    {
        using var world = new BackendWorld(appVersion: appVersion, remoteConfig: new Dictionary<string, string> { ["aos_version"] = published });
        world.Boot();
        // Waits for either end, since a row may go both ways; a wrong result then fails on the
        // stage below instead of on a timeout.
        Assert.True(world.Host.Until(() => FirebaseManager.Instance?.Stage is BackendStartStage.UpdateRequired or BackendStartStage.Loaded, 30));
        if (!stops)
        {
            Assert.Equal(BackendStartStage.Loaded, world.Firebase.Stage);
            return;
        }
        Assert.Equal(BackendStartStage.UpdateRequired, world.Firebase.Stage);
        Assert.True(world.Host.Until(() => TabManager.Instance?.StartupPopup != null, 5));
        world.Host.Frames(60);
        Assert.Null(world.Firebase._user);
        Assert.Equal(0, world.AccountCount());

        // One press has to do both: open the store page and ask the application to quit.
        TabManager.Instance!.StartupPopup!.GetComponent<UpdatePopup>()!._okButton!.Press();
        Assert.Equal(MyDefine.STORE_URL, world.Host.World.App.LastOpenedUrl);
        Assert.True(world.Host.World.App.QuitRequested);
    }

    /// <summary>
    /// Dots are accepted in the application's version but not in the published one. Such a value
    /// costs one logged error and the gate is passed over.
    /// </summary>
    [Fact]
    public void A_published_version_that_is_not_a_whole_number_is_reported_and_does_not_lock_the_game()
    {
        using var world = new BackendWorld(remoteConfig: new Dictionary<string, string> { ["aos_version"] = "1.2.3" });
        Assert.True(world.BootAndLoad());
        Assert.Equal(1, Log.ErrorCount);
        Assert.Contains(world.LogLines, line => line.Contains("not a whole build number"));
    }

    [Fact]
    public void A_remote_record_that_is_not_valid_JSON_is_reported_and_start_up_goes_on_without_it()
    {
        // The first record is cut off in the middle; the second is well-formed, but its season is
        // text where a number is read. Each is dropped on its own with one error, which makes two.
        using var world = new BackendWorld(remoteConfig: new Dictionary<string, string> { ["aos_server_config"] = "{\"maintenance\": tru", ["season_config"] = "{\"season\":\"x\"}" });
        Assert.True(world.BootAndLoad());
        Assert.Null(world.Firebase._ServerConfig);
        Assert.Null(world.Firebase._SeasonConfig);
        Assert.Equal(2, Log.ErrorCount);
    }

    /// <summary>
    /// Each row breaks one of the two steps, fetching or activating; null leaves that step working.
    /// </summary>
    [Theory]
    [InlineData("fault", null)]
    [InlineData("cancel", null)]
    [InlineData("failure-status", null)]
    [InlineData(null, "fault")]
    [InlineData(null, "cancel")]
    public void Without_remote_configuration_the_gates_are_skipped_the_player_signs_in_and_the_mailbox_knows(string? fetch, string? activate)
    {
        // Maintenance is switched on in the configuration on purpose: had it been read, the gate
        // would have closed, so a finished load proves that it was not.
        using var world = new BackendWorld(
            serviceOptions: new { RemoteConfigFetch = fetch, RemoteConfigActivate = activate },
            remoteConfig: Maintenance(true));
        Assert.True(world.BootAndLoad());
        world.Host.Frames(30);

        var firebase = world.Firebase;
        Assert.NotNull(firebase._user);
        Assert.Null(firebase._ServerConfig);
        Assert.Null(firebase._SeasonConfig);
        Assert.Null(firebase._NotificationConfig);
        Assert.Null(firebase._MailBoxConfig);
        Assert.True(MailBox._dataFail);
        Assert.Equal(7, firebase.EndLoadCount);
        // Unreachable configuration is not logged as an error, unlike a record that arrives and
        // cannot be read.
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_shipped_configuration_is_read_into_its_records_and_the_mails_follow_server_time()
    {
        // a second start: a known player asks for server time, after which the mails are read
        var profile = BackendWorld.NewProfile();
        try
        {
            // The first world is disposed at the end of this statement, before the second opens
            // the same profile.
            using (var first = new BackendWorld(profile)) Assert.True(first.BootAndLoad());
            // Scoped to the try block, so it is disposed before the finally block deletes the
            // directory under it.
            using var world = new BackendWorld(profile);
            Assert.True(world.BootAndLoad());
            var mailBox = AllScreenManager.Instance!._mainHomeScreen!._mailBox!;
            // BootAndLoad can return before the mails are there, because they wait for the
            // server's time.
            Assert.True(world.Host.Until(() => world.Firebase._MailBoxConfig != null, 10));

            var firebase = world.Firebase;
            Assert.Equal(1, firebase._newVersion);
            Assert.Equal(1, firebase._SeasonConfig!.season);
            Assert.Equal("Embers of Dusk", firebase._SeasonConfig.title!.GetDictionaryValue("en", "Season"));
            // Sorted first, as a dictionary promises no order of its keys.
            Assert.Equal([1, 2, 3], firebase._NotificationConfig!.NotificationData.Keys.Order());
            Assert.True(firebase._NotificationConfig.NotificationData[3].IsHide);
            var welcome = firebase.GetMailBoxValue("welcome_gift")!;
            Assert.Equal(5000, welcome.RewardDic[ITEM_ID.Gold]);
            Assert.Null(firebase.GetMailBoxValue("no such mail"));
            Assert.Equal(3, mailBox.ConfigMails!.Count);
            Assert.Equal(0, Log.ErrorCount);
        }
        finally
        {
            Directory.Delete(profile, true);
        }
    }

    [Fact]
    public void The_backend_goes_no_further_when_its_services_are_unavailable()
    {
        using var world = new BackendWorld(serviceOptions: new { BackendAvailable = false });
        world.Boot();
        Assert.True(world.UntilStage(BackendStartStage.Unavailable));
        world.Host.Frames(120);
        Assert.Null(world.Firebase._user);
        Assert.Equal(0, world.AccountCount());
        // No popup is asserted here; the player is held by blocked input, the reverse of the
        // maintenance gate.
        Assert.True(PreventInputManager.IsBlocked);
    }

    /// <summary>
    /// A time without an offset is taken as UTC: 03:00 plus nine hours is 12:00. In the second row
    /// five hours back from 03:00 crosses midnight into the previous day. Text that is no date
    /// shows as the earliest DateTime.
    /// </summary>
    [Theory]
    [InlineData("2024-05-01 03:00", 9, "2024-05-01 12:00")]
    [InlineData("2024-05-01T03:00:00Z", -5, "2024-04-30 22:00")]
    [InlineData("not a date", 0, "0001-01-01 00:00")]
    public void The_maintenance_end_is_shown_in_the_device_time_zone(string endDate, int hours, string shown)
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(hours), "test", "test");
        Assert.Equal(shown, FirebaseManager.FormatMaintenanceEnd(endDate, zone));
    }
}
