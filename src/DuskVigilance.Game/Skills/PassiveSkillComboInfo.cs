namespace DuskVigilance.Skills;

/// <summary>A passive and the one or two active skills it completes.</summary>
public class PassiveSkillComboInfo
{
    public int myID;
    public int[] comboID = [];
}
