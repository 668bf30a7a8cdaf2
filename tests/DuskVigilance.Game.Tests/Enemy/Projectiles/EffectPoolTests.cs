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
            EffectPoolLinks.Explosion = (blast, damage, anim) => Armed.Add((blast, "astral", damage));
            EffectPoolLinks.OverlapExplosion = (blast, damage) => Armed.Add((blast, "overlap", damage));
            EffectPoolLinks.SetEffectWeak = (blast, weak, alpha) => { if (weak) Faint.Add(blast); };
            Pool = new GameObject("EffectPool").AddComponent<EffectPool>();
        }

        public HeadlessHost Host { get; }
        public EffectPool Pool { get; }
        public List<(GameObject Blast, string Kind, float Damage)> Armed { get; } = [];
        public HashSet<GameObject> Faint { get; } = [];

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
        rig.Pool.GetHitEffect(new Vector2(3, 4));
        var sparks = rig.Pool._drillEffectList;
        Assert.Equal(2, sparks.Count);
        Assert.All(sparks, s => Assert.True(s.ActiveSelf));
        Assert.Equal(new Vector3(1, 2, 0), sparks[0].Transform.Position);

        rig.Host.Seconds(1f);
        Assert.All(sparks, s => Assert.False(s.ActiveSelf));
        rig.Pool.GetHitEffect(new Vector2(-5, 0));
        Assert.Equal(2, sparks.Count);
        Assert.True(sparks[0].ActiveSelf);
        Assert.Equal(new Vector3(-5, 0, 0), sparks[0].Transform.Position);
        Assert.False(sparks[1].ActiveSelf);
    }

    [Fact]
    public void The_damage_links_show_hit_sparks_through_the_pool()
    {
        using var rig = new Rig();
        DamageLinks.GetHitEffect!(new Vector3(2, 2, 5));
        Assert.Equal(new Vector3(2, 2, 0), Assert.Single(rig.Pool._drillEffectList).Transform.Position);
    }

    [Fact]
    public void Each_blast_request_shows_its_own_kind_whichever_idle_blasts_exist()
    {
        using var rig = new Rig();
        rig.Pool.GetRangeAstral(Vector2.Zero, false);
        rig.Host.Seconds(1.5f);
        // only an idle astral blast exists: the explosion still gets an explosion
        rig.Pool.GetRangeExplosion(new Vector2(1, 1), false);
        Assert.Equal(2, rig.Pool._rangeAstralLists.Count);
        Assert.Equal(["astral", "overlap"], rig.Armed.Select(a => a.Kind));
        Assert.NotSame(rig.Armed[0].Blast, rig.Armed[1].Blast);
        rig.Host.Seconds(1.5f);

        rig.Pool.GetRangeExplosion(Vector2.Zero, false);
        rig.Pool.GetRangeAstral(Vector2.Zero, false);
        Assert.Equal(2, rig.Pool._rangeAstralLists.Count);
        Assert.Same(rig.Armed[1].Blast, rig.Armed[2].Blast);
        Assert.Same(rig.Armed[0].Blast, rig.Armed[3].Blast);
    }

    [Fact]
    public void An_epic_astral_blast_is_small_and_stays_so_and_an_epic_explosion_doubles_the_weapon_damage()
    {
        using var rig = new Rig();
        var equip = new GameObject("InGameEquipManager").AddComponent<InGameEquipManager>();
        equip._astralEnergyDamageRate = 1.5f;
        rig.Host.Frame();
        float weapon = equip.CurrentWeaponDamage();

        rig.Pool.GetRangeAstral(Vector2.Zero, true);
        var astral = rig.Armed[0].Blast;
        Assert.Equal(new Vector3(0.18f, 0.18f, 0), astral.Transform.LocalScale);
        Assert.Equal(weapon * 1.5f, rig.Armed[0].Damage, 3);
        rig.Host.Seconds(1.5f);
        rig.Pool.GetRangeAstral(Vector2.Zero, false);
        Assert.Same(astral, rig.Armed[1].Blast);
        Assert.Equal(new Vector3(0.18f, 0.18f, 0), astral.Transform.LocalScale);

        rig.Pool.GetRangeExplosion(Vector2.Zero, true);
        rig.Pool.GetRangeExplosion(Vector2.Zero, false);
        Assert.Equal(weapon * 2, rig.Armed[2].Damage, 3);
        Assert.Equal(weapon, rig.Armed[3].Damage, 3);
    }

    [Fact]
    public void A_blast_made_while_weak_effects_are_on_keeps_its_faint_look_after_they_are_switched_off()
    {
        using var rig = new Rig();
        Prefs.SetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 1);
        rig.Pool.GetRangeExplosion(Vector2.Zero, false);
        Prefs.SetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 0);
        rig.Pool.GetRangeExplosion(Vector2.Zero, false);
        var (first, second) = (rig.Pool._rangeAstralLists[0], rig.Pool._rangeAstralLists[1]);
        Assert.Contains(first, rig.Faint);
        Assert.DoesNotContain(second, rig.Faint);
        rig.Host.Seconds(1.5f);
        rig.Pool.GetRangeExplosion(Vector2.Zero, false);
        Assert.Equal(2, rig.Pool._rangeAstralLists.Count);
        Assert.Single(rig.Faint);
    }
}
