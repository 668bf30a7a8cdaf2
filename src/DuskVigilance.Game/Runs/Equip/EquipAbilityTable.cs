/*
 * Turns the written ability rows into checked EquipAbility records and hands them out by item,
 * moment and grade. Load reads the text and passes the parsed rows to FromRows, which runs Check
 * on each one and keeps those without a fault. Check compares names with the lists at the top of
 * the class and takes the moment and the number of values an action needs from MomentOf and
 * ValuesOf. A new action or target therefore has to be entered in those places as well as in its
 * enum.
 */
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs.Buff;

namespace DuskVigilance.Runs.Equip;

/// <summary>
/// The item abilities, read from the "EquipAbility" table at run start. A row that names an unknown item,
/// band, moment, action, target or grade, or lacks a value, is logged with its row number and left out;
/// a table that cannot be read gives no item abilities at all. The rows keep their order, which is the
/// order they act in.
/// </summary>
public sealed class EquipAbilityTable
{
    public const string Path = "EquipAbility";

    /// <summary>
    /// Names are matched exactly, including case. Add and Set accept a name from either Holders or
    /// Rates, while the Holder column accepts Holders only.
    /// </summary>
    public static readonly string[] Holders =
        ["AllDamage", "ProjectileDamage", "ContactDamage", "SpecialDamage", "SkillDamage", "WeaponDamage", "MoveSpeed", "LifeTime", "CoolTime", "CriticalPercent"];
    public static readonly string[] Rates =
        ["TotalDamage", "AstralDamageRate", "CriticalDamageRate", "MoveDebuffRate", "RangeScale", "PassiveRate", "PassiveLimitIndex", "HealthRecovery"];
    public static readonly string[] Flags =
        ["MoveDebuff", "ArsMagnaRing", "HpRate20UnderInstantDeath", "InstantDeath", "ExplosionEffect", "CanIncreasePassiveRate", "MeatSpeed", "MoveHealBuff"];
    public static readonly string[] KillEvents = ["NormalKill", "SpecialKill", "Damage"];
    public static readonly string[] DelayConsumers = ["Plain", "GloveBlast", "RadioactiveRing", "AstralRing"];
    public static readonly string[] HookKinds = ["ArsMagnaArmor", "CrystalNecklace"];
    public static readonly string[] BuffClasses = ["BuffEffect", "DamageUpBuff", "SpeedUpBuff", "LifeTimeUpBuff", "HealBuff"];
    /// <summary>
    /// The empty string is a valid entry and means that no refresh follows the row.
    /// </summary>
    public static readonly string[] Refreshes = ["", "RefreshCoolTime", "RefreshDamage", "RefreshLifeTime"];

    private readonly List<EquipAbility> _rows;

    public EquipAbilityTable(List<EquipAbility> rows) => _rows = rows;

    public IReadOnlyList<EquipAbility> All => _rows;

    /// <summary>The rows of an item at a moment that hold at a grade, in table order.</summary>
    public IEnumerable<EquipAbility> For(ITEM_ID item, AbilityMoment moment, EquipGrade grade)
    {
        // The filter runs lazily while the caller enumerates. Several rows can match: an Epic item
        // gets its "Rare" rows as well as its "Epic" rows, whereas "RareOnly" rows stop below
        // Epic.
        foreach (var row in _rows)
            if (row.Item == item && row.Moment == moment && row.HoldsAt(grade)) yield return row;
    }

    /// <summary>The shipped table; empty (with a logged error) when it is missing or unreadable.</summary>
    public static EquipAbilityTable Load()
    {
        // HasCurrent is tested first because the resource check goes through World.Current.
        // Without a world the table counts as missing.
        var text = World.HasCurrent && World.Current.Resources.Exists(Path) ? Resources.LoadText(Path) : null;
        if (text == null)
        {
            Log.Error($"Table '{Path}' is missing; the run has no item abilities.");
            return new EquipAbilityTable([]);
        }
        var file = EncipheredTable.ReadText<EquipAbilityRows>(text, Path);
        // Text that cannot be parsed comes back as null and gives an empty table, so callers get a
        // table object in either case.
        return file == null ? new EquipAbilityTable([]) : FromRows(file.Rows);
    }

