using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs;

/// <summary>Pictures by id, in the stored two-list shape.</summary>
[Serializable]
public class SerializeDic : SerializeDictionary<int, Sprite>
{
}
