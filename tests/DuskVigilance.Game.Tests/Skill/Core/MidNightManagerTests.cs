/*
 * Checks one tick of SkillManagerMidNight: the weapon set through SetPlayerWeapon goes first, then
 * the active list is walked backwards. Build puts encrypted tables into the world's resources and
 * brings the manager up before the run starts. Each RecordingSkill appends its object's name to
 * one shared list, so the order of that list is the order of use.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Skill.Core;

/// <summary>The MidNight kind of the skill manager: its weapon is not an owned skill, and assistants may leave mid-walk.</summary>
public class MidNightManagerTests
{
    /// <summary>
    /// The object stays inactive while the table paths and passives are put in place, so they are
    /// already there when activation brings the manager up. Caller owns the returned run and has to
    /// dispose it.
    /// </summary>
    private static (RunTestWorld Run, SkillManagerMidNight Manager) Build()
    {
        SkillManagerMidNight manager = null!;
        var run = new RunTestWorld(type: GameType.MidNight, beforeStart: w =>
        {
            w.Host.World.Resources.SetText(SkillManager.ActiveTablePath, EncDec.Encrypt2(JsonRecord.ToJson(SkillTables.Active())));
            w.Host.World.Resources.SetText(SkillManager.MidNightPassiveTablePath, EncDec.Encrypt2(JsonRecord.ToJson(SkillTables.Passive(30))));
            var go = new GameObject("SkillManager");
            go.SetActive(false);
            manager = go.AddComponent<SkillManagerMidNight>();
            manager._activeSkillDataText = SkillManager.ActiveTablePath;
            manager._passiveSkillDataText = SkillManager.MidNightPassiveTablePath;
            SkillWorld.AddPassives(go);
            go.SetActive(true);
        });
        return (run, manager);
    }

    [Fact]
    public void The_weapon_ticks_first_then_the_owned_skills_from_last_to_first()
    {
        var (run, m) = Build();
        using var _ = run;
        var order = new List<string>();
        m.CheckWeaponCoolTime(); // no weapon: nothing at all

        var weapon = Make(m, "weapon", order);
        m.SetPlayerWeapon(weapon);
        Assert.Empty(m._AllowActiveSkillID);
        Assert.True(SkillManager.Instance!.HasCurrentWeapon());
        var a = Make(m, "a", order);
        var leaving = Make(m, "leaving", order);
        leaving.LeavesOnUse = true;
        var c = Make(m, "c", order);
        m._activeList.AddRange([a, leaving, c]);

        SkillManager.Instance!.CheckWeaponCoolTime();
        // Walking from the end keeps a removal harmless: when "leaving" drops out at index 1, only
        // "c" behind it shifts, and "a" at index 0 is still reached once.
        Assert.Equal(["weapon", "c", "leaving", "a"], order);
        Assert.Equal([a, c], m._activeList);

        Assert.Equal(120f, MidNightRate(m));
    }

    // a MidNight passive reads the row of its level from the long table
    private static float MidNightRate(SkillManager m)
    {
        // Level 11 counts one gain further to 12, which reads row 11, hence a rate of 120.
        m._passiveDamage!.SetLevel(11);
        return m._passiveDamage._rate;
    }

    private static RecordingSkill Make(SkillManager m, string name, List<string> order)
    {
        var skill = new GameObject(name).AddComponent<RecordingSkill>();
        skill.Order = order;
        skill.Manager = m;
        // Marked as set up and given no cool-down, so a single tick is enough to use it.
        skill._skillInit = true;
        skill._coolTime = 0;
        return skill;
    }

    private sealed class RecordingSkill : ActiveSkill
    {
        public List<string> Order = null!;
        public SkillManager Manager = null!;
        public bool LeavesOnUse;

        public override void Using()
        {
            base.Using();
            Order.Add(GameObject.Name);
            if (LeavesOnUse) Manager.RemoveActiveList(this);
        }
    }
}
