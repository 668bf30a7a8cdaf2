using System.Globalization;
using DuskVigilance.Engine;
using EngineLog = DuskVigilance.Engine.Log;

namespace DuskVigilance.Foundation;

/// <summary>
/// A static wrapper over the engine's log, one call for each kind of line. The engine's log keeps no
/// context object, so the forms that take one pass the message on unchanged and leave the context out.
/// </summary>
public static class Logger
{
#if DEBUG
    public static bool IsDebugBuild => true;
#else
    public static bool IsDebugBuild => false;
#endif

    public static void Log(object? message) => EngineLog.Info(Text(message));

    public static void Log(object? message, EngineObject? context) => EngineLog.Info(Text(message));

    public static void LogFormat(string format, params object?[] args) => EngineLog.Info(Format(format, args));

    public static void LogFormat(EngineObject? context, string format, params object?[] args) => EngineLog.Info(Format(format, args));

    public static void LogWarning(object? message) => EngineLog.Warning(Text(message));

    public static void LogWarning(object? message, EngineObject? context) => EngineLog.Warning(Text(message));

    public static void LogWarningFormat(string format, params object?[] args) => EngineLog.Warning(Format(format, args));

    public static void LogWarningFormat(EngineObject? context, string format, params object?[] args) => EngineLog.Warning(Format(format, args));

    public static void LogError(object? message) => EngineLog.Error(Text(message));

    public static void LogError(object? message, EngineObject? context) => EngineLog.Error(Text(message));

    public static void LogErrorFormat(string format, params object?[] args) => EngineLog.Error(Format(format, args));

    public static void LogErrorFormat(EngineObject? context, string format, params object?[] args) => EngineLog.Error(Format(format, args));

    public static void LogException(Exception exception) => EngineLog.Exception(exception);

    public static void LogException(Exception exception, EngineObject? context) => EngineLog.Exception(exception);

    private static string Text(object? message) => message?.ToString() ?? "Null";

    private static string Format(string format, object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
