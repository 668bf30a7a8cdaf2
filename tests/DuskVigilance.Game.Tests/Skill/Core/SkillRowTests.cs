/*
 * Pins down the relation between a skill's level and its table row. A gain reads the row numbered
 * by the level before it and then raises the level, while a recomputation reads the row of the
 * level already reached, which is level - 1. Loose performs the set-up with one gain from the
 * level it is given, so Loose(10, 3) ends at level 4 with row 3. The test rows count up by one, so
 * a wrong row shows at once in the cool time.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.Core;

/// <summary>Which table row a skill reads as it gains levels, is recomputed and is resumed.</summary>
public class SkillRowTests
{
    [Theory]
    // gains from level 0: the k-th gain reads row k - 1 (cool time = row + 1)
    [InlineData(1, 1, 1f)]
    [InlineData(2, 2, 2f)]
    [InlineData(5, 5, 5f)]
    [InlineData(6, 6, 6f)]
    [InlineData(7, 7, 6f)] // past the final form the last row stays
    public void Each_gain_reads_the_row_of_the_level_before_it(int gains, int level, float coolTime)
    {
        using var w = new SkillWorld();
        var skill = w.Loose(10);
        // Loose has already made the first gain, so the loop starts at 1 and adds the remaining
        // ones.
        for (int i = 1; i < gains; i++) skill.SetSkillData(false);

        Assert.Equal(level, skill._level);
        Assert.Equal(coolTime, skill._coolTime);
        Assert.Equal((int)coolTime, skill._count);
        // The life time is 10 in row 0 and grows by one per row: three gains read row 2, with cool
        // time 3, count 3 and life time 12.
        Assert.Equal(9f + coolTime, skill._lifeTime);
    }

    [Theory]
    [InlineData(1, 1f)] // level 1 reads row 0, never row -1
    [InlineData(4, 4f)]
    [InlineData(6, 6f)]
    public void A_recomputation_reads_the_row_of_the_level_reached(int level, float coolTime)
    {
        using var w = new SkillWorld();
        var skill = w.Loose(10, level - 1);
        Assert.Equal(level, skill._level);
        // A value no row holds, so the check below passes only if the cool time was really read
        // again.
        skill._coolTime = -1;
        // At level 4 this reads row 3 and gives 4 s; passing true makes it a recomputation, so the
        // level must not move.
        skill.SetCoolTime(true);
        Assert.Equal(coolTime, skill._coolTime);
        Assert.Equal(level, skill._level);
    }

    [Fact]
    public void A_skill_resumed_at_level_4_reads_row_3_and_ends_at_level_4()
    {
        using var w = new SkillWorld();
        var skill = w.Loose(10, 3);
        Assert.Equal(4, skill._level);
        Assert.Equal(4f, skill._coolTime);
        Assert.Equal(["init"], skill.Calls);

        // an already set-up skill loaded again takes one gain from the level given, without a second set-up
        skill.SetLoadLevel(1);
        Assert.Equal(2, skill._level);
        Assert.Equal(2f, skill._coolTime);
        Assert.Equal(["init"], skill.Calls);
    }

    [Fact]
    public void Set_up_gathers_hit_boxes_arms_them_and_parks_the_skill_under_the_world_parent()
    {
        using var w = new SkillWorld();
        var skill = w.Loose(10, 1); // level 2: row 1, damage rate 2
        var hitBox = Assert.Single(skill._damageObjects);
        Assert.Equal(10, hitBox._id);
        // One gain from level 1 reads row 1, and the hit box takes its rate and the skill's damage
        // from there during the set-up.
        Assert.Equal(2f, hitBox._damagePercent);
        Assert.Equal(skill._damage, (int)hitBox._damageModify);
        Assert.Same(w.Manager._worldSkillTransform, skill.Transform.Parent);
        Assert.Same(w.Manager.GetActiveData(10), skill.GetMySkillData());
        Assert.True(w.Manager._damageGraph.ContainsKey(10));
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(1, new[] { "weak", "init" })]
    [InlineData(0, new[] { "init" })]
    public void A_skill_that_comes_up_on_its_own_dims_itself_for_the_weak_effects_setting_then_sets_up(int weak, string[] calls)
    {
        using var w = new SkillWorld();
        // The setting must be stored before the skill comes up, since it is looked at on the
        // skill's first frame.
        Prefs.SetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, weak);
        var skill = EngineObject.Instantiate(FixtureSkill.Template(10));
        w.Frames(1);
        Assert.Equal(calls, skill.Calls);
        Assert.Equal(1, skill._level);
    }

    [Fact]
    public void Midnight_passives_read_the_row_of_their_level_and_normal_ones_keep_row_4()
    {
        using var normal = new SkillWorld();
        normal.Manager.AddPassive(1110);
        var passive = normal.Manager._passiveCoolTime!;
        // Seven picks in all. The level goes on to 7, but the rate stays at that of row 4, (4 + 1)
        // * 10 = 50.
        for (int i = 0; i < 6; i++) normal.Manager.AddPassive(1110);
        Assert.Equal(7, passive._skillLevel);
        Assert.Equal(50f, passive._rate);

        using var midNight = new SkillWorld(GameType.MidNight);
        // a MidNight scene reads the longer table
        midNight.Manager._skillPassiveAbilityScriptable = SkillTables.Passive(30);
        var deep = midNight.Manager._passiveCoolTime!;
        deep.SetLevel(11); // level 12 reads row 11
        Assert.Equal(12, deep._skillLevel);
        Assert.Equal(120f, deep._rate);
    }
}
