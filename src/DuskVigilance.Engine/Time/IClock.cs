namespace DuskVigilance.Engine;

/// <summary>The device's UTC clock. Hosts inject it so that tests and scripted runs repeat.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that starts at a chosen moment and advances with the frames the host runs.</summary>
public sealed class ManualClock(DateTime startUtc) : IClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
    public void Advance(TimeSpan span) => UtcNow += span;
}

public static class DeviceClock
{
    public static DateTime UtcNow => World.Current.Clock.UtcNow;
}
