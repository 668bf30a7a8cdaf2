using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Runs.Buff;

namespace DuskVigilance.Enemies;

/// <summary>
/// The wave director of a chapter scene: it takes the run's copy of the chapter's enemy stats, keeps the
/// normal and reward enemy pools, hands out spawn points by map kind, raises the kill events and wipes
/// the field. It starts before the player character, whose attack and hit points it sets up first.
/// </summary>
[ExecutionOrder(-100)]
public partial class EnemyManager : ScriptBehaviour
{
    /// <summary>Enemy ids below this have an animator controller keyed by the id's decimal text.</summary>
    public const int AnimatorIdLimit = 600;

    public const float DefaultSpawnRange = 10f;
    public const int DefaultDistanceLimit = 115;
    public const int ClosedMapDistanceLimit = 2000;

    /// <summary>A spawn point of a closed map is free while the player is farther than this (squared).</summary>
    public const float AblePointSqrDistance = 20f;

    public static EnemyManager? Instance { get => Managers.Get<EnemyManager>(); set => Managers.Set(value); }

    // ---------------- set with the scene ----------------

    public Enemy? _normalEnemy;
    public Enemy? _rewardEnemy;
    public GameObject?[] BoundaryPrefabs = new GameObject?[3];
    public GameObject? _bossWarning;
    public float _enemySpawnRange = DefaultSpawnRange;
    public Transform?[] _verticalPoint = [];
    /// <summary>Spawn points indexed by <see cref="MoveDirection"/> 0-11; the general spawn points of closed maps.</summary>
    public Transform?[] _SpawnPoints = [];
    /// <summary>Screen walls: top, bottom, left, right.</summary>
    public Transform?[] _wall = [];
    /// <summary>Hit colours indexed by <see cref="FlashColorType"/> White 0 ... Purple 4.</summary>
    public Color[] _flashColor = [Color.White, new(1, 0.25f, 0.25f), new(0.3f, 1, 0.3f), new(0.45f, 0.85f, 1), new(0.75f, 0.4f, 1)];
    /// <summary>Squared distance from the player beyond which an enemy is moved or removed.</summary>
    public int _distanceLimit = DefaultDistanceLimit;
    public MapSelect _mapType = MapSelect.Extension;
    public List<IndividualCount> _individualCountList = new();

    // ---------------- run state ----------------

    /// <summary>The run's stats per enemy id: copies of the chapter's, replaced by the waves' changes.</summary>
    public Dictionary<int, EnemyModifyValue> curEnemyData = new();
    /// <summary>Every enemy made in this run, normal and reward, in order of making.</summary>
    public List<Enemy> _enemyLists = new();
    public Queue<Enemy> _preparedEnemy = new();
    public Queue<Enemy> _preparedRewardEnemy = new();
    public List<Enemy> _usingEnemy = new();
    public List<Enemy> _usingRewardEnemy = new();
    /// <summary>Loaded animator controller per enemy id.</summary>
    public Dictionary<int, AnimatorController> _currentUseAnimatorController = new();
    /// <summary>Closed maps: the spawn points far enough from the player (made at start only there).</summary>
    public List<Transform>? _ablePoints;
    /// <summary>Reward-enemy ids spawned by normal waves, one entry per wave and id.</summary>
    public List<int>? _rewardEnemyLists;
    /// <summary>The run is a defense event: every enemy walks straight down.</summary>
    public bool _isDefend;
    public bool _useAstralEffect;
    public bool _useExplosionEffect;
    public bool _useInstantDeath;
    public bool _useHpRate20UnderInstantDeath;
    /// <summary>Cooldown gate of the astral glove blast; the equipment effects set it.</summary>
    [NonSerializedField] public DelayEffect? _explosionEffectGlove;

    // ---------------- timeline ----------------

    public TimeWave[] _curTimeWaveData = [];
    public int _timeWaveLength;
    public int _curIndex;
    public int _curMin;
    public int _curSec;
    public bool _curStatsUpdate = true;
    public bool _isHardWave;
    public bool _isLastWave;
    /// <summary>A resumed run is catching up with its restored clock; the warning banners stay silent.</summary>
    public bool _isLoadGameApply;

