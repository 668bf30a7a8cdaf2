using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Bosses;

// Routines the later bosses share: half rings, lines of bullets laid across the aim, the release,
// summon waves, wall rushes, the aim phase and a scheduler that runs in every state.
public abstract partial class Boss
{
    /// <summary>How long a summon wave's markers warn before the minions come.</summary>
    public const float SummonWarnSeconds = 2f;
    /// <summary>A wall rush that meets no wall and is not stopped ends after this long.</summary>
    public const float WallRushCap = 3f;
    public const float AimPhaseSeconds = 0.55f;

    private HashSet<int>? _reportedMinions;

    /// <summary>The slot's bullets with the count doubled when a setting gives it (the rings fired in two halves).</summary>
    public BulletPattern DoubledPattern(int slot, BulletPattern defaults)
    {
        var setting = GetPattern(slot);
        var p = defaults.With(setting);
        return setting != null && setting.bossBulletType != BossBulletType.None ? p with { Count = setting.bulletCount * 2 } : p;
    }

    /// <summary>The ring angle of bullet i (1-based) of n, in radians.</summary>
    public static float RingAngle(int i, int n) => n == 0 ? 0 : i * 2f * MathF.PI / n;

    /// <summary>
    /// One half of a ring of n: the odd or even i of 1..n, each along sign·(cos θi, sin θi). Returns how
    /// many flew.
    /// </summary>
    public int FireHalfRing(in BulletPattern p, int n, bool odd, float sign, float life, int damage)
    {
        int fired = 0;
        for (int i = 1; i <= n; i++)
        {
            if ((i % 2 == 1) != odd) continue;
            float a = RingAngle(i, n);
            if (Fire(p, new Vector2(sign * MathF.Cos(a), sign * MathF.Sin(a)), life, damage) != null) fired++;
        }
        return fired;
    }

    /// <summary>The first offset of a line of n bullets s apart: half its length, rounded down to a tenth.</summary>
    public static float LineFirstOffset(int n, float spacing) => MathF.Floor((n - 1) * spacing * 0.5f * 10f + 1e-4f) / 10f;

    /// <summary>The offsets across the aim of a line of n bullets s apart (n = 3, s = 0.5: 0.5, 0, -0.5).</summary>
    public static float[] LineOffsets(int n, float spacing)
    {
        var offsets = new float[Math.Max(0, n)];
        float first = LineFirstOffset(n, spacing);
        for (int i = 0; i < offsets.Length; i++) offsets[i] = first - i * spacing;
        return offsets;
    }

    /// <summary>Turns a pivot to the aim's angle (its local frame: x along the aim, y across it).</summary>
    public static void AimPivot(Transform? pivot, Vector2 aim)
    {
        if (pivot != null) pivot.LocalRotation = MathF.Atan2(aim.Y, aim.X) * 180f / MathF.PI;
    }

    /// <summary>Where a bullet of a line starts: the boss's position shifted across the aim by the offset.</summary>
    public Vector3 LinePoint(Vector2 aim, float offset)
    {
        var u = Unit(aim);
        var across = new Vector2(-u.Y, u.X) * offset;
        return MuzzlePosition + new Vector3(across, 0);
    }

    /// <summary>A bullet of the pattern from a chosen point toward a direction, with its bounce and delete flags.</summary>
    public EnemyProjectile? FireFrom(in BulletPattern p, Vector3 at, Vector2 direction, float life, int damage)
    {
        var bullet = Run.Current.Projectiles?.GetBossEnemyProjectileObject(p.Type, null);
        if (bullet == null) return null;
        bullet.SetBounceCollider(p.Bounce);
        bullet.ApplyDeleteBullet(p.Delete);
        bullet.Transform.Position = at;
        bullet.SetProjectile(direction, damage, p.Scale, p.Speed, life, true);
        return bullet;
    }

    /// <summary>One bullet of a line laid across a pivot's aim, flown along a direction.</summary>
    public EnemyProjectile? FireLineBullet(in BulletPattern p, Transform? pivot, Vector2 lineAim, float offset, Vector2 direction, float life, int damage)
    {
        AimPivot(pivot, lineAim);
        return FireFrom(p, LinePoint(lineAim, offset), direction, life, damage);
    }

    /// <summary>
    /// Bullet i of an arrowhead of n in a pivot's frame (x along the aim, y across it): rows a spacing
    /// apart, centred as a line is, the first two rows stepping forward from the back and the rest back again.
    /// </summary>
    public static Vector2 ArrowheadOffset(int i, int n, float spacing, float back, float step)
    {
        float y = LineFirstOffset(n, spacing) - spacing * i;
        float x = back;
        for (int j = 0; j < i; j++) x += j <= 1 ? step : -step;
        return new Vector2(x, y);
    }

