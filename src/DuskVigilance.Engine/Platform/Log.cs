namespace DuskVigilance.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The game's log. Errors are counted so that scripted runs can fail on any logged error;
/// lines go to the console and, once a profile is known, to its logs/game.log.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static int _errorCount;

    public static event Action<LogLevel, string>? Written;

    public static int ErrorCount => _errorCount;
    public static bool EchoToConsole { get; set; } = true;
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;
    public static string? LastError { get; private set; }

    public static void ResetCounters() { _errorCount = 0; LastError = null; }

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (IOException) { _file = null; }
        }
    }

    public static void CloseFile() { lock (Gate) { _file?.Dispose(); _file = null; } }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) { Interlocked.Increment(ref _errorCount); LastError = message; }
        var line = $"[{level.ToString().ToUpperInvariant()}] {message}";
        lock (Gate)
        {
            if (EchoToConsole && level >= ConsoleLevel)
                (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
            _file?.WriteLine($"{DateTime.UtcNow:O} {line}");
        }
        Written?.Invoke(level, message);
    }
}
