namespace DuskVigilance.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The game's log. Errors are counted so that scripted runs can fail on any logged error;
/// lines go to the console and, once a profile is known, to its logs/game.log. A log file that
/// cannot be opened or written (read-only, a folder in its place, a full disk) is given up with one
/// warning, and from then on every line goes to standard error instead, so nothing is lost.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    [ProcessWide("the program's one log file")]
    private static StreamWriter? _file;
    [ProcessWide("the log file failed once; the process keeps to standard error")]
    private static bool _fileLost;
    [ProcessWide("errors of the whole run decide the program's exit code")]
    private static int _errorCount;

    public static event Action<LogLevel, string>? Written;

    public static int ErrorCount => _errorCount;
    [field: ProcessWide("a process setting")]
    public static bool EchoToConsole { get; set; } = true;
    [field: ProcessWide("a process setting")]
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;
    [field: ProcessWide("the last error of the run, for the exit report")]
    public static string? LastError { get; private set; }

    /// <summary>True when the log file could not be kept and lines go to standard error instead.</summary>
    public static bool FileLost { get { lock (Gate) return _fileLost; } }

    public static void ResetCounters() { _errorCount = 0; LastError = null; }

    public static void OpenFile(string path)
    {
        string? problem = null;
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _fileLost = false;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (IsFileFailure(e))
            {
                _fileLost = true;
                problem = $"The log file {path} cannot be opened ({e.Message}); log lines go to standard error instead.";
            }
        }
        if (problem != null) Warning(problem);
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            try { _file?.Dispose(); }
            catch (Exception e) when (IsFileFailure(e)) { }
            _file = null;
            _fileLost = false;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) { Interlocked.Increment(ref _errorCount); LastError = message; }
        var line = $"[{level.ToString().ToUpperInvariant()}] {message}";
        string? lost = null;
        lock (Gate)
        {
            var echoed = EchoToConsole && level >= ConsoleLevel;
            if (echoed) (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
            if (_file != null)
            {
                try { _file.WriteLine($"{DateTime.UtcNow:O} {line}"); }
                catch (Exception e) when (IsFileFailure(e))
                {
                    try { _file.Dispose(); } catch (Exception again) when (IsFileFailure(again)) { }
                    _file = null;
                    _fileLost = true;
                    lost = $"The log file could no longer be written ({e.Message}); log lines go to standard error instead.";
                }
            }
            if (_fileLost && !echoed) Console.Error.WriteLine(line);
        }
        Written?.Invoke(level, message);
        if (lost != null) Warning(lost);
    }

    /// <summary>
    /// What the file system throws when a file cannot be opened or written. A write past the
    /// process's file-size limit comes back as an argument error, not an I/O error.
    /// </summary>
    public static bool IsFileFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentOutOfRangeException;
}
