namespace DuskVigilance;

/// <summary>
/// Where the engine-free foundation code reports damaged data. The engine's start-up points
/// <see cref="ErrorSink"/> at its log; until then errors go to the standard error stream.
/// </summary>
public static class FoundationLog
{
    public static Action<string> ErrorSink { get; set; } = DefaultSink;

    public static void Error(string message) => ErrorSink(message);

    private static void DefaultSink(string message) => Console.Error.WriteLine($"[ERROR] {message}");
}
