using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active;

namespace DuskVigilance.Skills.Mover;

/// <summary>
/// A blast: it hurts either through its own hit box, whose collider grows once, or at once by an
/// overlap around it. Blast hits are never critical and never counted in the damage graph.
/// </summary>
public class AstralEnergy : ScriptBehaviour
{
    public const int MaxTargets = 5;

    public DamageInput? _damageInput;
    public ColliderSizeAnimation? _collAnimation;
    public ParticleSystem? _astralPs;
    public ParticleSystem[] _allPs = [];
    public float _explosionRadius = 1;
    public int _explosionLayer = Physics2D.AllLayers;

    // made once per blast object; a blast visits only what its own query found
    [NonSerializedField] private Collider2D[]? _results;
    private float _pendingDamage = -1;

    public void Explosion(float damage, bool isAnim)
    {
        _damageInput?.SetDamage(damage, -1);
        // a ring riding on the character stays on and shows each blast again
        if (GetComponent<EffectLifeTime>() is { _keepAlive: true } life) life.Pulse();
        else _astralPs?.Play();
        if (isAnim) _collAnimation?.StartAnimation();
    }

    /// <summary>
    /// One immediate blast around the object. A blast armed while still hidden goes off as it is shown,
    /// where it is shown: the effect pool arms its blasts before it places them.
    /// </summary>
    public void OverlapExplosion(float damage)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            _pendingDamage = damage;
            return;
        }
        _pendingDamage = -1;
        Blast(damage);
    }

    protected override void OnEnable()
    {
        if (_pendingDamage < 0) return;
        float damage = _pendingDamage;
        _pendingDamage = -1;
        Blast(damage);
    }

    private void Blast(float damage)
    {
        _astralPs?.Play();
        _results ??= new Collider2D[MaxTargets];
        var p = Transform.Position;
        int found = Physics2D.OverlapCircle(new System.Numerics.Vector2(p.X, p.Y), _explosionRadius, _results, _explosionLayer);
        for (int i = 0; i < found; i++)
        {
            var hit = _results[i];
            if (hit == null) continue;
            var enemy = hit.GetComponent<Enemy>() ?? hit.GetComponentInParent<Enemy>();
            if (enemy == null || enemy._isRecycler != Recycler.Using) continue;
            var health = enemy._health ?? enemy.GetComponent<Health>();
            if (health == null || health._curHp <= 0) continue;
            var at = hit.Transform.Position;
            if (enemy._isReward)
            {
                health.DamageToEnemy(at, SpecialDamage(damage), false);
                continue;
            }
            health.DamageToEnemy(at, (int)damage, false);
            if (Run.Current.Director is { _useHpRate20UnderInstantDeath: true })
            {
                float rate = health._hpRate;
                if (rate > 0 && rate <= 0.2f) health.DeathNoticeEnable(true);
                else if (rate > 0.2f) health.DeathNoticeEnable(false);
            }
        }
        // the buffer is reused: leave no stale entries for the next blast to see
        Array.Clear(_results);
    }

    /// <summary>
    /// A reward enemy's share goes through the special-target formula; the blast's damage is taken as a
    /// multiple of the current weapon damage so the special bonus applies on top of what a normal enemy takes.
    /// </summary>
    private static int SpecialDamage(float damage)
    {
        var equip = Run.Current.Equipment;
        if (equip == null) return (int)damage;
        float weapon = equip.CurrentWeaponDamage();
        return weapon > 0 ? equip.SpecialEnemyReceiveDamage(damage / weapon) : (int)damage;
    }

    public void SetEffectWeak(bool isWeak, float alphaValue)
    {
        if (!isWeak) return;
        if (_astralPs != null) MoveObject.WeakStartColor(_astralPs, alphaValue);
        foreach (var ps in _allPs) MoveObject.WeakStartColor(ps, alphaValue);
    }
}
