using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.BossTests;

/// <summary>What the tests of one boss's slots share: a record of one slot, a boss started on it, flying bullets, timing.</summary>
internal static class BossStand
{
    public const int Damage = 21;

    public static BossModifyValue Slot(int slot, params BossPatternSetting[] settings) => new()
    {
        MaxHp = 100_000, CharacterSpeed = 60, RushSpeed = 300, AroundDamage = 5, delayMinValue = 50, delayMaxValue = 50,
        PatternArray = [slot], PatternDamage = [Damage], PatternRate = [100], bossPatternSetting = [.. settings],
    };

    /// <summary>A boss from its template with the record, started on its one attack now (as the completion handler starts it).</summary>
    public static T Attacking<T>(BossWorld w, T template, BossModifyValue record, Vector3 at = default) where T : Boss
    {
        var boss = w.Spawn(template, record, at);
        w.Frames(3);
        boss._bossState = BossState.Move;
        Assert.True(boss.Choose(100));
        boss.OnAnimationComplete(null);
        return boss;
    }

    public static List<EnemyProjectile> Flying(BossWorld w, BossBulletType type) =>
        w.Projectiles._EnemyProjectileLists.Where(p => p._bossBulletType == type && p.State == Recycler.Using && p.GameObject.ActiveSelf).ToList();

    public static List<EnemyProjectile> Hazards(BossWorld w, SuicideType type) =>
        w.Projectiles._SuicideLists.Where(p => p._suicideType == type && p.State == Recycler.Using && p.GameObject.ActiveSelf).ToList();

    /// <summary>Seconds of frames until the condition holds (fails after the frames allowed, 20 s by default).</summary>
    public static float Until(BossWorld w, Func<bool> condition, int maxFrames = 1000)
    {
        int frames = 0;
        while (!condition() && frames < maxFrames) { w.Frames(1); frames++; }
        Assert.True(condition());
        return frames * EnemyTests.EnemyWorld.Step;
    }

    /// <summary>Directions of the bullets in degrees to a tenth, 0-359, sorted.</summary>
    public static List<float> Angles(IEnumerable<EnemyProjectile> bullets) =>
        bullets.Select(b => (MathF.Round(ProjectileObject.AngleOf(b._rigid!.Velocity) * 10) / 10 + 360) % 360).Order().ToList();

    public static List<float> Degrees(params float[] angles) => angles.Select(a => (a % 360 + 360) % 360).Order().ToList();

    public static RangePrefabData? InUse(BossWorld w) => w.Range._ranges.FirstOrDefault(r => r._inUse);

    public static float Angle(EnemyProjectile p) => (MathF.Round(ProjectileObject.AngleOf(p._rigid!.Velocity)) + 360) % 360;

    public static int DamageOf(EnemyProjectile p) => (int)((DamageInput)p._damageTrigger!)._damageModify;

    public static bool Deletes(EnemyProjectile p) => p._damageTrigger is EnemyDamageTriggerEnter e && e._isDeleteObject;

    /// <summary>A chapter whose enemy data holds a walker of each given kind (the minions' stats).</summary>
    public static ChapterData WithMinions(params int[] ids) =>
        EnemyTests.EnemyWorld.Chapter(ids.ToDictionary(id => id, _ => EnemyTests.EnemyWorld.Walker()), new TimeWave { WaveTime_min = 30 });
}
