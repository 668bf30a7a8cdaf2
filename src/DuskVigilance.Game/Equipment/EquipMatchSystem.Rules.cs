using DuskVigilance.Foundation;

namespace DuskVigilance.Equipment;

// The pure rules of merging: how many materials a grade asks for, which tiles may serve, the pools
// the merge markers are counted in, and what a consumed piece gives back.
public partial class EquipMatchSystem
{
    /// <summary>The materials an origin of this grade asks for, as the info line states it.</summary>
    public static int GetEquipMaterialCount(EquipGrade grade) => grade switch
    {
        EquipGrade.Low or EquipGrade.General or EquipGrade.Excellent or EquipGrade.Rare_1Up or EquipGrade.Rare_S_1Up
            or EquipGrade.Epic_3Up or EquipGrade.Epic_S_3Up => 2,
        _ => 1,
    };

    /// <summary>Whether the origin's grade is merged with two materials (and so shows the two-slot group or none).</summary>
    public static bool UsesTwoMaterials(EquipGrade grade) => grade is EquipGrade.Low or EquipGrade.General or EquipGrade.Excellent
        or EquipGrade.Rare_1Up or EquipGrade.Rare_S_1Up or EquipGrade.Epic_3Up or EquipGrade.Epic_S_3Up;

    /// <summary>Whether any material can be chosen for an origin of this grade (the top of the ladder cannot merge).</summary>
    public static bool CanMergeGrade(EquipGrade grade) => grade is >= EquipGrade.Low and <= EquipGrade.Epic_S_2Up and not EquipGrade.Epic_3Up;

    /// <summary>The rare pool's placeholder id of a kind; kind 0 and kinds outside 1..5 share the first.</summary>
    public static ITEM_ID Merge_GetRareItemID(int kind) => ITEM_ID.RareMergeWeapon + (kind is >= 1 and <= 5 ? kind : 0);

    /// <summary>The epic pool's placeholder id of a kind; kind 0 and kinds outside 1..5 share the first.</summary>
    public static ITEM_ID Merge_GetEpicItemID(int kind) => ITEM_ID.EpicMergeWeapon + (kind is >= 1 and <= 5 ? kind : 0);

    private static readonly int[] PoolGrades = [3, 3, 5, 3, 3, 5, 9, 10, 10, -1, 9, 10, 10];

    /// <summary>The pool grade of a tile grade 3..15; -1 for every other grade.</summary>
    public static int Merge_GetGarde(EquipGrade grade)
    {
        var g = (int)grade;
        return g is >= 3 and <= 15 ? PoolGrades[g - 3] : -1;
    }

    /// <summary>The pool a piece's marker reads: its id and grade below Rare, a placeholder or its own id above; none at the top.</summary>
    public static (ITEM_ID Id, EquipGrade Grade)? PoolOf(FS_EquipInfoData piece)
    {
        var grade = piece.GradeType;
        if (grade is >= EquipGrade.Low and <= EquipGrade.Excellent) return (piece.ID, grade);
        var pool = Merge_GetGarde(grade);
        return pool switch
        {
            (int)EquipGrade.Rare => (Merge_GetRareItemID((int)piece.EType), EquipGrade.Rare),
            (int)EquipGrade.Rare_2Up => (piece.ID, EquipGrade.Rare_2Up),
            (int)EquipGrade.Epic or (int)EquipGrade.Epic_1Up => (Merge_GetEpicItemID((int)piece.EType), (EquipGrade)pool),
            _ => null,
        };
    }

    /// <summary>
    /// Whether a tile may serve as a material for an origin: the same id and grade below Rare and at
    /// Rare +2; a Rare or Rare S piece of the origin's kind (or the kind's rare scroll) from Rare to Rare +1;
    /// an Epic or Epic S piece of the kind (or the kind's epic scroll) from Epic to Epic +2; nothing above.
    /// </summary>
    public static bool IsEligible(FS_EquipInfoData origin, FS_EquipInfoData material, bool materialIsScroll)
    {
        switch (origin.GradeType)
        {
            case >= EquipGrade.Low and <= EquipGrade.Excellent:
            case EquipGrade.Rare_2Up or EquipGrade.Rare_S_2Up:
                return !materialIsScroll && material.ID == origin.ID && material.GradeType == origin.GradeType;
            case EquipGrade.Rare or EquipGrade.Rare_1Up or EquipGrade.Rare_S or EquipGrade.Rare_S_1Up:
                if (material.EType != origin.EType) return false;
                return materialIsScroll ? material.GradeType == EquipGrade.Rare : material.GradeType is EquipGrade.Rare or EquipGrade.Rare_S;
            case EquipGrade.Epic or EquipGrade.Epic_1Up or EquipGrade.Epic_2Up or EquipGrade.Epic_S or EquipGrade.Epic_S_1Up or EquipGrade.Epic_S_2Up:
                if (material.EType != origin.EType) return false;
                return materialIsScroll ? material.GradeType == EquipGrade.Epic : material.GradeType is EquipGrade.Epic or EquipGrade.Epic_S;
            default:
                return false;
        }
    }

