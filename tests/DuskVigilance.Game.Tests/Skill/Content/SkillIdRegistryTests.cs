/*
 * Checks that the skill ids held as constants agree with the data and templates that use them. The
 * tests on shipped data open a RunWorld before they load anything, then read a deciphered resource
 * through Table or a chapter through ChapterFile. The table and template tests gather each
 * mismatch as text and hand the list to NoFailures, so one run reports the whole set instead of
 * stopping at the first. The template test finds factory methods by their attribute, builds them,
 * and compares what they carry with the combo table.
 */
using System.Reflection;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Skill.Content;

/// <summary>
/// The skill id registry against everything that names skills: the shipped skill table, the combo table,
/// the weapon and skill templates and the chapters' skill lists. Whatever they hold must be a registered id
/// and agree with each other; a registered skill that has no row or template yet is not a fault.
/// </summary>
public class SkillIdRegistryTests
{
    /// <summary>
    /// Shape the combo resource is read into. An active's row names one partner id, while a
    /// passive's row names an array of the actives it completes.
    /// </summary>
    private sealed class ComboFile
    {
        public List<ActiveSkillComboInfo> _activeComboData = new();
        public List<PassiveSkillComboInfo> _passiveComboData = new();
    }

    /// <summary>
    /// Fails with the path when the resource is missing, so a wrong path is not mistaken for a
    /// cipher or JSON problem. White space around the stored text is cut off before deciphering.
    /// </summary>
    private static T Table<T>(string path) where T : new()
    {
        var text = Resources.LoadText(path);
        Assert.False(text == null, $"no resource {path}");
        return JsonRecord.FromJson<T>(EncDec.Decrypt2(text!.Trim())!);
    }

    private static void NoFailures(List<string> failures) =>
        Assert.True(failures.Count == 0, $"{failures.Count} problem(s):\n" + string.Join("\n", failures));

    public static TheoryData<int, ITEM_ID> WeaponItems => new()
    {
        { SkillIds.StunGun, ITEM_ID.VodarAvudeDiz },
        { SkillIds.Dagger, ITEM_ID.Zavadizozo },
        { SkillIds.LongSword, ITEM_ID.DozeRedud },
        { SkillIds.Revolver, ITEM_ID.Revolver },
        { SkillIds.Rifle, ITEM_ID.VazivovEzida },
        { SkillIds.MagicWand, ITEM_ID.Staff },
        { SkillIds.Club, ITEM_ID.Club },
    };

