using System.Runtime.InteropServices;

namespace DuskVigilance;

/// <summary>
/// A process file-size limit (ulimit -f) sends a signal whose default action ends the process at
/// the first write past it. Handled, the write just fails, and the game's file code already treats
/// a failed write as "not saved" with a logged error.
/// </summary>
internal static class FileSizeLimit
{
    // SIGXFSZ is 25 on Linux and macOS alike; Windows has no such signal.
    private const int SignalNumber = 25;
    private static PosixSignalRegistration? _registration;

    public static void SurviveWritesPastIt()
    {
        if (OperatingSystem.IsWindows() || _registration != null) return;
        try { _registration = PosixSignalRegistration.Create((PosixSignal)SignalNumber, context => context.Cancel = true); }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException or ArgumentOutOfRangeException) { }
    }
}
