using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs;

/// <summary>Pictures by enemy bullet kind; declared with the sprite pack, used by none of its fields.</summary>
[Serializable]
public class GetTypeSprite : SerializeDictionary<EnemyBulletType, Sprite>
{
}
