/*
 * Loads the shipped tables through the game's own SkillManager and SkillCombo components, not by
 * reading the JSON directly. Manager builds a component in the open RunWorld, gives it the table
 * paths and calls LoadTables; the tests then query it by id. Several tests compare table values
 * with constants in WeaponTemplates and PassiveSkillSet, so a change to either side has to be made
 * on both. Most loading tests also require that the world has gathered no errors.
 */
using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Skill.Content;

/// <summary>The shipped tables as the run's skill managers read them, and the card texts that name values the scene sets.</summary>
public class SkillTablesInManagerTests
{
    /// <summary>
    /// The paths must be set before LoadTables runs, because that call reads the tables they name.
    /// The type parameter chooses the normal or the midnight manager.
    /// </summary>
    private static T Manager<T>(string activePath, string passivePath) where T : SkillManager, new()
    {
        var manager = new GameObject("SkillManager").AddComponent<T>();
        manager._activeSkillDataText = activePath;
        manager._passiveSkillDataText = passivePath;
        manager.LoadTables();
        return manager;
    }

    [Fact]
    public void A_normal_run_reads_both_tables_without_a_complaint_and_finds_every_skill()
    {
        using var world = new RunWorld();
        var manager = Manager<SkillManagerBasic>("Skill/ActiveSkillData", "Skill/PassiveSkillData");
        foreach (var id in new[] { 1000, 1002, 1003 })
        {
            var entry = manager.GetActiveData(id);
            Assert.NotNull(entry);
            Assert.Equal(6, entry.skillData.Count);
            Assert.False(string.IsNullOrEmpty(entry.FinalNameDic[manager._currentLanguageCode]));
        }
        for (var id = 1100; id <= 1111; id++) Assert.Equal(5, manager.GetPassiveData(id)!.skillData.Count);
        // 987 has no entry in the table. The lookup must answer null, and the check on the world's
        // errors below means it must do so without a complaint.
        Assert.Null(manager.GetActiveData(987));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_midnight_run_reads_thirty_rows_for_every_passive()
    {
        using var world = new RunWorld();
        var manager = Manager<SkillManagerMidNight>("Skill/ActiveSkillData", "Skill/PassiveSkillData_MidNight");
        for (var id = 1100; id <= 1111; id++) Assert.Equal(30, manager.GetPassiveData(id)!.skillData.Count);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_combo_table_gives_each_weapon_the_partner_its_template_falls_back_to()
    {
        using var world = new RunWorld();
        var combo = new GameObject("Combo").AddComponent<SkillCombo>();
        Assert.True(combo.Load("Skill/SkillCombo"));
        // The partner is held twice, in the combo table and as a template constant, and the two
        // must stay equal.
        Assert.Equal(WeaponTemplates.DaggerCombo, combo.GetActiveSkillComboData(WeaponTemplates.DaggerId));
        Assert.Equal(WeaponTemplates.RevolverCombo, combo.GetActiveSkillComboData(WeaponTemplates.RevolverId));
        Assert.Equal(WeaponTemplates.RifleCombo, combo.GetActiveSkillComboData(WeaponTemplates.RifleId));
        // The reverse lookup: the dagger's passive must complete the dagger and nothing else.
        Assert.Equal([WeaponTemplates.DaggerId], combo.GetPassiveSkillCombo(WeaponTemplates.DaggerCombo)!.comboID);
        // A passive that completes nothing still has a row, with an empty array rather than null.
        Assert.Empty(combo.GetPassiveSkillCombo(1101)!.comboID);
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData(WeaponTemplates.DaggerId, WeaponTemplates.KnifeCount)]
    [InlineData(WeaponTemplates.RevolverId, WeaponTemplates.RevolverBulletCount)]
    public void No_row_throws_more_at_once_than_the_weapon_holds(int id, int held)
    {
        // the final ring throws every knife in one frame; a fuller row would throw one knife twice
        using var world = new RunWorld();
        var manager = Manager<SkillManagerBasic>("Skill/ActiveSkillData", "Skill/PassiveSkillData");
        // The limit is inclusive, so a row may use everything the weapon holds but not one more.
        // Raising a count in the table may therefore need a larger constant in WeaponTemplates.
        Assert.All(manager.GetActiveData(id)!.skillData, row => Assert.InRange(row.SkillCount, 1, held));
    }

    [Fact]
    public void Texts_that_name_a_value_the_scene_sets_agree_with_it()
    {
        using var world = new RunWorld();
        var manager = Manager<SkillManagerBasic>("Skill/ActiveSkillData", "Skill/PassiveSkillData");
        // the healing card says how often it heals
        var seconds = PassiveSkillSet.RecoveryCoolTime.ToString("0.##", CultureInfo.InvariantCulture);
        // The text is searched for the exact English wording, so an interval of 5 needs "every 5
        // s" in each row, and rewording the card breaks this test.
        Assert.All(manager.GetPassiveData(1104)!.skillData, row => Assert.Contains($"every {seconds} s", row.DescDic["en"]));
        // the experience card promises the whole rate, which holds while the gem factor starts at 100 %
        Assert.Equal(100f, PassiveSkillSet.ExpIncreaseRate);
    }
}
