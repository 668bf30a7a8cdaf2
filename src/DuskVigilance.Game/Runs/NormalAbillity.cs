namespace DuskVigilance.Runs;

/// <summary>A gold-price row of the normal upgrade chain.</summary>
[Serializable]
public class NormalAbillity
{
    /// <summary>An account-level step.</summary>
    public int Level;
    public int GoldAmount;
}
