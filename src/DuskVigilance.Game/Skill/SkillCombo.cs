using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The combo partners the level-up cards show: for each active skill the skill that lets it reach its
/// final form, and for each passive the actives it completes.
/// </summary>
public class SkillCombo : ScriptBehaviour
{
    public List<ActiveSkillComboInfo> _activeComboData = new();
    public List<PassiveSkillComboInfo> _passiveComboData = new();

    /// <summary>The partner of an active skill; 0 when it has none.</summary>
    public int GetActiveSkillComboData(int id)
    {
        foreach (var row in _activeComboData)
            if (row != null && row.myID == id) return row.comboID;
        return 0;
    }

    public PassiveSkillComboInfo? GetPassiveSkillCombo(int id)
    {
        foreach (var row in _passiveComboData)
            if (row != null && row.myID == id) return row;
        return null;
    }
}