    // ---------------- boss waves ----------------

    public bool _isBossWave;
    public Vector3 _boundaryCenter;
    public BossModifyValue? _curBossModifyValue;
    /// <summary>The boss the daily-boss kill gauge summons; it comes with the scene.</summary>
    public int _curBossID;
    /// <summary>The highest chapter time-reward index reached in the run; -1 for none.</summary>
    public int _rewardIndex = -1;

    /// <summary>Bosses cleared in the run; saved with a resumed run and restored from it.</summary>
    public int BossKillCount { get; set; }

    private readonly List<Enemy> _walk = new();
    private readonly HashSet<int> _reportedMissingIds = new();

    protected override void Awake()
    {
        Instance = this;
        var rules = Run.Current.Damage;
        rules.Add(DamageRules.InstantDeathOrder, InstantDeathRule);
        rules.Add(DamageRules.LowHealthDeathOrder, LowHealthDeathRule);
        var kills = Run.Current.Kills;
        kills.Add(KillDrops.CountOrder, CountKill);
        kills.Add(KillDrops.BurstOrder, KillBurst);
    }

    private void CountKill(in EnemyKill kill)
    {
        if (ReferenceEquals(Instance, this)) EnemyDeathEvent();
    }

    // the gloves' evolution bursts: the astral gate when it is ready, else one explosion in five
    private void KillBurst(in EnemyKill kill)
    {
        if (!ReferenceEquals(Instance, this)) return;
        var run = Run.Current;
        var position = kill.Position;
        bool epic = run.Equipment?._gloves is { } gloves && gloves.GradeType >= EquipGrade.Epic;
        if (_useAstralEffect)
        {
            if (_explosionEffectGlove is { _isPrepared: true } gate)
            {
                gate._isPrepared = false;
                run.Effects?.GetRangeAstral(new Vector2(position.X, position.Y), epic);
            }
        }
        else if (_useExplosionEffect && Rng.Range(0, 5) == 2) run.Effects?.GetRangeExplosion(new Vector2(position.X, position.Y), epic);
    }

    // the evolution effects that kill a normal enemy outright: one hit in a hundred, or any hit at a fifth of its health
    private void InstantDeathRule(ref EnemyHit hit)
    {
        if (hit.Special || !_useInstantDeath || !ReferenceEquals(Instance, this) || Rng.Range(0, 100) != 0) return;
        hit.Target.InstanteDeath(hit.Position);
        hit.Ended = true;
    }

    private void LowHealthDeathRule(ref EnemyHit hit)
    {
        if (hit.Special || !_useHpRate20UnderInstantDeath || !ReferenceEquals(Instance, this) || hit.Target._hpRate > 0.2f) return;
        hit.Target.InstanteDeath(hit.Position);
        hit.Ended = true;
    }

    protected override void Start()
    {
        var gm = Run.Current.Game;
        var type = gm?._currentGameType ?? GameType.NONE;
        var chapter = gm?._curChapterData ?? new ChapterData();
        _isDefend = type == GameType.Event_Defense;
        // a scene that brings no enemy templates gets the standard enemies with the looks of their kinds
        if (_normalEnemy == null && _rewardEnemy == null)
        {
            _normalEnemy = EnemyLooks.NormalTemplate();
            _rewardEnemy = EnemyLooks.RewardTemplate();
            EnemyLooks.RegisterAnimators(World.Current.Assets);
            EnemyLooks.SetUpLayers();
        }
        Run.Current.Items?.GameModeSetting();
        EnemyLooks.Prepare(chapter.EnemyID ?? []);
        InitAnimator(chapter);
        // the character's attack and hit points must be set before the enemy stats are converted by them
        Run.Current.Player?.PlayerDamageInit();
        LoadData(chapter, type);
        _curTimeWaveData = (chapter.timeWavelists ?? []).ToArray();
        _timeWaveLength = _curTimeWaveData.Length;
        CheckTimeline();
        if (_mapType is MapSelect.Closed or MapSelect.Extension2x2)
        {
            _distanceLimit = ClosedMapDistanceLimit;
            _ablePoints = new List<Transform>();
        }
        // the screen walls are placed with the camera sizing
    }

