using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// Every experience gem of a run: made from the template, handed out by kind, taken back, and pulled
/// to the character all at once by the magnet. Dying enemies skip the middle kinds while the field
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

    protected override void Awake() => Instance = this;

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
