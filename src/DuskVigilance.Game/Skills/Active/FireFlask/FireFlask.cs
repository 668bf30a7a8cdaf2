using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// Flasks of holy water thrown out of the character evenly round the circle, one every 0.1 s; each breaks
/// where its short flight ends and leaves a burning area for the skill's life time. Casts take turns
/// between the plain ring and the ring turned by half a step, so the fires interleave. The final form
/// throws shorter, and its larger areas drift slowly outward. Flasks and areas come from the skill's own
/// pools, which grow when every one is busy.
/// </summary>
public class FireFlask : ActiveSkill
{
    public const float FlaskLifeTime = 0.8f;
    public const float FinalFlaskLifeTime = 0.3f;
    /// <summary>Units a second a final burning area drifts along its flask's direction.</summary>
    public const float FinalDrift = 0.6f;
    public const float FinalColliderDrop = 0.15f;
    /// <summary>
    /// The final areas' flames grow 1.7 times across and 1.9 times up; our particles have one size, so
    /// that becomes a range of sizes between the two.
    /// </summary>
    public const float FinalFlameGrowthMin = 1.7f, FinalFlameGrowthMax = 1.9f;

    [NonSerializedField] public Coroutine? _throwRoutine;
    public MoveObject? _flaskPrefab;
    public DamageInput? _firePrefab;
    public Transform? _fireflaskParent;
    public bool _isRotate;
    public Material? _finalMaterial;
    public Material? _flaskMaterial;
    [NonSerializedField] public List<DamageInput> _fireDamageInput = new();
    [NonSerializedField] public List<MoveObject> _fireFlaskMoveObject = new();
    [NonSerializedField] public List<MoveObject> _burningObject = new();
    public float _flaskLifeTime = FlaskLifeTime;

    public override void Init()
    {
        base.Init();
        FlaskInit();
        FireInit();
    }

