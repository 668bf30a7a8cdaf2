/*
 * Checks the rules for equipment keys and grades, the shipped equipment tables, and how owned
 * pieces are counted and stored. The grade rules are static calls on plain numbers, while decoding
 * a key, reading a table or fetching a picture needs a CatalogueWorld, which sets up the managers
 * without a backend. The storage tests use a BackendWorld instead: a first world writes to a
 * profile directory and is disposed, then a second one opens the same directory and shows what
 * survived. Counts change in memory first and reach the stored document when the write queue is
 * flushed.
 */
using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Tests.Backend;

namespace DuskVigilance.Tests.Equipment;

/// <summary>A headless world with the equipment manager reading the shipped tables and pictures.</summary>
public sealed class CatalogueWorld : IDisposable
{
    /// <summary>
    /// The sprite packs are assigned before the single frame runs, so start-up work in that frame
    /// already finds them.
    /// </summary>
    public CatalogueWorld()
    {
        Host = new HeadlessHost(new HostOptions());
        var managers = new GameObject("Managers");
        Queue = managers.AddComponent<FirebaseUpdateManager>();
        Equip = managers.AddComponent<EquipDataManager>();
        Equip._EquipSpritePack = ItemPictures.EquipPack();
        Items = managers.AddComponent<ItemManager>();
        Items._itemSpritePack = ItemPictures.ItemPack();
        Host.Frames(1);
    }

    public HeadlessHost Host { get; }
    public FirebaseUpdateManager Queue { get; }
    public EquipDataManager Equip { get; }
    public ItemManager Items { get; }

    public void Dispose() => Host.Dispose();
}

public class EquipmentKeyTests
{
    /// <summary>
    /// The last three digits are the level, the two before them the grade, and the rest is the id,
    /// which is not padded. So 1002, 4 and 7 give 1002 04 007, and 400, 0 and 0 give the shorter
    /// 400 00 000. Level 999 is the highest that fits its place.
    /// </summary>
    [Theory]
    [InlineData(1002, 4, 7, "100204007")]
    [InlineData(400, 0, 0, "40000000")]
    [InlineData(1517, 18, 999, "151718999")]
    public void The_key_is_id_grade_and_level_in_fixed_places(int id, int grade, int level, string key)
    {
        Assert.Equal(key, EquipDataManager.GetIdGradeLvString((ITEM_ID)id, (EquipGrade)grade, level));
        // Composing the key above needs no world, but decoding it does, because the record takes
        // its kind from the equipment manager's table.
        using var w = new CatalogueWorld();
        var piece = new FS_EquipInfoData(key);
        Assert.Equal((ITEM_ID)id, piece.ID);
        Assert.Equal((EquipGrade)grade, piece.GradeType);
        Assert.Equal(level, piece.ItemLevel);
        Assert.Equal(key, piece.IdGradeLv);
    }

    /// <summary>
    /// 150403000 splits into id 1504, grade 3 and level 0. 99900000 gives id 999, which has no row
    /// in the kind table, so the kind is None and decoding does not fail.
    /// </summary>
    [Fact]
    public void A_decoded_key_takes_its_kind_from_the_table_and_an_unknown_id_has_none()
    {
        using var w = new CatalogueWorld();
        Assert.Equal(EquipType.Weapon, new FS_EquipInfoData("100204007").EType);
        Assert.Equal(EquipType.Shoes, new FS_EquipInfoData("150403000").EType);
        Assert.Equal(EquipType.None, new FS_EquipInfoData("99900000").EType);
    }

    [Fact]
    public void The_empty_key_is_an_empty_record()
    {
        using var w = new CatalogueWorld();
        var piece = new FS_EquipInfoData("");
        Assert.Equal(ITEM_ID.None, piece.ID);
        Assert.Equal(0, piece.ItemLevel);
        Assert.Equal((EquipGrade)0, piece.GradeType);
        Assert.Equal((EquipType)0, piece.EType);
        Assert.Equal("", piece.IdGradeLv);
    }

