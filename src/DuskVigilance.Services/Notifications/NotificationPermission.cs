/*
 * Stored as a number in notifications.json, so reordering members changes saved answers.
 */
namespace DuskVigilance.Services;

public enum NotificationPermission
{
    NotRequested,
    Pending,
    Allowed,
    Denied,
}
