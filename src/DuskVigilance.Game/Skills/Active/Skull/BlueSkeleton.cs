using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active.Missile;

namespace DuskVigilance.Skills.Active.Skull;

/// <summary>
/// The blue skull pet (901): drone missiles to markers on a ring that turns around the character, one
/// shot every <see cref="_interval"/> seconds. At level 6 (or when the red skull merges into it) it is the
/// drone barrage: two trailed missiles a shot, to opposite sides of the ring.
/// </summary>
public class BlueSkeleton : SkullPet
{
    public const float VolleyStartTurn = 30f;
    public const float StartLowered = 0.1f;

    /// <summary>The final form's look, shown in place of the plain one (the skull's picture is drawn, not animated).</summary>
    public GameObject? _finalLook;
    public GameObject? _normalLook;
    public float _rotateSpeed = 6f;
    public float _distanceFromStart = 6f;
    public float _interval = 0.15f;
    public float _randomVetcor = 0.5f;
    public float _radius = 1f;
    public const float DegreeToRadian = 0.017453292f;
    public float _angle1 = 90f;
    public float _angle2 = 90f;
    [NonSerializedField] public Coroutine? _attackRoutine;
    [NonSerializedField] private IEnumerator? _attackSteps;
    [NonSerializedField] private WaitForSeconds? _intervalWait;
    private float _intervalWaitLength = -1f;

    public override void Using()
    {
        _coolTimeElapsed = 0;
        // a volley still held goes on at once with its next shot
        var steps = _attackRoutine != null && _attackSteps != null ? _attackSteps : (_level >= FinalLevel ? FinalSKill() : CreateMissile());
        if (_attackRoutine != null) StopCoroutine(_attackRoutine);
        _attackSteps = steps;
        var routine = StartCoroutine(steps);
        _attackRoutine = ReferenceEquals(_attackSteps, steps) ? routine : null;
    }

    public override void SetSkillLevel(int skillLevel)
    {
        base.SetSkillLevel(skillLevel);
        if (_level != FinalLevel) return;
        ShowFinalLook();
        if (Run.Current.SkillSet?.GetCurrentActiveSkill(SkillIds.RedSkull) is RedSkeleton red) red.FinalSkillUpgrade();
    }

    public void ShowFinalLook()
    {
        if (_finalLook != null) _finalLook.SetActive(true);
        if (_normalLook != null) _normalLook.SetActive(false);
    }

    private WaitForSeconds IntervalWait()
    {
        if (_intervalWait == null || _intervalWaitLength != _interval)
        {
            _intervalWait = new WaitForSeconds(_interval);
            _intervalWaitLength = _interval;
        }
        return _intervalWait;
    }

    /// <summary>The plain volley: one missile a shot to the ring point, the ring turned 30 degrees first and then a step a shot.</summary>
    private IEnumerator CreateMissile()
    {
        _isPlaying = true;
        int shots = _count;
        _angle1 += VolleyStartTurn;
        while (true)
        {
            if (shots <= 0)
            {
                EndVolley();
                yield break;
            }
            var point = RingPoint(_angle1);
            var missile = Run.Current.Missiles?.GetMissile();
            if (missile != null)
            {
                if (shots % 3 == 0) Run.Current.Audio?.PlaySoundVolume01(SoundName.Active_Skull_Blue, 0.5f);
                Launch(missile, point, Transform.Position, trail: false);
            }
            shots--;
            yield return IntervalWait();
            _angle1 += _rotateSpeed;
        }
    }

    /// <summary>The drone barrage: two trailed missiles a shot, to opposite ring points with a random offset each.</summary>
    private IEnumerator FinalSKill()
    {
        _isPlaying = true;
        int shots = _count;
        _angle1 += VolleyStartTurn;
        _angle2 = _angle1 + 180f;
        while (true)
        {
            if (shots <= 0)
            {
                EndVolley();
                yield break;
            }
            float ax = Rng.Range(-_randomVetcor, _randomVetcor), ay = Rng.Range(-_randomVetcor, _randomVetcor);
            float bx = Rng.Range(-_randomVetcor, _randomVetcor), by = Rng.Range(-_randomVetcor, _randomVetcor);
            var pointA = RingPoint(_angle1) + new Vector2(ax, ay);
            var pointB = RingPoint(_angle2) + new Vector2(bx, by);
            var pool = Run.Current.Missiles;
            var first = pool?.GetMissile();
            var second = pool?.GetMissile();
            if (shots % 3 == 0) Run.Current.Audio?.PlaySoundVolume01(SoundName.Active_Skull_Final, 0.5f);
            var start = Transform.Position - new Vector3(0, StartLowered, 0);
            if (first != null) Launch(first, pointA, start, trail: true);
            if (second != null) Launch(second, pointB, start, trail: true);
            shots--;
            yield return IntervalWait();
            _angle1 += _rotateSpeed;
            _angle2 += _rotateSpeed;
        }
    }

    private void EndVolley()
    {
        _isPlaying = false;
        _lifeTimeElapsed = 0;
        _attackRoutine = null;
        _attackSteps = null;
    }

    private Vector2 RingPoint(float degrees)
    {
        var c = Run.Current.FocusPosition;
        float r = degrees * DegreeToRadian;
        return new Vector2(c.X + _radius * MathF.Cos(r), c.Y + _radius * MathF.Sin(r));
    }

    private void Launch(DroneMissile missile, Vector2 point, Vector3 start, bool trail)
    {
        var marker = Run.Current.MissileTargets?.GetTarget(point, _speed);
        if (marker == null)
        {
            missile._isRecycler = Recycler.Prepared;
            return;
        }
        missile.Init(_skillID, _damage, start, marker, _speed, _distanceFromStart, trail, _damagePercent);
    }
}
