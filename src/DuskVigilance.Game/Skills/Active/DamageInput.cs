using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Bosses;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// A hit box: whatever hurts something carries one on a trigger or solid collider, armed by its owner
/// through <see cref="SetDamage"/>. The base holds the two damage roads: toward enemies, bosses and
/// neutral objects (instant kills, criticals, the rare triple hit, the damage graph) and toward the
/// character (armour floor, equipment and passive reductions).
/// </summary>
public class DamageInput : ScriptBehaviour
{
    /// <summary>Enemy hits never fall below this before the percentage reductions.</summary>
    public const float MinimumPlayerDamage = 0.1f;

    [NonSerializedField] public Health? _colliderHealth;
    public int _id = -1;
    public float _damageModify = 10;
    public int _addCriticalModfiy;
    public RecycleObject? _recycler;
    public float _damagePercent = 1;
    public bool _deactiveSelf;
    public bool _destroySelf;
    public bool _useLoudVolume;
    public bool _muteSoundEffect;
    public bool _playerWeaponDamage;
    public FlashColorType _hitState;
    /// <summary>The projectile this hit box flies with, if any: recycling the hit box ends its flight.</summary>
    public ProjectileObject? _projectileOwner;

    public virtual void SetDamage(float damage, int id)
    {
        _id = id;
        _damageModify = damage;
    }

    public virtual void SettingBool(bool show) => _deactiveSelf = show;

    public virtual void KnockBack(int amount) { }

    public void SetCriticalPercent(int percent) => _addCriticalModfiy = percent;

    // ---------------- toward enemies ----------------

    /// <summary>A hit on a normal enemy (the target is <see cref="_colliderHealth"/>), resolved through the run's damage rules.</summary>
    public virtual void OnCollideWithDamageable(Vector3 pos)
    {
        var target = _colliderHealth;
        if (target == null) return;
        var run = Run.Current;
        float d = _playerWeaponDamage ? run.Attack * _damagePercent : _damageModify;
        Resolve(run, target, pos, d, special: false);
    }

    /// <summary>A hit on a reward enemy or a boss: the special-target formula, a critical, never an instant kill.</summary>
    public void SpecialEnemyDamageable(Vector3 pos)
    {
        var target = _colliderHealth;
        if (target == null) return;
        Resolve(Run.Current, target, pos, _damageModify, special: true);
    }

    private void Resolve(Run run, Health target, Vector3 pos, float d, bool special)
    {
        var hit = new EnemyHit { Target = target, Position = pos, Damage = d, Percent = _damagePercent, CriticalBonus = _addCriticalModfiy, Special = special };
        run.Damage.Resolve(ref hit);
        if (hit.Ended) return;
        AddToGraph(run, target, hit.Damage);
        target.DamageToEnemy(pos, (int)hit.Damage, hit.Critical);
        run.RaiseHit(target, (int)hit.Damage, hit.Critical);
    }

    /// <summary>
    /// A neutral object is struck with the plain damage (it squashes and flashes, and never dies), but a prop is
    /// no target: the shot flies on toward the enemies it was meant for, and no number piles up on the prop.
    /// </summary>
    public virtual void DetectedNeutral(Collider2D collider)
    {
        if (collider.GetComponent<Unit>() is not { } unit) return;
        _colliderHealth = unit._health ?? unit.GetComponent<Health>();
        _colliderHealth?.SetHealth(_colliderHealth._curHp - (int)_damageModify);
    }

    /// <summary>What the player-side variants do with an enemy or boss they touched.</summary>
    public virtual void Colliding(Collider2D collider) { }

