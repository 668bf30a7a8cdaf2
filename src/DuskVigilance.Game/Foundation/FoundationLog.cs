using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

/// <summary>
/// Where the foundation code reports damaged data and settings: the engine's log, unless a caller (a test)
/// points <see cref="ErrorSink"/> elsewhere. A new host clears static delegates, which brings the log back.
/// </summary>
public static class FoundationLog
{
    private static Action<string>? _errorSink;

    public static Action<string> ErrorSink
    {
        get => _errorSink ?? Log.Error;
        set => _errorSink = value;
    }

    public static void Error(string message) => ErrorSink(message);
}
