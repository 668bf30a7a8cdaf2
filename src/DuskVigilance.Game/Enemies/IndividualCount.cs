namespace DuskVigilance.Enemies;

/// <summary>The live-enemy counter of one repeat wave or one summoned kind.</summary>
[Serializable]
public class IndividualCount
{
    public int ID;
    /// <summary>Enemies alive that carry this counter.</summary>
    public int _count;
}
