using DuskVigilance.Foundation;

namespace DuskVigilance.Enemies;

/// <summary>Stats of a boss id in one wave, in place of the chapter's. Stored in the two-list shape.</summary>
[Serializable]
public class TimwWaveBossStats : SerializeDictionary<int, BossModifyValue>
{
}