    [Theory]
    [MemberData(nameof(WeaponItems))]
    public void Each_weapon_is_its_item_and_an_equipment_weapon(int skillId, ITEM_ID item)
    {
        using var world = new RunWorld();
        // The skill id and the item id must be the same number, because both IsWeaponId and
        // IsEquipment are asked with the bare skill id below.
        Assert.Equal((int)item, skillId);
        Assert.True(SkillIds.IsWeapon(skillId));
        Assert.True(SkillManagerBasic.IsWeaponId(skillId));
        Assert.True(MailRewardCheck.IsEquipment(skillId), $"{item} cannot be sent as equipment");
        new GameObject("EquipDataManager").AddComponent<EquipDataManager>();
        Assert.Equal(EquipType.Weapon, EquipDataManager.GetEquipTypeOf(item));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_registry_holds_distinct_active_ids_below_the_passives()
    {
        var all = SkillIds.Actives.ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        // InRange includes both ends, so zero and negative ids fail, and so does FirstPassive
        // itself.
        Assert.All(all, id => Assert.InRange(id, 1, SkillIds.FirstPassive - 1));
        Assert.All(SkillIds.LevelUpSkills, id => Assert.False(SkillIds.IsWeapon(id), $"{id} is both a weapon and a skill"));
        Assert.All(all, id => Assert.True(SkillIds.IsActive(id)));
        Assert.False(SkillIds.IsActive(SkillIds.FirstPassive));
        // The sequences are compared in order, so RedSkull must also stand before BlueSkull in
        // Actives.
        Assert.Equal([SkillIds.RedSkull, SkillIds.BlueSkull], all.Where(SkillIds.IsSkullPair));
        // every id the registry gives as a constant is in one of its lists
        var constants = typeof(SkillIds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name != nameof(SkillIds.FirstPassive)).Select(f => (int)f.GetRawConstantValue()!);
        // Both sides are sorted and compared whole, so a listed id without a constant fails as
        // well. IsLiteral takes only const fields, and the unboxing cast needs each to be an int:
        // a public const of another type in SkillIds would throw here. FirstPassive is left out
        // because it is a boundary, not an active skill.
        Assert.Equal(constants.Order(), all.Order());
    }

    [Fact]
    public void The_skill_table_names_only_registered_ids_and_every_weapon_has_its_rows()
    {
        using var world = new RunWorld();
        var rows = Table<SkillActiveAbillityInfo>("Skill/ActiveSkillData").SkillAbilityList;
        var failures = new List<string>();
        foreach (var row in rows)
            if (!SkillIds.IsActive(row.SkillID)) failures.Add($"the skill table has {row.SkillID}, which the registry does not know");
        foreach (var weapon in SkillIds.Weapons)
            if (!rows.Any(r => r.SkillID == weapon)) failures.Add($"weapon {weapon} has no rows");
        if (rows.Select(r => r.SkillID).Distinct().Count() != rows.Count) failures.Add("the skill table repeats an id");
        NoFailures(failures);
    }

    [Fact]
    public void The_combo_table_pairs_registered_actives_with_passives()
    {
        using var world = new RunWorld();
        var combos = Table<ComboFile>("Skill/SkillCombo");
        var failures = new List<string>();
        foreach (var row in combos._activeComboData)
        {
            if (!SkillIds.IsActive(row.myID)) failures.Add($"combo row {row.myID} is no registered active");
            // the two skulls complete each other; every other active is completed by a passive
            var skullPair = SkillIds.IsSkullPair(row.myID) && SkillIds.IsSkullPair(row.comboID) && row.myID != row.comboID;
            // An id from FirstPassive up counts as a passive. Below it, RedSkull naming BlueSkull
            // passes, but RedSkull naming itself fails, because a skull pair needs two different
            // ids.
            if (row.comboID < SkillIds.FirstPassive && !skullPair) failures.Add($"active {row.myID} names {row.comboID}, which is no passive");
        }
        // A passive with an empty array adds no checks, so completing nothing is allowed.
        foreach (var row in combos._passiveComboData)
            foreach (var id in row.comboID)
                if (!SkillIds.IsActive(id)) failures.Add($"passive {row.myID} completes {id}, which the registry does not know");
        NoFailures(failures);
    }

    /// <summary>Every weapon and skill template the game declares, by its id.</summary>
    private static List<(int Id, MethodInfo Build)> Templates() =>
        typeof(SkillIds).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .SelectMany(m => m.GetCustomAttributes<ActiveSkillTemplateAttribute>().Select(a => (a.SkillId, m)))
            .ToList();

    [Fact]
    public void Every_template_is_a_registered_id_carries_it_and_names_the_combo_table_s_partner()
    {
        using var world = new RunWorld();
        // ToDictionary throws on a repeated myID, so two combo rows for one active end the test at
        // once instead of being listed.
        var partners = Table<ComboFile>("Skill/SkillCombo")._activeComboData.ToDictionary(r => r.myID, r => r.comboID);
        var failures = new List<string>();
        var templates = Templates();
        foreach (var (id, build) in templates)
        {
            // Passive templates skip the checks in this loop but still count in the shared-id
            // check at the end.
            if (id >= SkillIds.FirstPassive) continue;
            if (!SkillIds.IsActive(id))
            {
                failures.Add($"template {SkillManager.ActiveSkillKey(id)} is no registered id");
                continue;
            }
            // Invoked without instance or arguments, so a method carrying the template attribute
            // must be static and take no parameters.
            var root = (GameObject)build.Invoke(null, null)!;
            var skill = root.GetComponentInChildren<ActiveSkill>(true);
            if (skill == null)
            {
                failures.Add($"template {id} has no skill on it");
                continue;
            }
            if (skill._skillID != id) failures.Add($"template {id} carries skill id {skill._skillID}");
            // Partners are compared only where the combo table has a row; a template without one
            // passes.
            if (partners.TryGetValue(id, out var partner) && skill._comboSkillID != partner)
                failures.Add($"template {id} names partner {skill._comboSkillID}, the combo table {partner}");
        }
        foreach (var weapon in SkillIds.Weapons)
            if (!templates.Any(t => t.Id == weapon)) failures.Add($"weapon {weapon} has no template");
        // Templates gives one entry per attribute, so a method that serves two ids counts twice
        // and is fine. Two entries with the same id make the distinct count smaller and fail.
        if (templates.Select(t => t.Id).Distinct().Count() != templates.Count) failures.Add("two templates share an id");
        NoFailures(failures);
    }

    public static TheoryData<string> ChapterFiles => new()
    {
        ChapterFile.ChapterPath(1), ChapterFile.GoldEventPath, ChapterFile.MidnightEventPath, ChapterFile.DefenseEventPath,
    };

    [Theory]
    [MemberData(nameof(ChapterFiles))]
    public void Chapters_list_only_registered_actives(string path)
    {
        using var world = new RunWorld();
        var data = ChapterFile.Load(path);
        Assert.NotNull(data);
        Assert.All(data.ActiveSkill, id => Assert.True(SkillIds.IsActive(id), $"{path} lists {id}, which the registry does not know"));
    }
}
