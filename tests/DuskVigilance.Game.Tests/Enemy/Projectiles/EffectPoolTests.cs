/*
 * Checks how EffectPool hands out hit sparks and blasts and when it uses them again. Rig holds a
 * headless host and one pool; its Astral and Explosion methods pass a request to the pool through
 * Show, which works out which blast appeared and records it with its kind. Tests let simulated
 * time pass so that effects finish and go idle, then ask again and compare object identity, list
 * length, scale, damage or colour. Both kinds of blast share the list _rangeAstralLists, so a kind
 * is told by the object's name.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Projectiles;

/// <summary>The effect pool: hit sparks reused once they have played, blasts kept apart by kind, the weak look chosen at making.</summary>
public class EffectPoolTests
{
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Host = new HeadlessHost(new HostOptions());
            Log.EchoToConsole = false;
            Pool = new GameObject("EffectPool").AddComponent<EffectPool>();
        }

        public HeadlessHost Host { get; }
        public EffectPool Pool { get; }

        /// <summary>Each blast a request showed, in order, with the kind of template it was made from.</summary>
        public List<(GameObject Blast, string Kind)> Shown { get; } = [];

        public GameObject Astral(Vector2 at, bool epic) => Show(() => Pool.GetRangeAstral(at, epic));

        public GameObject Explosion(Vector2 at, bool epic) => Show(() => Pool.GetRangeExplosion(at, epic));

        /// <summary>
        /// The pool's methods are called for their effect only, so the blast is found by comparing
        /// the list before and after the request.
        /// </summary>
        private GameObject Show(Action request)
        {
            // ToHashSet takes the snapshot now; a lazy query would run after the request and miss
            // the reused blast.
            var idle = Pool._rangeAstralLists.Where(b => !b.ActiveSelf).ToHashSet();
            int made = Pool._rangeAstralLists.Count;
            request();
            var blasts = Pool._rangeAstralLists;
            // Accepts a blast that is active and was idle before, or that lies beyond the old
            // count. With one blast still playing at index 0, made is 1 and a new one at index 1
            // is the only match. Single fails if the request showed none or two.
            var blast = Assert.Single(blasts, b => b.ActiveSelf && (idle.Contains(b) || blasts.IndexOf(b) >= made));
            Shown.Add((blast, KindOf(blast)));
            return blast;
        }

        /// <summary>
        /// An unknown name is returned as it is, so a failed comparison shows what was made.
        /// </summary>
        private static string KindOf(GameObject blast) =>
            blast.Name.StartsWith("RangeAstral", StringComparison.Ordinal) ? "astral"
            : blast.Name.StartsWith("RangeExplosion", StringComparison.Ordinal) ? "overlap" : blast.Name;

        /// <summary>The damage an astral blast's hit box carries.</summary>
        public static float Armed(GameObject blast) => SkillBlasts.BlastOf(blast)._damageInput!._damageModify;

        /// <summary>The weak-effects look: the sparks drawn at the faint alpha.</summary>
        public static bool Faint(GameObject blast) =>
            MathF.Abs(blast.GetComponentInChildren<ParticleSystem>(true)!.StartColor.A.A - 0.65f) < 1e-3f;

        /// <summary>An enemy standing where a blast can find it.</summary>
        public static Health Target(Vector3 at)
        {
            var go = new GameObject("Enemy") { Tag = MyDefine.EnemyTag, Layer = LayerMask.NameToLayer("Enemy") };
            go.Transform.Position = at;
            var health = go.AddComponent<Health>();
            // All three hit point fields start equal, so damage reads directly as 1000 minus what
            // is left.
            health._curHp = health._curMaxHp = health._ogHp = 1000;
            go.AddComponent<Enemy>()._isRecycler = Recycler.Using;
            // A kinematic body is not pulled by gravity, so the target stays inside the blast.
            go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            go.AddComponent<CircleCollider2D>().Radius = 0.3f;
            return health;
        }

        public void Dispose()
        {
            Host.Dispose();
            Log.EchoToConsole = true;
        }
    }

    [Fact]
    public void Two_sparks_in_one_frame_are_two_objects_and_once_both_have_played_the_first_made_is_reused()
    {
        using var rig = new Rig();
        rig.Pool.GetHitEffect(new Vector2(1, 2));
        // The first spark is still playing, so the pool has to make a second.
        rig.Pool.GetHitEffect(new Vector2(3, 4));
        var sparks = rig.Pool._drillEffectList;
        Assert.Equal(2, sparks.Count);
        Assert.All(sparks, s => Assert.True(s.ActiveSelf));
        Assert.Equal(new Vector3(1, 2, 0), sparks[0].Transform.Position);

        rig.Host.Seconds(1f);
        Assert.All(sparks, s => Assert.False(s.ActiveSelf));
        rig.Pool.GetHitEffect(new Vector2(-5, 0));
        Assert.Equal(2, sparks.Count);
        // With both idle, the earlier one in the list is taken and moved; the other stays off.
        Assert.True(sparks[0].ActiveSelf);
        Assert.Equal(new Vector3(-5, 0, 0), sparks[0].Transform.Position);
        Assert.False(sparks[1].ActiveSelf);
    }

    [Fact]
    public void The_hit_boxes_find_the_pool_for_their_sparks_and_a_spark_lies_on_the_ground_plane()
    {
        using var rig = new Rig();
        Assert.Same(rig.Pool, EffectPool.Instance);
        EffectPool.Instance!.GetHitEffect(new Vector3(2, 2, 5));
        // The z of 5 is dropped; only x and y carry over.
        Assert.Equal(new Vector3(2, 2, 0), Assert.Single(rig.Pool._drillEffectList).Transform.Position);
    }

    [Fact]
    public void Each_blast_request_shows_its_own_kind_whichever_idle_blasts_exist()
    {
        using var rig = new Rig();
        rig.Astral(Vector2.Zero, false);
        rig.Host.Seconds(1.5f);
        // only an idle astral blast exists: the explosion still gets an explosion
        rig.Explosion(new Vector2(1, 1), false);
        Assert.Equal(2, rig.Pool._rangeAstralLists.Count);
        Assert.Equal(["astral", "overlap"], rig.Shown.Select(a => a.Kind));
        Assert.NotSame(rig.Shown[0].Blast, rig.Shown[1].Blast);
        rig.Host.Seconds(1.5f);

        // Asks in the opposite order to the making. A pool that took the first idle blast,
        // whatever its kind, would hand the astral one to this explosion.
        rig.Explosion(Vector2.Zero, false);
        rig.Astral(Vector2.Zero, false);
        Assert.Equal(2, rig.Pool._rangeAstralLists.Count);
        Assert.Same(rig.Shown[1].Blast, rig.Shown[2].Blast);
        Assert.Same(rig.Shown[0].Blast, rig.Shown[3].Blast);
    }

    [Fact]
    public void An_epic_astral_blast_is_small_and_stays_so_and_an_epic_explosion_doubles_the_weapon_damage()
    {
        using var rig = new Rig();
        new GameObject("GameManager").AddComponent<GameManager>()._playerStats.AttackModifyValue = 10;
        var equip = new GameObject("InGameEquipManager").AddComponent<InGameEquipManager>();
        // With an attack of 10 this rate makes the astral blast carry 15.
        equip._astralEnergyDamageRate = 1.5f;
        var target = Rig.Target(new Vector3(8, 8, 0));
        rig.Host.Frame();
        float weapon = equip.CurrentWeaponDamage();
        Assert.Equal(10f, weapon);

        var astral = rig.Astral(Vector2.Zero, true);
        Assert.Equal(new Vector3(0.18f, 0.18f, 0), astral.Transform.LocalScale);
        Assert.Equal(weapon * 1.5f, Rig.Armed(astral), 3);
        rig.Host.Seconds(1.5f);
        // An ordinary request gets the same object back, and its scale is not reset from the small
        // epic size.
        Assert.Same(astral, rig.Astral(Vector2.Zero, false));
        Assert.Equal(new Vector3(0.18f, 0.18f, 0), astral.Transform.LocalScale);
        rig.Host.Seconds(1.5f);

        // the explosions go off around the enemy as they are shown
        rig.Explosion(new Vector2(8, 8), true);
        // Twice the weapon damage of 10 leaves 980; the ordinary explosion after it takes 10 more
        // and leaves 970.
        Assert.Equal(1000 - weapon * 2, target._curHp, 3);
        rig.Explosion(new Vector2(8, 8), false);
        Assert.Equal(1000 - weapon * 3, target._curHp, 3);
    }

    [Fact]
    public void A_blast_keeps_the_look_chosen_when_it_was_made_whatever_the_setting_later()
    {
        using var rig = new Rig();
        try
        {
            Prefs.SetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 1);
            var first = rig.Explosion(Vector2.Zero, false);
            Prefs.SetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 0);
            // No time passes between the two requests, so this one cannot reuse the first blast
            // and is made under the new setting.
            var second = rig.Explosion(Vector2.Zero, false);
            Assert.True(Rig.Faint(first));
            Assert.False(Rig.Faint(second));

            rig.Host.Seconds(1.5f);
            // The setting now asks for the weak look, yet the second blast must come back at full
            // strength, because reuse does not restyle it.
            Prefs.SetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 1);
            Assert.Same(first, rig.Explosion(Vector2.Zero, false));
            Assert.Same(second, rig.Explosion(Vector2.Zero, false));
            Assert.Equal(2, rig.Pool._rangeAstralLists.Count);
            Assert.True(Rig.Faint(first));
            Assert.False(Rig.Faint(second));
        }
        finally
        {
            // The setting lives outside the rig, so it is put back even when an assertion fails,
            // or later tests would get weak effects.
            Prefs.SetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 0);
        }
    }
}
