using DuskVigilance.Engine;
using DuskVigilance.Lobby.Chapters;

namespace DuskVigilance.Runs;

/// <summary>
/// The sprite pack every screen uses for skill, chapter, cross-hair, evolution and map pictures.
/// The scene that makes the game manager fills it.
/// </summary>
[Serializable]
public class SpriteScriptable
{
    /// <summary>Skill id -> picture of levels 1 to 5.</summary>
    public SerializeDic ActiveSkill_SpriteData = new();
    /// <summary>Skill id -> picture of the final form.</summary>
    public SerializeDic FinalActiveSkill_SpriteData = new();
    public SerializeDic PassiveSkill_SpriteData = new();
    public BGSprite TileSprite = new();
    /// <summary>0-based chapter index -> chapter icon.</summary>
    public SerializeDic ChapterMap = new();
    /// <summary>Weapon skill id -> cross-hair picture.</summary>
    public SerializeDic CrossHairSpriteData = new();
    public SerializeDic EvolutionIconSprite = new();
}
