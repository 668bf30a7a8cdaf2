using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The lobby's equipment screen as far as the frame and the press buttons reach it: the scroll list
/// of the equipment cells and the merge panel. The screen itself comes with the equipment work.
/// </summary>
public class EquipManager : ScriptBehaviour
{
    /// <summary>The equipment list's scroll list; cells flagged as equipment hand their drags to it.</summary>
    public ScrollRect? EquipScrollRect;

    public EquipMatchSystem? _equipMatchSystem;

    /// <summary>Sorts the list by the given order; the list comes with the screen.</summary>
    public void SortEquipment(int order) { }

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
