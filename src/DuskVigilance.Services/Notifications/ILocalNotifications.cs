namespace DuskVigilance.Services;

/// <summary>Scheduled reminders. On desktop they are delivered by <see cref="DeliverDue"/>, which the game calls and shows as toasts.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);

    /// <returns>The notification's id, used to cancel it; -1 when the channel is not registered.</returns>
    int SendNotification(LocalNotification notification, string channelId);

    /// <summary>Cancels the scheduled notification and removes it from the shown ones.</summary>
    void CancelNotification(int id);

    void CancelAllScheduledNotifications();

    void CancelAllDisplayedNotifications();

    IReadOnlyList<ScheduledNotification> Scheduled { get; }

    IReadOnlyList<ScheduledNotification> Displayed { get; }

    NotificationPermission PermissionStatus { get; }

    /// <summary>Asks the player once; the answer is remembered in the profile and later requests return it.</summary>
    PermissionRequest RequestPermission();

    /// <summary>Takes the notifications due at <paramref name="nowUtc"/>: one-offs leave the schedule, repeating ones move to their next time.
    /// Without permission they are dropped without being shown.</summary>
    IReadOnlyList<ScheduledNotification> DeliverDue(DateTime nowUtc);

    event Action<ScheduledNotification>? NotificationDelivered;
}
