/*
 * Checks which owned skills the slot machine may level and how a reel is filled. The tests build a
 * SkillWorld, put loose skills straight into the manager's active list, add passives by id and
 * then ask the manager for its candidates. Partners come from the combo table the world loads,
 * where 10 goes with 1110, and 900 with 901.
 */
namespace DuskVigilance.Tests.Skill.Core;

/// <summary>Which owned skills the reward slot machine may level, and a reel's symbols.</summary>
public class SlotCandidateTests
{
    [Theory]
    // level of skill 10, own its partner passive 1110, already levelled by this spin, offered
    [InlineData(4, false, false, true)]
    [InlineData(5, true, false, true)]
    [InlineData(5, false, false, false)]
    [InlineData(5, true, true, false)]
    [InlineData(6, true, false, false)]
    public void A_level_5_skill_needs_its_partner_and_no_earlier_level_this_spin(int level, bool partner, bool limited, bool offered)
    {
        using var w = new SkillWorld();
        var m = w.Manager;
        // Loose takes a load level counted from 0, so a load level of 4 gives a level 5 skill.
        var skill = w.Loose(10, level - 1);
        m._activeList.Add(skill);
        if (partner) m.AddPassive(1110);
        if (limited) m._limitActiveSkill.Add(10);
        Assert.Equal(offered, m.IsPossibleToUpgradeActive().Contains(skill));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void A_skull_at_level_5_needs_its_partner_skull_at_level_5(int partnerLevel, bool offered)
    {
        using var w = new SkillWorld();
        var m = w.Manager;
        var red = w.Loose(900, 4);
        // The partner skull is an owned active skill too, so it joins the same list; the assertion
        // looks at the red one alone.
        m._activeList.AddRange([red, w.Loose(901, partnerLevel - 1)]);
        Assert.Equal(offered, m.IsPossibleToUpgradeActive().Contains(red));
    }

    [Fact]
    public void A_final_form_is_preferred_and_short_reels_are_padded_with_coins()
    {
        using var w = new SkillWorld();
        var m = w.Manager;
        var low = w.Loose(10);
        var five = w.Loose(11, 4);
        m._activeList.AddRange([low, five]);
        m.AddPassive(1110);
        for (int i = 0; i < 5; i++) m.AddPassive(1105); // level 5: no longer a candidate
        var actives = m.IsPossibleToUpgradeActive();
        var passives = m.IsPossibleToUpgradePassive();
        Assert.Equal([m._passiveCoolTime], passives);
        // Skill 11 is at level 5 and shares passive 1110 with skill 10, so it must win over the
        // level 1 skill whatever the draw.
        Assert.Same(five, m.GetRandomActiveSlot(actives));
        Assert.Null(m.GetRandomActiveSlot([]));
        Assert.Same(m._passiveCoolTime, m.GetRandomPassiveSlot(passives));
        Assert.Null(m.GetRandomPassiveSlot([]));

        var strip = m.GenerateSlotMachineSkillList(actives, passives);
        Assert.Equal(SkillManagerBasic.SlotStripLength, strip.Count);
        // Active ids come first in list order, then the passive's.
        Assert.Equal([10, 11, 1110], strip.Take(3));
        Assert.All(strip.Skip(3), id => Assert.InRange(id, 0, 1));
    }
}
