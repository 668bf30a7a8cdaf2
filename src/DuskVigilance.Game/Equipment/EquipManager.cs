using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The lobby's equipment screen as far as the frame, the press buttons and the reward pipeline reach
/// it: the scroll list of the equipment cells, the merge panel and the marks a granted piece or
/// material refreshes. The screen itself comes with the equipment work.
/// </summary>
public class EquipManager : ScriptBehaviour
{
    /// <summary>The equipment list's scroll list; cells flagged as equipment hand their drags to it.</summary>
    public ScrollRect? EquipScrollRect;

    public EquipMatchSystem? _equipMatchSystem;

    /// <summary>Sorts the list by the given order; the list comes with the screen.</summary>
    public void SortEquipment(int order) { }

    /// <summary>A granted piece joins the screen's list; the owned store already holds it. The list comes with the screen.</summary>
    public void GetEquipItem(ITEM_ID id, EquipGrade grade) { }

    /// <summary>Which pieces can level up with the materials now owned; the marks come with the screen.</summary>
    public void CheckAllLevelUp() { }

    /// <summary>The merge mark; it comes with the merge screen.</summary>
    public void CheckCanMergeNotice() { }

    /// <summary>The better-piece and level-up marks; they come with the screen.</summary>
    public void CheckEquipmentNotice() { }
    /// <summary>Some equipped piece shows at least this level (levels count from 0, shown from 1).</summary>
    public bool CheckEquipLevelByPart(int level) => EquippedLevels().Any(shown => shown >= level);

    /// <summary>Every slot holds a piece that shows at least this level.</summary>
    public bool CheckEquipLevelByAllPart(int level)
    {
        var levels = EquippedLevels().ToList();
        return levels.Count == (int)EquipType.Max && levels.All(shown => shown >= level);
    }

    private static IEnumerable<int> EquippedLevels()
    {
        var equipped = EquipDataManager.Instance?._FS_UsingEquipData?.EquipDataDict;
        if (equipped == null) yield break;
        foreach (var key in equipped.Values)
            if (!string.IsNullOrEmpty(key) && FS_EquipInfoData.TryDecode(key, out _, out _, out var level)) yield return level + 1;
    }
}
