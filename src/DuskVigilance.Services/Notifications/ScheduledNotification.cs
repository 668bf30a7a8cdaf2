/*
 * Holds one reminder immutably; DeliverDue reschedules by copying it with a later time.
 */
namespace DuskVigilance.Services;

public sealed record ScheduledNotification(
    int Id,
    string ChannelId,
    string Title,
    string Text,
    DateTime FireTimeUtc,
    TimeSpan? RepeatInterval,
    string? Style,
    string? SmallIcon,
    string? LargeIcon);
