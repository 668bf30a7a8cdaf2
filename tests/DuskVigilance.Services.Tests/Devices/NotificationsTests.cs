using DuskVigilance.Services;

namespace DuskVigilance.Tests;

public sealed class NotificationsTests : IDisposable
{
    private readonly ServiceTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    private LocalNotifications Notifications => _env.Services.Notifications;
    private DateTime Now => _env.Clock.UtcNow;

    private void Allow()
    {
        var request = Notifications.RequestPermission();
        _env.Settle();
        Assert.Equal(NotificationPermission.Allowed, request.Status);
    }

    private int Send(string title, TimeSpan after, TimeSpan? repeat = null, string channel = "daily")
    {
        Notifications.RegisterChannel(new NotificationChannel(channel, "DailyReward", "Generic notifications", NotificationImportance.High));
        return Notifications.SendNotification(new LocalNotification { Title = title, Text = title + " text", FireTime = Now + after, RepeatInterval = repeat, SmallIcon = "icon_0", LargeIcon = "icon_1" }, channel);
    }

    [Fact]
    public void Scheduled_entries_are_listed_delivered_when_due_and_repeating_ones_move_on()
    {
        Allow();
        var daily = Send("daily", TimeSpan.FromSeconds(9000), TimeSpan.FromDays(1));
        var hunt = Send("hunt", TimeSpan.FromDays(1), channel: "hunt");
        var delivered = new List<int>();
        Notifications.NotificationDelivered += n => delivered.Add(n.Id);

        Assert.Equal(new[] { daily, hunt }, Notifications.Scheduled.Select(n => n.Id));
        Assert.Empty(Notifications.DeliverDue(Now + TimeSpan.FromSeconds(8999)));

        var due = Notifications.DeliverDue(Now + TimeSpan.FromSeconds(9000));
        Assert.Equal(new[] { daily }, due.Select(n => n.Id));
        Assert.Equal(("daily", "daily text", "icon_0"), (due[0].Title, due[0].Text, due[0].SmallIcon));
        Assert.Equal(Now + TimeSpan.FromSeconds(9000) + TimeSpan.FromDays(1), Notifications.Scheduled.Single(n => n.Id == daily).FireTimeUtc);

        // Three days later: one delivery of each, not one per missed repeat.
        Assert.Equal(new[] { hunt, daily }, Notifications.DeliverDue(Now + TimeSpan.FromDays(3)).Select(n => n.Id));
        Assert.Equal(new[] { daily }, Notifications.Scheduled.Select(n => n.Id));
        Assert.Equal(Now + TimeSpan.FromSeconds(9000) + TimeSpan.FromDays(3), Notifications.Scheduled[0].FireTimeUtc);
        Assert.Equal(3, delivered.Count);
        Assert.Equal(2, Notifications.Displayed.Count);
    }

    [Fact]
    public void A_device_clock_at_the_calendar_s_end_delivers_a_repeat_once_and_keeps_it_at_the_last_moment()
    {
        Allow();
        var daily = Send("daily", TimeSpan.FromHours(1), TimeSpan.FromDays(1));
        var end = DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc) - TimeSpan.FromHours(2);

        Assert.Equal(new[] { daily }, Notifications.DeliverDue(end).Select(n => n.Id));
        Assert.Equal(DateTime.MaxValue, Notifications.Scheduled.Single().FireTimeUtc);
        Assert.Empty(Notifications.DeliverDue(end));
        Assert.Empty(_env.Errors);
    }

    [Fact]
    public void Cancelling_by_id_or_all_removes_entries_and_the_schedule_survives_a_restart()
    {
        Allow();
        var first = Send("a", TimeSpan.FromHours(1));
        var second = Send("b", TimeSpan.FromHours(2), TimeSpan.FromDays(1));
        var third = Send("c", TimeSpan.FromHours(3));
        Notifications.CancelNotification(first);

        _env.Start();
        Assert.Equal(new[] { second, third }, Notifications.Scheduled.Select(n => n.Id));
        Assert.Equal(TimeSpan.FromDays(1), Notifications.Scheduled[0].RepeatInterval);
        Assert.Equal(NotificationPermission.Allowed, Notifications.PermissionStatus);
        var fourth = Send("d", TimeSpan.FromHours(4));
        Assert.True(fourth > third);

        Notifications.CancelAllScheduledNotifications();
        _env.Start();
        Assert.Empty(Notifications.Scheduled);
        Assert.Empty(Notifications.DeliverDue(Now + TimeSpan.FromDays(10)));
    }

    [Fact]
    public void The_permission_is_asked_once_and_a_refusal_drops_due_entries_unshown()
    {
        var presenter = (HeadlessServicePresenter)_env.Services.Context.Presenter;
        presenter.AllowNotifications = false;
        var request = Notifications.RequestPermission();
        Assert.Equal(NotificationPermission.Pending, request.Status);
        Assert.Same(request, Notifications.RequestPermission());
        _env.Settle();
        Assert.Equal(NotificationPermission.Denied, request.Status);

        _env.Start();
        Assert.Equal(NotificationPermission.Denied, Notifications.RequestPermission().Status);
        Assert.Equal(1, presenter.PermissionQuestionsShown);
        Send("x", TimeSpan.FromMinutes(1));
        Assert.Empty(Notifications.DeliverDue(Now + TimeSpan.FromHours(1)));
        Assert.Empty(Notifications.Scheduled);
    }

    [Fact]
    public void An_unregistered_channel_and_a_damaged_schedule_file_are_logged()
    {
        Assert.Equal(-1, Notifications.SendNotification(new LocalNotification { Title = "t", FireTime = Now }, "nope"));
        Assert.Contains(_env.Errors, e => e.Contains("unregistered channel"));

        _env.Stop();
        _env.WriteProfileFile(LocalNotifications.FileName, "{ \"NextId\": ");
        _env.Start();

        Assert.Empty(Notifications.Scheduled);
        Assert.Contains(_env.Errors, e => e.Contains("notification schedule") && e.Contains("damaged"));
        Assert.Single(Directory.GetFiles(_env.ProfileFolder, LocalNotifications.FileName + ".damaged-*"));
    }
}
