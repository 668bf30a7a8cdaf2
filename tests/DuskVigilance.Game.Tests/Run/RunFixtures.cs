using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run;

/// <summary>
/// A headless world for the run core's managers: the game manager (which reads the shipped reward-minute
/// table as it is created), the log lines written since the world began, and text resources put in front
/// of the shipped files.
/// </summary>
internal sealed class RunWorld : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _log = [];

    public RunWorld(int seed = 12345)
    {
        Host = new HeadlessHost(new HostOptions { Seed = seed });
        Log.EchoToConsole = false;
        Log.Written += OnLog;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public IReadOnlyList<(LogLevel Level, string Message)> LogLines => _log;

    public IEnumerable<string> Errors => _log.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
    public IEnumerable<string> Warnings => _log.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public GameManager CreateGameManager() => new GameObject("GameManager").AddComponent<GameManager>();

    /// <summary>Puts an enciphered chapter or table text under a resource path.</summary>
    public void SetEncipheredText(string path, string json) => World.Resources.SetText(path, EncDec.Encrypt2(json));

    public void SetText(string path, string text) => World.Resources.SetText(path, text);

    private void OnLog(LogLevel level, string message) => _log.Add((level, message));

    public void Dispose()
    {
        Log.Written -= OnLog;
        Host.Dispose();
        Log.EchoToConsole = true;
    }
}

/// <summary>A random source whose whole-number draws are chosen by the test (and recorded).</summary>
internal sealed class ScriptedRandom(Func<int, int, int> next) : System.Random
{
    public List<(int Min, int Max)> Draws { get; } = [];

    public override int Next(int minValue, int maxValue)
    {
        Draws.Add((minValue, maxValue));
        return next(minValue, maxValue);
    }
}
