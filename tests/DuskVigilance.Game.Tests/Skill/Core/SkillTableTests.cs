/*
 * Covers the way from an encrypted text resource to table rows: LoadTables decrypts and parses,
 * and the lookups then search the rows by id, with active and passive tables kept apart. A lookup
 * that finds nothing answers null, or 0 for an active skill's partner. Unreadable tables are
 * reported as errors and leave no rows instead of throwing.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.Core;

/// <summary>Reading the skill and combo tables and looking rows up.</summary>
public class SkillTableTests
{
    [Fact]
    public void Lookups_answer_the_first_row_of_an_id_or_none()
    {
        using var w = new SkillWorld();
        var m = w.Manager;
        Assert.Equal("Skill 10", m.GetActiveData(10)!.myNameDic["en"]);
        Assert.Equal(6, m.GetActiveData(901)!.skillData.Count);
        // Row 4 is the fifth level of a passive, at 10 per level: 50.
        Assert.Equal(50f, m.GetPassiveData(1111)!.skillData[4].Rate);
        Assert.Null(m.GetActiveData(1100));
        Assert.Null(m.GetPassiveData(10));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Without_a_passive_table_passive_lookups_answer_none_whatever_the_active_table_holds()
    {
        using var w = new SkillWorld(withPassiveTable: false);
        Assert.NotNull(w.Manager.GetActiveData(10));
        Assert.Null(w.Manager.GetPassiveData(1100));
        Assert.Empty(w.Manager._AllowPassiveSkillID);
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("PLAIN")]
    public void A_damaged_table_is_reported_and_gives_no_rows(string text)
    {
        // A second manager is brought up on the damaged text before the run starts. Its object
        // stays inactive until the path is set, so activation reads the broken resource.
        using var w = new SkillWorld(beforeStart: run =>
        {
            run.Host.World.Resources.SetText("Skill/Broken", text);
            var go = new GameObject("Other");
            go.SetActive(false);
            var other = go.AddComponent<SkillManagerMidNight>();
            other._activeSkillDataText = "Skill/Broken";
            go.SetActive(true);
            Assert.Null(other.GetActiveData(10));
        });
        Assert.Contains(w.Errors, e => e.Contains("Skill/Broken"));
    }

    [Fact]
    public void A_table_with_a_short_skill_is_reported_by_its_id()
    {
        var table = SkillTables.Active();
        // The first skill, id 10, has six rows; dropping the one at index 5 leaves the five that
        // the message must name.
        table.SkillAbilityList[0].skillData.RemoveAt(5);
        using var w = new SkillWorld(beforeStart: run =>
            run.Host.World.Resources.SetText(SkillManager.ActiveTablePath, EncDec.Encrypt2(JsonRecord.ToJson(table))));
        // the table was already read by the world's manager; read it again with the short skill
        w.Manager.LoadTables();
        Assert.Contains(w.Errors, e => e.Contains("skill 10 has 5 rows"));
    }

    [Fact]
    public void Combo_partners_come_from_the_combo_table()
    {
        using var w = new SkillWorld();
        var m = w.Manager;
        Assert.Equal(1110, m.GetActiveSkillCombo(10));
        Assert.Equal(901, m.GetActiveSkillCombo(900));
        Assert.Equal(0, m.GetActiveSkillCombo(11)); // no row: no partner
        // Answered from the passive's own row, so it lists 11 as well, although the lookup from 11
        // above finds no partner.
        Assert.Equal([10, 11], m.GetPassiveSkillCombo(1110)!.comboID);
        Assert.Equal([1000], m.GetPassiveSkillCombo(1111)!.comboID);
        Assert.Null(m.GetPassiveSkillCombo(1100));
    }

    [Fact]
    public void A_combo_table_that_is_not_json_leaves_the_lists_empty()
    {
        using var w = new SkillWorld();
        var combo = new GameObject("Combo").AddComponent<SkillCombo>();
        // The second argument is only the name under which the failure is reported, as the error
        // check below shows.
        Assert.False(combo.Read("{ nope", "broken"));
        Assert.Empty(combo._activeComboData);
        Assert.Contains(w.Errors, e => e.Contains("broken"));
    }
}
