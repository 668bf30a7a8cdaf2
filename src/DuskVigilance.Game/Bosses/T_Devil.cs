using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Bosses;

/// <summary>
/// T_Devil: rushes at the character after showing an aim marker, fires lines and growing salvos of fire
/// thorns, bursts eight thorns in a cross or a diagonal cross and summons minions with a scream. Five
/// attack slots (see <see cref="AttackSlots"/>).
/// </summary>
public class T_Devil : Boss
{
    public const int RushSlot = 0, LineSlot = 1, SummonSlot = 2, SalvoSlot = 3, BurstSlot = 4;

    public static readonly BulletPattern Line = new(BossBulletType.Boss_FireThorn, 3, 6f, 1f, true, true);
    /// <summary>The salvo's count is how many times it repeats its one-two-three.</summary>
    public static readonly BulletPattern Salvo = new(BossBulletType.Boss_FireThorn, 1, 6f, 1f, true, true);
    /// <summary>The burst's count is how many bursts of eight it fires.</summary>
    public static readonly BulletPattern Burst = new(BossBulletType.Boss_FireThorn, 1, 7f, 1f, true, true);

    public const int RushCount = 2, Volleys = 3, SummonCount = 8, MinionId = 79;
    public const float LineSpacing = 0.5f, ThornLife = 5f;

    /// <summary>The salvo's three steps: one thorn, two, then three, offset across the aim.</summary>
    public static readonly float[][] SalvoOffsets = [[0f], [-0.2f, 0.2f], [-0.4f, 0f, 0.4f]];

    /// <summary>The eight thorns of a burst (offset from the boss, direction): two side by side along each way.</summary>
    public static readonly (Vector2 Offset, Vector2 Direction)[] CrossBurst =
    [
        (new(0, 0.15f), new(1, 0)), (new(0, 0.15f), new(-1, 0)),
        (new(0.15f, 0), new(0, 1)), (new(0.15f, 0), new(0, -1)),
        (new(0, -0.15f), new(1, 0)), (new(0, -0.15f), new(-1, 0)),
        (new(-0.15f, 0), new(0, 1)), (new(-0.15f, 0), new(0, -1)),
    ];

    public static readonly (Vector2 Offset, Vector2 Direction)[] DiagonalBurst =
    [
        (new(-0.1f, 0.15f), new(0.5f, 0.5f)), (new(-0.1f, 0.15f), new(-0.5f, -0.5f)),
        (new(0.15f, 0.1f), new(-0.5f, 0.5f)), (new(0.15f, 0.1f), new(0.5f, -0.5f)),
        (new(0.1f, -0.15f), new(0.5f, 0.5f)), (new(0.1f, -0.15f), new(-0.5f, -0.5f)),
        (new(-0.15f, -0.1f), new(-0.5f, 0.5f)), (new(-0.15f, -0.1f), new(0.5f, -0.5f)),
    ];

    /// <summary>The aim marker shown while a rush is aimed.</summary>
    public GameObject? _RushRenderer;
    public BossWallDetectedEvent? _detected;
    public Collider2D? _dectectedCollider;
    /// <summary>The scream shown while a summon wave is announced.</summary>
    public GameObject? _screamingPs;
    /// <summary>The aiming pivot the thorn lines are laid out in.</summary>
    public Transform? _rotationObject;

    /// <summary>Which burst each burst of the running attack drew (true: the cross), for whoever watches.</summary>
    [NonSerializedField] public readonly List<bool> _burstsDrawn = new();