    [Fact]
    public void Levels_and_grades_recompose_the_key()
    {
        using var w = new CatalogueWorld();
        var piece = new FS_EquipInfoData();
        piece.MakeIdGradeLv(ITEM_ID.Revolver, EquipGrade.Rare, 5);
        // UpgradeLevel adds its argument to the level, so 5 and -5 give level 0 and the key ends
        // in 000.
        piece.UpgradeLevel(-5);
        Assert.Equal("100203000", piece.IdGradeLv);
        // UpgradeGradeType sets the grade it is given and does not count steps: Rare, 03 in the
        // key, becomes Epic_S, 13, while id and level stay.
        piece.UpgradeGradeType(EquipGrade.Epic_S);
        Assert.Equal("100213000", piece.IdGradeLv);
        Assert.Equal(EquipType.Weapon, piece.EType);
        var copy = piece.DeepCopy();
        // Raising the copy to level 2 must leave the first record at level 0, so a caller can work
        // on a copy without touching the piece it came from.
        copy.UpgradeLevel(2);
        Assert.Equal("100213000", piece.IdGradeLv);
        Assert.Equal("100213002", copy.IdGradeLv);
    }
}

/// <summary>
/// The grade numbers fall into families: 3 to 8 are rare and 9 to 16 epic, with the S variants at 6
/// to 8 and 13 to 16. Grades 0 to 2 and the two legend grades, 17 and 18, stand outside these runs.
/// Changing the order of the enum would break these rules and the stored keys as well.
/// </summary>
public class EquipmentGradeTests
{
    /// <summary>
    /// The step restarts at each S run: 5 is the third of 3 to 5 and 8 the third of 6 to 8, so both
    /// give 2. The epic runs are one longer, so 12 and 16 give 3. Grades outside the rare and epic
    /// families give 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 0)]
    [InlineData(8, 2)]
    [InlineData(9, 0)]
    [InlineData(12, 3)]
    [InlineData(16, 3)]
    [InlineData(2, 0)]
    [InlineData(17, 0)]
    [InlineData(18, 0)]
    public void The_upgrade_step_counts_within_a_family(int grade, int step) =>
        Assert.Equal(step, EquipDataManager.CurrentGrade((EquipGrade)grade));

    /// <summary>
    /// Step and S variant do not matter within a family, so 4 equals 8 and 9 equals 16. Outside the
    /// families a grade equals just itself, which is why the two legend grades differ from each
    /// other.
    /// </summary>
    [Theory]
    [InlineData(4, 8, true)]
    [InlineData(8, 9, false)]
    [InlineData(2, 2, true)]
    [InlineData(17, 18, false)]
    [InlineData(9, 16, true)]
    [InlineData(3, 2, false)]
    public void Grades_of_one_family_are_equal(int mine, int target, bool equal) =>
        Assert.Equal(equal, EquipDataManager.CheckEqualGrade((EquipGrade)mine, (EquipGrade)target));

    /// <summary>
    /// The rows sit on the edges of the S runs: 5 and 6, 12 and 13, then the last of each run. The
    /// top legend grade, 18, does not count as S here.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(8, true)]
    [InlineData(12, false)]
    [InlineData(13, true)]
    [InlineData(16, true)]
    [InlineData(18, false)]
    public void Only_the_rare_and_epic_S_variants_are_S_grades(int grade, bool s) =>
        Assert.Equal(s, EquipDataManager.IsEquipGrade_S((EquipGrade)grade));

    /// <summary>
    /// A value below the enum, such as -1, falls back to the lowest tag. The legend grades 17 and
    /// 18 share a tag although CheckEqualGrade tells them apart, so an equal tag does not prove an
    /// equal family.
    /// </summary>
    [Theory]
    [InlineData(-1, "LowGrade")]
    [InlineData(0, "LowGrade")]
    [InlineData(1, "NormalGrade")]
    [InlineData(2, "ExcellentGrade")]
    [InlineData(3, "RareGrade")]
    [InlineData(8, "RareGrade")]
    [InlineData(9, "EpicGrade")]
    [InlineData(16, "EpicGrade")]
    [InlineData(17, "LegendGrade")]
    [InlineData(18, "LegendGrade")]
    public void Each_grade_has_its_text_tag(int grade, string tag) =>
        Assert.Equal(tag, EquipDataManager.GetGradeTextTag((EquipGrade)grade));

