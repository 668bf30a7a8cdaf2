using DuskVigilance.Foundation;

namespace DuskVigilance.Enemies;

/// <summary>Stats that enemy ids spawn with from one wave on. Stored in the two-list shape.</summary>
[Serializable]
public class TimeWaveDic : SerializeDictionary<int, EnemyModifyValue>
{
}
