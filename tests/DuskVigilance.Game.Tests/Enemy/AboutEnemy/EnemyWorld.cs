using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.EnemyTests;

/// <summary>
/// A headless chapter run for the enemies and the wave scheduler: a game manager with a given chapter,
/// the wave director with the standard enemy templates, a HUD whose clock the test sets by hand, a
/// result screen, the player standing at a settable point, and the scene's pick-up and gem pools.
/// One physics step per frame (frames of 0.02 s).
/// </summary>
internal sealed class EnemyWorld : IDisposable
{
    public const float Step = 0.02f;
    private readonly List<(LogLevel Level, string Message)> _log = [];

    public EnemyWorld(ChapterData chapter, GameType type = GameType.NONE, MapSelect map = MapSelect.Extension, int seed = 7, Action<EnemyManager>? scene = null)
    {
        Host = new HeadlessHost(new HostOptions { FrameTime = Step, Seed = seed });
        Log.EchoToConsole = false;
        Log.Written += OnLog;
        new GameObject("Assets").AddComponent<AddressablesController>();
        Game = new GameObject("GameManager").AddComponent<GameManager>();
        Game._currentGameType = type;
        Game._curChapterData = chapter;
        Hud = new GameObject("HUD").AddComponent<UIManagerBasic>();
        Hud._timeUpdateStop = true; // the tests move the clock themselves
        Result = new GameObject("GameResult").AddComponent<GameResultScreen>();
        Hud._gameResultScreen = Result;
        RunContext.Current.FocusOverride = () => PlayerAt;
        Pickups = ItemTemplates.CreateManagers();
        // these stands count one gem per kill; a crowded field joining its gems is a test of its own
        if (ExpPool.Instance is { } gems) gems._mergeAbove = int.MaxValue;
        ProjectileTemplates.Register(Host.World);
        Projectiles = new GameObject("ProjectilePoolManager").AddComponent<ProjectilePoolManager>();
        Director = new GameObject("EnemyManager").AddComponent<EnemyManager>();
        Director._mapType = map;
        scene?.Invoke(Director);
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public GameManager Game { get; }
    public UIManagerBasic Hud { get; }
    public GameResultScreen Result { get; }
    public EnemyManager Director { get; }
    public ItemPoolManager Pickups { get; }
    public ProjectilePoolManager Projectiles { get; }

    public int Flying(List<EnemyProjectile> list) => list.Count(p => p.State == Recycler.Using && p.GameObject.ActiveSelf);
    public ExpPool GemPool => ExpPool.Instance!;
    public Vector3 PlayerAt = Vector3.Zero;

    /// <summary>Kinds of the gems on the field, in the order they dropped.</summary>
    public List<int> Gems => GemPool._usingExp.Select(g => Array.IndexOf(ItemTemplates.GemAmounts, g._eAmount)).ToList();

    /// <summary>Pick-ups on the field other than reward boxes.</summary>
    public List<ItemType> Items => Placed.Where(t => t != ItemType.RewardBox).ToList();

    public int LuckyBoxes => Placed.Count(t => t == ItemType.RewardBox);

    private IEnumerable<ItemType> Placed => Pickups._itemPoolList.Where(i => i._isRecycler == Recycler.Using).Select(i => i._itemType);

    public IEnumerable<string> Warnings => _log.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);
    public IEnumerable<string> Errors => _log.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Frames(int n) => Host.Frames(n);

    public void Seconds(float seconds) => Host.Frames((int)MathF.Round(seconds / Step));

    /// <summary>Sets the run clock and lets one frame pass.</summary>
    public void Clock(int min, int sec)
    {
        Hud._min = min;
        Hud._sec = sec;
        Host.Frame();
    }

    /// <summary>Normal enemies alive of one kind.</summary>
    public int Alive(int id) => Director._usingEnemy.Count(e => e._id == id && e._isRecycler == Recycler.Using);

    /// <summary>One normal enemy of a kind, generated now.</summary>
    public Enemy Spawn(int id)
    {
        Director.GetNormalEnemyFromID(id, null);
        return Director._enemyLists[^1];
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        Host.Dispose();
    }

    private void OnLog(LogLevel level, string message) => _log.Add((level, message));

    /// <summary>A chapter of the given kinds whose timeline is only its unplayed entry 0 and the given entries.</summary>
    public static ChapterData Chapter(Dictionary<int, EnemyModifyValue> kinds, params TimeWave[] waves)
    {
        var data = new EnemyStatsData();
        foreach (var (id, record) in kinds) data[id] = record;
        return new ChapterData { EnemyID = kinds.Keys.ToList(), EnemyData = data, timeWavelists = [new TimeWave(), .. waves] };
    }

    public static EnemyModifyValue Walker(float speed = 25) => new() { _minSpeed = speed, _maxSpeed = speed, _maxHp = 20, _expRate = [100, 0, 0, 0] };
}