    [Theory]
    [InlineData(17)]
    [InlineData(18)]
    public void The_legend_grades_show_no_family_name(int grade) => Assert.Equal("", EquipDataManager.GetGradeText((EquipGrade)grade));

    /// <summary>
    /// The ids are 301, 310 and 320 plus the kind, so kind 5 gives 306, 315 and 325. Kinds out of
    /// range, such as 7 and -1, get the materials of kind 5.
    /// </summary>
    [Theory]
    [InlineData(0, 301, 310, 320)]
    [InlineData(5, 306, 315, 325)]
    [InlineData(7, 306, 315, 325)]
    [InlineData(-1, 306, 315, 325)]
    public void Materials_follow_the_kind_with_a_fallback(int type, int normal, int rare, int epic)
    {
        Assert.Equal(normal, EquipDataManager.GetCurrentNormalMaterial(type));
        Assert.Equal(rare, EquipDataManager.GetCurrentRareMaterial(type));
        Assert.Equal(epic, EquipDataManager.GetCurrentEpicMaterial(type));
    }

    /// <summary>
    /// Grades below rare use the normal material, the rare family the rare one, and epic and legend
    /// the epic one: kind 3 gives 304 at grade 2, 313 at grade 8 and 323 at grade 9. Unlike the
    /// material getters above, ScrollId has no fallback and gives 0 for a kind out of range.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 304)]
    [InlineData(3, 8, 313)]
    [InlineData(3, 9, 323)]
    [InlineData(0, 18, 320)]
    [InlineData(6, 0, 0)]
    [InlineData(-1, 4, 0)]
    public void The_material_picture_is_the_kinds_material_of_the_grade_family(int type, int grade, int material)
    {
        Assert.Equal(material, ItemManager.ScrollId(type, (EquipGrade)grade));
        using var w = new CatalogueWorld();
        var picture = w.Items.GetScrollSprite(type, (EquipGrade)grade);
        // Id 0 means no material, so there is no picture. Otherwise the very same sprite object as
        // the item's own is expected, not an equal copy.
        if (material == 0) Assert.Null(picture);
        else Assert.Same(w.Items.GetItemSprite((ITEM_ID)material), picture);
    }
}

public class EquipmentTableTests
{
    [Fact]
    public void The_shipped_tables_cover_every_id_kind_and_grade()
    {
        using var w = new CatalogueWorld();
        Assert.Empty(w.Equip.TableErrors);
        Assert.Equal(0, Log.ErrorCount);
        foreach (var id in EquipTableCheck.EquipmentIds())
        {
            Assert.NotEqual(EquipType.None, w.Equip.GetEquipType(id));
            Assert.NotNull(w.Equip.GetEquipItemSprite(id, EquipGrade.Low));
        }
        // Max is the end marker and has no row of its own. The cap must stay within 999 because
        // the key has three digits for the level.
        for (var g = EquipGrade.Low; g < EquipGrade.Max; g++) Assert.InRange(w.Equip.GetMaxLevel(g), 1, 999);
        Assert.True(w.Equip.GetEquipStats(EquipType.Weapon, EquipGrade.Legend_S) > w.Equip.GetEquipStats(EquipType.Weapon, EquipGrade.Low));
        // The None kind has no stats and reads as 0, so an unknown piece adds nothing.
        Assert.Equal(0, w.Equip.GetEquipStats(EquipType.None, EquipGrade.Low));
    }

