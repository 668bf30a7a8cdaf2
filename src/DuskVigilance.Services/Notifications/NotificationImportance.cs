/*
 * Ranks notifications in three levels, numbered upwards from Low.
 */
namespace DuskVigilance.Services;

public enum NotificationImportance
{
    Low,
    Default,
    High,
}