    /// <summary>Checks the rows as written; a bad row is logged with its number (from 1) and left out.</summary>
    public static EquipAbilityTable FromRows(IReadOnlyList<EquipAbilityRow?> rows)
    {
        var good = new List<EquipAbility>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            var ability = Check(rows[i], out var fault);
            // Numbers follow the position in the file, not in the kept list: if row 2 of 3 is bad,
            // the kept rows are numbered 1 and 3, matching what the log reports.
            if (ability == null) Log.Error($"Table '{Path}' row {i + 1}: {fault}; the row is left out.");
            else good.Add(ability with { Row = i + 1 });
        }
        return new EquipAbilityTable(good);
    }

    /// <summary>
    /// Returns null with the first fault found, or an ability with an empty fault. Row is left at 0
    /// here and filled in by FromRows.
    /// </summary>
    private static EquipAbility? Check(EquipAbilityRow? row, out string fault)
    {
        fault = "";
        if (row == null) { fault = "empty row"; return null; }
        if (!IsItem(row.Item)) { fault = $"{row.Item} is not an equipment id"; return null; }
        // TryParse also accepts numeric text, so "99" would parse to an undefined band; IsDefined
        // turns it away. The same pair of tests guards the other enum columns.
        if (!Enum.TryParse(row.Band, false, out AbilityBand band) || !Enum.IsDefined(band)) { fault = $"unknown band \"{row.Band}\""; return null; }
        if (!Enum.TryParse(row.Moment, false, out AbilityMoment moment) || !Enum.IsDefined(moment)) { fault = $"unknown moment \"{row.Moment}\""; return null; }
        if (!Enum.TryParse(row.Action, false, out AbilityAction action) || !Enum.IsDefined(action)) { fault = $"unknown action \"{row.Action}\""; return null; }
        // The moment follows from the action, so the column is only a cross-check: a Shield row
        // marked "Start" is refused because Shield acts at Immediate.
        if (MomentOf(action) != moment) { fault = $"{action} does not act at {moment}"; return null; }
        var grade = AbilityGrade.None;
        // An empty grade is allowed and stays None; only text that is present has to parse. The
        // HUD entry below works the same way.
        if (row.Grade.Length > 0 && (!Enum.TryParse(row.Grade, false, out grade) || !Enum.IsDefined(grade))) { fault = $"unknown grade \"{row.Grade}\""; return null; }
        var buff = BuffID.None;
        if (row.BuffID.Length > 0 && (!Enum.TryParse(row.BuffID, false, out buff) || !Enum.IsDefined(buff))) { fault = $"unknown HUD entry \"{row.BuffID}\""; return null; }
        if (!Refreshes.Contains(row.Then)) { fault = $"unknown refresh \"{row.Then}\""; return null; }

        // Actions that fall to null have no target list, so whatever their Target column holds is
        // accepted unchecked.
        string[]? targets = action switch
        {
            AbilityAction.Add or AbilityAction.Set => [.. Holders, .. Rates],
            AbilityAction.Flag => Flags,
            AbilityAction.Counter => KillEvents,
            AbilityAction.Delay => DelayConsumers,
            AbilityAction.Hooks => HookKinds,
            AbilityAction.Buff => BuffClasses,
            _ => null,
        };
        if (targets != null && !targets.Contains(row.Target)) { fault = $"unknown target \"{row.Target}\" for {action}"; return null; }
        // HealBuff is the one buff class that may leave the holder out; the other buffs and NoCool
        // must name one.
        bool needsHolder = action is AbilityAction.NoCool || (action is AbilityAction.Buff && row.Target != "HealBuff");
        if (needsHolder && !Holders.Contains(row.Holder)) { fault = $"unknown holder \"{row.Holder}\" for {action}"; return null; }

        int values = ValuesOf(action, row.Target);
        var list = row.Values ?? [];
        // This is a minimum, and extra values are kept. It matters because EquipAbility.Value
        // returns 0 for a missing index, so a short row would act with zeros instead of failing.
        if (list.Count < values) { fault = $"{action} needs {values} value(s), the row has {list.Count}"; return null; }
        foreach (var v in list)
            if (!float.IsFinite(v)) { fault = "a value is not a number"; return null; }
        return new EquipAbility(0, (ITEM_ID)row.Item, band, moment, action, row.Target, row.Holder, buff, grade, [.. list], row.Now, row.Then);
    }

    /// <summary>
    /// An action that is not listed here counts as a Start action, so a new triggered or immediate
    /// one must be added or its rows will be refused.
    /// </summary>
    public static AbilityMoment MomentOf(AbilityAction action) => action switch
    {
        AbilityAction.Buff or AbilityAction.TotalDamageBuff or AbilityAction.TimeGuard => AbilityMoment.Trigger,
        AbilityAction.Slow or AbilityAction.Awakening or AbilityAction.Shield => AbilityMoment.Immediate,
        _ => AbilityMoment.Start,
    };

    /// <summary>
    /// The count can depend on the target: a Delay row needs 3 values for "AstralRing" but 2 for
    /// "Plain". Unlisted actions need none.
    /// </summary>
    private static int ValuesOf(AbilityAction action, string target) => action switch
    {
        AbilityAction.Add or AbilityAction.Set or AbilityAction.WeaponCritical => 1,
        AbilityAction.Counter => target == "Damage" ? 0 : 1,
        AbilityAction.NoCool or AbilityAction.Buff or AbilityAction.TotalDamageBuff => 3,
        AbilityAction.AstralAura => 4,
        AbilityAction.Delay => target is "RadioactiveRing" or "AstralRing" ? 3 : 2,
        AbilityAction.Hooks => target == "CrystalNecklace" ? 1 : 0,
        AbilityAction.TimeGuard or AbilityAction.Slow => 2,
        _ => 0,
    };

    /// <summary>An id of an equippable item (not a kind's end mark).</summary>
    public static bool IsItem(int id) =>
        id == (int)ITEM_ID.VodarAvudeDiz
        || id is >= 500 and <= 900 && id % 100 == 0
        || id is >= 1000 and < 1600 && id % 100 <= 4;
}
