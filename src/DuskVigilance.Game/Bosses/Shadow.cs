using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Bosses;

/// <summary>
/// The Shadow: strikes twin slashes on both sides of itself (once, or twice in a row), flings bursts of
/// shadow bullets in random directions and fires alternating half-rings. Five attack slots (see
/// <see cref="AttackSlots"/>). At the end of its death clip it vanishes at once (<see cref="DeadEvent"/>).
/// </summary>
public class Shadow : Boss
{
    public const int SlashSlot = 0, SlashTwoSlot = 1, BurstSlot = 2, DoubleSlashSlot = 3, HalfRingSlot = 4;

    public static readonly BulletPattern Bursts = new(BossBulletType.Boss_Shadow2, 3, 6f, 1f, true, false);
    public static readonly BulletPattern HalfRings = new(BossBulletType.Boss_Shadow2, 16, 7f, 1f, true, false);

    public const float SlashScale = 1.2f;
    /// <summary>The twin slash's circles, in the root's frame: one to each side, a little below the middle.</summary>
    public static readonly Vector3 SlashRight = new(1.38f, -0.16f, 0), SlashLeft = new(-1.38f, -0.16f, 0);
    public const int BurstCount = 3;
    public const float SlashLookSeconds = 0.15f;
    /// <summary>The skeleton event of the death clip that makes the boss vanish.</summary>
    public const string VanishEvent = "vanish";

    /// <summary>The two slash arcs drawn at the strike (right, left); template objects under the root.</summary>
    public GameObject?[] _slashLooks = [];

    private bool _subscribedVanish;

