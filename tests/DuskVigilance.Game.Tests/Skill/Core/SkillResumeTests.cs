/*
 * Takes the owned skills through a save and a load of InGameLocalData by way of RunContext. The
 * first world writes levels by id and is disposed; a second world reads them, with passives back
 * at once and active skills only after their templates have loaded. The flag passed to both calls
 * marks a MidNight record, which the skills ignore.
 */
namespace DuskVigilance.Tests.Skill.Core;

/// <summary>The skills of the run-resume record.</summary>
public class SkillResumeTests
{
    [Fact]
    public void Saved_skills_come_back_at_their_levels_weapons_through_the_weapon_road()
    {
        var data = new InGameLocalData();
        using (var w = new SkillWorld())
        {
            var m = w.Manager;
            // The number given to Loose is the level before its one gain, so these two stand at
            // levels 3 and 4, the values the record must hold.
            m._activeList.AddRange([w.Loose(1000, 2), w.Loose(10, 3)]);
            m.AddPassive(1110);
            m.AddPassive(1110);
            m.AddPassive(1105);
            data._activeSkillID[10] = 1; // overwritten by the save
            RunContext.Current.SaveParts(data, false);
        }
        Assert.Equal([(10, 4), (1000, 3)], data._activeSkillID.Select(p => (p.Key, p.Value)));
        Assert.Equal([(1110, 2), (1105, 1)], data._passiveSkillID.Select(p => (p.Key, p.Value)));

        using var resumed = new SkillWorld();
        SkillWorld.RegisterTemplate(resumed.Run.Host.World, 1000);
        var r = resumed.Manager;
        RunContext.Current.LoadParts(data, false);
        // Both templates load over several frames, so the levels can be read only once the list
        // holds two skills.
        Assert.True(resumed.Run.Host.Until(() => r._activeList.Count == 2, 1f));
        Assert.Equal(3, r.GetCurrentActiveSkill(1000)!._level);
        Assert.Equal(4, r.GetCurrentActiveSkill(10)!._level);
        // row 3 (4 s) with the restored cool-time passive (20 %), which was back before the template loaded
        Assert.Equal(3.2f, r.GetCurrentActiveSkill(10)!._coolTime, 4);
        Assert.Equal(2, r._passiveCoolTime!._skillLevel);
        Assert.Equal(20f, r._passiveCoolTime._rate);
        Assert.Equal(1, r._passiveRange!._skillLevel);
        Assert.Equal([r._passiveCoolTime, r._passiveRange], r._passiveList);
        Assert.Empty(resumed.Errors);
    }

    [Fact]
    public void A_midnight_record_and_damaged_entries_leave_the_skills_alone()
    {
        using var w = new SkillWorld();
        var data = new InGameLocalData();
        // Two entries that cannot be restored: a level of 0, and a passive id with no row in the
        // table.
        data._activeSkillID[10] = 0;
        data._passiveSkillID[4242] = 3;
        RunContext.Current.LoadParts(data, false);
        data._activeSkillID[11] = 2;
        RunContext.Current.LoadParts(data, true);
        w.Frames(3);
        Assert.Empty(w.Manager._activeList);
        Assert.Empty(w.Manager._passiveList);
        Assert.Empty(w.Errors);

        RunContext.Current.SaveParts(data, true);
        // Both hand-made entries, 10 and 11, remain although no skill is owned: a MidNight save
        // does not touch the record.
        Assert.Equal(2, data._activeSkillID.Count);
    }
}
