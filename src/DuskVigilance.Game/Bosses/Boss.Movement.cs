/*
 * Turns the boss's aim into walking velocity and sprite facing. Initial stamps _moveTimer and then
 * calls AssignMovement, which stores one walking and one facing delegate. While the state is Move,
 * FixedUpdate invokes the first and LateUpdate, through FlipX, the second. Both read _curVelocity,
 * which despite its name is the unnormalised vector from the root to the player, or _currentDir,
 * the heading the cross and linear modes keep between steps.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Runs;

namespace DuskVigilance.Bosses;

// The five ways a boss walks while in Move, and the facing rules the routines share.
public abstract partial class Boss
{
    /// <summary>A blocked look-ahead draws a new direction at most this often before the boss walks at the player.</summary>
    public const int MaxRedraws = 8;

    public int HitLayer = -1;
    [NonSerializedField] public Action? _moveAction;
    [NonSerializedField] public Action? _flipAction;
    public Vector2 _currentDir;
    public Vector2[] _crossPoint = [new(0.35f, 0.35f), new(0.35f, -0.35f), new(-0.35f, 0.35f), new(-0.35f, -0.35f)];
    public Vector2[] _linearPoint = [new(1, 0), new(-1, 0)];
    public short _stepCount;
    /// <summary>
    /// Seconds walked on the current leg in the cross modes, but the clock time of the last push in
    /// PlayerAround.
    /// </summary>
    public float _moveTimer;
    /// <summary>
    /// Length of the current leg in the cross modes, but a heading in degrees in PlayerAround.
    /// </summary>
    public float _randomTimer;
    public float _minTimer = 0.8f;
    public float _maxTimer = 1.5f;
    /// <summary>Squared distance to the player below which an orbiting boss backs away.</summary>
    public float _maxDistance = 20f;

    /// <summary>The boss's walking mode by the record's move type (any unknown type walks straight at the player).</summary>
    public virtual void AssignMovement()
    {
        if (HitLayer == -1) HitLayer = LayerMask.GetMask("Wall");
        switch (bossModifyValue?.MoveType ?? BossMoveType.Normal)
        {
            case BossMoveType.Cross:
                _moveAction = CrossMove;
                _flipAction = MoveDirFlip;
                break;
            case BossMoveType.Linear:
                // The literal bound matches the length of _linearPoint, as 4 does for _crossPoint
                // below; entries added to either array would not be drawn here until it is raised.
                _currentDir = _linearPoint[Rng.Range(0, 2)];
                _moveAction = LinearMove;
                _flipAction = MoveDirFlip;
                break;
            case BossMoveType.Step_Cross:
                _currentDir = _crossPoint[Rng.Range(0, 4)];
                _randomTimer = Rng.Range(_minTimer, _maxTimer);
                _moveAction = StepCrossMove;
                _flipAction = MoveDirFlip;
                break;
            case BossMoveType.PlayerAround:
                _moveAction = PlayerAroundMove;
                _flipAction = PlayerDirFlip;
                break;
            default:
                _moveAction = NormalMove;
                _flipAction = MovementFilp;
                break;
        }
    }

    /// <summary>
    /// A near-zero vector gives zero instead of a division by zero, so a boss standing on the
    /// player stops rather than getting a NaN velocity.
    /// </summary>
    public static Vector2 Unit(Vector2 d)
    {
        float len = d.Length();
        return len > 0.00001f ? d / len : Vector2.Zero;
    }

    /// <summary>
    /// Only the direction of d counts, so a 0.35 diagonal walks as fast as a unit vector. The speed
    /// is scaled by the fixed step: at 0.02 s, a _characterSpeed of 100 gives a velocity of 2.
    /// </summary>
    private void Walk(Vector2 d)
    {
        if (_rigid != null) _rigid.Velocity = Unit(d) * _characterSpeed * Time.FixedDeltaTime;
    }

    private Vector2 RootPosition
    {
        get
        {
            var p = (_Identify != null ? _Identify.Transform : Transform).Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>True when a wall of <see cref="HitLayer"/> lies within <paramref name="length"/> along <paramref name="dir"/>.</summary>
    public bool Blocked(Vector2 dir, float length)
    {
        var d = Unit(dir);
        if (d == Vector2.Zero) return false;
        return Physics2D.Raycast(RootPosition, d, length, HitLayer);
    }

    public void NormalMove() => Walk(_curVelocity);

    public void CrossMove()
    {
        CrossRayCast();
        _moveTimer += Time.FixedDeltaTime;
        if (_moveTimer < _randomTimer)
        {
            Walk(_currentDir);
            return;
        }
        _moveTimer = 0;
        _randomTimer = Rng.Range(_minTimer, _maxTimer);
        // Takes the diagonal nearest the player by sign, a zero component counting as negative: an
        // aim of (3, -2) gives (0.35, -0.35). This step does not call Walk, so the old velocity
        // lasts until the next one.
        _currentDir = new Vector2(_curVelocity.X > 0 ? 0.35f : -0.35f, _curVelocity.Y > 0 ? 0.35f : -0.35f);
    }

    public void CrossRayCast()
    {
        if (Blocked(_currentDir, 2)) _currentDir = _curVelocity;
    }

    public void StepCrossMove()
    {
        StepCrossRayCast();
        _moveTimer += Time.FixedDeltaTime;
        if (_moveTimer < _randomTimer)
        {
            Walk(_currentDir);
            return;
        }
        _moveTimer = 0;
        _randomTimer = Rng.Range(_minTimer, _maxTimer);
        _stepCount++;
        // A heading lasts two legs unless a wall forces a redraw: the first expiry makes the count
        // 1, the second makes it 2, which resets it and draws.
        if (_stepCount > 1)
        {
            _stepCount = 0;
            _currentDir = _crossPoint[Rng.Range(0, _crossPoint.Length)];
        }
    }

    public void StepCrossRayCast() => Redraw(_crossPoint, 2);

    public void LinearMove()
    {
        LinearRayCast();
        Walk(_currentDir);
    }

    public void LinearRayCast() => Redraw(_linearPoint, 1);

    // a boss boxed in on every side would draw for ever: after a few tries it heads for the player
    private void Redraw(Vector2[] candidates, float length)
    {
        for (int tries = 0; Blocked(_currentDir, length); tries++)
        {
            // Reached after eight draws have all been blocked; the heading toward the player is
            // taken without a wall test.
            if (tries >= MaxRedraws)
            {
                _currentDir = _curVelocity;
                return;
            }
            _currentDir = candidates[Rng.Range(0, candidates.Length)];
        }
    }

    public void PlayerAroundMove() => AroundRayCast();

    public void AroundRayCast()
    {
        _randomTimer += 20f * Time.FixedDeltaTime;
        if (_randomTimer >= 360f) _randomTimer = 0;
        float now = Time.TimeSinceStart;
        // For a second after a push the velocity is left alone, so the push carries on.
        if (now - _moveTimer < 1f) return;
        var u = Unit(_curVelocity);
        if (Blocked(-u, 2))
        {
            if (now - _moveTimer > 1f)
            {
                Walk(u);
                _moveTimer = now;
            }
            return;
        }
        // The distance is squared, so 20 means about 4.5 units. After backing away, a boss still
        // that close circles from the first to the third second before it may back away again.
        if (_curVelocity.LengthSquared() < _maxDistance && (_moveTimer == 0 || now - _moveTimer > 3f))
        {
            Walk(-u);
            _moveTimer = now;
            return;
        }
        // The angle sets the heading, not a place around the player; at 20 degrees a second a full
        // turn takes 18 seconds.
        float a = _randomTimer * MathF.PI / 180f;
        Walk(new Vector2(MathF.Cos(a), MathF.Sin(a)));
    }

    // ---------------- facing ----------------

    public virtual void FlipX() => _flipAction?.Invoke();

    public virtual void MovementFilp()
    {
        // The dead band keeps the present facing while the player is almost straight above or
        // below, which avoids flickering.
        if (_curVelocity.X < -0.05f) Face(true);
        else if (_curVelocity.X > 0.05f) Face(false);
    }

    public void PlayerDirFlip()
    {
        if (_curVelocity.X < 0) Face(true);
        else if (_curVelocity.X > 0) Face(false);
    }

    public void MoveDirFlip() => Face(_currentDir.X < 0);

    private void Face(bool left)
    {
        if (_filpX == left) return;
        _filpX = left;
        if (skeletonAnimation != null) skeletonAnimation.Skeleton.ScaleX = left ? -1 : 1;
    }
}
