/*
 * Checks the merge rules on records built in memory, with no screen, store or backend behind them.
 * Piece and ScrollOf make the equipment and scroll records, and both take the kind from the same
 * numbering that KindOf decodes, so an id alone settles which pieces count as one kind. The
 * theories then feed those records, or bare grades, to the rule methods of EquipMatchSystem and
 * EquipItem and compare the results with the table rows. No state is shared between tests, so they
 * may run in any order.
 */
using static DuskVigilance.Foundation.EquipGrade;

namespace DuskVigilance.Tests.Equipment;

/// <summary>The pure rules of merging: eligibility, the ladder, the pools behind the markers and the refunds.</summary>
public class MergeRuleTests
{
    /// <summary>
    /// Sword and Sword2 both decode to kind 0, since (1000 - 1000) / 100 and (1001 - 1000) / 100
    /// are 0 in integer division, while Ring decodes to kind 1. Rows can thus vary the id with the
    /// kind held fixed, or change both.
    /// </summary>
    private const int Sword = 1000, Sword2 = 1001, Ring = 1100;

    // the kind as the shipped table has it: 400 + 100 x kind for the first piece of a kind, 1000 + 100 x kind for the rest
    private static EquipType KindOf(int id) => (EquipType)(id < 1000 ? (id - 400) / 100 : (id - 1000) / 100);

    /// <summary>
    /// IdGradeLv is built from the same id, grade and level as the other fields; change them
    /// together, or the key would describe another piece than the record does.
    /// </summary>
    private static FS_EquipInfoData Piece(int id, EquipGrade grade, int level = 0) => new()
    {
        ID = (ITEM_ID)id,
        GradeType = grade,
        ItemLevel = level,
        EType = KindOf(id),
        IdGradeLv = EquipDataManager.GetIdGradeLvString((ITEM_ID)id, grade, level),
    };

    /// <summary>
    /// Scroll ids are the family's base plus the kind: a Ring scroll (kind 1) is 311 in the rare
    /// family and 321 in the epic one. A family other than Epic lands on the rare base.
    /// </summary>
    private static FS_EquipInfoData ScrollOf(EquipType kind, EquipGrade family) => new() { ID = (ITEM_ID)(family == Epic ? 320 : 310) + (int)kind, GradeType = family, EType = kind };

    /// <summary>
    /// The columns are origin grade and id, material grade, whether the material is a scroll,
    /// material id, and the expected answer. In a scroll row the material id only supplies the kind
    /// and the grade is the scroll's family.
    /// </summary>
    [Theory]
    // below Rare: only the same id at the same grade
    [InlineData(Low, Sword, Low, false, Sword, true)]
    [InlineData(Low, Sword, General, false, Sword, false)]
    [InlineData(General, Sword, General, false, Sword2, false)]
    // Rare and Rare +1: a Rare or Rare S piece of the kind, or the kind's rare scroll
    [InlineData(Rare, Sword, Rare_S, false, Sword2, true)]
    [InlineData(Rare, Sword, Rare, false, Sword2, true)]
    [InlineData(Rare, Sword, Rare, true, Sword, true)]
    [InlineData(Rare, Sword, Rare, true, Ring, false)]
    [InlineData(Rare, Sword, Epic, true, Sword, false)]
    [InlineData(Rare, Sword, Rare_1Up, false, Sword, false)]
    [InlineData(Rare_S_1Up, Sword, Rare_S, false, Sword2, true)]
    // Rare +2: another Rare +2 of its id alone
    [InlineData(Rare_2Up, Sword, Rare_2Up, false, Sword, true)]
    [InlineData(Rare_2Up, Sword, Rare_S_2Up, false, Sword, false)]
    [InlineData(Rare_2Up, Sword, Rare_2Up, false, Sword2, false)]
    [InlineData(Rare_2Up, Sword, Rare, true, Sword, false)]
    // Epic to Epic +2: an Epic or Epic S piece of the kind, or the kind's epic scroll
    [InlineData(Epic, Sword, Epic_S, false, Sword2, true)]
    [InlineData(Epic_2Up, Sword, Epic, true, Sword, true)]
    [InlineData(Epic_S_1Up, Sword, Rare, true, Sword, false)]
    [InlineData(Epic_1Up, Sword, Epic_1Up, false, Sword, false)]
    // the top of the ladder takes nothing
    [InlineData(Epic_3Up, Sword, Epic, false, Sword, false)]
    [InlineData(Epic_S_3Up, Sword, Epic_S_3Up, false, Sword, false)]
    [InlineData(Legend, Sword, Legend, false, Sword, false)]
    public void Eligibility_follows_the_origins_grade(EquipGrade origin, int originId, EquipGrade material, bool scroll, int materialId, bool expected)
    {
        // The origin is a piece in every row, even where the material is a scroll.
        var o = Piece(originId, origin);
        var m = scroll ? ScrollOf(KindOf(materialId), material) : Piece(materialId, material);
        Assert.Equal(expected, EquipMatchSystem.IsEligible(o, m, scroll));
    }

