using DuskVigilance.Foundation;

namespace DuskVigilance.Enemies;

/// <summary>Base stats of each enemy id of a chapter. Stored in the two-list shape.</summary>
[Serializable]
public class EnemyStatsData : SerializeDictionary<int, EnemyModifyValue>
{
}
