namespace DuskVigilance.Runs;

/// <summary>
/// The ability-upgrade table ("AbillityValue"): per-tier values of the four normal stats, the gold
/// prices of the normal chain and the special upgrades in ascending level.
/// </summary>
[Serializable]
public class AbillityValueData
{
    public List<int> DamageUpValue = new();
    public List<int> HpUpValue = new();
    public List<int> ArmorUpValue = new();
    public List<int> RecoveryUpValue = new();
    public List<NormalAbillity> NormalAbillityList = new();
    public List<SpecialAbillity> SpecialAbillityList = new();

    // faults of this table already logged (not stored)
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>Whether this fault of the table is told for the first time.</summary>
    public bool FirstReport(string fault) => _reported.Add(fault);
}
