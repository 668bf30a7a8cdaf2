/*
 * Drives the notification manager through daily and hunt claims, the on/off switch and the
 * permission question, on a headless game clock with a scripted permission answer. Each test
 * builds a Fixture, acts on its manager, runs a few frames where an answer is pending, then checks
 * results such as the service's schedule, the stored preference and the number of questions shown.
 * The stored choice has three states: absent means never asked, 0 means off and 1 means on. A test
 * that needs a known choice writes it through the fixture's beforeManager hook, because the
 * manager reads it when it is created.
 */
using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance.Tests.Backend;

public class NotificationManagerTests
{
    /// <summary>
    /// An absent key is not the same as 0: a claim with no key asks for permission, while a claim
    /// with 0 stays silent and schedules nothing.
    /// </summary>
    private const string EnabledKey = "isNotificationEnabled";

    /// <summary>
    /// Records the block and release calls in order, so a test can compare the whole sequence. It
    /// is never handed to the manager; being a component on a game object is enough for its calls
    /// to arrive.
    /// </summary>
    public sealed class FakeBlocker : ScriptBehaviour, IInputBlocker
    {
        public List<string> Calls = [];
        public void PreventStart() => Calls.Add("start");
        public void PreventComplete() => Calls.Add("complete");
    }

    /// <summary>A game clock, the notification manager and the device's notification service with a scripted permission answer.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The time is wall time at UTC+9, so 21:30 here is 12:30 UTC. The steps below depend on
        /// their order: the world supplies the profile folder, dispatcher and clock to the
        /// services, and the stored choice must be in place before the manager exists.
        /// </summary>
        public Fixture(DateTime wallUtc9, bool allow = true, Action? beforeManager = null)
        {
            World = new ClockWorld(wallUtc9);
            var context = new ServiceContext(Path.Combine(World.Host.ProfileDir, "services"),
                mainThread: World.Host.World.Dispatcher, clock: () => World.Host.Clock!.UtcNow, logError: Log.Error);
            Presenter = (HeadlessServicePresenter)context.Presenter;
            Presenter.AllowNotifications = allow;
            Service = new LocalNotifications(context);
            Blocker = new GameObject("Blocker").AddComponent<FakeBlocker>();
            // Runs once the world exists but before the manager is added, the last moment at which
            // a stored choice can still shape how the manager starts.
            beforeManager?.Invoke();
            Manager = new GameObject("Notifications").AddComponent<NotificationManager>();
            Manager.Notifications = Service;
            // The brackets show that a text went through this delegate: "Push_1" comes out as
            // "[Push_1]", while an unlocalized tag stays bare.
            Manager.LocalizeTag = tag => "[" + tag + "]";
            Manager.OnNotificationStatusChanged += () => StatusChanges++;
        }

        public ClockWorld World { get; }
        public HeadlessServicePresenter Presenter { get; }
        public LocalNotifications Service { get; }
        public FakeBlocker Blocker { get; }
        public NotificationManager Manager { get; }
        public int StatusChanges { get; private set; }

        /// <summary>
        /// Read afresh on each use, so it moves as frames run. An expected fire time has to be
        /// worked out before further frames pass.
        /// </summary>
        public DateTime DeviceUtc => World.Host.Clock!.UtcNow;

        public ScheduledNotification[] On(string channel) => Service.Scheduled.Where(n => n.ChannelId == channel).ToArray();

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void The_first_daily_claim_asks_once_with_input_blocked_and_schedules_a_daily_reminder_for_the_next_reset()
    {
        // 21:30 at UTC+9: the daily reset is 2 h 30 min away
        using var f = new Fixture(new DateTime(2026, 12, 8, 21, 30, 0));
        Assert.False(f.Manager.IsNotificationEnabled);

        // With no stored choice the claim only opens the question. Input is blocked inside this
        // call, and nothing is stored or scheduled until the answer arrives on a later frame.
        f.Manager.ReserveDailyRewardNotification();
        Assert.Equal(["start"], f.Blocker.Calls);
        Assert.False(Prefs.HasKey(EnabledKey)); // still asking
        f.World.Host.Frames(3);

        Assert.Equal(1, f.Presenter.PermissionQuestionsShown);
        Assert.Equal(["start", "complete"], f.Blocker.Calls);
        Assert.Equal(1, Prefs.GetInt(EnabledKey));
        Assert.True(f.Manager.IsNotificationEnabled);
        Assert.Equal(1, f.StatusChanges);

        var daily = Assert.Single(f.Service.Scheduled);
        Assert.Equal(NotificationManager.NOTIFICATION_CHANNEL_ID_DAILY, daily.ChannelId);
        Assert.Equal("[App_name]", daily.Title);
        Assert.Equal("[Push_2]", daily.Text);
        Assert.Equal(TimeSpan.FromSeconds(86400), daily.RepeatInterval);
        Assert.Equal(("icon_0", "icon_1"), (daily.SmallIcon, daily.LargeIcon));
        // the answer comes on a later frame; the seconds to the reset are counted when the reminder is built
        Assert.Equal(new DateTime(2026, 12, 8, 15, 0, 0, DateTimeKind.Utc), daily.FireTimeUtc); // 00:00 at UTC+9
        // The id of the scheduled reminder is kept in the preferences under the channel id itself.
        Assert.Equal(daily.Id, Prefs.GetInt(NotificationManager.NOTIFICATION_CHANNEL_ID_DAILY));

        var channel = Assert.Single(f.Service.Channels);
        Assert.Equal(new NotificationChannel("notification_channel_daily", "DailyReward", "Generic notifications", NotificationImportance.High), channel);
    }

