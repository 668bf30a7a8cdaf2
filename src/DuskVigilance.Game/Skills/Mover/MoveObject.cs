/*
 * Moves a thrown object each frame along one of three paths chosen by flags: straight, bouncing or
 * boomerang. The thrower first sets life, speed, direction and position, and Move gives a bouncer
 * its velocity. Update then steers by _direction or, for bouncers, by _lastVelocity, which
 * BounceObject rewrites at a hit. EndOfLife or a boomerang's arrival updates the pool state and
 * takes the object out of play.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.Mover;

/// <summary>
/// Flies what a skill throws: straight by translation (or by a body when it bounces), optionally
/// spinning, until its life runs out; or out and back as a boomerang, whose flight ends only once it is
/// home at the character. A life's end hands the object to its end event when it has one.
/// </summary>
public class MoveObject : SkillFlight
{
    /// <summary>A returning boomerang is home within this squared distance of the character.</summary>
    public const float ComebackArrivalSqr = 0.1f;

    public Rigidbody2D? _myRigid;
    public float _speed = 5;
    public LifeTimeEndEvent? _lifeEndEvent;
    /// <summary>
    /// Seconds flown on a timed flight; on a boomerang's way back it is instead the speed gained so
    /// far.
    /// </summary>
    public float _elapsedTime;
    public bool _lifeTimeEndRecycle;
    /// <summary>Seconds of life; for a boomerang the squared distance at which it turns back.</summary>
    public float _lifeTime = 2;
    public bool _boomerang;
    public bool _isBounce;
    public bool _isDirRotate;
    public bool _isRotate;
    public bool _isTrail;
    public bool _isDestroy;
    public float _rotateSpeed;
    public ParticleSystem[] _psRender = [];
    public SpriteRenderer? _spriteRender;
    public float _zRotation;
    public bool _comeback;
    public RecycleObject? _recycler;
    public Vector2 _direction = new(0, 1);
    public Vector3 _lastVelocity = new(0, 1, 0);
    public Vector2 _bounceDir;

    public void SetLifeTimeAndSpeed(float lifetime, float speed)
    {
        _lifeTime = lifetime;
        _speed = speed;
        if (_boomerang) _comeback = false;
    }

    public void SetDirAndPos(Vector2 direct, Vector2 initPos, bool init)
    {
        if (init) Transform.Position = new Vector3(initPos, 0);
        // Restarts the life clock and, for a boomerang, drops the speed gained on its last return,
        // which arrival itself leaves in place.
        _elapsedTime = 0;
        _direction = direct;
    }

    public void Move(Vector2 dir, float speed)
    {
        var v = Unit(dir) * speed;
        SetVelocity(v);
        // Update reapplies this to a bouncer each frame, so a velocity set on the body alone would
        // be overwritten.
        _lastVelocity = new Vector3(v, 0);
    }

    public void SetEffectWeak(bool isWeak, float alphaValue)
    {
        if (!isWeak) return;
        if (_spriteRender != null) _spriteRender.Color = _spriteRender.Color.WithAlpha(alphaValue);
        foreach (var ps in _psRender) WeakStartColor(ps, alphaValue);
        if (_trailObject != null) WeakStartColor(_trailObject, alphaValue);
    }

    /// <summary>
    /// BounceBall calls this before BounceObject, so the event receives the incoming velocity, not
    /// the reflected one.
    /// </summary>
    public void BounceEvent(BounceEventType bType, int damage, float speed, float lifeTime) =>
        Run.Current.Projectiles?.PlayerProjectileBounceEvent(bType, new Vector2(_lastVelocity.X, _lastVelocity.Y), Transform.Position, damage, speed, lifeTime);

    /// <summary>
    /// Reflects the flight off what it hit. Off an enemy or neutral object the flight is sent away from
    /// it; off a screen wall it is kept on the inner side.
    /// </summary>
    public void BounceObject(Collision2D collision)
    {
        var normal = collision.ContactCount > 0 ? collision.GetContact(0).Normal : collision.Normal;
        BounceObject(normal, collision.Collider);
    }

    public void BounceObject(Vector2 normal, Collider2D? other)
    {
        var d = Unit(new Vector2(_lastVelocity.X, _lastVelocity.Y));
        // Mirrors the direction about a unit normal: (0.6, -0.8) on a floor with normal (0, 1) has
        // dot -0.8 and becomes (0.6, 0.8).
        var b = d - 2f * Vector2.Dot(d, normal) * normal;
        if (other != null)
        {
            if (other.CompareTag(MyDefine.EnemyTag) || other.CompareTag(MyDefine.NeuralTag))
            {
                var me = Transform.Position;
                var it = other.Transform.Position;
                // An axis is flipped only if it still points towards the other object: with an
                // enemy to the right, a b.X of 0.6 becomes -0.6. Equal coordinates leave that axis
                // alone.
                if (me.X < it.X && b.X > 0) b.X = -b.X;
                else if (me.X > it.X && b.X < 0) b.X = -b.X;
                if (me.Y < it.Y && b.Y > 0) b.Y = -b.Y;
                else if (me.Y > it.Y && b.Y < 0) b.Y = -b.Y;
            }
            else if (other.CompareTag(MyDefine.RightWallTag)) { if (b.X > 0) b.X = -b.X; }
            else if (other.CompareTag(MyDefine.LeftWallTag)) { if (b.X < 0) b.X = -b.X; }
            else if (other.CompareTag(MyDefine.TopWallTag)) { if (b.Y > 0) b.Y = -b.Y; }
            else if (other.CompareTag(MyDefine.BottomWallTag)) { if (b.Y < 0) b.Y = -b.Y; }
        }
        _bounceDir = b;
        if (_isDirRotate) RotateToDir(_bounceDir);
        // The length comes from _speed, not the incoming velocity, so a flight begun by Move at
        // another speed changes to _speed at its first bounce.
        var v = Unit(_bounceDir) * _speed;
        SetVelocity(v);
        _lastVelocity = new Vector3(v, 0);
    }

    public void Reset()
    {
        if (_recycler != null) _recycler._isRecycler = Recycler.Prepared;
        if (_isTrail && _trailObject != null)
        {
            _trailObject.Stop();
            _trailObject = null;
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_isRotate)
        {
            _zRotation += dt * _rotateSpeed;
            Transform.Rotation = _zRotation;
        }

        if (!_boomerang)
        {
            if (_isBounce) SetVelocity(new Vector2(_lastVelocity.X, _lastVelocity.Y));
            else Transform.Position += new Vector3(Unit(_direction) * (dt * _speed), 0);

            // Tested after the step and before time is added, so even a life of 0 gets one frame
            // of movement.
            if (_elapsedTime >= _lifeTime)
            {
                EndOfLife();
                return;
            }
            _elapsedTime += dt;
        }
        else if (!_comeback)
        {
            SetVelocity(Unit(_direction) * (dt * _speed));
            // The limit is a square: at 2 the turn comes once the distance passes about 1.41.
            if (DistanceSqrToPlayer() > _lifeTime) _comeback = true;
        }
        else
        {
            // The way back speeds up: at _speed 5, one second of return adds 5 and doubles the
            // base speed. The aim is also renewed each frame, so it follows a moving character.
            _elapsedTime += dt * _speed;
            var p = Transform.Position;
            var home = Run.Current.FocusPosition;
            SetVelocity(Unit(new Vector2(home.X - p.X, home.Y - p.Y)) * (dt * (_speed + _elapsedTime)));
            if (DistanceSqrToPlayer() <= ComebackArrivalSqr)
            {
                if (_recycler != null && !_lifeTimeEndRecycle) _recycler._isRecycler = Recycler.Wait;
                Reset();
                SetVelocity(Vector2.Zero);
                GameObject.SetActive(false);
                _comeback = false;
                return;
            }
        }

        if (_isTrail && _trailObject != null) _trailObject.Transform.Position = Transform.Position;
    }

    private void EndOfLife()
    {
        _elapsedTime = 0;
        // Wait stands until the end event writes Prepared, at once in FlaskEnd or after the hold
        // in BallEnd; without an event, Reset replaces it right away.
        if (_recycler != null && !_lifeTimeEndRecycle) _recycler._isRecycler = Recycler.Wait;
        // Must run before the object is hidden: BallEnd moves its carried object into the world
        // here, and it would otherwise vanish with the ball.
        if (_lifeEndEvent != null) _lifeEndEvent.EndEvent();
        else Reset();
        if (_isDestroy) Destroy(GameObject);
        else GameObject.SetActive(false);
    }

    private float DistanceSqrToPlayer()
    {
        var p = Transform.Position;
        var home = Run.Current.FocusPosition;
        float dx = home.X - p.X, dy = home.Y - p.Y;
        return dx * dx + dy * dy;
    }

    // without a body of its own the flight is carried by translation, at the same speed
    private void SetVelocity(Vector2 v)
    {
        // A straight flight without a body gets nothing here, because Update translates it
        // directly and a second shift would double its step.
        if (_myRigid != null) _myRigid.Velocity = v;
        else if (_isBounce || _boomerang) Transform.Position += new Vector3(v * Time.DeltaTime, 0);
    }

    internal static void WeakStartColor(ParticleSystem ps, float alpha)
    {
        var c = ps.StartColor;
        ps.StartColor = new ColorRange(c.A.WithAlpha(alpha), c.B.WithAlpha(alpha));
    }

    internal static Vector2 Unit(Vector2 v)
    {
        float len = v.Length();
        // A near-zero vector gives zero instead of a division that could yield NaN, so a flight
        // without direction stands still while its life runs on.
        return len > 0.00001f ? v / len : Vector2.Zero;
    }
}