    /// <summary>
    /// The stated count leaves out the origin: Low states 2, which agrees with the pool table
    /// below, where three Low copies light merge-all and two do not. The S grades climb a ladder of
    /// their own that meets the plain one at Legend.
    /// </summary>
    [Theory]
    [InlineData(Low, General, 2)]
    [InlineData(Excellent, Rare, 2)]
    [InlineData(Rare, Rare_1Up, 1)]
    [InlineData(Rare_1Up, Rare_2Up, 2)]
    [InlineData(Rare_2Up, Epic, 1)]
    [InlineData(Rare_S, Rare_S_1Up, 1)]
    [InlineData(Rare_S_2Up, Epic_S, 1)]
    [InlineData(Epic, Epic_1Up, 1)]
    [InlineData(Epic_2Up, Epic_3Up, 1)]
    [InlineData(Epic_3Up, Legend, 2)]
    [InlineData(Epic_S_2Up, Epic_S_3Up, 1)]
    [InlineData(Epic_S_3Up, Legend, 2)]
    public void The_ladder_steps_one_grade_with_its_stated_material_count(EquipGrade from, EquipGrade to, int stated)
    {
        Assert.Equal(to, EquipItem.NextGrade(from));
        Assert.Equal(stated, EquipMatchSystem.GetEquipMaterialCount(from));
    }

    [Fact]
    public void Pool_grades_and_placeholders_follow_their_tables()
    {
        // Entry i belongs to grade value i + 3, so value 5 expects 5 and value 12 expects -1. The
        // loop also runs past both ends of the table, where 0 to 2 and 16 to 18 must give -1.
        // Renumbering the grades means reordering this array.
        int[] expected = [3, 3, 5, 3, 3, 5, 9, 10, 10, -1, 9, 10, 10];
        for (var g = 0; g <= 18; g++)
            Assert.Equal(g is >= 3 and <= 15 ? expected[g - 3] : -1, EquipMatchSystem.Merge_GetGarde((EquipGrade)g));
        // A kind outside the table, such as 9 or -1, falls back to the weapon placeholder, the
        // same answer as kind 0.
        Assert.Equal(ITEM_ID.RareMergeRing, EquipMatchSystem.Merge_GetRareItemID(1));
        Assert.Equal(ITEM_ID.RareMergeWeapon, EquipMatchSystem.Merge_GetRareItemID(0));
        Assert.Equal(ITEM_ID.RareMergeWeapon, EquipMatchSystem.Merge_GetRareItemID(9));
        Assert.Equal(ITEM_ID.EpicMergeShoes, EquipMatchSystem.Merge_GetEpicItemID(5));
        Assert.Equal(ITEM_ID.EpicMergeWeapon, EquipMatchSystem.Merge_GetEpicItemID(-1));
    }