    [Fact]
    public void Every_ability_tag_of_the_info_table_has_its_text()
    {
        using var w = new CatalogueWorld();
        // The text table is read straight from the data folder beside the test binaries, so the
        // tags are compared with the file itself and not with what a manager made of it.
        var strings = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "resources", "strings.json")));
        var tags = strings.RootElement.GetProperty("stringList").EnumerateArray().Select(r => r.GetProperty("ID").GetString()).ToHashSet();
        // Values without a tag have no text to look up and are left out.
        var used = w.Equip._EquipInfoDict.Values.SelectMany(i => i._Values).Select(v => v._AbilityTag).Where(t => t.Length > 0).ToList();
        // Assert.All passes on an empty list, so this check keeps the test from succeeding when no
        // tag was read at all.
        Assert.NotEmpty(used);
        Assert.All(used, tag => Assert.Contains(tag, tags));
    }

    [Fact]
    public void A_missing_row_is_named_with_its_table()
    {
        using var w = new CatalogueWorld();
        // The tables are copied before a row is removed, so the manager's own dictionaries stay
        // whole.
        var kinds = new Dictionary<ITEM_ID, EquipType>(w.Equip._EquipTypeDict);
        kinds.Remove(ITEM_ID.Revolver);
        var caps = new Dictionary<EquipGrade, int>(w.Equip._MaxLevelDict);
        caps.Remove(EquipGrade.Epic_S);
        var errors = EquipTableCheck.Check(kinds, w.Equip._EquipInfoDict, w.Equip._EquipStatsDict, w.Equip._LevelPerStatsDict, caps);
        // One row was removed from each of two tables, so exactly two errors are expected. Each
        // starts with its table's name and gives the entry by name and number, as in Epic_S (13).
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, e => e.StartsWith("EquipType", StringComparison.Ordinal) && e.Contains("Revolver (1002)"));
        Assert.Contains(errors, e => e.StartsWith("MaxLevel", StringComparison.Ordinal) && e.Contains("Epic_S (13)"));
    }

    /// <summary>
    /// Grades 2 and 3 are the two sides of the switch, and 18 shows that the rare picture is kept
    /// up to the top grade.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(18, true)]
    public void The_rare_picture_starts_at_grade_rare(int grade, bool rare)
    {
        using var w = new CatalogueWorld();
        var picture = w.Equip.GetEquipItemSprite(ITEM_ID.Revolver, (EquipGrade)grade);
        Assert.Same(ItemPictures.Equipment(1002, rare), picture);
    }
}

public class OwnedEquipmentTests
{
    /// <summary>
    /// A revolver, id 1002, at grade 4 and level 7.
    /// </summary>
    private const string Key = "100204007";

    /// <summary>
    /// The queue holds the new total under the field path of the key, not the change, so two
    /// additions leave 2 and two removals leave 0. The zero entry stays in memory. Removing a key
    /// that was never owned queues nothing.
    /// </summary>
    [Fact]
    public void Adding_twice_and_removing_twice_leaves_a_zero_entry_and_queues_each_count()
    {
        using var w = new CatalogueWorld();
        w.Equip.AddInvenEquip(Key);
        w.Equip.AddInvenEquip(Key);
        Assert.Equal(2, w.Equip._FS_EquipData.EquipDataDict[Key]);
        Assert.Equal(2, w.Queue._updateEquipDatas["EquipDataDict." + Key]);
        w.Equip.RemoveInvenEquip(Key);
        w.Equip.RemoveInvenEquip(Key);
        Assert.Equal(0, w.Equip._FS_EquipData.EquipDataDict[Key]);
        Assert.Equal(0, w.Queue._updateEquipDatas["EquipDataDict." + Key]);
        w.Equip.RemoveInvenEquip("100000000");
        Assert.False(w.Queue._updateEquipDatas.ContainsKey("EquipDataDict.100000000"));
    }

