using DuskVigilance.Engine;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.LevelUp;

/// <summary>
/// The pictures of the level-up and lucky cards: the game's sprite pack where it has one, else the drawn
/// skill pictures, so a card is never blank.
/// </summary>
public static class SkillCardIcons
{
    /// <summary>The potion card's picture while no pick-up pool is there to lend the meat's.</summary>
    public static readonly Sprite Potion = Sprite.FromShape("card-icon-potion", SpriteShape.Circle, 128, 128, new Color(0.92f, 0.3f, 0.36f));

    /// <summary>The gold card's picture while no pick-up pool is there to lend the coin's.</summary>
    public static readonly Sprite Coin = Sprite.FromShape("card-icon-coin", SpriteShape.Circle, 128, 128, new Color(1f, 0.82f, 0.3f));

    public static Sprite Active(int id, bool final)
    {
        var pack = Run.Current.Game?._spritePack;
        var pictures = final ? pack?.FinalActiveSkill_SpriteData : pack?.ActiveSkill_SpriteData;
        if (pictures != null && pictures.TryGetValue(id, out var sprite)) return sprite;
        return SkillIcons.GetActiveIcon(id, final);
    }

    public static Sprite Passive(int id)
    {
        var pack = Run.Current.Game?._spritePack;
        if (pack != null && pack.PassiveSkill_SpriteData.TryGetValue(id, out var sprite)) return sprite;
        return SkillIcons.GetPassiveIcon(id);
    }
}
