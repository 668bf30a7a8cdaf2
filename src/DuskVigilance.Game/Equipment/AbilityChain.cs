using DuskVigilance.Engine;
using DuskVigilance.Runs;

namespace DuskVigilance.Equipment;

/// <summary>The four stat totals the normal steps bought add up to.</summary>
public readonly record struct AbilityTotals(int Damage, int Hp, int Armor, int Recovery);

/// <summary>
/// The rules of the permanent upgrades over the ability table: which stat and tier a normal step
/// raises, which steps the account level opens, the two price rules, the totals, and which special
/// comes next. The screen, the totals and the tests share them.
/// </summary>
public static class AbilityChain
{
    /// <summary>The stat a normal step raises: the cycle damage, hit points, armour, recovery.</summary>
    public static UpgradeType StatOf(int step) => (UpgradeType)(Math.Max(0, step) % AbilitySettings.StatCount);

    /// <summary>The position in its stat's list a step takes its value from.</summary>
    public static int TierOf(int step) => Math.Max(0, step) / AbilitySettings.StatCount;

    /// <summary>The ability id of a step (its name, description and icon).</summary>
    public static int IdOf(int step) => AbilitySettings.NormalIdBase + (int)StatOf(step);

    /// <summary>Whether the account level has opened this step (three steps per level).</summary>
    public static bool LevelAllows(int step, int accountLevel) => step >= 0 && step / AbilitySettings.StepsPerLevel < accountLevel;

    /// <summary>The value list of a stat in the table.</summary>
    public static List<int> ValuesOf(AbillityValueData table, UpgradeType stat) => stat switch
    {
        UpgradeType.Damage_Up => table.DamageUpValue,
        UpgradeType.HP_Up => table.HpUpValue,
        UpgradeType.Armor_Up => table.ArmorUpValue,
        _ => table.RecoveryUpValue,
    };

    /// <summary>The value of a stat at a tier; a tier the table lacks adds nothing (reported once per table).</summary>
    public static int ValueAt(AbillityValueData table, UpgradeType stat, int tier)
    {
        var values = ValuesOf(table, stat);
        if (tier >= 0 && tier < values.Count) return values[tier];
        ReportOnce(table, $"the ability table has no {stat} value for tier {tier}; that step adds nothing");
        return 0;
    }

    /// <summary>What the first <paramref name="normalIndex"/> steps add to each stat: whole cycles, then the started one.</summary>
    public static AbilityTotals Totals(AbillityValueData table, int normalIndex)
    {
        int n = Math.Max(0, normalIndex), full = n / AbilitySettings.StatCount, rest = n % AbilitySettings.StatCount;
        long damage = 0, hp = 0, armor = 0, recovery = 0;
        for (int t = 0; t < full; t++)
        {
            damage += ValueAt(table, UpgradeType.Damage_Up, t);
            hp += ValueAt(table, UpgradeType.HP_Up, t);
            armor += ValueAt(table, UpgradeType.Armor_Up, t);
            recovery += ValueAt(table, UpgradeType.Recovery_Up, t);
        }
        if (rest >= 1) damage += ValueAt(table, UpgradeType.Damage_Up, full);
        if (rest >= 2) hp += ValueAt(table, UpgradeType.HP_Up, full);
        if (rest >= 3) armor += ValueAt(table, UpgradeType.Armor_Up, full);
        return new AbilityTotals(Clamp(damage), Clamp(hp), Clamp(armor), Clamp(recovery));
    }

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>
    /// The gold row the popup asks for the next step: the first whose level is at least
    /// (NormalIndex + 1) / 3; none when no row qualifies.
    /// </summary>
    public static NormalAbillity? PopupPriceRow(AbillityValueData table, int normalIndex)
    {
        int level = (Math.Max(0, normalIndex) + 1) / AbilitySettings.StepsPerLevel;
        foreach (var row in table.NormalAbillityList)
            if (row != null && row.Level >= level) return row;
        return null;
    }