    [Fact]
    public void A_missing_document_is_created_empty_and_an_existing_one_is_not_rewritten_but_loses_its_zero_entries()
    {
        var profile = BackendWorld.NewProfile();
        try
        {
            string uid;
            // The first world must be closed before the second opens the same profile, hence the
            // inner block; the user id is kept outside it to find the document again.
            using (var first = new BackendWorld(profile))
            {
                Assert.True(first.BootAndLoad());
                uid = first.Firebase._user!.UserId;
                var stored = first.StoredDocument(MyDefine.INVEN_EQUIP, uid);
                Assert.Empty(stored.GetProperty("EquipDataDict").EnumerateObject());
                var equip = EquipDataManager.Instance!;
                equip.AddInvenEquip(Key);
                // Added and removed again so that a zero entry reaches the stored document, which
                // the second world then has to clean up.
                equip.AddInvenEquip("50003000");
                equip.RemoveInvenEquip("50003000");
                // Starts the flush; the wait that follows is needed because the world may not
                // close while writes are still pending.
                first.Queue.CheckUpdateData();
                Assert.True(first.Host.Until(() => first.Queue.PendingWrites == 0, 10));
            }
            using (var second = new BackendWorld(profile))
            {
                Assert.True(second.BootAndLoad());
                var owned = EquipDataManager.Instance!._FS_EquipData.EquipDataDict;
                Assert.Equal(1, owned[Key]);
                Assert.Equal(0, owned["50003000"]);
                // nothing is written at load: the zero entry is still stored until the queued deletion is flushed
                Assert.Equal(0, second.StoredDocument(MyDefine.INVEN_EQUIP, uid).GetProperty("EquipDataDict").GetProperty("50003000").GetInt32());
                Assert.Same(FieldValue.Delete, second.Queue._updateEquipDatas["EquipDataDict.50003000"]);
                // The deletion is the single queued change, which shows that loading did not queue
                // the piece with a count of 1 again.
                Assert.Single(second.Queue._updateEquipDatas);
                second.Queue.CheckUpdateData();
                Assert.True(second.Host.Until(() => second.Queue.PendingWrites == 0, 10));
                var stored = second.StoredDocument(MyDefine.INVEN_EQUIP, uid).GetProperty("EquipDataDict");
                Assert.False(stored.TryGetProperty("50003000", out _));
                Assert.Equal(1, stored.GetProperty(Key).GetInt32());
            }
        }
        finally
        {
            // Runs even when a check fails, so no profile directory is left behind.
            Directory.Delete(profile, true);
        }
    }

    [Fact]
    public void A_stored_key_that_is_not_a_number_is_skipped_and_the_lobby_comes_up()
    {
        var profile = BackendWorld.NewProfile();
        try
        {
            string uid;
            using (var first = new BackendWorld(profile))
            {
                Assert.True(first.BootAndLoad());
                uid = first.Firebase._user!.UserId;
                // Queued directly, past AddInvenEquip, to get a key into the document that cannot
                // be decoded. The valid key beside it shows that one bad entry does not cost the
                // player the others.
                first.Queue.AddEquipUpdate("EquipDataDict.sword", 3);
                first.Queue.AddEquipUpdate("EquipDataDict." + Key, 2);
                first.Queue.CheckUpdateData();
                Assert.True(first.Host.Until(() => first.Queue.PendingWrites == 0, 10));
            }
            // Scoped to the try block, so this world is disposed before the finally block deletes
            // its directory.
            using var second = new BackendWorld(profile);
            Assert.True(second.BootAndLoad());
            var owned = EquipDataManager.Instance!._FS_EquipData.EquipDataDict;
            Assert.False(owned.ContainsKey("sword"));
            Assert.Equal(2, owned[Key]);
            // The skipped key is named in the log but not counted as an error, as the next check
            // confirms.
            Assert.Contains(second.LogLines, l => l.Contains("\"sword\" is not an equipment key"));
            Assert.Equal(0, Log.ErrorCount);
            // the stored document keeps what the player had
            Assert.Equal(3, second.StoredDocument(MyDefine.INVEN_EQUIP, uid).GetProperty("EquipDataDict").GetProperty("sword").GetInt32());
        }
        finally
        {
            Directory.Delete(profile, true);
        }
    }
}
