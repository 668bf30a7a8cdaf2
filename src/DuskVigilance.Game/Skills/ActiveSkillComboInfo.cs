namespace DuskVigilance.Skills;

/// <summary>An active skill and its combo partner (a passive, or for the skull pair the other skull).</summary>
public class ActiveSkillComboInfo
{
    public int myID;
    public int comboID;
}