    /// <summary>
    /// After the reason come the owned pieces, the rare and the epic weapon scrolls, the merge-all
    /// dot, and one marker per piece in the order listed. In the Rare +1 row, the Rare S piece and
    /// the scroll make two, the count Rare +1 needs, and the Rare S piece itself can use the
    /// scroll. In the row with Epic +1 and one Epic piece, only the first lights, because the Epic
    /// piece would need another besides itself.
    /// </summary>
    public static TheoryData<string, (int Id, EquipGrade Grade)[], int, int, bool, bool[]> Pools => new()
    {
        { "three Low copies light merge-all", [(Sword, Low), (Sword, Low), (Sword, Low)], 0, 0, true, [true, true, true] },
        { "two Low copies do not", [(Sword, Low), (Sword, Low)], 0, 0, false, [false, false] },
        { "three Rare copies do not light merge-all, but their markers", [(Sword, Rare), (Sword, Rare), (Sword, Rare)], 0, 0, false, [true, true, true] },
        { "one Rare piece and a rare scroll of its kind", [(Sword, Rare)], 1, 0, false, [true] },
        { "a rare scroll of another kind does not count", [(Ring, Rare)], 1, 0, false, [false] },
        { "Rare +1 reads the Rare pool", [(Sword, Rare_1Up), (Sword2, Rare_S)], 1, 0, false, [true, true] },
        { "Rare +2 and Rare S +2 of one id share a pool", [(Sword, Rare_2Up), (Sword, Rare_S_2Up)], 0, 0, false, [true, true] },
        { "Rare +2 of two ids do not", [(Sword, Rare_2Up), (Sword2, Rare_2Up)], 0, 0, false, [false, false] },
        { "Epic +1 reads the Epic pool: one Epic piece lights it", [(Sword, Epic_1Up), (Sword2, Epic)], 0, 0, false, [true, false] },
        { "the Epic pool seeded by an epic scroll", [(Sword, Epic)], 0, 1, false, [true] },
        { "Epic +1 alone has no pool", [(Sword, Epic_2Up)], 0, 3, false, [false] },
        { "the top of the ladder never shows a marker", [(Sword, Epic_3Up), (Sword, Epic_3Up), (Sword, Legend)], 0, 5, false, [false, false, false] },
    };

    [Theory]
    [MemberData(nameof(Pools))]
    public void Pools_light_markers_and_the_merge_all_dot(string why, (int Id, EquipGrade Grade)[] pieces, int rareWeaponScrolls, int epicWeaponScrolls, bool dot, bool[] markers)
    {
        // The records keep the row's order, which the marker comparison at the end relies on.
        var records = pieces.Select(p => Piece(p.Id, p.Grade)).ToList();
        // Both counters answer for kind 0 only, so the Ring row sees no scroll although the row
        // grants one.
        var (canMerge, due) = EquipMatchSystem.CountPools(records, k => k == 0 ? rareWeaponScrolls : 0, k => k == 0 ? epicWeaponScrolls : 0);
        Assert.True(dot == due, why);
        Assert.Equal(markers, records.Select(r => EquipMatchSystem.MarkerOn(r, canMerge)).ToArray());
    }

    /// <summary>
    /// Gold adds up as 1000 times each level reached: level 2 gives 1000 + 2000 = 3000, and level
    /// 10 gives 1000 x 55 = 55000.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1000, 1)]
    [InlineData(2, 3000, 2)]
    [InlineData(10, 55000, 11)]
    public void A_consumed_piece_gives_back_what_its_levels_cost(int level, int gold, int materials)
    {
        // The two arrays are read in parallel, each level being the first at which its count
        // applies. Level 10 therefore returns nine levels at 1 and the tenth at 2, which makes 11
        // materials.
        var counts = new[] { 1, 2, 3, 4, 5, 6 };
        var levels = new[] { 1, 10, 20, 30, 40, 50 };
        Assert.Equal((gold, materials), EquipMatchSystem.RefundOf(level, k => EquipManager.BasicScrollCount(levels, counts, k)));
    }
}
