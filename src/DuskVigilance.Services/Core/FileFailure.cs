namespace DuskVigilance.Services;

/// <summary>Which exceptions mean "the file system refused": the ones a service answers with a logged error and a safe default.</summary>
public static class FileFailure
{
    /// <summary>A write past the process's file-size limit comes back as an argument error, not an I/O error.</summary>
    public static bool Is(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentOutOfRangeException;
}
