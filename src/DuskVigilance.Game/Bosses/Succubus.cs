using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Bosses;

/// <summary>
/// The Succubus: fires lines, fans, streams and rings of fireballs, summons a wave of minions and
/// rushes at the character until it strikes a wall. Seven attack slots (see <see cref="AttackSlots"/>).
/// </summary>
public class Succubus : Boss
{
    public const int VolleySlot = 0, FanSlot = 1, StreamSlot = 2, HalvesSlot = 3, SummonSlot = 4, ConvergeSlot = 5, RushSlot = 6;

    public static readonly BulletPattern Volley = new(BossBulletType.Boss_FireBall, 1, 4f, 1f, true, true);
    public static readonly BulletPattern Fan = new(BossBulletType.Boss_FireBall, 4, 4f, 1f, true, false);
    public static readonly BulletPattern Stream = new(BossBulletType.Boss_FireBall, 4, 4f, 1f, true, false);
    public static readonly BulletPattern Halves = new(BossBulletType.Boss_FireBall, 24, 5f, 1f, true, true);
    public static readonly BulletPattern Converge = new(BossBulletType.Boss_FireBall, 6, 6f, 1f, true, true);

    public const int Volleys = 6, Passes = 6;
    public const float VolleySpacing = 0.5f, StreamSpacing = 0.5f, ConvergeSpacing = 0.8f;
    /// <summary>The fan's first flight, before it stops, is always this fast.</summary>
    public const float FanOpeningSpeed = 4f;
    public const int MinionId = 79, SummonCount = 10, RushCount = 1;

    /// <summary>The aiming pivot below the boss: lines of bullets are laid out across its x axis.</summary>
    public Transform? _rotationObject;
    /// <summary>The wall latch of the rushes.</summary>
    public BossWallDetectedEvent? _detected;
    /// <summary>The collider whose contacts feed the latch (the body's: it must meet the arena's posts).</summary>
    public Collider2D? _dectectedCollider;

    /// <summary>The fan's bullets of the running attack.</summary>
    [NonSerializedField] public readonly List<EnemyProjectile> _fan = new();