    [Fact]
    public void With_the_lobby_running_the_reminder_follows_the_daily_countdown()
    {
        // The stored 1 skips the question, so the claim schedules within the call and no frames
        // are needed before reading the result.
        using var f = new Fixture(new DateTime(2026, 12, 8, 21, 30, 0), beforeManager: () => Prefs.SetInt(EnabledKey, 1));
        f.World.WithLobby();
        f.World.StoreCurrentEndDays();
        f.World.Clock.SetServerTime_UTC9(0);
        // From 21:30 to midnight is 2 h 30 min, which is 9000 seconds.
        Assert.Equal(TimeSpan.FromSeconds(9000), f.World.Lobby.GetRemainTimeDaily());

        f.Manager.ReserveDailyRewardNotification();
        Assert.Equal(f.DeviceUtc.AddSeconds(9000), Assert.Single(f.Service.Scheduled).FireTimeUtc);

        // whatever the countdown counts towards is what the reminder follows
        f.World.Lobby._DailyCheck!.SetTargetTime(f.World.Now.AddSeconds(3600.7));
        // The second claim replaces the first reminder instead of adding one. The 3600.7 seconds
        // left become 3600: the fraction is dropped, where rounding would have given 3601.
        f.Manager.ReserveDailyRewardNotification();
        var daily = Assert.Single(f.Service.Scheduled);
        Assert.Equal(f.DeviceUtc.AddSeconds(3600), daily.FireTimeUtc);
        Assert.Equal(0, f.Presenter.PermissionQuestionsShown);
    }

    [Fact]
    public void A_refused_permission_is_stored_and_no_later_claim_schedules_or_asks_again()
    {
        using var f = new Fixture(new DateTime(2026, 12, 8, 12, 0, 0), allow: false);
        f.Manager.ReserveDailyRewardNotification();
        f.World.Host.Frames(3);

        // The default of -5 tells a stored refusal (0) from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(EnabledKey, -5));
        Assert.False(f.Manager.IsNotificationEnabled);
        Assert.Equal(1, f.StatusChanges);
        Assert.Empty(f.Service.Scheduled);

        // Claims on the other channel, to show that the refusal covers both kinds of reminder and
        // that no second question appears.
        f.Manager.ReserveHuntRewardNotification();
        f.World.Host.Frames(3);
        Assert.Empty(f.Service.Scheduled);
        Assert.Equal(1, f.Presenter.PermissionQuestionsShown);
    }

    [Fact]
    public void Two_claims_while_never_asked_share_one_question()
    {
        // Both claims arrive before the answer. They must share one question and one block/release
        // pair, yet each must still get its own reminder once permission is given.
        using var f = new Fixture(new DateTime(2026, 12, 8, 12, 0, 0));
        f.Manager.ReserveDailyRewardNotification();
        f.Manager.ReserveHuntRewardNotification();
        f.World.Host.Frames(3);

        Assert.Equal(1, f.Presenter.PermissionQuestionsShown);
        Assert.Equal(1, f.StatusChanges);
        Assert.Equal(["start", "complete"], f.Blocker.Calls);
        Assert.Single(f.On(NotificationManager.NOTIFICATION_CHANNEL_ID_DAILY));
        Assert.Single(f.On(NotificationManager.NOTIFICATION_CHANNEL_ID_HUNT));
    }

    [Fact]
    public void Two_hunt_claims_an_hour_apart_leave_one_reminder_a_day_after_the_second()
    {
        using var f = new Fixture(new DateTime(2026, 12, 8, 12, 0, 0), beforeManager: () => Prefs.SetInt(EnabledKey, 1));
        Assert.True(f.Manager.IsNotificationEnabled);

        f.Manager.ReserveHuntRewardNotification();
        f.World.Seconds(3600);
        // The first claim at 12:00 was due at 12:00 the next day. This one at 13:00 moves the
        // single reminder to 13:00 the next day, 86400 seconds after the second claim.
        f.Manager.ReserveHuntRewardNotification();

        var hunt = Assert.Single(f.Service.Scheduled);
        Assert.Equal(NotificationManager.NOTIFICATION_CHANNEL_ID_HUNT, hunt.ChannelId);
        Assert.Equal(f.DeviceUtc.AddSeconds(86400), hunt.FireTimeUtc);
        // No repeat interval: the hunt reminder fires once, unlike the daily one, which repeats
        // every 86400 seconds.
        Assert.Null(hunt.RepeatInterval);
        Assert.Equal("[Push_1]", hunt.Text);
        Assert.Equal(hunt.Id, Prefs.GetInt(NotificationManager.NOTIFICATION_CHANNEL_ID_HUNT));
    }

