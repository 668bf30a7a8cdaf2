/*
 * Checks two kinds of blast against standing enemies, which start with 1000 hit points. One asks
 * physics for an overlap and hurts what it finds at once; the other grows a hit box and needs
 * frames to run before it lands. Enemies are given a few frames after being placed or moved, so
 * that physics knows their positions before a blast asks.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.Weapons;

/// <summary>The blasts: an overlap that hurts what its own query found, and a hit box that grows once.</summary>
public sealed class BlastTests : IDisposable
{
    private readonly WeaponWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static AstralEnergy Blast(Vector3 at, float radius)
    {
        var go = new GameObject("Blast");
        go.Transform.Position = at;
        var blast = go.AddComponent<AstralEnergy>();
        blast._explosionRadius = radius;
        blast._explosionLayer = LayerMask.GetMask("Enemy");
        return blast;
    }

    [Fact]
    public void AnOverlapBlastHurtsAtMostFiveAndALaterOneOnlyWhatItFindsItself()
    {
        // The six stand from x = 3 to 4.5, within 0.75 of the blast's centre, so the radius of 2
        // covers them all and only the cap of five spares one.
        var enemies = Enumerable.Range(0, 6).Select(i => _w.MakeEnemy(new Vector3(3 + 0.3f * i, 3, 0))).ToList();
        _w.Run.Frames(2);
        var blast = Blast(new Vector3(3.75f, 3, 0), 2f);

        blast.OverlapExplosion(30);
        Assert.Equal(5, enemies.Count(e => WeaponWorld.Hp(e) == 970));
        Assert.Equal(1, enemies.Count(e => WeaponWorld.Hp(e) == 1000));

        foreach (var e in enemies.Take(4)) e.Transform.Position = new Vector3(-6, -6, 0);
        _w.Run.Frames(2);
        var before = enemies.Select(WeaponWorld.Hp).ToArray();
        blast.OverlapExplosion(30);
        // Two enemies are left in range, fewer than the first blast hit. Results kept from that
        // blast would hurt the moved ones again.
        for (int i = 0; i < enemies.Count; i++)
            Assert.Equal(i < 4 ? before[i] : before[i] - 30, WeaponWorld.Hp(enemies[i]));
    }

    [Fact]
    public void TheEffectPoolsBlastsHurtAndStayOutOfTheDamageGraph()
    {
        long counted = _w.Manager._totalDamage;
        var pool = new GameObject("EffectPool").AddComponent<EffectPool>();
        var inRing = _w.MakeEnemy(new Vector3(2.8f, 3, 0));
        var outside = _w.MakeEnemy(new Vector3(6, 3, 0));
        _w.Run.Frames(2);

        // One enemy is 0.8 from this centre and the other 4 away, so only the first is reached.
        pool.GetRangeAstral(new Vector2(2, 3), false); // the hit box grows to the ring's radius
        _w.Run.Seconds(0.5f);
        Assert.Equal(990, WeaponWorld.Hp(inRing));
        Assert.Equal(1000, WeaponWorld.Hp(outside));

        pool.GetRangeExplosion(new Vector2(5.5f, 3), false); // at once, around the point
        // No frames pass before this check. The second enemy is 0.5 from the point and loses 10;
        // the first is 2.7 away and keeps its 990.
        Assert.Equal(990, WeaponWorld.Hp(outside));
        Assert.Equal(990, WeaponWorld.Hp(inRing));
        Assert.Equal(counted, _w.Manager._totalDamage);
    }
}