    protected override void Update() => WaveUpdate();

    protected override void LateUpdate()
    {
        var playerPos = Run.Current.FocusPosition;
        var enemies = _enemyLists;
        for (int i = 0; i < enemies.Count; i++) enemies[i].LateUpdateRoutine(playerPos, _isDefend);
    }

    protected override void OnDestroy()
    {
        var assets = Run.Current.Assets;
        if (assets != null)
            foreach (var controller in _currentUseAnimatorController.Values) assets.ReleaseAsset(controller);
        _currentUseAnimatorController.Clear();
    }

    // ---------------- set-up ----------------

    private void InitAnimator(ChapterData chapter)
    {
        foreach (var id in chapter.EnemyID ?? [])
            if (id < AnimatorIdLimit) LoadEnemyAnimator(id);
    }

    private void LoadEnemyAnimator(int id)
    {
        var assets = Run.Current.Assets;
        var key = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // enemy kinds whose animator is not built yet keep their template's animation
        if (assets == null || !World.Current.Assets.Contains(key)) return;
        assets.LoadAddressableAsset<AnimatorController>(key, handle =>
        {
            if (handle.Status != AsyncStatus.Succeeded || handle.Result == null) return;
            if (!_currentUseAnimatorController.TryAdd(id, handle.Result)) assets.ReleaseAsset(handle.Result);
        });
    }

    /// <summary>The run's stats: copies of the chapter's, converted for the event modes.</summary>
    private void LoadData(ChapterData chapter, GameType type)
    {
        foreach (var (id, record) in chapter.EnemyData)
            curEnemyData[id] = TakeStats(record, type);
    }

    /// <summary>
    /// A copy of an enemy record for this run. In Gold, MidNight and defense runs the file's hit points
    /// are multiples of the character's attack and its damages percentages of the character's hit points.
    /// </summary>
    public EnemyModifyValue TakeStats(EnemyModifyValue record, GameType type)
    {
        var copy = record.DeepCopy();
        if (type is GameType.Gold or GameType.MidNight or GameType.Event_Defense)
        {
            var stats = Run.Current.Game?._playerStats ?? new PlayerStats();
            // what PlayerDamageInit has just copied into the character
            copy._maxHp *= stats.AttackModifyValue;
            copy._damage *= stats.HpModifyValue * 0.01f;
            copy._specialDamage *= stats.HpModifyValue * 0.01f;
        }
        if (copy._enemyType == EnemyType.LongDistance) Run.Current.Projectiles?.AddNormalEnemyProjectile(copy._bulletType);
        else if (copy._enemyType == EnemyType.Suicide) Run.Current.Projectiles?.AddSuicideProjectile(copy._suicideType);
        return copy;
    }

    // ---------------- pools ----------------

    /// <summary>Spawns a normal enemy of kind <paramref name="id"/>, reusing the oldest idle one.</summary>
    public void GetNormalEnemyFromID(int id, IndividualCount? individual)
    {
        if (!TryGetStats(id, out var data)) return;
        if (_preparedEnemy.Count == 0)
        {
            GetPreparedEnemy(id, individual);
            return;
        }
        var enemy = _preparedEnemy.Dequeue();
        UsingEnemy(enemy);
        enemy.Generate(id, data);
        if (individual != null) enemy._individualCount = individual;
    }

    /// <summary>Spawns a normal enemy of kind <paramref name="id"/> on a new object.</summary>
    public void GetPreparedEnemy(int id, IndividualCount? individual)
    {
        if (!TryGetStats(id, out var data)) return;
        var enemy = EnemyInstantiate();
        if (enemy == null) return;
        enemy.Generate(id, data);
        if (individual != null) enemy._individualCount = individual;
    }

