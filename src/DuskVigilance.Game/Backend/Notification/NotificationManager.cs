using System.Collections;
using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Foundation;

namespace DuskVigilance.Backend.Notification;

/// <summary>
/// The game's two reminders through the device's local notifications: the daily reminder at the
/// next daily reset (repeating every day) and the hunt reminder a day after the idle-hunt reward
/// was claimed. The permission is asked once per install, the first time a reminder is set; the
/// player's on/off choice lives in the preference "isNotificationEnabled".
/// </summary>
public class NotificationManager : ScriptBehaviour
{
    public static NotificationManager? Instance { get => Managers.Get<NotificationManager>(); set => Managers.Set(value); }

    public string titleTag = "App_name";
    public string dailyNotificationTag = "Push_2";
    public string huntNotificationTag = "Push_1";

    public const string NOTIFICATION_CHANNEL_ID_DAILY = "notification_channel_daily";
    public const string NOTIFICATION_CHANNEL_ID_HUNT = "notification_channel_hunt";
    public const int SECOND_DAY_1 = 86400;

    private const string ChannelDescription = "Generic notifications";
    private const string TextStyle = "BigTextStyle";
    private const string SmallIcon = "icon_0";
    private const string LargeIcon = "icon_1";
    private const int NoNotification = -1;

    private bool _askingPermission;

    /// <summary>Reminders are on.</summary>
    public bool IsNotificationEnabled { get; set; }

    /// <summary>Raised after every change of the on/off state.</summary>
    public event Action? OnNotificationStatusChanged;

    /// <summary>The device's local-notification service; set at start-up.</summary>
    public ILocalNotifications? Notifications { get; set; }

    /// <summary>Gives the text of a localization tag in the current language; until localization is wired, the tag itself.</summary>
    public Func<string, string> LocalizeTag { get; set; } = tag => tag;

    private static string EnabledKey => MyDefine.PPKEY_IS_NOTIFICATION_ENABLED;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        IsNotificationEnabled = Prefs.HasKey(EnabledKey) && Prefs.GetInt(EnabledKey) == 1;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The settings screen's switch.</summary>
    public void ToggleNotification()
    {
        if (IsNotificationEnabled)
        {
            Prefs.SetInt(EnabledKey, 0);
            IsNotificationEnabled = false;
            CancelAllNotification();
            OnNotificationStatusChanged?.Invoke();
        }
        else if (!Prefs.HasKey(EnabledKey))
        {
            // never asked: the reminder asks first and announces the answer itself
            ReserveDailyRewardNotification();
        }
        else
        {
            Prefs.SetInt(EnabledKey, 1);
            IsNotificationEnabled = true;
            ReserveDailyRewardNotification();
            OnNotificationStatusChanged?.Invoke();
        }
    }

    /// <summary>Sets the daily reminder for the next daily reset, repeating every day (the daily check-in claim).</summary>
    public void ReserveDailyRewardNotification() => StartCoroutine(DailyReminder());

    /// <summary>Moves the hunt reminder to a day from now (the hunt reward claim).</summary>
    public void ReserveHuntRewardNotification() => StartCoroutine(HuntReminder());

    /// <summary>Removes every shown notification of the game and cancels every scheduled one.</summary>
    public static void CancelAllNotification()
    {
        var service = Instance != null ? Instance.Notifications : null;
        if (service == null) return;
        service.CancelAllDisplayedNotifications();
        service.CancelAllScheduledNotifications();
    }

    private IEnumerator DailyReminder()
    {
        if (!Prefs.HasKey(EnabledKey)) yield return RequestPermission();
        if (!IsNotificationEnabled) yield break;
        var service = Service();
        if (service == null) yield break;

        int seconds = SecondsToDailyReset();
        Send(service, NOTIFICATION_CHANNEL_ID_DAILY, "DailyReward", dailyNotificationTag,
            GetTimeManager.DeviceUtcAfter(seconds), TimeSpan.FromSeconds(SECOND_DAY_1));
    }

    private IEnumerator HuntReminder()
    {
        if (!Prefs.HasKey(EnabledKey)) yield return RequestPermission();
        if (!IsNotificationEnabled) yield break;
        var service = Service();
        if (service == null) yield break;

        Send(service, NOTIFICATION_CHANNEL_ID_HUNT, "HuntReward", huntNotificationTag,
            GetTimeManager.DeviceUtcAfter(SECOND_DAY_1), null);
    }

    // Asks the player while input is blocked; a second reminder set meanwhile waits for the same answer.
    private IEnumerator RequestPermission()
    {
        if (_askingPermission)
        {
            while (_askingPermission) yield return null;
            yield break;
        }
        var service = Service();
        if (service == null) yield break;

        _askingPermission = true;
        FindObjectOfType<IInputBlocker>()?.PreventStart();
        var request = service.RequestPermission();
        while (request.Status == NotificationPermission.Pending) yield return null;

        Prefs.SetInt(EnabledKey, request.Status == NotificationPermission.Allowed ? 1 : 0);
        FindObjectOfType<IInputBlocker>()?.PreventComplete();
        IsNotificationEnabled = Prefs.GetInt(EnabledKey) == 1;
        _askingPermission = false;
        OnNotificationStatusChanged?.Invoke();
    }

    private void Send(ILocalNotifications service, string channelId, string channelName, string textTag, DateTime fireUtc, TimeSpan? repeat)
    {
        service.CancelNotification(Prefs.GetInt(channelId, NoNotification));
        service.RegisterChannel(new NotificationChannel(channelId, channelName, ChannelDescription, NotificationImportance.High));
        var notification = new LocalNotification
        {
            Title = LocalizeTag(titleTag),
            Text = LocalizeTag(textTag),
            // the device's clock, not the game clock: the device is what shows it
            FireTime = DateTime.SpecifyKind(fireUtc, DateTimeKind.Utc),
            RepeatInterval = repeat,
            Style = TextStyle,
            SmallIcon = SmallIcon,
            LargeIcon = LargeIcon,
        };
        Prefs.SetInt(channelId, service.SendNotification(notification, channelId));
    }

    /// <summary>
    /// Whole seconds to the next daily reset by the lobby's daily countdown. Without a running
    /// countdown (no lobby, or one whose reset could not run) it is the time to the next 00:00 at
    /// UTC+9, so the reminder never lands in the past.
    /// </summary>
    private static int SecondsToDailyReset()
    {
        var scheduler = ServerTimeManager.Instance;
        TimeSpan left = scheduler != null && scheduler._DailyCheck != null && scheduler._DailyCheck._initTarget
            ? scheduler.GetRemainTimeDaily()
            : TimeSpan.Zero;
        if (left <= TimeSpan.Zero)
        {
            var now = GetTimeManager.CurrentUtc9();
            left = now.Date.AddDays(1) - now;
        }
        return (int)Math.Clamp(Math.Truncate(left.TotalSeconds), int.MinValue, int.MaxValue);
    }

    private ILocalNotifications? Service()
    {
        if (Notifications == null) Log.Error("Reminders need the device's local-notification service, which was not given to the notification manager.");
        return Notifications;
    }
}
