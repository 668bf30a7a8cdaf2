using DuskVigilance.Foundation;
using DuskVigilance.Runs.Buff;
using DuskVigilance.Runs.InGameItem;
using DuskVigilance.Skills.Active;

namespace DuskVigilance.Runs.Equip;

/// <summary>When an item ability acts.</summary>
public enum AbilityMoment { Start, Trigger, Immediate }

/// <summary>The grades an ability holds for; grades compare by number.</summary>
public enum AbilityBand { Any, General, Excellent, Rare, RareOnly, Epic }

/// <summary>What an item ability does.</summary>
public enum AbilityAction
{
    /// <summary>Adds the value to a holder or rate (move speed is recomputed after).</summary>
    Add,
    /// <summary>Replaces a holder's or rate's value.</summary>
    Set,
    /// <summary>Switches a flag on.</summary>
    Flag,
    /// <summary>A counter on a kill event or on damage taken.</summary>
    Counter,
    /// <summary>Asks for the slow effect's look.</summary>
    SlowEffect,
    /// <summary>Sets the current weapon's critical chance.</summary>
    WeaponCritical,
    /// <summary>A stacking bonus stepped by its counter.</summary>
    NoCool,
    /// <summary>Astral blasts around the character at an interval.</summary>
    AstralAura,
    /// <summary>A readiness timer for a blast consumer.</summary>
    Delay,
    /// <summary>The character's health takes an item's hit reactions.</summary>
    Hooks,
    /// <summary>The flame trail under the character.</summary>
    FireBoots,
    /// <summary>A timed buff created by a trigger.</summary>
    Buff,
    /// <summary>The level-up ring's total-damage buff.</summary>
    TotalDamageBuff,
    /// <summary>The necklace's time guard.</summary>
    TimeGuard,
    /// <summary>Slows every enemy near the character.</summary>
    Slow,
    /// <summary>Weapon damage up until the next hit.</summary>
    Awakening,
    /// <summary>A shield against the next hit.</summary>
    Shield,
}

/// <summary>The grade a counter fires with or an effect carries.</summary>
public enum AbilityGrade { None, Rare, Epic, Own }

/// <summary>One checked row of the item-ability table.</summary>
public sealed record EquipAbility(
    int Row, ITEM_ID Item, AbilityBand Band, AbilityMoment Moment, AbilityAction Action,
    string Target, string Holder, BuffID Buff, AbilityGrade Grade, float[] Values, bool Now, string Then)
{
    /// <summary>Whether the ability holds at a grade.</summary>
    public bool HoldsAt(EquipGrade grade) => Band switch
    {
        AbilityBand.Any => grade >= EquipGrade.Low,
        AbilityBand.General => grade >= EquipGrade.General,
        AbilityBand.Excellent => grade >= EquipGrade.Excellent,
        AbilityBand.Rare => grade >= EquipGrade.Rare,
        AbilityBand.RareOnly => grade >= EquipGrade.Rare && grade < EquipGrade.Epic,
        AbilityBand.Epic => grade >= EquipGrade.Epic,
        _ => false,
    };

    public float Value(int i) => i < Values.Length ? Values[i] : 0f;

    /// <summary>The grade a counter or effect of this row carries, for an item of the given grade.</summary>
    public EquipGrade GradeFor(EquipGrade itemGrade) => Grade switch
    {
        AbilityGrade.Rare => EquipGrade.Rare,
        AbilityGrade.Epic => EquipGrade.Epic,
        AbilityGrade.Own => itemGrade >= EquipGrade.Epic ? EquipGrade.Epic : EquipGrade.Rare,
        _ => EquipGrade.None,
    };
}
