namespace DuskVigilance.Runs;

/// <summary>A special upgrade of the ability-upgrade table.</summary>
[Serializable]
public class SpecialAbillity
{
    /// <summary>Its ability id (name, description and icon).</summary>
    public int ID;
    public int Level;
    /// <summary>The number its description shows.</summary>
    public int AbillityValue;
    /// <summary>Its price in the special-upgrade currency.</summary>
    public int AbillityChip;
}
