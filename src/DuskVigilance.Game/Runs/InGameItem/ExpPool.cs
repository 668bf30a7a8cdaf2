using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs.InGameItem;

/// <summary>
/// Every experience gem of a run: made from the template, handed out by kind, taken back, found inside
/// the character's pick-up radius every sixth frame, and pulled to the character all at once by the magnet. Dying enemies skip the middle kinds while the field
/// already holds many gems (<see cref="CanDropKind"/>).
/// </summary>
public class ExpPool : ScriptBehaviour
{
    /// <summary>From this many gems on the field, kind 1 is no longer dropped.</summary>
    public const int Kind1FieldCap = 2500;

    /// <summary>From this many gems on the field, kind 2 is no longer dropped.</summary>
    public const int Kind2FieldCap = 4000;

    public static ExpPool? Instance { get => Managers.Get<ExpPool>(); set => Managers.Set(value); }

    public float _isMagnetSpeed = 1;
    public float _expSpeed = 1;
    public Exp? _expTemplate;
    public int _generateCount = 100;
    public Sprite?[] _expSprite = [];
    public int[] _expAmount = [];
    [NonSerializedField] public List<Exp> _expLists = [];
    [NonSerializedField] public Queue<Exp> _preparedExp = new();
    [NonSerializedField] public Queue<Exp> _usingExp = new();
    [NonSerializedField] public List<Exp> _getExpList = [];
    public int _expTotalCount;
    public int _expExistCount;

    /// <summary>Gems lying above which a new one joins the oldest lying gem (<see cref="RunSettings.GemFieldMergeAbove"/>).</summary>
    public int _mergeAbove = RunSettings.GemFieldMergeAbove;

    /// <summary>
    /// Whether the pool lays out the handful of gems around the character when the scene starts (the chapter
    /// scenes switch it on; worlds built for a single part leave the field empty).
    /// </summary>
    [NonSerializedField] public bool SpreadOnStart;

    private const int RangeCheckFrames = 6;
    private const int JobBatch = 32;
    /// <summary>
    /// Gems above which the range check's distances go to the workers. One distance is a few nanoseconds,
    /// so handing batches out costs more than it saves: in the gem bench the main thread alone was faster at
    /// 8,000, 32,000 and 128,000 gems (230 against 395 us at 8,000) and about even at 4,000.
    /// </summary>
    [ProcessWide("a tuning setting: the bench moves it to compare the two ways, the game never does")]
    public static int RangeCheckWorkersAbove = 128_000;

    private readonly RangeCheck _rangeCheck = new();

    protected override void Awake()
    {
        Instance = this;
        Run.Current.Kills.Add(KillDrops.GemOrder, GemDrop);
    }

