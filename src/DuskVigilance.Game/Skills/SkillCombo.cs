using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Skills;

/// <summary>
/// The combo partners the level-up cards show: for each active skill the skill that lets it reach its
/// final form, and for each passive the actives it completes.
/// </summary>
public class SkillCombo : ScriptBehaviour
{
    public List<ActiveSkillComboInfo> _activeComboData = new();
    public List<PassiveSkillComboInfo> _passiveComboData = new();

    /// <summary>
    /// Fills both lists from the enciphered combo table; a table that cannot be read leaves them as they
    /// are (no partner is shown then).
    /// </summary>
    public bool Load(string resourcePath)
    {
        var text = Resources.LoadText(resourcePath);
        if (text == null) return false; // the resource store has said why
        if (!EncipheredTable.TryDecipher(text, out var json, out var fault))
        {
            Log.Error($"The skill combo table '{resourcePath}' could not be deciphered: {fault}");
            return false;
        }
        return Read(json ?? "", resourcePath);
    }

    /// <summary>Reads the plain JSON of a combo table into both lists.</summary>
    public bool Read(string json, string name)
    {
        var table = SkillManager.ParseTable<ComboTable>(json, $"The skill combo table '{name}'");
        if (table == null) return false;
        _activeComboData = table._activeComboData ?? new();
        _passiveComboData = table._passiveComboData ?? new();
        _activeComboData.RemoveAll(r => r == null);
        _passiveComboData.RemoveAll(r => r == null);
        foreach (var row in _passiveComboData) row.comboID ??= [];
        return true;
    }

    private sealed class ComboTable
    {
        public List<ActiveSkillComboInfo>? _activeComboData = new();
        public List<PassiveSkillComboInfo>? _passiveComboData = new();
    }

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