    /// <summary>Spawns a reward enemy of kind <paramref name="id"/>, reusing the oldest idle one.</summary>
    public Enemy? GetRewardEnemyFromID(int id)
    {
        if (!TryGetStats(id, out var data)) return null;
        Enemy? enemy;
        if (_preparedRewardEnemy.Count > 0) enemy = _preparedRewardEnemy.Dequeue();
        else
        {
            enemy = Make(_rewardEnemy, "RewardEnemy");
            if (enemy == null) return null;
            _enemyLists.Add(enemy);
        }
        UsingRewardEnemy(enemy);
        enemy.Generate(id, data);
        return enemy;
    }

    /// <summary>An enemy of the normal pool, not yet generated.</summary>
    public Enemy? GetNormalEnemy()
    {
        if (_preparedEnemy.Count == 0) return EnemyInstantiate();
        var enemy = _preparedEnemy.Dequeue();
        UsingEnemy(enemy);
        return enemy;
    }

    /// <summary>A new normal enemy under the director, in use and not yet generated.</summary>
    public Enemy? EnemyInstantiate()
    {
        var enemy = Make(_normalEnemy, "Enemy");
        if (enemy == null) return null;
        AddInUse(_usingEnemy, enemy);
        _enemyLists.Add(enemy);
        return enemy;
    }

    public void EnemyInstantiate(int generateCount)
    {
        for (int i = 0; i < generateCount; i++) EnemyInstantiate();
    }

    public void UsingEnemy(Enemy enemy) => AddInUse(_usingEnemy, enemy);
    public void PreparedEnemy(Enemy enemy) => _preparedEnemy.Enqueue(enemy);
    /// <summary>Takes the enemy out of the in-use list it is in (a reward kind spawned by a repeat wave sits in the normal one).</summary>
    public void RemoveEnemy(Enemy enemy) => RemoveInUse(enemy);
    public void UsingRewardEnemy(Enemy enemy) => AddInUse(_usingRewardEnemy, enemy);
    public void PreparedRewardEnemy(Enemy enemy) => _preparedRewardEnemy.Enqueue(enemy);
    public void RemoveRewardEnemy(Enemy enemy) => RemoveInUse(enemy);

    // Each enemy sits in at most one in-use list and knows its slot there, so that a death leaves its
    // list in constant time: the last entry takes the freed slot.
    private static void AddInUse(List<Enemy> list, Enemy enemy)
    {
        if (ReferenceEquals(enemy._inUseList, list)) return;
        RemoveInUse(enemy);
        enemy._inUseList = list;
        enemy._inUseIndex = list.Count;
        list.Add(enemy);
    }

    private static void RemoveInUse(Enemy enemy)
    {
        var list = enemy._inUseList;
        if (list == null) return;
        int i = enemy._inUseIndex;
        if (i < 0 || i >= list.Count || !ReferenceEquals(list[i], enemy)) i = list.IndexOf(enemy);
        if (i >= 0)
        {
            int last = list.Count - 1;
            var moved = list[last];
            list[i] = moved;
            moved._inUseIndex = i;
            list.RemoveAt(last);
        }
        enemy._inUseList = null;
        enemy._inUseIndex = -1;
    }

    public EnemyModifyValue? GetEnemyModifyValue(int id) => curEnemyData.GetValueOrDefault(id);

    /// <summary>The first counter with this id; a new one (appended) when there is none.</summary>
    public IndividualCount FindIndividualCount(int id)
    {
        foreach (var counter in _individualCountList)
            if (counter.ID == id) return counter;
        var created = new IndividualCount { ID = id };
        _individualCountList.Add(created);
        return created;
    }

    /// <summary>Hands an enemy's animator the controller of kind <paramref name="id"/> (loaded once per kind).</summary>
    public void GenerateEnemyAnimator(int id, Animator anim)
    {
        if (_currentUseAnimatorController.TryGetValue(id, out var loaded)) { anim.Controller = loaded; return; }
        var assets = Run.Current.Assets;
        var key = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (assets == null || !World.Current.Assets.Contains(key)) return;
        assets.LoadAddressableAsset<AnimatorController>(key, handle =>
        {
            if (handle.Status != AsyncStatus.Succeeded || handle.Result == null) return;
            if (_currentUseAnimatorController.TryGetValue(id, out var stored))
            {
                assets.ReleaseAsset(handle.Result);
                if (anim != null) anim.Controller = stored;
                return;
            }
            _currentUseAnimatorController[id] = handle.Result;
            if (anim != null) anim.Controller = handle.Result;
        });
    }