    private bool IsWeak => Prefs.GetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 0) == 1;

    public MoveObject? FlaskInit()
    {
        if (_flaskPrefab == null) return null;
        var flask = Instantiate(_flaskPrefab, _fireflaskParent ?? Transform);
        flask.GameObject.SetActive(false);
        if (flask._recycler != null) flask._recycler._isRecycler = Recycler.Prepared;
        if (IsWeak) flask.SetEffectWeak(true, 0.65f);
        if (_level > FinalRow) FinalFlaskLook(flask);
        _fireFlaskMoveObject.Add(flask);
        return flask;
    }

    public DamageInput? FireInit()
    {
        if (_firePrefab == null) return null;
        var fire = Instantiate(_firePrefab, Transform);
        fire.GameObject.SetActive(false);
        var mover = fire.GetComponent<MoveObject>();
        mover?.SetLifeTimeAndSpeed(_lifeTime, 0);
        if (mover != null) _burningObject.Add(mover);
        if (IsWeak) mover?.SetEffectWeak(true, 0.65f);
        if (fire._recycler != null) fire._recycler._isRecycler = Recycler.Prepared;
        fire.Transform.LocalScale = new Vector3(_scale, _scale, 0);
        fire.SetCriticalPercent(_criticalRate);
        if (_level > FinalRow) FinalFireLook(fire, _finalMaterial);
        _fireDamageInput.Add(fire);
        // armed and tipped with criticals like every other hit box of the skill
        _damageObjects.Add(fire);
        return fire;
    }

    public override void Using()
    {
        base.Using();
        if (_throwRoutine != null) StopCoroutine(_throwRoutine);
        _throwRoutine = StartCoroutine(Throwing());
    }

    public override void SetSkillLevel(int skillLevel)
    {
        base.SetSkillLevel(skillLevel);
        if (_level > FinalRow) Setmaterial(_finalMaterial);
    }

    public void Setmaterial(Material? material)
    {
        _flaskLifeTime = FinalFlaskLifeTime;
        foreach (var fire in _fireDamageInput) FinalFireLook(fire, material);
        foreach (var flask in _fireFlaskMoveObject) FinalFlaskLook(flask);
    }

    private void FinalFlaskLook(MoveObject flask)
    {
        if (flask._psRender is { Length: > 0 } ps && ps[0] != null)
        {
            ps[0].StartLifetime = _flaskLifeTime;
            ps[0].SharedMaterial = _flaskMaterial;
        }
        if (flask._spriteRender != null) flask._spriteRender.SharedMaterial = _flaskMaterial;
    }

    // the area's circle sits a little lower, its flames grow and take the final look (once per area)
    private static void FinalFireLook(DamageInput fire, Material? material)
    {
        var mover = fire.GetComponent<MoveObject>();
        if (mover == null || mover._psRender.Length == 0) return;
        var flames = mover._psRender[0];
        if (flames == null || ReferenceEquals(flames.SharedMaterial, material)) return;
        if (fire.GetComponent<CircleCollider2D>() is { } circle) circle.Offset -= new Vector2(0, FinalColliderDrop);
        var size = flames.StartSize;
        flames.StartSize = new FloatRange(size.Min * FinalFlameGrowthMin, size.Max * FinalFlameGrowthMax);
        foreach (var ps in mover._psRender)
            if (ps != null) ps.SharedMaterial = material;
        if (mover._spriteRender != null) mover._spriteRender.SharedMaterial = material;
    }

    public override void SettingScale()
    {
        foreach (var fire in _fireDamageInput)
            if (fire != null) fire.Transform.LocalScale = new Vector3(_scale, _scale, 0);
    }

    public override void SettingLifeTime()
    {
        foreach (var mover in _burningObject) mover?.SetLifeTimeAndSpeed(_lifeTime, 0);
    }

    /// <summary>The direction of throw <paramref name="i"/> of <paramref name="n"/> round the circle.</summary>
    public static Vector2 Direction(int i, int n)
    {
        float a = i / (float)n * MathF.Tau;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private MoveObject? TakeFlask()
    {
        foreach (var flask in _fireFlaskMoveObject)
            if (flask._recycler is { _isRecycler: Recycler.Prepared }) return flask;
        return FlaskInit();
    }

    private int TakeFire()
    {
        for (int k = 0; k < _fireDamageInput.Count; k++)
            if (_fireDamageInput[k]._recycler is { _isRecycler: Recycler.Prepared }) return k;
        return FireInit() != null ? _fireDamageInput.Count - 1 : -1;
    }

    private IEnumerator Throwing()
    {
        _isRotate = !_isRotate;
        int n = _isRotate ? _count * 2 : _count;
        for (int i = 0; i < n; i++)
        {
            // the turned ring takes the odd places of a ring twice as fine
            if (_isRotate && i % 2 == 0) continue;
            var flask = TakeFlask();
            if (flask == null) yield break;
            if (flask._recycler != null) flask._recycler._isRecycler = Recycler.Using;
            var d = Direction(i, n);
            var p = Run.Current.FocusPosition;
            flask.SetLifeTimeAndSpeed(_flaskLifeTime, _speed);
            flask.SetDirAndPos(d, new Vector2(p.X, p.Y), true);
            flask.GameObject.SetActive(true);

            int k = TakeFire();
            if (k >= 0)
            {
                var fire = _fireDamageInput[k];
                if (fire._recycler != null) fire._recycler._isRecycler = Recycler.Using;
                fire.SetDamage(_damage, _skillID);
                // the flask's end shows this area where it breaks
                flask._lifeEndEvent?.Setobject(fire.GameObject);
                if (_level > FinalRow && k < _burningObject.Count)
                {
                    _burningObject[k].SetLifeTimeAndSpeed(_lifeTime, FinalDrift);
                    _burningObject[k].SetDirAndPos(d, Vector2.Zero, false);
                }
            }
            yield return MyDefine.WAIT_SECONDS_10;
        }
        _throwRoutine = null;
    }
}
