using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Run.InGameItem;

/// <summary>
/// A run with the character at the origin, the pick-up managers, the gem pool (with a chosen start stock), the
/// level manager reading a level table put in front of the shipped one (level n needs 10 n unless another
/// table is given), and a skill manager whose offers wait for <see cref="Take"/>; <c>setUp</c> runs after them,
/// before the first frame. Logged errors are kept.
/// </summary>
internal sealed class LevelWorld : IDisposable
{
    private readonly List<string> _errors = [];

    public LevelWorld(string? table = null, int gemStock = 0, GameType type = GameType.NONE, Action<RunTestWorld>? setUp = null, bool shippedTable = false)
    {
        Run = new RunTestWorld(type: type, beforeStart: w =>
        {
            Log.Written += OnLog;
            if (!shippedTable) w.Host.World.Resources.SetText(LevelManager.DefaultTablePath, EncDec.Encrypt2(table ?? Table(10)));
            new GameObject("EnemyManager").AddComponent<EnemyManager>();
            ItemTemplates.CreateManagers();
            ExpPool.Instance!._generateCount = gemStock;
            Offers = new GameObject("SkillManager").AddComponent<LevelOfferRecorder>();
            setUp?.Invoke(w);
        });
    }

    public RunTestWorld Run { get; }
    public LevelOfferRecorder Offers { get; private set; } = null!;
    public ExpPool Gems => ExpPool.Instance!;
    public LevelManager Level => LevelManager.Instance!;
    public UIManagerBasic Hud => Run.Hud;
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>A level table of 60 rows where level n needs <paramref name="perLevel"/> × n.</summary>
    public static string Table(int perLevel) =>
        "{\"_levelDataLists\":[" + string.Join(",", Enumerable.Range(1, 60).Select(n => string.Create(CultureInfo.InvariantCulture, $"{{\"Level\":{n},\"RequireExp\":{perLevel * n}}}"))) + "]}";

    public void Take() => Offers.Take();

    /// <summary>Long enough for the bar's fill to end (0.15 s) and for a closing panel to resume the run.</summary>
    public void Settle() => Run.Frames(20);

    public Exp Drop(int kind, float x, float y = 0) => Gems.GetExpObject(kind, new Vector3(x, y, 0))!;

    private void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error) _errors.Add(message);
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        Run.Dispose();
    }
}