    public Color SetFlashColor(int state) => state >= 0 && state < _flashColor.Length ? _flashColor[state] : Color.White;

    private bool TryGetStats(int id, out EnemyModifyValue data)
    {
        if (curEnemyData.TryGetValue(id, out data!)) return true;
        // the chapter check rejects such files; a run that still meets one skips the spawn
        if (_reportedMissingIds.Add(id)) Log.Warning($"Enemy id {id} has no stats in this run; it is not spawned.");
        return false;
    }

    private Enemy? Make(Enemy? template, string what)
    {
        if (template == null)
        {
            Log.Error($"The wave director has no {what} template");
            return null;
        }
        // The copy is made switched off and comes on at the end of its generation, as a pooled one does:
        // its body then joins the physics world where it spawns, not in a heap at the director's origin
        // with every other enemy made in the same frame (the solver meets each new body with that heap).
        var source = template.GameObject;
        bool toggle = source.IsTemplate && source.ActiveSelf;
        if (toggle) source.SetActive(false);
        try { return Instantiate(template, Transform); }
        finally { if (toggle) source.SetActive(true); }
    }

    // ---------------- spawn points ----------------

    /// <summary>A spawn point around the player at a distance from 8 to the spawn range.</summary>
    public Vector3 GetCirclePosition() => GetCirclePosition(8f, _enemySpawnRange);

    /// <summary>A point around the player on an ellipse half as wide as high, its radius drawn from the range.</summary>
    public Vector3 GetCirclePosition(float min, float max)
    {
        float r = Rng.Range(min, max);
        var p = Rng.InsideUnitCircle;
        var d = p.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(p);
        var player = Run.Current.FocusPosition;
        return new Vector3(player.X + r * d.X * 0.5f, player.Y + r * d.Y, 0f);
    }

    /// <summary>A random free spawn point of a closed map, moved a little; the player's position when none is free.</summary>
    public Vector3 GetAblePointPosition()
    {
        // every point is within reach of the player: spawn at the ring around the player instead
        if (_ablePoints == null || _ablePoints.Count == 0) return GetCirclePosition();
        var point = _ablePoints[Rng.Range(0, _ablePoints.Count)].Position;
        return new Vector3(point.X + Rng.Range(-0.15f, 0.15f), point.Y + Rng.Range(-0.15f, 0.15f), point.Z);
    }

    public Vector3 GetRandomVerticalPoint()
    {
        if (_verticalPoint.Length == 0 || _verticalPoint[Rng.Range(0, _verticalPoint.Length)] is not { } picked) return GetCirclePosition();
        var point = picked.Position;
        return new Vector3(point.X + Rng.Range(-0.1f, 0.1f), point.Y + Rng.Range(-0.2f, 0.2f), point.Z);
    }

    /// <summary>The spawn point of <paramref name="pos"/> moved by up to 0.5 each way; (0, 0) for the player.</summary>
    public Vector2 RushPosition(MoveDirection pos)
    {
        if (pos == MoveDirection.PLAYER || !TrySpawnPoint(pos, out var point)) return Vector2.Zero;
        return new Vector2(point.X + Rng.Range(-0.5f, 0.5f), point.Y + Rng.Range(-0.5f, 0.5f));
    }

    /// <summary>From one spawn point to another (not normalised); (0, 0) when the end is the player.</summary>
    public Vector2 DirectionVelocity(MoveDirection start, MoveDirection end)
    {
        if (end == MoveDirection.PLAYER || !TrySpawnPoint(start, out var a) || !TrySpawnPoint(end, out var b)) return Vector2.Zero;
        return new Vector2(b.X - a.X, b.Y - a.Y);
    }

    /// <summary>The scene has a spawn point for <paramref name="direction"/>.</summary>
    public bool HasSpawnPoint(MoveDirection direction) => TrySpawnPoint(direction, out _);

