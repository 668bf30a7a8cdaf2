using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// The final owl: it never stops, flying along its up direction and turning toward an enemy picked at
/// random among the nearest, and picks another every 3 s. A target gone while the owl is within a unit of
/// it is dropped at once; one gone farther away is flown at until the next pick.
/// </summary>
public class OwlFinalMissile : ScriptBehaviour
{
    public const float RefreshSeconds = 3f;

    public float speed = 5;
    public float rotateSpeed = 200;
    public Rigidbody2D? rb;
    public SpriteRenderer? _spiteRend;
    public TrailRenderer? _trailRend;
    [NonSerializedField] public Transform? _currentEnemy;
    public float _refreshTimer;

    public void SetEffectWeak()
    {
        FlightPieces.WeakColor(_spiteRend, 0.45f);
        FlightPieces.WeakTrail(_trailRend, 0.45f);
    }

    // it sets off along its up direction, target or none
    protected override void OnEnable()
    {
        if (rb == null) return;
        var up = Transform.Up;
        rb.Velocity = new Vector2(up.X, up.Y) * speed;
    }

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        _refreshTimer += Time.FixedDeltaTime;
        if (_refreshTimer >= RefreshSeconds)
        {
            _currentEnemy = null;
            _refreshTimer = 0;
        }
        if (_currentEnemy == null)
        {
            var targets = Run.Current.Player?._playerAllRange;
            if (targets != null)
            {
                // the list is ordered by distance only when asked, so ask before picking among the nearest
                targets.SortObject();
                _currentEnemy = targets.GetSelectEnemy();
            }
            return;
        }

        var e = _currentEnemy.Position;
        var v = new Vector2(e.X, e.Y) - rb.Position;
        if (v.LengthSquared() < 1f && !_currentEnemy.GameObject.ActiveSelf)
        {
            _currentEnemy = null;
            return;
        }
        v = MoveObject.Unit(v);
        var up = Transform.Up;
        rb.AngularVelocity = rotateSpeed * (v.Y * up.X - v.X * up.Y);
        rb.Velocity = new Vector2(up.X, up.Y) * speed;
    }
}
