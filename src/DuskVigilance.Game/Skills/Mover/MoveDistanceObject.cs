using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.Mover;

/// <summary>
/// A shot that flies until it touches something, where it leaves its explosion, or until it leaves the
/// character's neighbourhood, where it simply goes.
/// </summary>
public class MoveDistanceObject : SkillFlight
{
    /// <summary>Beyond this squared distance from the character the shot goes without exploding.</summary>
    public const float MaxDistanceSqr = 40f;
    /// <summary>The hit box stays live this long after a reset so a touch in the same moment still lands.</summary>
    public const float ColliderOffDelay = 0.3f;

    public Rigidbody2D? _myRigid;
    public float _speed = 5;
    public Collider2D? _damageColl;
    public ParticleSystem[] _psRender = [];
    public RecycleObject? _recycler;
    public Vector3 _lastVelocity = new(0, 1, 0);
    public bool _isTrail;
    public GameObject? _explosion;

    private Action? _colliderOff;

    private Action ColliderOff => _colliderOff ??= () => { if (_damageColl != null) _damageColl.Enabled = false; };

    public void MoveDir(Vector3 dir, float speed, Vector3 initPos)
    {
        // a new flight wins over the switch-off still pending from the last one
        World.Current.Timers.Cancel(this, ColliderOff);
        if (_damageColl != null) _damageColl.Enabled = true;
        Transform.Position = initPos;
        _lastVelocity = dir;
        var d = new Vector2(dir.X, dir.Y);
        RotateToDir(d);
        _speed = speed;
        if (_myRigid != null) _myRigid.Velocity = MoveObject.Unit(d) * speed;
        _isTrail = true;
    }

    protected override void Update()
    {
        var p = Transform.Position;
        var home = Run.Current.FocusPosition;
        float dx = home.X - p.X, dy = home.Y - p.Y;
        if (dx * dx + dy * dy > MaxDistanceSqr)
        {
            Reset();
            return;
        }
        if (_myRigid == null) Transform.Position += new Vector3(MoveObject.Unit(new Vector2(_lastVelocity.X, _lastVelocity.Y)) * (_speed * Time.DeltaTime), 0);
        if (_isTrail && _trailObject != null) _trailObject.Transform.Position = Transform.Position;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_explosion != null)
        {
            _explosion.Transform.Position = Transform.Position;
            _explosion.SetActive(true);
        }
        Reset();
    }

    public void Reset()
    {
        _isTrail = false;
        if (_recycler != null) _recycler._isRecycler = Recycler.Prepared;
        GameObject.SetActive(false);
        if (_trailObject != null)
        {
            _trailObject.Stop();
            _trailObject = null;
        }
        World.Current.Timers.Set(this, ColliderOff, ColliderOffDelay);
    }

    public void SetEffectWeak(bool isWeak, float alphaValue)
    {
        if (!isWeak) return;
        foreach (var ps in _psRender) MoveObject.WeakStartColor(ps, alphaValue);
        if (_trailObject != null) MoveObject.WeakStartColor(_trailObject, alphaValue);
    }
}