    /// <summary>What a bullet slot fires with under this boss's record.</summary>
    public BulletPattern PatternOf(int slot) => slot switch
    {
        LineSlot => Pattern(slot, Line),
        SalvoSlot => Pattern(slot, Salvo),
        BurstSlot => Pattern(slot, Burst),
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "not a bullet slot"),
    };

    protected override Action[] AttackSlots() => [Attack01, Attack02, Attack03, Attack04, Attack05];

    public override void SetBulletInit() => Run.Current.Projectiles?.AddBossEnemyProjectile(BossBulletType.Boss_FireThorn);

    public void Attack01() => StartCoroutine(AttackRoutine01());
    public void Attack02() => StartCoroutine(AttackRoutine02());
    public void Attack03() => StartCoroutine(AttackRoutine03());
    public void Attack04() => StartCoroutine(AttackRoutine04());
    public void Attack05() => StartCoroutine(AttackRoutine05());

    private static void Sound(int id) => Run.Current.Audio?.PlaySoundVolume02(id);

    /// <summary>Aimed wall rushes: the marker follows the character, then the rush goes where it last pointed.</summary>
    private IEnumerator AttackRoutine01()
    {
        int n = CountOf(RushSlot, RushCount);
        _bossState = BossState.Attack;
        for (int i = 0; i < n; i++)
        {
            StopVelocity();
            PlayOnce(idleAnimation);
            yield return AimPhase(_RushRenderer?.Transform);
            PlayAttack(3, true);
            yield return WallRush(_detected, _dectectedCollider, WallRushCap, _phaseAim);
            if (_detected != null)
            {
                _detected._isWallDetected = false;
                _detected._isRush = false;
            }
        }
        OnIdle(2);
        _characterSpeed = _originSpeed;
        if (_dectectedCollider != null) _dectectedCollider.Enabled = false;
        Release();
    }

    /// <summary>Three volleys of a line of thorns across the aim.</summary>
    private IEnumerator AttackRoutine02()
    {
        var p = PatternOf(LineSlot);
        int damage = PatternDamage;
        var offsets = LineOffsets(p.Count, LineSpacing);
        Opening();
        yield return Wait(0.8f);
        PlayAttack(0, false);
        yield return Wait(0.3f);
        for (int v = 0; v < Volleys; v++)
        {
            if (v > 0) yield return Wait(0.3f);
            var aim = _curVelocity;
            Sound(SoundName.Monster_ThornShot);
            foreach (float offset in offsets) FireLineBullet(p, _rotationObject, aim, offset, aim, ThornLife, damage);
        }
        OnIdle(2);
        Release();
    }

    /// <summary>A scream, then the summon wave; released at once, so the boss walks while the wave comes.</summary>
    private IEnumerator AttackRoutine03()
    {
        int n = CountOf(SummonSlot, SummonCount);
        Opening();
        _screamingPs?.SetActive(false);
        PlayAttack(2, false);
        Release();
        yield return Wait(0.4f);
        _screamingPs?.SetActive(true);
        yield return SummonWave(n, MinionId);
    }

    /// <summary>Salvos of one, two and three thorns along one aim per repetition; released inside the last.</summary>
    private IEnumerator AttackRoutine04()
    {
        var p = PatternOf(SalvoSlot);
        int damage = PatternDamage;
        int r = p.Count;
        Opening();
        yield return Wait(0.5f);
        for (int k = 0; k < r; k++)
        {
            PlayAttack(4, false, 0.75f);
            yield return Wait(0.15f);
            var aim = _curVelocity;
            for (int step = 0; step < SalvoOffsets.Length; step++)
            {
                if (step > 0) yield return Wait(0.15f);
                Sound(SoundName.Monster_ThornShot);
                foreach (float offset in SalvoOffsets[step]) FireLineBullet(p, _rotationObject, aim, offset, aim, ThornLife, damage);
                if (step == 1 && k == r - 1) Release();
            }
        }
        // no repetition would never reach the release: the boss is handed back instead of staying in Attack
        if (r < 1) ReleaseIdle();
    }

    /// <summary>Bursts of eight thorns, each drawn anew as a cross or a diagonal cross.</summary>
    private IEnumerator AttackRoutine05()
    {
        var p = PatternOf(BurstSlot);
        int damage = PatternDamage;
        int r = p.Count;
        _burstsDrawn.Clear();
        Opening();
        yield return Wait(0.1f);
        for (int k = 0; k < r; k++)
        {
            PlayAttack(4, false);
            Sound(SoundName.Monster_ThornShot);
            if (k == r - 1) Release();
            yield return Wait(0.2f);
            bool cross = Rng.Range(0, 2) == 1;
            _burstsDrawn.Add(cross);
            var at = MuzzlePosition;
            foreach (var (offset, direction) in cross ? CrossBurst : DiagonalBurst)
                FireFrom(p, at + new Vector3(offset, 0), direction, ThornLife, damage);
        }
        if (r < 1) ReleaseIdle();
    }

    private void ReleaseIdle()
    {
        OnIdle(2);
        Release();
    }
}