    /// <summary>
    /// The common enemy-or-boss hit of the player-side variants. <paramref name="skillHitEvent"/>: the enemy
    /// hears the skill id first; <paramref name="anyHealth"/>: any health that is not an enemy's counts as
    /// a boss (the solid variant).
    /// </summary>
    protected void HitEnemyOrBoss(Collider2D collider, int knockBackPower, bool skillHitEvent, bool anyHealth)
    {
        // an enemy's body collider may sit on a child of the enemy
        var enemy = collider.GetComponent<Enemy>() ?? collider.GetComponentInParent<Enemy>();
        if (enemy != null)
        {
            _colliderHealth = enemy._health ?? collider.GetComponent<Health>();
            if (_colliderHealth == null) return;
            var pos = collider.Transform.Position;
            if (_colliderHealth._curHp > 0)
            {
                if (skillHitEvent) enemy.SkillHitEvent(_id);
                if (enemy._isReward) SpecialEnemyDamageable(pos);
                else
                {
                    OnCollideWithDamageable(pos);
                    if (Run.Current.Director is { _useHpRate20UnderInstantDeath: true })
                    {
                        float rate = _colliderHealth._hpRate;
                        if (rate > 0 && rate <= 0.2f) _colliderHealth.DeathNoticeEnable(true);
                        else if (rate > 0.2f) _colliderHealth.DeathNoticeEnable(false);
                    }
                }
            }
            enemy.HitType(_hitState);
            if (knockBackPower != 0)
            {
                var offset = collider.Transform.Position - Run.Current.FocusPosition;
                enemy.AddForce(new Vector2(offset.X, offset.Y), knockBackPower);
            }
            return;
        }

        var boss = BossHealth.Find(collider);
        if (boss == null && anyHealth) boss = collider.GetComponent<Health>();
        if (boss == null || boss._curHp <= 0) return;
        _colliderHealth = boss;
        SpecialEnemyDamageable(collider.Transform.Position);
    }

    /// <summary>The graph counts at most what the target had left, and nothing for id -1 or in MidNight runs.</summary>
    protected void AddToGraph(Run run, Health target, float d)
    {
        if (_id == -1 || run.Game?._currentGameType == GameType.MidNight) return;
        float counted = Math.Clamp(d, 0, MathF.Max(0, target._curHp));
        run.Skills?.AddDamageToGraph(_id, (int)Math.Round(counted, MidpointRounding.ToEven));
    }

    // ---------------- toward the character ----------------

    /// <summary>
    /// A hit on the character: armour first with a floor of 0.1, then the equipment reduction of this
    /// hit's kind, then the armour passive, then the character's own health.
    /// </summary>
    protected void DamagePlayer(PlayerHealth health, PlayerHitKind kind)
    {
        float x = PlayerHitDamage(_damageModify, kind);
        health.DamageToPlayer(x, false);
    }

    /// <summary>The damage that reaches the character's health for a hit of this hit box's value: armour with its floor, then the run's rules.</summary>
    public static float PlayerHitDamage(float damage, PlayerHitKind kind)
    {
        var run = Run.Current;
        float armour = run.Game?._playerStats.EvolutionArmorUp ?? 0;
        float x = damage - armour;
        if (x < MinimumPlayerDamage) x = MinimumPlayerDamage;
        return run.Damage.Resolve(x, kind);
    }

    /// <summary>The character's health behind a collider (the body collider sits above the health).</summary>
    protected static PlayerHealth? FindPlayerHealth(Collider2D collider) =>
        collider.GetComponent<PlayerHealth>() ?? collider.GetComponentInChildren<PlayerHealth>();

    // ---------------- going away ----------------

    /// <summary>Back to the pool: hidden, and its owner's pool state idle.</summary>
    public virtual void Recycle()
    {
        if (_projectileOwner != null)
        {
            _projectileOwner.ResetValue();
            return;
        }
        GameObject.SetActive(false);
        if (_recycler != null) _recycler._isRecycler = Recycler.Prepared;
    }

    protected static bool IsWallTag(GameObject obj) =>
        obj.CompareTag(MyDefine.LeftWallTag) || obj.CompareTag(MyDefine.RightWallTag)
        || obj.CompareTag(MyDefine.TopWallTag) || obj.CompareTag(MyDefine.BottomWallTag);

    protected Vector3 ClosestPointOf(Collider2D collider)
    {
        var me = Transform.Position;
        var p = collider.ClosestPoint(new Vector2(me.X, me.Y));
        return new Vector3(p.X, p.Y, 0);
    }
}
