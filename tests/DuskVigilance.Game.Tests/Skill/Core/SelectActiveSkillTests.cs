/*
 * Follows a skill from the pick to its use: SelectActiveSkill starts a keyed template load, the
 * skill joins the active list when the load ends, and CheckWeaponCoolTime then ticks the owned
 * skills. Loading takes frames, so the tests wait with Until or Frames before they look at the
 * result. The reference count of the asset key shows whether the manager still holds a template: 1
 * while the skill is owned, 0 after a damaged template or the manager's destruction.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.Core;

/// <summary>Giving the character skills through the keyed templates, and the per-frame tick of the owned ones.</summary>
public class SelectActiveSkillTests
{
    [Fact]
    public void A_new_skill_is_owned_only_once_its_template_has_loaded_graded_before_its_set_up()
    {
        using var w = new SkillWorld();
        var m = w.Manager;
        m.SelectActiveSkill(10, EquipGrade.Rare, 0, false);
        Assert.Null(m.GetCurrentActiveSkill(10));

        Assert.True(w.Run.Host.Until(() => m.GetCurrentActiveSkill(10) != null, 1f));
        var skill = Assert.IsType<FixtureSkill>(m.GetCurrentActiveSkill(10));
        // The grade has to come before the set-up, because the log keeps the order of the calls;
        // Rare is logged as its number, 3.
        Assert.Equal(["grade 3", "init"], skill.Calls);
        Assert.Equal(1, skill._level);
        Assert.Contains(m._releaseLists, t => t.GetComponent<FixtureSkill>()?._skillID == 10);
        // The manager keeps its hold on the loaded template for as long as it lives, which is why
        // the count stays at 1 here.
        Assert.Equal(1, w.Run.Host.World.Assets.RefCount(SkillManager.ActiveSkillKey(10)));

        // no grade: no grade call
        m.SelectActiveSkill(11, EquipGrade.None, 0, false);
        w.Run.Host.Until(() => m.GetCurrentActiveSkill(11) != null, 1f);
        Assert.Equal(["init"], ((FixtureSkill)m.GetCurrentActiveSkill(11)!).Calls);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Picking_an_owned_skill_again_levels_it_and_it_fires_at_the_next_tick()
    {
        using var w = new SkillWorld();
        var m = w.Manager;
        m.SelectActiveSkill(10, EquipGrade.None, 0, false);
        w.Run.Host.Until(() => m.GetCurrentActiveSkill(10) != null, 1f);
        var skill = (FixtureSkill)m.GetCurrentActiveSkill(10)!;
        w.Frames(2);
        int uses = skill.Uses; // a fresh skill waits out its first cool-down

        m.SelectActiveSkill(10, EquipGrade.None, 0, false);
        Assert.Equal(2, skill._level);
        // The gain fills the elapsed time up to the whole cool-down, so the very next tick uses
        // the skill instead of waiting the cool-down out.
        Assert.Equal(skill._coolTime, skill._coolTimeElapsed);
        w.Frames(1);
        Assert.Equal(uses + 1, skill.Uses);
        Assert.Single(m._activeList, s => s._skillID == 10);
    }

    [Fact]
    public void A_skill_picked_twice_while_its_template_loads_is_made_once_and_levelled_by_the_second_pick()
    {
        using var w = new SkillWorld();
        var m = w.Manager;
        m.SelectActiveSkill(10, EquipGrade.None, 0, false);
        // Comes before any frame has run, so the first load is still pending. The second pick must
        // be remembered and applied as a gain when the skill appears: level 1 from the load plus
        // one gain makes 2, with one entry in the active list and one in the release list.
        m.SelectActiveSkill(10, EquipGrade.None, 0, false);
        Assert.True(w.Run.Host.Until(() => m.GetCurrentActiveSkill(10) != null, 1f));
        w.Frames(2);
        var skill = Assert.Single(m._activeList, s => s._skillID == 10);
        Assert.Equal(2, skill._level);
        Assert.Equal(1, ((FixtureSkill)skill).Uses); // the second pick fired it at once
        Assert.Single(m._releaseLists);

        // once it is there a pick levels it directly
        m.SelectActiveSkill(10, EquipGrade.None, 0, false);
        Assert.Equal(3, skill._level);
    }

    [Fact]
    public void A_skill_whose_template_is_missing_or_damaged_stays_unowned()
    {
        using var w = new SkillWorld();
        // Id 77 has no template registered here, so the pick must end without a skill and without
        // an exception.
        w.Manager.SelectActiveSkill(77, EquipGrade.None, 0, false);
        w.Frames(3);
        Assert.Null(w.Manager.GetCurrentActiveSkill(77));

        // a template that does not make a skill: reported as damaged, released, and a later pick asks again
        int made = 0;
        w.Run.Host.World.Assets.Register(SkillManager.ActiveSkillKey(78), () => { made++; return GameObject.CreateTemplate("NotASkill"); });
        w.Manager.SelectActiveSkill(78, EquipGrade.None, 0, false);
        w.Frames(3);
        Assert.Null(w.Manager.GetCurrentActiveSkill(78));
        Assert.Equal(0, w.Run.Host.World.Assets.RefCount(SkillManager.ActiveSkillKey(78)));
        Assert.Contains(w.Errors, e => e.Contains("ActiveSkill/78"));
        w.Manager.SelectActiveSkill(78, EquipGrade.None, 0, false);
        w.Frames(3);
        // The factory ran once for each pick: the failed load was released, so the second pick
        // could not be served by a kept template.
        Assert.Equal(2, made);
    }

    [Fact]
    public void The_run_core_reaches_the_manager_through_its_instance_and_the_weapon_bar_follows_the_weapon()
    {
        using var w = new SkillWorld();
        var m = w.Manager;
        Assert.Same(m, SkillManager.Instance);
        Assert.False(SkillManager.Instance!.HasCurrentWeapon());
        // The weapon's template has to be registered before the pick, or the load would find
        // nothing under its key.
        SkillWorld.RegisterTemplate(w.Run.Host.World, 1000);
        SkillManager.Instance.SelectActiveSkillHook(1000, (int)EquipGrade.Low, 0, true);
        w.Run.Host.Until(() => m.GetCurrentActiveSkill(1000) != null, 1f);
        var weapon = m.GetCurrentActiveSkill(1000)!;
        // Low is grade number 0 and still causes a grade call; only None leaves the call out.
        Assert.Equal(["grade 0", "init"], ((FixtureSkill)weapon).Calls);

        m.SetPlayerWeapon(weapon);
        Assert.True(SkillManager.Instance.HasCurrentWeapon());
        Assert.Equal([10, 11, 1000, 1000], m._AllowActiveSkillID); // listed twice: chapter list and weapon
        Assert.Equal(0f, m._attackCoolTimeBar!.FillAmount);

        // A cool-down of 1 s with 0.25 s elapsed gives a bar of 0.25 / 1 = 0.25. The bar is filled
        // from the elapsed time as it stood before this tick.
        weapon._coolTime = 1f;
        weapon._coolTimeElapsed = 0.25f;
        SkillManager.Instance.CheckWeaponCoolTime();
        Assert.Equal(0.25f, m._attackCoolTimeBar.FillAmount, 4);
        Assert.Same(m._passiveArmor, m.GetPassiveComponent(1102));
    }

    [Fact]
    public void The_allowed_lists_hold_the_chapter_skills_and_every_passive_of_the_table()
    {
        using var w = new SkillWorld();
        Assert.Equal([10, 11, 1000], w.Manager._AllowActiveSkillID);
        // Twelve ids from 1100 on, so 1100 to 1111, in the order of the table.
        Assert.Equal(Enumerable.Range(1100, 12), w.Manager._AllowPassiveSkillID);
        Assert.True(w.Manager.IsExistAllowPassiveSkill(1105));
        Assert.False(w.Manager.IsExistAllowActiveSkill(900));
    }

    [Fact]
    public void Skills_made_during_the_tick_wait_for_the_next_frame_and_the_destroyed_manager_lets_go()
    {
        using var w = new SkillWorld();
        var m = w.Manager;
        var first = w.Loose(11);
        var late = w.Loose(11);
        m._activeList.Add(first);
        // Taken as a base value, so the checks below count only the uses made by the two ticks.
        int lateUses = late.Uses;
        // a use that brings another skill in (as a summoning skill would)
        m._activeList.Add(new GameObject("Stub").AddComponent<AddingSkill>().With(m, late));
        m.CheckWeaponCoolTime();
        // The stub added the skill during this walk, yet the walk did not reach it; the second
        // call is the first to tick it.
        Assert.Equal(lateUses, late.Uses);
        m.CheckWeaponCoolTime();
        Assert.Equal(lateUses + 1, late.Uses);

        var key = SkillManager.ActiveSkillKey(10);
        m.SelectActiveSkill(10, EquipGrade.None, 0, false);
        w.Run.Host.Until(() => m.GetCurrentActiveSkill(10) != null, 1f);
        Assert.Equal(1, w.Run.Host.World.Assets.RefCount(key));
        EngineObject.Destroy(m.GameObject);
        // Destroy is carried out with the frame, so one frame must pass before the release and the
        // cleared instance can be seen.
        w.Frames(1);
        Assert.Equal(0, w.Run.Host.World.Assets.RefCount(key));
        Assert.Null(SkillManager.Instance);
    }

    /// <summary>
    /// Brings a given skill into the manager's active list from inside its own use, which changes
    /// the list while the manager is walking it.
    /// </summary>
    private sealed class AddingSkill : ActiveSkill
    {
        private SkillManager? _manager;
        private ActiveSkill? _adds;

        public AddingSkill With(SkillManager manager, ActiveSkill adds)
        {
            _manager = manager;
            _adds = adds;
            // This skill never goes through the normal set-up, so it is marked as done by hand;
            // with a cool-down of 0 it is used at its first tick.
            _skillInit = true;
            _coolTime = 0;
            return this;
        }

        public override void Using()
        {
            base.Using();
            if (_adds != null) _manager?.AddActiveList(_adds);
        }
    }
}
