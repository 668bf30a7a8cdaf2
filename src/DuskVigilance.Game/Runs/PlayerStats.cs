namespace DuskVigilance.Runs;

/// <summary>
/// The character's stats carried from the lobby into a run: the equipment screen's attack and HP
/// totals, the four ability-upgrade bonuses and the ability-upgrade table. Owned by the game manager.
/// </summary>
[Serializable]
public class PlayerStats
{
    /// <summary>The character's hit points for the run (the equipment screen's HP total).</summary>
    public int HpModifyValue = 100;

    /// <summary>The character's attack for the run (the equipment screen's attack total).</summary>
    public int AttackModifyValue = 10;

    /// <summary>Kept with the stats; nothing reads or writes it.</summary>
    public int MoveModifyValue;

    /// <summary>Kept with the stats; nothing reads or writes it.</summary>
    public int ArmorModifyValue;

    /// <summary>Attack bought on the ability-upgrade screen; part of the attack total.</summary>
    public int EvolutionDamageUp;

    /// <summary>Hit points bought on the ability-upgrade screen; part of the HP total.</summary>
    public int EvolutionHpUp;

    /// <summary>Armour bonus bought on the ability-upgrade screen; the event scenes run without it.</summary>
    public int EvolutionArmorUp;

    /// <summary>Recovery bonus bought on the ability-upgrade screen; added to item heals.</summary>
    public int EvolutionRecoveryUp;

    /// <summary>The ability-upgrade table, loaded by the game manager when it is created.</summary>
    public AbillityValueData _abiilityValueData = new();
}
