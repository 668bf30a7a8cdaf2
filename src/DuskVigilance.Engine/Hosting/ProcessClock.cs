using System.Diagnostics;

namespace DuskVigilance.Engine;

/// <summary>Wall time since this process started, for boot figures (what a player waits, runtime start included).</summary>
public static class ProcessClock
{
    private static readonly DateTime StartUtc = FindStart();

    private static DateTime FindStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.UtcNow; // no start time to read: count from the first question
        }
    }

    public static double SinceStartMs() => (DateTime.UtcNow - StartUtc).TotalMilliseconds;
}
