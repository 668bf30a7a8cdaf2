using DuskVigilance.Foundation;

namespace DuskVigilance.Runs;

/// <summary>
/// The once-per-run effects a run has already spent; kept with a saved run so that a resume does not
/// grant them twice. Stored enciphered under the user id + "InGameAbillityData".
/// </summary>
[Serializable]
public class InGameAbillityData
{
    /// <summary>The run's one revive offer has been made.</summary>
    public bool _isRevive;
    /// <summary>Once-per-run ability indices already spent.</summary>
    public List<int> _useAbillity = new();
    /// <summary>Equipment effects already spent, with the grade at which they were spent.</summary>
    public SerializeDictionary<ITEM_ID, EquipGrade> _useEquipAbillity = new();
}
