using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs;

/// <summary>Background tiles by tile type, in the stored two-list shape.</summary>
[Serializable]
public class BGSprite : SerializeDictionary<TileType, Sprite>
{
}
