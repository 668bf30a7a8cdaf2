namespace DuskVigilance.Backend.Clock;

/// <summary>How often a countdown ticks: hourly while a day or more is left, every minute while an hour or more is, else every second.</summary>
public enum TIME_INVOKE
{
    None = 0,
    Hour = 1,
    Min = 2,
    Second = 3,
}