    [Fact]
    public void Switching_off_clears_everything_and_switching_on_brings_back_only_the_daily_reminder()
    {
        using var f = new Fixture(new DateTime(2026, 12, 8, 12, 0, 0), beforeManager: () => Prefs.SetInt(EnabledKey, 1));
        f.Manager.ReserveDailyRewardNotification();
        f.Manager.ReserveHuntRewardNotification();
        Assert.Equal(2, f.Service.Scheduled.Count);

        f.Manager.ToggleNotification();
        Assert.False(f.Manager.IsNotificationEnabled);
        Assert.Equal(0, Prefs.GetInt(EnabledKey));
        Assert.Empty(f.Service.Scheduled);
        Assert.Equal(1, f.StatusChanges);

        f.Manager.ReserveHuntRewardNotification(); // a claim while off schedules nothing
        Assert.Empty(f.Service.Scheduled);

        // Switching on from a stored 0 takes effect at once and asks nothing. Only the daily
        // reminder is rebuilt; the hunt reminder cleared earlier stays gone until another hunt
        // claim.
        f.Manager.ToggleNotification();
        Assert.True(f.Manager.IsNotificationEnabled);
        Assert.Equal(1, Prefs.GetInt(EnabledKey));
        Assert.Equal(2, f.StatusChanges);
        var daily = Assert.Single(f.Service.Scheduled);
        Assert.Equal(NotificationManager.NOTIFICATION_CHANNEL_ID_DAILY, daily.ChannelId);
        Assert.Equal(0, f.Presenter.PermissionQuestionsShown);
    }

    [Fact]
    public void The_switch_on_a_fresh_install_asks_first_and_the_answer_announces_itself()
    {
        using var f = new Fixture(new DateTime(2026, 12, 8, 12, 0, 0));
        // With no stored choice the switch only opens the question, so no status change is raised
        // here. The single change comes with the answer, which also schedules the daily reminder.
        f.Manager.ToggleNotification();
        Assert.Equal(0, f.StatusChanges);
        f.World.Host.Frames(3);

        Assert.Equal(1, f.StatusChanges);
        Assert.True(f.Manager.IsNotificationEnabled);
        Assert.Single(f.On(NotificationManager.NOTIFICATION_CHANNEL_ID_DAILY));
    }

    /// <summary>
    /// Never asked (null) and switched off (0) both read as not enabled, so this property alone
    /// cannot tell them apart.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_stored_choice_is_read_at_creation(int? stored, bool enabled)
    {
        using var f = new Fixture(new DateTime(2026, 12, 8, 12, 0, 0), beforeManager: () =>
        {
            // A null case writes nothing and leaves the key absent.
            if (stored is { } v) Prefs.SetInt(EnabledKey, v);
        });
        Assert.Equal(enabled, f.Manager.IsNotificationEnabled);
    }

    [Fact]
    public void Only_the_first_manager_registers_and_only_it_clears_the_place()
    {
        using var f = new Fixture(new DateTime(2026, 12, 8, 12, 0, 0));
        var copy = new GameObject("Copy").AddComponent<NotificationManager>();
        Assert.Same(f.Manager, NotificationManager.Instance);
        EngineObject.Destroy(copy.GameObject);
        // A frame is run after the destroy so the copy's clean-up has had its turn before the
        // registered instance is checked again.
        f.World.Host.Frame();
        Assert.Same(f.Manager, NotificationManager.Instance);
    }

    [Fact]
    public void Without_text_wiring_the_reminders_carry_their_tags()
    {
        using var f = new Fixture(new DateTime(2026, 12, 8, 12, 0, 0), beforeManager: () => Prefs.SetInt(EnabledKey, 1));
        // A second manager with no LocalizeTag, since the fixture's own manager has one. It reads
        // the same stored 1 and can schedule even though it is not the registered instance.
        var plain = new GameObject("Plain").AddComponent<NotificationManager>();
        plain.Notifications = f.Service;
        plain.ReserveHuntRewardNotification();

        var hunt = Assert.Single(f.Service.Scheduled);
        Assert.Equal(("App_name", "Push_1"), (hunt.Title, hunt.Text));
    }
}
