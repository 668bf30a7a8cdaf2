using DuskVigilance.Foundation;

namespace DuskVigilance.Enemies;

/// <summary>Base stats of each boss id of a chapter. Stored in the two-list shape.</summary>
[Serializable]
public class BossStatsData : SerializeDictionary<int, BossModifyValue>
{
}
