using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Runs;

/// <summary>
/// The combat base of everything that walks and takes hits in a run: the character, enemies and
/// neutral objects. It finds its body and <see cref="Health"/> when created and, once started, hands
/// the health's hit and death notices to its own overridable <see cref="OnHit"/> and <see cref="OnDead"/>.
/// Walking speeds are per physics step: velocity = direction × speed × step length.
/// </summary>
public class Unit : ScriptBehaviour
{
    public Rigidbody2D? _rb;
    public CircleCollider2D? _collider;
    [NonSerializedField] public Health? _health;
    public float characterSpeed = 1;
    public float originSpeed = 1;
    public FlashColorType _curState;
    public bool _isKnockBack;
    public bool _playingKnockBack;
    public Vector2 _knockBackDir;
    public float _knockBackPower;
    public float _knockBackTime;

    private bool _subscribed;

    protected override void Awake()
    {
        if (_rb == null) _rb = GetComponent<Rigidbody2D>();
        _health = GetComponent<Health>();
    }

    protected override void Start()
    {
        if (_health == null) return;
        _health.OnHit += OnHit;
        _health.OnDead += OnDead;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed || _health is null) return;
        _health.OnHit -= OnHit;
        _health.OnDead -= OnDead;
        _subscribed = false;
    }

    /// <summary>Starts a knock-back; the subclass plays it in its physics step and clears <see cref="_isKnockBack"/>.</summary>
    public void AddForce(Vector2 direction, float knockbackPower)
    {
        _knockBackPower = knockbackPower;
        _isKnockBack = true;
        _playingKnockBack = false;
        float len = direction.Length();
        _knockBackDir = len > 0.00001f ? direction / len : Vector2.Zero;
    }

    public void HitType(FlashColorType state)
    {
        if (state == _curState) return;
        _curState = state;
        ApplyHitType();
    }

    public virtual void ApplyHitType() { }
    public virtual void OnHit() { }
    public virtual void OnDead() { }
}
