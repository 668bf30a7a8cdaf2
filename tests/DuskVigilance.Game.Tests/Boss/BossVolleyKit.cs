using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.BossTests;

/// <summary>What the tests of single boss routines share: a one-slot record, a boss started on it, the bullets in flight.</summary>
internal static class BossVolleyKit
{
    public const float Step = 0.02f;

    public static BossModifyValue Slot(int slot, params BossPatternSetting[] settings) => new()
    {
        MaxHp = 100_000, CharacterSpeed = 60, RushSpeed = 300, AroundDamage = 7, delayMinValue = 50, delayMaxValue = 50,
        PatternArray = [slot], PatternDamage = [21], PatternRate = [100], bossPatternSetting = [.. settings],
    };

    /// <summary>A boss from its template with the record, started on its one attack now (as the completion handler starts it).</summary>
    public static T Attacking<T>(BossWorld w, Func<GameObject> template, BossModifyValue record, Vector3 at = default) where T : Boss
    {
        var boss = Spawned<T>(w, template, record, at);
        boss._bossState = BossState.Move;
        Assert.True(boss.Choose(100));
        boss.OnAnimationComplete(null);
        return boss;
    }

    public static T Spawned<T>(BossWorld w, Func<GameObject> template, BossModifyValue record, Vector3 at = default) where T : Boss
    {
        var boss = w.Spawn(template().GetComponent<T>()!, record, at);
        w.Frames(3);
        return boss;
    }

    public static List<EnemyProjectile> Flying(BossWorld w, BossBulletType type) =>
        w.Projectiles._EnemyProjectileLists.Where(p => p._bossBulletType == type && p.State == Recycler.Using && p.GameObject.ActiveSelf).ToList();

    /// <summary>Directions of bullets in whole degrees, 0-359, sorted.</summary>
    public static List<float> Angles(IEnumerable<EnemyProjectile> bullets) =>
        bullets.Select(b => Degrees(b._rigid!.Velocity)).Order().ToList();

    public static float Degrees(Vector2 v) => (MathF.Round(MathF.Atan2(v.Y, v.X) * 180f / MathF.PI) + 360) % 360;

    public static List<float> Steps(float first, float step, int n) => Enumerable.Range(0, n).Select(i => (first + i * step + 360) % 360).Order().ToList();

    /// <summary>Seconds of frames until the condition holds.</summary>
    public static float Until(BossWorld w, Func<bool> condition, int maxFrames = 1000)
    {
        int frames = 0;
        while (!condition() && frames < maxFrames) { w.Frames(1); frames++; }
        Assert.True(condition());
        return frames * Step;
    }
}
