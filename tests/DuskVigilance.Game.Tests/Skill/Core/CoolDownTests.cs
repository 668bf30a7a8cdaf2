/*
 * Tests how a skill derives its times, speed and scale from its level row and the bonuses, and how
 * CheckCoolTime drives uses and endings frame by frame. A SkillWorld supplies the manager, the
 * passives and the equipment. Bonuses are set before the skill is loaded at a level, since the
 * derived values are read straight afterwards. The cycle tests then call CheckCoolTime by hand,
 * one call per frame, and count the fixture's Uses and Endings.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.Core;

/// <summary>The cool and life time formulas and the per-frame use cycle.</summary>
public class CoolDownTests
{
    [Theory]
    [InlineData(20f, 10f, 1.44f)] // 2 s x 0.8 x 0.9
    [InlineData(0f, 0f, 2f)]
    [InlineData(0f, 50f, 1f)]
    [InlineData(150f, 0f, -1f)] // no lower bound
    public void Cool_time_takes_the_passive_then_the_equipment_off(float passive, float equipment, float expected)
    {
        using var w = new SkillWorld();
        w.Manager._passiveCoolTime!._rate = passive;
        w.Run.Equip._decreaseCoolTime.Percentage = equipment;
        var skill = w.Loose(10, 1); // row 1: 2 s
        // A passive of 150 gives 2 x (1 - 1.5) = -1, so the result is not held at zero.
        Assert.Equal(expected, skill._coolTime, 4);
    }

    [Fact]
    public void Life_time_adds_the_equipment_then_the_passive_and_reaches_the_particles()
    {
        using var w = new SkillWorld();
        w.Run.Equip._inCreaseLifeTime.Percentage = 50;
        w.Manager._passiveLifeTime!._rate = 20;
        var template = FixtureSkill.Template(10);
        var ps = template.GameObject.AddComponent<ParticleSystem>();
        // Listed on the template before it is cloned; the assert below then reads the clone's own
        // list.
        template._ps.Add(ps);
        var skill = EngineObject.Instantiate(template);
        skill.SetLoadLevel(0); // row 0: 10 s
        Assert.Equal(18f, skill._lifeTime, 4); // 10 x 1.5 x 1.2
        Assert.Equal(18f, skill._ps[0].StartLifetime.Max, 4);
    }

    [Fact]
    public void Speed_and_scale_take_their_passives()
    {
        using var w = new SkillWorld();
        var speed = w.Manager._passiveProjectileSpeed!;
        speed._increaseSpeed = 10;
        speed._rate = 50;
        var range = w.Manager._passiveRange!;
        range._increaseScale = 10;
        range._rate = 40;
        var skill = w.Loose(10, 1); // row 1: speed 4, scale 1.1
        Assert.Equal(4f * 1.1f * 1.5f, skill._speed, 4);
        // The two scale bonuses add up before they multiply, 1 + 0.10 + 0.40 = 1.5, whereas the
        // two speed bonuses multiply each other, 1.1 x 1.5. Speed comes to 6.6 and scale to 1.65.
        Assert.Equal(1.1f * 1.5f, skill._scale, 4);
        Assert.Equal(skill._scale, skill._damageObjects[0].Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_skill_without_cool_time_is_used_on_every_tick()
    {
        using var w = new SkillWorld();
        var skill = w.Loose(11);
        for (int i = 0; i < 5; i++) skill.CheckCoolTime();
        Assert.Equal(5, skill.Uses);
    }

    [Fact]
    public void A_lasting_use_times_out_by_life_time_and_then_cools_down_again()
    {
        using var w = new SkillWorld();
        var skill = w.Loose(10); // cool time 1 s, life time 10 s
        skill.LastingUse = true;
        float dt = Time.DeltaTime;
        // Four and a half frames puts the end clearly between two ticks, so rounding cannot move
        // it: after four ticks the use still runs, and the fifth ends it.
        skill._lifeTime = 4.5f * dt;
        // Filling the elapsed time makes the very next check use the skill.
        skill._coolTimeElapsed = skill._coolTime;
        skill.CheckCoolTime();
        Assert.Equal(1, skill.Uses);
        Assert.True(skill._isPlaying);
        Assert.Equal(dt, skill._coolTimeElapsed, 5); // right after a use it stands at one frame

        int ticks = 0;
        // The limit of 100 keeps a use that never ends from hanging the test.
        while (skill._isPlaying && ticks < 100) { skill.CheckCoolTime(); ticks++; }
        Assert.Equal(1, skill.Endings);
        Assert.Equal(5, ticks);
        Assert.Equal(dt, skill._coolTimeElapsed, 5); // the cool-down stood still while the use ran

        // With this flag set, 100 ticks run far past the life time of 4.5 frames, yet the use goes
        // on and Endings stays at 1.
        skill._dontCheckSkillEnd = true;
        skill._coolTimeElapsed = skill._coolTime;
        skill.CheckCoolTime();
        for (int i = 0; i < 100; i++) skill.CheckCoolTime();
        Assert.True(skill._isPlaying);
        Assert.Equal(1, skill.Endings);
    }

    [Fact]
    public void An_infinite_skill_is_never_used_by_the_cycle()
    {
        using var w = new SkillWorld();
        var skill = w.Loose(11);
        // Skill 11 has no cool time and would otherwise be used on each tick, so the zero below is
        // owed to this flag alone.
        skill._isInfinite = true;
        for (int i = 0; i < 5; i++) skill.CheckCoolTime();
        Assert.Equal(0, skill.Uses);
    }

    [Fact]
    public void Critical_and_particle_rotation_reach_their_targets()
    {
        using var w = new SkillWorld();
        var template = FixtureSkill.Template(10);
        template._ps.Add(template.GameObject.AddComponent<ParticleSystem>());
        var skill = EngineObject.Instantiate(template);
        skill.SetLoadLevel(0);
        skill.SetCritical(150);
        Assert.Equal(150, skill._damageObjects[0]._addCriticalModfiy);
        skill.RotateParticle(new System.Numerics.Vector2(0, 1), 0, 90);
        Assert.Equal(0f, skill._ps[0].StartRotation.Max, 4); // atan2(-1, 0) + 90 degrees
        // Direction (1, 0) has an angle of 0, so only the 90 degree offset remains.
        skill.RotateParticle(new System.Numerics.Vector2(1, 0), 0, 90);
        Assert.Equal(90f, skill._ps[0].StartRotation.Max, 3); // the particle system turns in degrees
        // The list holds one particle system, so index 5 must be passed over without an exception.
        skill.RotateParticle(new System.Numerics.Vector2(1, 0), 5, 0); // no such particle system: nothing
    }
}