    /// <summary>
    /// Counts the pools of a list of pieces (scroll counts seed the placeholder pools of a kind that has
    /// a Rare or Epic piece) and answers which pools light their markers, and whether merge-all has work.
    /// </summary>
    public static (Dictionary<ITEM_ID, List<EquipGrade>> CanMerge, bool MergeAllDue) CountPools(
        IEnumerable<FS_EquipInfoData> pieces, Func<int, int> rareScrolls, Func<int, int> epicScrolls)
    {
        var pools = new Dictionary<(ITEM_ID, EquipGrade), int>();
        void Add((ITEM_ID, EquipGrade) key, int seed) => pools[key] = pools.TryGetValue(key, out var n) ? n + 1 : seed + 1;
        foreach (var piece in pieces)
        {
            var kind = (int)piece.EType;
            switch (piece.GradeType)
            {
                case >= EquipGrade.Low and <= EquipGrade.Excellent:
                    Add((piece.ID, piece.GradeType), 0);
                    break;
                case EquipGrade.Rare or EquipGrade.Rare_S:
                    Add((Merge_GetRareItemID(kind), EquipGrade.Rare), kind is >= 0 and < EquipManager.KindCount ? rareScrolls(kind) : 0);
                    break;
                case EquipGrade.Rare_2Up or EquipGrade.Rare_S_2Up:
                    Add((piece.ID, EquipGrade.Rare_2Up), 0);
                    break;
                case EquipGrade.Epic or EquipGrade.Epic_S:
                    Add((Merge_GetEpicItemID(kind), EquipGrade.Epic), kind is >= 0 and < EquipManager.KindCount ? epicScrolls(kind) : 0);
                    break;
            }
        }
        var canMerge = new Dictionary<ITEM_ID, List<EquipGrade>>();
        var due = false;
        void Light(ITEM_ID id, EquipGrade grade)
        {
            if (!canMerge.TryGetValue(id, out var list)) canMerge[id] = list = new List<EquipGrade>();
            list.Add(grade);
        }
        foreach (var ((id, grade), count) in pools)
        {
            switch (grade)
            {
                case >= EquipGrade.Low and <= EquipGrade.Excellent when count >= 3:
                    Light(id, grade);
                    due = true;
                    break;
                case EquipGrade.Epic:
                    if (count >= 1) Light(id, EquipGrade.Epic_1Up);
                    if (count >= 2) Light(id, EquipGrade.Epic);
                    break;
                case EquipGrade.Rare_2Up when count >= 2:
                    Light(id, EquipGrade.Rare_2Up);
                    break;
                case EquipGrade.Rare when count >= 2:
                    Light(id, EquipGrade.Rare);
                    break;
            }
        }
        return (canMerge, due);
    }

    /// <summary>Whether a piece's marker is on under the lit pools.</summary>
    public static bool MarkerOn(FS_EquipInfoData piece, IReadOnlyDictionary<ITEM_ID, List<EquipGrade>> canMerge) =>
        PoolOf(piece) is { } pool && canMerge.TryGetValue(pool.Id, out var grades) && grades.Contains(pool.Grade);

    /// <summary>What levelling a piece from level 0 to its level cost: the gold and the basic materials it gives back when consumed.</summary>
    public static (int Gold, int Materials) RefundOf(int level, Func<int, int> basicScrollCount)
    {
        var gold = 0;
        var materials = 0;
        for (var k = 1; k <= level; k++)
        {
            gold += k * EquipmentSettings.GoldPerLevel;
            materials += basicScrollCount(k);
        }
        return (gold, materials);
    }

    /// <summary>Whether a stored piece can stand in the merge list: a known id of a known kind and a grade of the ladder.</summary>
    public static bool IsKnownPiece(FS_EquipInfoData piece) =>
        piece.ID != ITEM_ID.None && piece.EType is >= EquipType.Weapon and < EquipType.Max
        && piece.GradeType is >= EquipGrade.Low and <= EquipGrade.Legend_S
        && (EquipDataManager.Instance is not { } store || store._EquipTypeDict.Count == 0 || store._EquipTypeDict.ContainsKey(piece.ID));
}
