using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>Pictures by id, in the stored two-list shape.</summary>
[Serializable]
public class SerializeDic : SerializeDictionary<int, Sprite>
{
}
