using DuskVigilance.Runs.Buff;
using DuskVigilance.Runs.InGameItem;

namespace DuskVigilance.Runs.Equip;

/// <summary>
/// One row of the item-ability table as written in its file: which item, at which grades, when it acts,
/// what it does and with which values. <see cref="EquipAbilityTable"/> checks and reads it.
/// </summary>
[Serializable]
public class EquipAbilityRow
{
    public int Item;
    /// <summary>The item's name, for the reader of the table only.</summary>
    public string Name = "";
    /// <summary>"Any", "General", "Excellent", "Rare", "RareOnly" (Rare to just below Epic) or "Epic"; "Rare" and up include higher grades.</summary>
    public string Band = "";
    /// <summary>"Start" (run start), "Trigger" (a counter or trigger with a grade) or "Immediate" (a trigger without one).</summary>
    public string Moment = "";
    public string Action = "";
    /// <summary>What the action works on: a holder, rate, flag, kill event or consumer, by action.</summary>
    public string Target = "";
    /// <summary>The holder a created buff adds to.</summary>
    public string Holder = "";
    /// <summary>The HUD entry of a created buff.</summary>
    public string BuffID = "";
    /// <summary>The grade a counter fires with or an effect carries: "None", "Rare", "Epic", or "Own" (Rare below Epic, Epic from Epic).</summary>
    public string Grade = "";
    public List<float> Values = new();
    /// <summary>A created buff is switched on at once.</summary>
    public bool Now;
    /// <summary>A refresh after the row: "RefreshCoolTime", "RefreshDamage" or empty.</summary>
    public string Then = "";
}

/// <summary>The file's shape: the rows in the order they act.</summary>
[Serializable]
public class EquipAbilityRows
{
    public List<EquipAbilityRow> Rows = new();
}