    private bool TrySpawnPoint(MoveDirection direction, out Vector3 point)
    {
        int index = (int)direction;
        point = default;
        if (index < 0 || index >= _SpawnPoints.Length || _SpawnPoints[index] is not { } t) return false;
        point = t.Position;
        return true;
    }

    /// <summary>Closed maps, each frame while the timeline runs: the spawn points far enough from the player are free.</summary>
    public void CheckUpdateAblePoint()
    {
        if (_ablePoints == null || _mapType is not (MapSelect.Closed or MapSelect.Extension2x2)) return;
        var player = Run.Current.FocusPosition;
        foreach (var point in _SpawnPoints)
        {
            if (point == null) continue;
            var offset = point.Position - player;
            bool far = offset.X * offset.X + offset.Y * offset.Y > AblePointSqrDistance;
            bool listed = _ablePoints.Contains(point);
            if (far && !listed) _ablePoints.Add(point);
            else if (!far && listed) _ablePoints.Remove(point);
        }
    }

    /// <summary>True when no boss wave runs and the squared distance is at least the limit.</summary>
    public bool CheckDistance(float dist) => !_isBossWave && dist >= _distanceLimit;

    /// <summary>How far above the still view's bottom edge a defense enemy that got past the character turns back into a newcomer.</summary>
    public const float DefenseFloorMargin = 1f;

    /// <summary>
    /// A defense enemy walks straight down whatever the character does, so the distance rule never
    /// recycles it: one that reaches the bottom of the view is sent back to the spawn row instead of
    /// piling up against the bottom wall.
    /// </summary>
    public bool PastDefenseFloor(float y) =>
        _isDefend && !_isBossWave && Camera.Main is { } cam && y < cam.ViewCenter.Y - cam.HalfHeight + DefenseFloorMargin;

    public bool CheckMapType(MapSelect selectType) => _mapType == selectType;

    /// <summary>A boss wave runs or the last wave has been reached.</summary>
    public bool CheckTimeStop() => _isBossWave || _isLastWave;

    // ---------------- kills, wipe, slow ----------------

    /// <summary>A counted kill (a normal enemy's death or a boss clear).</summary>
    public void EnemyDeathEvent()
    {
        var run = Run.Current;
        run.RaiseEnemyKilled();
        run.Screens?.AddKillAmount(1);
    }

    /// <summary>
    /// Every normal enemy on the field dies; reward enemies die too with <paramref name="isAll"/>, else they
    /// take 70 times the character's attack.
    /// </summary>
    public void DeathAllEnemy(bool isAll)
    {
        int damage = WipeDamage();
        Walk(_usingEnemy, isAll, damage);
        Walk(_usingRewardEnemy, isAll, damage);
        var boss = _curBoss;
        if (boss == null || !IsAlive(boss)) return;
        if (boss._health is { } health) health.DamageToEnemy(boss.Transform.Position, damage, false);
        else Run.Current.Backend?.SendTestLog("DeathAllEnemy");
    }

    /// <summary>The character's attack to the nearest integer (ties to even), times 70.</summary>
    public static int WipeDamage() => (int)Math.Round(Run.Current.Attack, MidpointRounding.ToEven) * 70;

    private void Walk(List<Enemy> enemies, bool isAll, int damage)
    {
        // deaths hand enemies back to their pool while the walk is under way
        _walk.Clear();
        _walk.AddRange(enemies);
        foreach (var enemy in _walk)
        {
            if (enemy._isRecycler != Recycler.Using) continue;
            if (!enemy._isReward || isAll) enemy.Kill();
            else enemy.TakeDamage(enemy.Transform.Position, damage, false);
        }
        _walk.Clear();
    }

    /// <summary>Every enemy in use within a squared distance of 40 is slowed by the percentage for the time.</summary>
    public void ApplyMoveDebuff(int debuffRate, float time)
    {
        foreach (var enemy in _enemyLists)
            if (enemy._isRecycler == Recycler.Using) enemy.MoveDebuff(debuffRate, time, 40f);
    }
}