    /// <summary>What a bullet slot fires with under this boss's record (slot 3's count doubled by a setting).</summary>
    public BulletPattern PatternOf(int slot) => slot switch
    {
        VolleySlot => Pattern(slot, Volley),
        FanSlot => Pattern(slot, Fan),
        StreamSlot => Pattern(slot, Stream),
        HalvesSlot => DoubledPattern(slot, Halves),
        ConvergeSlot => Pattern(slot, Converge),
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "not a bullet slot"),
    };

    /// <summary>The fan's step between bullets in whole degrees (180 over the gaps, without its fraction).</summary>
    public static int FanStep(int n) => n > 1 ? 180 / (n - 1) : 0;

    protected override Action[] AttackSlots() => [Attack01, Attack02, Attack03, Attack04, Attack05, Attack06, Attack07];

    public override void SetBulletInit() => Run.Current.Projectiles?.AddBossEnemyProjectile(BossBulletType.Boss_FireBall);

    public void Attack01() => StartCoroutine(AttackRoutine01());
    public void Attack02() => StartCoroutine(AttackRoutine02());
    public void Attack03() => StartCoroutine(AttackRoutine03());
    public void Attack04() => StartCoroutine(AttackRoutine04());
    public void Attack05() => StartCoroutine(AttackRoutine05());
    public void Attack06() => StartCoroutine(AttackRoutine06());
    public void Attack07() => StartCoroutine(AttackRoutine07());

    private static void Sound(int id) => Run.Current.Audio?.PlaySoundVolume02(id);

    /// <summary>Six volleys of a line across the aim, 0.4 s apart; released in the last.</summary>
    private IEnumerator AttackRoutine01()
    {
        var p = PatternOf(VolleySlot);
        int damage = PatternDamage;
        var offsets = LineOffsets(p.Count, VolleySpacing);
        Opening();
        yield return Wait(0.5f);
        for (int j = 0; j < Volleys; j++)
        {
            var aim = _curVelocity;
            Sound(SoundName.Monster_FireShot);
            for (int i = 0; i < p.Count; i++)
            {
                PlayerDirFlip();
                PlayAttack(0, false);
                if (j == Volleys - 1) Release();
                FireLineBullet(p, _rotationObject, aim, offsets[i], aim, 5.5f, damage);
            }
            yield return Wait(0.4f);
        }
        // a count of 0 never reaches the release inside the loop; the boss must not stay in Attack
        Release();
    }

    /// <summary>A fan flies out, stops, and then every bullet turns at the character.</summary>
    private IEnumerator AttackRoutine02()
    {
        var p = PatternOf(FanSlot);
        int damage = PatternDamage;
        Opening();
        yield return Wait(0.2f);
        PlayerDirFlip();
        float baseAngle = MathF.Atan2(_curVelocity.Y, _curVelocity.X) * 180f / MathF.PI;
        Sound(SoundName.Monster_FireShot);
        int step = FanStep(p.Count);
        _fan.Clear();
        for (int i = 0; i < p.Count; i++)
        {
            float a = (baseAngle - 90 + i * step) * MathF.PI / 180f;
            var bullet = FireFrom(p with { Speed = FanOpeningSpeed }, MuzzlePosition, new Vector2(MathF.Cos(a), MathF.Sin(a)), 5.5f, damage);
            if (bullet != null) _fan.Add(bullet);
        }
        yield return Wait(0.3f);
        foreach (var bullet in _fan)
            if (StillFlying(bullet)) bullet.SetProjectile(Vector2.Zero, damage, p.Scale, 0, 5.5f, true);
        PlayAttack(1, false, 0.75f);
        Sound(SoundName.Boss_Swing_Rush);
        yield return Wait(0.3f);
        Release();
        var player = Run.Current.FocusPosition;
        foreach (var bullet in _fan)
        {
            if (!StillFlying(bullet)) continue;
            var d = player - bullet.Transform.Position;
            bullet.SetProjectile(new Vector2(d.X, d.Y), damage, p.Scale, p.Speed, 5.5f, true);
        }
        _fan.Clear();
    }

    // a bullet that hit something went back to its pool
    private static bool StillFlying(EnemyProjectile bullet) => !bullet.IsDestroyed && bullet.State == Recycler.Using && bullet.GameObject.ActiveSelf;

    /// <summary>Six passes of a stream: each bullet from the pass's line, flown at the character of its moment.</summary>
    private IEnumerator AttackRoutine03()
    {
        var p = PatternOf(StreamSlot);
        int damage = PatternDamage;
        Opening();
        yield return Wait(0.4f);
        for (int j = 0; j < Passes; j++)
        {
            var lineAim = _curVelocity;
            float offset = LineFirstOffset(p.Count, StreamSpacing);
            for (int i = 0; i < p.Count; i++)
            {
                yield return Wait(0.3f);
                Sound(SoundName.Monster_FireShot);
                PlayerDirFlip();
                PlayAttack(0, false);
                if (j == Passes - 1 && i == 0) Release();
                FireLineBullet(p, _rotationObject, lineAim, offset, _curVelocity, 5.5f, damage);
                offset -= StreamSpacing;
            }
            yield return Wait(0.2f);
        }
        // with a count of 0 no bullet released the boss
        Release();
    }

    /// <summary>A ring in two halves: the even angles reversed, then the odd ones.</summary>
    private IEnumerator AttackRoutine04()
    {
        var p = PatternOf(HalvesSlot);
        int damage = PatternDamage;
        Opening();
        HalfPose();
        yield return Wait(0.15f);
        FireHalfRing(p, p.Count, odd: false, sign: -1, 5f, damage);
        yield return Wait(0.5f);
        HalfPose();
        yield return Wait(0.15f);
        FireHalfRing(p, p.Count, odd: true, sign: 1, 5f, damage);
        Release();
    }

    private void HalfPose()
    {
        PlayAttack(1, false);
        Sound(SoundName.Monster_NormalShot);
        PlayerDirFlip();
    }

    /// <summary>A roar, warnings across the arena, then a wave of minions.</summary>
    private IEnumerator AttackRoutine05()
    {
        int n = CountOf(SummonSlot, SummonCount);
        Opening();
        PlayAttack(3, false);
        yield return Wait(0.4f);
        yield return SummonWave(n, MinionId);
        OnIdle(1.5f);
        Release();
    }

    /// <summary>A line across the aim whose bullets all fly at the character.</summary>
    private IEnumerator AttackRoutine06()
    {
        var p = PatternOf(ConvergeSlot);
        int damage = PatternDamage;
        Opening();
        yield return Wait(0.3f);
        PlayAttack(0, false);
        yield return Wait(0.15f);
        Release();
        var aim = _curVelocity;
        Sound(SoundName.Monster_FireShot);
        var player = Run.Current.FocusPosition;
        foreach (float offset in LineOffsets(p.Count, ConvergeSpacing))
        {
            var at = LinePoint(aim, offset);
            AimPivot(_rotationObject, aim);
            // aimed from where the bullet sits under the pools' object (at the world's origin)
            FireFrom(p, at, new Vector2(player.X - at.X, player.Y - at.Y), 5f, damage);
        }
    }

    /// <summary>Rushes at the character until a wall (or the cap) ends each; the body hurts as the pattern meanwhile.</summary>
    private IEnumerator AttackRoutine07()
    {
        int n = CountOf(RushSlot, RushCount);
        Opening();
        yield return Wait(0.3f);
        var move = skeletonAnimation?.AnimationState.SetAnimation(0, moveAnimation, true);
        if (move != null) move.TimeScale = 2f;
        _myBodyDamageInput?.SetDamage(PatternDamage, -1);
        for (int i = 0; i < n; i++)
        {
            PlayerDirFlip();
            yield return WallRush(_detected, _dectectedCollider);
        }
        _myBodyDamageInput?.SetDamage(bossModifyValue?.AroundDamage ?? 0, -1);
        if (_detected != null)
        {
            _detected._isWallDetected = false;
            _detected._isRush = false;
        }
        _characterSpeed = _originSpeed;
        OnIdle(1.5f);
        Release();
    }
}