    /// <summary>What a bullet slot fires with under this boss's record (slot 4's count doubled by a setting).</summary>
    public BulletPattern PatternOf(int slot) => slot switch
    {
        BurstSlot => Pattern(slot, Bursts),
        HalfRingSlot => DoubledPattern(slot, HalfRings),
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "not a bullet slot"),
    };

    protected override Action[] AttackSlots() => [Attack01, Attack02, Attack03, Attack04, Attack05];

    public override void SetBulletInit() => Run.Current.Projectiles?.AddBossEnemyProjectile(BossBulletType.Boss_Shadow2);

    protected override void OnStartUp()
    {
        if (skeletonAnimation == null || _subscribedVanish) return;
        skeletonAnimation.AnimationState.Event += OnSkeletonEvent;
        _subscribedVanish = true;
    }

    private void OnSkeletonEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Data.Name == VanishEvent && _bossState == BossState.Death) DeadEvent();
    }

    public void Attack01() => StartCoroutine(SlashRoutine(SlashSlot, 0));
    public void Attack02() => StartCoroutine(SlashRoutine(SlashTwoSlot, 1));
    public void Attack03() => StartCoroutine(AttackRoutine03());
    public void Attack04() => StartCoroutine(AttackRoutine04());
    public void Attack05() => StartCoroutine(AttackRoutine05());

    private void ShadowOpening()
    {
        _bossState = BossState.Attack;
        PlayOnce(idleAnimation);
        StopVelocity();
    }

    /// <summary>A twin slash: a warned circle to each side, then both strike together.</summary>
    public IEnumerator Pair(float scale, int animation, int sound)
    {
        int damage = PatternDamage;
        PlayerDirFlip();
        var right = TakeCircle(scale, damage, SlashRight);
        var left = TakeCircle(scale, damage, SlashLeft);
        // made and placed now, shown after the warning delay
        right?.GameObject.SetActive(false);
        left?.GameObject.SetActive(false);
        yield return Wait(0.4f);
        right?.GameObject.SetActive(true);
        left?.GameObject.SetActive(true);
        yield return Wait(0.2f);
        HideWarning(right);
        HideWarning(left);
        PlayAttack(animation, false);
        yield return Wait(0.4f);
        Run.Current.Audio?.PlaySoundVolume02(sound);
        right?._damageInputCT?.GameObject.SetActive(true);
        left?._damageInputCT?.GameObject.SetActive(true);
        ShowSlashes(scale);
        yield return Wait(0.05f);
        ReleaseCircle(right);
        ReleaseCircle(left);
    }

    private static void HideWarning(RangePrefabData? area)
    {
        if (area?._warningRenderer != null) area._warningRenderer.GameObject.SetActive(false);
    }

    private void ShowSlashes(float scale)
    {
        foreach (var look in _slashLooks)
        {
            if (look == null) continue;
            look.Transform.LocalScale = new Vector3(scale, scale, 1);
            look.SetActive(true);
        }
        if (_slashLooks.Length > 0) StartCoroutine(HideSlashes());
    }

    private IEnumerator HideSlashes()
    {
        yield return Wait(SlashLookSeconds);
        foreach (var look in _slashLooks) look?.SetActive(false);
    }

    private IEnumerator SlashRoutine(int slot, int animation)
    {
        float scale = GetPattern(slot)?.patternScale ?? SlashScale;
        ShadowOpening();
        yield return Wait(0.1f);
        yield return Pair(scale, animation, SoundName.Boss_SwingAttack);
        _attackEnd = false;
    }

    /// <summary>Two twin slashes in a row; the second always at the plain size.</summary>
    private IEnumerator AttackRoutine04()
    {
        float scale = GetPattern(DoubleSlashSlot)?.patternScale ?? SlashScale;
        ShadowOpening();
        yield return Wait(0.1f);
        yield return Pair(scale, 0, SoundName.Boss_SwingAttack);
        yield return Wait(0.1f);
        yield return Pair(SlashScale, 1, SoundName.Boss_Landing);
        OnIdle(3);
        _attackEnd = false;
    }

    /// <summary>Three bursts flung in random directions from a short column through the boss.</summary>
    private IEnumerator AttackRoutine03()
    {
        var p = PatternOf(BurstSlot);
        int damage = PatternDamage;
        ShadowOpening();
        for (int burst = 0; burst < BurstCount; burst++)
        {
            PlayAttack(2, false, 3f);
            yield return Wait(0.3f);
            Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_NormalShot);
            for (int j = 0; j < p.Count; j++)
            {
                var at = MuzzlePosition + new Vector3(0, -0.5f + 0.5f * j, 0);
                FireFrom(p, at, new Vector2(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f)), 5f, damage);
            }
        }
        OnIdle(2);
        _attackEnd = false;
    }

    /// <summary>Three half-rings: odd, even, odd.</summary>
    private IEnumerator AttackRoutine05()
    {
        var p = PatternOf(HalfRingSlot);
        int damage = PatternDamage;
        ShadowOpening();
        yield return Wait(0.5f);
        ThrowPose();
        yield return Wait(0.3f);
        Run.Current.Audio?.PlaySoundVolume01(SoundName.Monster_NormalShot, 0.5f);
        FireHalfRing(p, p.Count, odd: true, sign: 1, 5f, damage);
        yield return Wait(0.3f);
        ThrowPose();
        yield return Wait(0.2f);
        Run.Current.Audio?.PlaySoundVolume01(SoundName.Monster_ThornShot, 0.5f);
        FireHalfRing(p, p.Count, odd: false, sign: 1, 5f, damage);
        yield return Wait(0.3f);
        ThrowPose();
        yield return Wait(0.3f);
        Run.Current.Audio?.PlaySoundVolume01(SoundName.Monster_NormalShot, 0.5f);
        FireHalfRing(p, p.Count, odd: true, sign: 1, 5f, damage);
        yield return Wait(0.3f);
        OnIdle(3);
        _attackEnd = false;
    }

    private void ThrowPose()
    {
        PlayAttack(2, false, 2f);
        PlayerDirFlip();
    }

    public override void OnDead()
    {
        base.OnDead();
        // the death stops the routine that would have hidden them
        foreach (var look in _slashLooks) look?.SetActive(false);
    }

    /// <summary>The death clip's end: the boss's root goes at once (handed back to the asset store that made it).</summary>
    public void DeadEvent()
    {
        var root = _Identify != null ? _Identify.GameObject : GameObject;
        root.SetActive(false);
        if (Run.Current.Assets is { } assets && World.Current.Assets.IsInstance(root)) assets.ReleaseInstance(root);
        else Destroy(root);
    }

    protected override void OnDestroy()
    {
        if (_subscribedVanish && skeletonAnimation != null && !skeletonAnimation.IsDestroyed && World.HasCurrent)
            skeletonAnimation.AnimationState.Event -= OnSkeletonEvent;
        base.OnDestroy();
    }
}
