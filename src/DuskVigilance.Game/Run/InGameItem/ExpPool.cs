using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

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

    public static ExpPool? Instance;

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

    private const int RangeCheckFrames = 6;
    private const int JobBatch = 32;

    // the range check's arrays, kept between checks and grown with the pool
    private Vector3[] _positions = [];
    private float[] _distances = [];

    protected override void Awake() => Instance = this;

    /// <summary>A handful of small gems around the character at the start of a run.</summary>
    public void InitPlayerAroundExp()
    {
        int count = Rng.Range(15, 21);
        for (int i = 0; i < count; i++)
        {
            var at = EnemyManager.Instance?.GetCirclePosition(2f, 3.5f) ?? RunCoreHooks.Position;
            GetExpObject(0, at);
        }
    }

    /// <summary>Every sixth frame: each gem lying inside the character's pick-up radius starts toward it.</summary>
    protected override void Update()
    {
        if (Time.FrameCount % RangeCheckFrames != 0) return;
        int n = _expTotalCount;
        if (n == 0) return;
        float r = Player.Instance?._playerExpRangeTrigger?._currentRadius ?? 0;
        if (_positions.Length < n)
        {
            _positions = new Vector3[Math.Max(n, _positions.Length * 2)];
            _distances = new float[_positions.Length];
        }
        for (int i = 0; i < n; i++) _positions[i] = _expLists[i].Transform.Position;
        var job = new PositionCompareJob { Positions = _positions, TargetPosition = RunCoreHooks.Position, Distances = _distances };
        Jobs.ParallelFor(n, JobBatch, job.Execute);
        float rr = r * r;
        for (int i = 0; i < n; i++)
            if (_distances[i] <= rr) _expLists[i].CheckDistance();
    }

    /// <summary>Squared distances of the gems from the character, one index per worker call; touches no engine object.</summary>
    public struct PositionCompareJob
    {
        public Vector3[] Positions;
        public Vector3 TargetPosition;
        public float[] Distances;

        public readonly void Execute(int index) => Distances[index] = Vector3.DistanceSquared(Positions[index], TargetPosition);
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

    /// <summary>The magnet: every gem handed out since the last magnet flies to the character.</summary>
    public void GetAllExp()
    {
        _getExpList.Clear();
        while (_usingExp.Count > 0) _getExpList.Add(_usingExp.Dequeue());
        foreach (var exp in _getExpList) exp.GETEXP();
    }

    public void ExpInstantiate()
    {
        var exp = Make();
        if (exp == null) return;
        exp.GameObject.SetActive(false);
        PreparedExp(exp);
    }

    public void PreparedExp(Exp exp) => _preparedExp.Enqueue(exp);

    private Exp? Make()
    {
        if (_expTemplate == null)
        {
            Log.Error("The gem pool has no gem template");
            return null;
        }
        var exp = Instantiate(_expTemplate, Transform);
        exp._isRecycler = Recycler.Prepared;
        _expLists.Add(exp);
        _expTotalCount += 1;
        return exp;
    }
}
