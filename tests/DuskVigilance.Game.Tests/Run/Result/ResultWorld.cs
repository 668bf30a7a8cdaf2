using System.Text.Json;
using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Tests.Backend;

namespace DuskVigilance.Tests.Run.Result;

/// <summary>
/// A run at its end: the game manager (a chapter, a mode, an in-memory resume store holding a saved
/// run), the backend manager with the player's records, the write queue, inventory, equipment store
/// and missions, a HUD whose clock and counters the test sets, and the chapter scene's result screen.
/// With <paramref name="sqlite"/> the documents live in the local SQLite backend, signed in and
/// created empty, so a flush can be read back from the database (in <paramref name="profile"/> when given).
/// </summary>
internal sealed class ResultWorld : IDisposable
{
    public const string Uid = "user-1";

    private readonly BackendWorld? _backend;
    private readonly HeadlessHost? _host;

    public ResultWorld(int chapterLevel = 3, GameType type = GameType.NONE, int clearedChapters = 0, bool sqlite = false, string? profile = null)
    {
        if (sqlite)
        {
            _backend = new BackendWorld(profile);
        }
        else
        {
            _host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Content = GameContent.RegisterTemplates });
            Log.EchoToConsole = false;
        }
        Log.Written += OnLog;
        Scripted = new ScriptedDraws();
        Host.World.Random = Scripted;

        Game = new GameObject("GameManager").AddComponent<GameManager>();
        Game.SecurePreferencesOverride = Store;
        Game.UserIdOverride = Uid;
        Game._curChapterData.Level = chapterLevel;
        Game._curChapterData.timeWavelists = [new TimeWave { WaveTime_min = 0 }, new TimeWave { WaveTime_min = 15, WaveTime_sec = 30 }];
        Game._currentSelectChapter = chapterLevel - 1;
        Game._currentGameType = type;
        Game._inGameData._gameType = (int)type;
        Store.Values[Uid + MyDefine.PPRKEY_LOCAL_INGAME_DATA] = "saved run";
        Store.Values[Uid + MyDefine.PPRKEY_LOCAL_INGAME_ABILLITY_DATA] = "saved abilities";

        var managers = new GameObject("Managers");
        Queue = managers.AddComponent<FirebaseUpdateManager>();
        Firebase = managers.AddComponent<FirebaseManager>();
        Inventory = managers.AddComponent<InventoryManager>();
        Equipment = managers.AddComponent<EquipDataManager>();
        managers.AddComponent<MissionManager>();
        Firebase._FS_PlayerDatas.GameChapter.ClearChapter = clearedChapters;
        Inventory._FS_Inventory.Gold = 1000;

        if (_backend != null)
        {
            User = _backend.AwaitResult(_backend.Services.Backend.Auth.SignInAnonymouslyAsync());
            Firebase.db = _backend.Services.Backend.Documents;
            Firebase._user = User;
            foreach (var collection in FirebaseManager.LoadOrder)
                _backend.Await(_backend.Services.Backend.Documents.Collection(collection).Document(User.UserId).SetAsync(new Dictionary<string, object?>()));
        }

        Hud = new GameObject("HUD").AddComponent<UIManagerBasic>();
        Hud._timeUpdateStop = true;
        Screen = ChapterScene.BuildResultScreen();
        Hud._gameResultScreen = Screen;
        Host.Frame();
    }

    public HeadlessHost Host => _backend?.Host ?? _host!;
    public ScriptedDraws Scripted { get; }
    public RunTestWorld.MemoryStore Store { get; } = new();
    public GameManager Game { get; }
    public FirebaseUpdateManager Queue { get; }
    public FirebaseManager Firebase { get; }
    public InventoryManager Inventory { get; }
    public EquipDataManager Equipment { get; }
    public UIManagerBasic Hud { get; }
    public GameResultScreen Screen { get; }
    public AuthUser? User { get; }

    /// <summary>The local services of a SQLite world.</summary>
    public LocalServices Services => _backend!.Services;

    /// <summary>The run's counters as the HUD kept them.</summary>
    public void Run(int min = 4, int sec = 12, int gold = 350, int kills = 120)
    {
        Hud._min = min;
        Hud._sec = sec;
        Hud._gold = gold;
        Hud._kill = kills;
    }

    /// <summary>The run ends; frames run until the reward cells are built.</summary>
    public void End(bool win)
    {
        Screen.GameResult(win);
        Assert.True(Host.Until(() => Screen.RewardsSettled, 2), "the reward cells were not settled");
        Host.Frame();
        Assert.Empty(Errors);
    }

    /// <summary>Errors logged since the world began.</summary>
    public List<string> Errors { get; } = [];

    private void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Errors.Add(message);
    }

    public (int Id, int Amount, int Grade)[] Cells => Screen._resultItem.Cast<GameResultItem>().Select(c => (c._id, c._amount, c._eGrade)).ToArray();

    public object? Queued(OrderedDictionary<string, object?> map, string path) => map.TryGetValue(path, out var value) ? value : null;

    /// <summary>A wave director that has reached a chapter reward and killed bosses; it does not run its timeline.</summary>
    public EnemyManager Director(int rewardIndex, int bossKills)
    {
        var holder = new GameObject("EnemyManager");
        holder.SetActive(false);
        var director = holder.AddComponent<EnemyManager>();
        EnemyManager.Instance = director;
        director._rewardIndex = rewardIndex;
        director.BossKillCount = bossKills;
        return director;
    }

    /// <summary>The analytics events the local backend received (SQLite worlds).</summary>
    public IReadOnlyList<AnalyticsEvent> Analytics => _backend!.Services.Backend.Analytics.RecentEvents;

    public JsonElement Stored(string collection) => _backend!.StoredDocument(collection, User!.UserId);

    public bool Settle() => Host.Until(() => Queue.PendingWrites == 0, 5);

    public void Dispose()
    {
        Log.Written -= OnLog;
        if (_backend != null) _backend.Dispose();
        else
        {
            _host!.Dispose();
            Log.EchoToConsole = true;
        }
    }
}

/// <summary>
/// The run's random source with chosen answers for the settlement's draws: each whole-number range
/// has its own queue of answers; a range that runs out of answers gives its lowest value and records
/// the miss (a test that scripts too few draws sees it in <see cref="Misses"/>). Other draws pass through.
/// </summary>
internal sealed class ScriptedDraws : System.Random
{
    private readonly Dictionary<(int, int), Queue<int>> _answers = [];

    public ScriptedDraws() : base(99) { }

    public List<(int Min, int Max)> Misses { get; } = [];

    /// <summary>Answers for draws of min (inclusive) to max (exclusive), in order.</summary>
    public ScriptedDraws Answer(int min, int max, params int[] values)
    {
        if (!_answers.TryGetValue((min, max), out var queue)) _answers[(min, max)] = queue = new Queue<int>();
        foreach (var v in values)
        {
            Assert.InRange(v, min, max - 1);
            queue.Enqueue(v);
        }
        return this;
    }

    public override int Next(int minValue, int maxValue)
    {
        if (!_answers.TryGetValue((minValue, maxValue), out var queue)) return base.Next(minValue, maxValue);
        if (queue.Count > 0) return queue.Dequeue();
        Misses.Add((minValue, maxValue));
        return minValue;
    }
}
