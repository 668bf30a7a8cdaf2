using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active;

namespace DuskVigilance.Bosses;

/// <summary>
/// F_Doctor: carries a poison aura, fires rings of green poison, drops poison bombs that burst into
/// crosses or rings of poison across the arena and calls minions in. Slot 3 fires nothing: it sets the
/// aura's damage (see <see cref="AttackSlots"/>).
/// </summary>
public class F_Doctor : Boss
{
    public const int RingSlot = 0, WideRingSlot = 1, CrossBombSlot = 2, AuraSlot = 3, SummonSlot = 4, RingBombSlot = 5;

    public const int MinionId = 48;
    public const int Minions = 8, Bombs = 1;
    public const float BombSize = 2f, BombLife = 2.45f;

    /// <summary>The rings' defaults, before a slot's pattern setting.</summary>
    public static readonly BulletPattern Ring = new(BossBulletType.Boss_GreenPoison2, 8, 6f, 1f, false, true);
    public static readonly BulletPattern WideRing = new(BossBulletType.Boss_GreenPoison2, 12, 6f, 1f, false, true);

    /// <summary>The aura that hurts the character near the body; its damage is the last one slot 3 set.</summary>
    public DamageInput? _poisonDamage;

    private bool _minionWarned;

    protected override Action[] AttackSlots() => [Attack01, Attack02, Attack03, Attack04, Attack05, Attack06];

    public override void SetBulletInit()
    {
        var pool = Run.Current.Projectiles;
        if (pool == null) return;
        pool.AddBossEnemyProjectile(BossBulletType.Boss_GreenPoison2);
        pool.AddBossEnemyProjectile(BossBulletType.Boss_GreenPoison1);
        pool.AddBossEnemyProjectile(BossBulletType.Boss_PoisonBomb);
        pool.AddSuicideProjectile(SuicideType.Suicide_GreenPoison);
    }

    // the aura starts with the damage of the record's first entry
    protected override void OnStartUp() => Attack04();

    /// <summary>A dead doctor's gas no longer hurts: the aura goes with the body's contact damage.</summary>
    public override void OnDead()
    {
        bool wasDead = _bossState == BossState.Death;
        base.OnDead();
        if (!wasDead && _poisonDamage != null) _poisonDamage.GameObject.SetActive(false);
    }

    public void Attack01() => StartCoroutine(RingRoutine(RingSlot, Ring));
    public void Attack02() => StartCoroutine(RingRoutine(WideRingSlot, WideRing));
    public void Attack03() => StartCoroutine(BombRoutine(CrossBombSlot, SuicideType.Suicide_CrossGreenPoison2));

    /// <summary>Sets the aura's damage; the boss walks on as if nothing was chosen.</summary>
    public void Attack04() => _poisonDamage?.SetDamage(PatternDamage, -1);

    public void Attack05() => StartCoroutine(AttackRoutine05());
    public void Attack06() => StartCoroutine(BombRoutine(RingBombSlot, SuicideType.Suicide_CrossGreenPoison3));

    private IEnumerator RingRoutine(int slot, BulletPattern defaults)
    {
        var p = Pattern(slot, defaults);
        int damage = PatternDamage;
        _bossState = BossState.Attack;
        StopVelocity();
        PlayAttack(0, false);
        _attackEnd = false;
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_NormalShot);
        PlayerDirFlip();
        yield return Wait(0.3f);
        FireRing(p, 5f, damage);
    }

    /// <summary>Poison bombs grow at random arena points and burst; the boss walks again meanwhile.</summary>
    private IEnumerator BombRoutine(int slot, SuicideType burst)
    {
        return ScatterBombs(CountOf(slot, Bombs), 0.3f, SoundName.Monster_NormalShot, BossBulletType.Boss_PoisonBomb, BombSize, BombLife, burst);
    }

    private IEnumerator AttackRoutine05()
    {
        int n = CountOf(SummonSlot, Minions);
        _bossState = BossState.Attack;
        StopVelocity();
        PlayAttack(1, false, 2f);
        _attackEnd = false;
        yield return Wait(0.5f);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Roar);
        var points = BossParts.MarkSummons(n);
        yield return Wait(2f);
        BossParts.SpawnSummons(points, MinionId, ref _minionWarned, F_DoctorTemplate.Id);
    }
}
