using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>Background tiles by tile type, in the stored two-list shape.</summary>
[Serializable]
public class BGSprite : SerializeDictionary<TileType, Sprite>
{
}