    // the gold event pays in coins alone (the item manager's drop), so no gem and no level-up comes there
    private void GemDrop(in EnemyKill kill)
    {
        if (!ReferenceEquals(Instance, this)) return;
        var run = Run.Current;
        if (run.Items is { IsGoldRun: true }) return;
        kill.Enemy.DropGem(run);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Makes the start stock, then, on a fresh run that is neither the tutorial nor a MidNight or gold run, the start spread.</summary>
    protected override void Start()
    {
        for (int i = 0; i < _generateCount; i++) ExpInstantiate();
        if (!SpreadOnStart) return;
        var gm = Run.Current.Game;
        if (gm != null && (gm._isExistPreviosGame || gm._isTutorial || gm._currentGameType is GameType.MidNight or GameType.Gold)) return;
        InitPlayerAroundExp();
    }

    /// <summary>A handful of small gems around the character at the start of a run.</summary>
    public void InitPlayerAroundExp()
    {
        int count = Rng.Range(15, 21);
        for (int i = 0; i < count; i++)
        {
            var at = Run.Current.Director?.GetCirclePosition(2f, 3.5f) ?? Run.Current.FocusPosition;
            GetExpObject(0, at);
        }
    }

    /// <summary>Every sixth frame: each gem lying inside the character's pick-up radius starts toward it.</summary>
    protected override void Update()
    {
        if (Time.FrameCount % RangeCheckFrames != 0) return;
        var range = Run.Current.Player?._playerExpRangeTrigger;
        if (range == null) return;
        CheckRange(range._currentRadius, Run.Current.FocusPosition);
    }

    /// <summary>
    /// The range check: the positions of every gem ever made (idle ones too) go to a parallel job that writes
    /// their squared distances from the character; the gems within the radius are then told on the main thread
    /// (only those lying on the field react). The arrays are the pool's own, grown with it, so a check allocates
    /// nothing of its own.
    /// </summary>
    public void CheckRange(float radius, Vector3 target)
    {
        int n = _expTotalCount;
        if (n == 0) return;
        var check = _rangeCheck;
        check.Ensure(n);
        var positions = check.Job.Positions;
        for (int i = 0; i < n; i++)
        {
            var exp = _expLists[i];
            positions[i] = (exp.myTransform ?? exp.Transform).Position;
        }
        check.Job.TargetPosition = target;
        Jobs.ParallelFor(n, JobBatch, check.Run, RangeCheckWorkersAbove);
        var distances = check.Job.Distances;
        float rr = radius * radius;
        for (int i = 0; i < n; i++)
            if (distances[i] <= rr) _expLists[i].CheckDistance();
    }

    /// <summary>Squared distances of the gems from the character, one index per worker call; touches no engine object.</summary>
    public struct PositionCompareJob
    {
        public Vector3[] Positions;
        public Vector3 TargetPosition;
        public float[] Distances;

        public readonly void Execute(int index) => Distances[index] = Vector3.DistanceSquared(Positions[index], TargetPosition);
    }

    /// <summary>The job with its arrays and one delegate made once, so the per-check hand-over to the workers is free.</summary>
    private sealed class RangeCheck
    {
        public PositionCompareJob Job = new() { Positions = [], Distances = [] };
        public readonly Action<int> Run;

        public RangeCheck() => Run = Execute;

        public void Ensure(int n)
        {
            if (Job.Positions.Length >= n) return;
            int size = Math.Max(n, Job.Positions.Length * 2);
            Job.Positions = new Vector3[size];
            Job.Distances = new float[size];
        }

        private void Execute(int index) => Job.Execute(index);
    }

    /// <summary>Whether a dying enemy drops a gem of this kind with the field as it is.</summary>
    public bool CanDropKind(int id) => id switch
    {
        1 => _expExistCount < Kind1FieldCap,
        2 => _expExistCount < Kind2FieldCap,
        _ => true,
    };

    public Exp? GetExpObject(int id, Vector3 setPosition)
    {
        int amount = id >= 0 && id < _expAmount.Length ? _expAmount[id] : 1;
        if (_expExistCount >= _mergeAbove && OldestLying() is { } oldest)
        {
            oldest._eAmount += amount;
            return oldest;
        }
        Exp? exp = _preparedExp.Count > 0 ? _preparedExp.Dequeue() : Make();
        if (exp == null) return null;
        exp.SetExp(id >= 0 && id < _expSprite.Length ? _expSprite[id] : null, id >= 0 && id < _expAmount.Length ? _expAmount[id] : 1);
        exp._isRecycler = Recycler.Using;
        _usingExp.Enqueue(exp);
        exp.Transform.Position = setPosition;
        exp.GameObject.SetActive(true);
        _expExistCount += 1;
        return exp;
    }

    // the queue keeps the gems in the order they were handed out; those already collected or flying leave it here
    private Exp? OldestLying()
    {
        while (_usingExp.TryPeek(out var front))
        {
            if (front._isRecycler == Recycler.Using && front.GameObject.ActiveSelf) return front;
            _usingExp.Dequeue();
        }
        return null;
    }

    /// <summary>The magnet: every gem handed out since the last magnet flies to the character.</summary>
    public void GetAllExp()
    {
        _getExpList.Clear();
        while (_usingExp.Count > 0) _getExpList.Add(_usingExp.Dequeue());
        foreach (var exp in _getExpList) exp.GETEXP();
    }

    /// <summary>One more idle gem, hidden under the pool.</summary>
    public void ExpInstantiate()
    {
        var exp = Make();
        if (exp == null) return;
        exp.GameObject.SetActive(false);
        PreparedExp(exp);
    }

    public void AllExpInstantiate(int generateCount)
    {
        for (int i = 0; i < generateCount; i++) ExpInstantiate();
    }

    public void PreparedExp(Exp exp) => _preparedExp.Enqueue(exp);

    public void UsingExp(Exp exp) => _usingExp.Enqueue(exp);

    private Exp? Make()
    {
        if (_expTemplate == null)
        {
            Log.Error("The gem pool has no gem template");
            return null;
        }
        var exp = Instantiate(_expTemplate, Transform);
        exp.Initialized();
        _expLists.Add(exp);
        _expTotalCount += 1;
        return exp;
    }
}