    /// <summary>The popup's price of the next step; 0 without a row.</summary>
    public static int PopupPrice(AbillityValueData table, int normalIndex) => PopupPriceRow(table, normalIndex)?.GoldAmount ?? 0;

    /// <summary>The gold row the red dot measures against: the first whose level is above NormalIndex / 3.</summary>
    public static NormalAbillity? NoticePriceRow(AbillityValueData table, int normalIndex)
    {
        int level = Math.Max(0, normalIndex) / AbilitySettings.StepsPerLevel;
        foreach (var row in table.NormalAbillityList)
            if (row != null && row.Level > level) return row;
        return null;
    }

    /// <summary>The next special to buy: the first row above the stored special index; none when all are bought.</summary>
    public static SpecialAbillity? NextSpecial(AbillityValueData table, int specialIndex)
    {
        foreach (var row in table.SpecialAbillityList)
            if (row != null && row.Level > specialIndex) return row;
        return null;
    }

    /// <summary>Whether the chain has reached a special's level (NormalIndex / 3 at least its level).</summary>
    public static bool Reached(SpecialAbillity row, int normalIndex) => Math.Max(0, normalIndex) / AbilitySettings.StepsPerLevel >= row.Level;

    /// <summary>The special row of exactly this level, or none.</summary>
    public static SpecialAbillity? SpecialAt(AbillityValueData table, int level)
    {
        foreach (var row in table.SpecialAbillityList)
            if (row != null && row.Level == level) return row;
        return null;
    }

    /// <summary>Leading specials bought: rows in order whose level is within the special index.</summary>
    public static int SpecialsBought(AbillityValueData table, int specialIndex)
    {
        int count = 0;
        foreach (var row in table.SpecialAbillityList)
        {
            if (row == null || row.Level > specialIndex) break;
            count++;
        }
        return count;
    }

    /// <summary>The number a description shows: a stat's value at the tier, or a special's value at its level.</summary>
    public static int GetAbillityValue(AbillityValueData table, int id, int level) => id switch
    {
        AbilitySettings.NormalIdBase + 0 => ValueAt(table, UpgradeType.Damage_Up, level),
        AbilitySettings.NormalIdBase + 1 => ValueAt(table, UpgradeType.HP_Up, level),
        AbilitySettings.NormalIdBase + 2 => ValueAt(table, UpgradeType.Armor_Up, level),
        AbilitySettings.NormalIdBase + 3 => ValueAt(table, UpgradeType.Recovery_Up, level),
        _ => SpecialAt(table, level)?.AbillityValue ?? 0,
    };

    /// <summary>The highest normal index the list can hold (every step of the last account level bought).</summary>
    public static int MaxNormalIndex => AbilitySettings.LastSteps;

    /// <summary>
    /// The stored progress held to what the table can mean: a normal index within 0..300 and a special
    /// index within 0 and the last special's level. What was changed is logged once.
    /// </summary>
    public static (int Normal, int Special) Checked(AbillityValueData table, int normalIndex, int specialIndex)
    {
        int normal = Math.Clamp(normalIndex, 0, MaxNormalIndex);
        int lastSpecial = 0;
        foreach (var row in table.SpecialAbillityList) if (row != null) lastSpecial = Math.Max(lastSpecial, row.Level);
        int special = Math.Clamp(specialIndex, 0, Math.Max(lastSpecial, 0));
        if (normal != normalIndex || special != specialIndex)
            ReportOnce(table, $"the stored ability progress (normal {normalIndex}, special {specialIndex}) is outside the table; it reads as normal {normal}, special {special}");
        return (normal, special);
    }

    // a damaged table is told once per fault, not on every refresh of the screen
    private static void ReportOnce(AbillityValueData table, string what)
    {
        if (table.FirstReport(what)) Log.Error(what);
    }
}