    /// <summary>
    /// A volley laid out in a pivot's frame: the pivot turned to the aim, bullet i of the pattern put at the
    /// start shifted by its offset in that frame, handed to the pools' object where it stands and flown along the aim.
    /// </summary>
    public void FirePivotVolley(in BulletPattern p, Transform pivot, Vector3 start, Vector2 aim, Func<int, int, Vector2> offset, float life, int damage)
    {
        var pool = Run.Current.Projectiles;
        AimPivot(pivot, aim);
        for (int i = 0; i < p.Count; i++)
        {
            var bullet = pool?.GetBossEnemyProjectileObject(p.Type, pivot);
            if (bullet == null) continue;
            bullet.SetBounceCollider(p.Bounce);
            bullet.ApplyDeleteBullet(p.Delete);
            bullet.Transform.Position = start;
            var o = offset(i, p.Count);
            bullet.Transform.LocalPosition += new Vector3(o.X, o.Y, 0);
            if (pool != null) bullet.Transform.SetParent(pool.Transform, worldPositionStays: true);
            bullet.SetProjectile(aim, damage, p.Scale, p.Speed, life, true);
        }
    }

    /// <summary>Hands the boss back: the skeleton's next completion idles it, the one after walks it.</summary>
    public void Release() => _attackEnd = false;

    /// <summary>
    /// A summon wave: a roar, a warning marker at each of n random points of the arena, then after the
    /// warning a minion of the kind at each. A kind the run has no stats for is skipped with one warning.
    /// </summary>
    public IEnumerator SummonWave(int count, int enemyId)
    {
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Roar);
        var director = Run.Current.Director;
        var points = new Vector3[Math.Max(0, count)];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = director?.GetInsideBoundaryPosition(false) ?? Vector3.Zero;
            Run.Current.AttackAreas()?.InitEnemyPosEffect(points[i].X, points[i].Y, points[i].Z, -1);
        }
        yield return Wait(SummonWarnSeconds);
        if (points.Length == 0 || director == null) yield break;
        if (director.GetEnemyModifyValue(enemyId) == null)
        {
            _reportedMinions ??= new HashSet<int>();
            if (_reportedMinions.Add(enemyId)) Log.Warning($"Boss {_Identify?.ID}: this run has no stats for minion {enemyId}; its summons are skipped.");
            yield break;
        }
        foreach (var at in points) director.EnemyInstantiate()?.Generate(enemyId, at, null);
    }

    /// <summary>
    /// One rush at the aim until a wall: the velocity is set once at the rush speed; after a tenth of a
    /// second the latch is armed (its collider switched off and on, so a wall already touched counts
    /// again) and the rush lasts until the latch sees a wall, the body stops, or the cap runs out.
    /// </summary>
    public IEnumerator WallRush(BossWallDetectedEvent? latch, Collider2D? latchCollider, float cap = WallRushCap, Vector2? along = null, float armAfter = 0.1f)
    {
        _characterSpeed = bossModifyValue?.RushSpeed ?? _characterSpeed;
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Swing_Rush);
        if (_rigid != null) _rigid.Velocity = Unit(along ?? _curVelocity) * _characterSpeed * Time.FixedDeltaTime;
        yield return Wait(armAfter);
        if (latchCollider != null) latchCollider.Enabled = false;
        if (latchCollider != null) latchCollider.Enabled = true;
        yield return RushUntilWall(latch, cap);
    }

    /// <summary>The aim of the aim phase's last frame: where the rush after it goes, whatever the player does next.</summary>
    public Vector2 _phaseAim;

    /// <summary>
    /// The aim phase: the marker shows and for a little over half a second follows the aim two units out
    /// from the boss, turned along it; then it hides. <see cref="_phaseAim"/> keeps the last aim shown.
    /// </summary>
    public IEnumerator AimPhase(Transform? marker)
    {
        _phaseAim = _curVelocity;
        if (marker == null) yield break;
        marker.GameObject.SetActive(true);
        float t = 0;
        while (t <= AimPhaseSeconds)
        {
            PlayerDirFlip();
            _phaseAim = _curVelocity;
            PlaceAimMarker(marker, _curVelocity);
            t += Time.DeltaTime;
            yield return null;
        }
        marker.GameObject.SetActive(false);
    }

    public static void PlaceAimMarker(Transform marker, Vector2 aim)
    {
        var u = Unit(aim);
        marker.LocalPosition = new Vector3(2 * u.X, 2 * u.Y, 0);
        marker.LocalRotation = MathF.Atan2(aim.Y, aim.X) * 180f / MathF.PI - 90f;
    }

    /// <summary>
    /// The scheduler without its preconditions (for bosses that keep choosing while attacking or idle):
    /// after the delay a roll queues an attack, replacing one still pending.
    /// </summary>
    public void SchedulerDraw(float delta)
    {
        _elapsedTime += delta;
        if (_elapsedTime < _randomStateTime) return;
        Choose(Rng.Range(1, 101));
    }
}
