namespace DuskVigilance.Services;

/// <summary>What to show and when.</summary>
public sealed class LocalNotification
{
    public string Title { get; set; } = "";
    public string Text { get; set; } = "";

    /// <summary>When to fire. A UTC time is taken as it is; any other kind as the device's local time.</summary>
    public DateTime FireTime { get; set; }

    /// <summary>Null for a one-off; otherwise it fires again after every interval.</summary>
    public TimeSpan? RepeatInterval { get; set; }

    public string? Style { get; set; }
    public string? SmallIcon { get; set; }
    public string? LargeIcon { get; set; }
}
