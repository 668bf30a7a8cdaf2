using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs.Buff;

/// <summary>A picture per buff of the HUD list and the cage cards, and the cards' backgrounds by grade.</summary>
public static class BuffIcons
{
    private static SpriteLayer L(SpriteShape shape, Color color, float cx, float cy, float w, float h, float rot = 0f, bool shaded = false) =>
        new(shape, color, new Vector2(cx, cy), new Vector2(w, h), rot, shaded);

    private static Sprite Picture(string name, params SpriteLayer[] layers) =>
        Sprite.FromLayers(name, 96, 96, [L(SpriteShape.Circle, Theme.Buffs.Plate, 0, 0, 0.96f, 0.96f), .. layers], 0.04f, Theme.Icons.Edge);

    private static readonly Dictionary<BuffID, Sprite> Icons = new()
    {
        // a blade pointing up
        [BuffID.InCreaseWeaponDamage] = Picture("buff-weapon", L(SpriteShape.Triangle, Theme.Buffs.Blade, 0, 0.12f, 0.26f, 0.5f, shaded: true), L(SpriteShape.Rectangle, Theme.Buffs.Hilt, 0, -0.2f, 0.36f, 0.08f), L(SpriteShape.Capsule, Theme.Buffs.Hilt, 0, -0.3f, 0.08f, 0.16f)),
        // a shield
        [BuffID.DecreaseAllDamage] = Picture("buff-guard", L(SpriteShape.RoundedRectangle, Theme.Buffs.Shield, 0, 0.06f, 0.5f, 0.42f, shaded: true), L(SpriteShape.Triangle, Theme.Buffs.Shield, 0, -0.2f, 0.5f, 0.24f, 180f), L(SpriteShape.Capsule, Theme.Icons.Shine, -0.1f, 0.1f, 0.06f, 0.22f)),
        // a winged boot of speed lines
        [BuffID.InCreaseMoveSpeed] = Picture("buff-speed", L(SpriteShape.Triangle, Theme.Buffs.Wind, 0.12f, 0, 0.3f, 0.3f, -90f, shaded: true), L(SpriteShape.Capsule, Theme.Buffs.Wind, -0.14f, 0.12f, 0.3f, 0.06f, 90f), L(SpriteShape.Capsule, Theme.Buffs.Wind, -0.18f, 0, 0.3f, 0.06f, 90f), L(SpriteShape.Capsule, Theme.Buffs.Wind, -0.14f, -0.12f, 0.3f, 0.06f, 90f)),
        // a burst: the critical strike
        [BuffID.InCreaseCriticalPercent] = Picture("buff-critical", L(SpriteShape.Star, Theme.Buffs.Critical, 0, 0, 0.62f, 0.62f, shaded: true), L(SpriteShape.Circle, Theme.Icons.Shine, 0, 0, 0.14f, 0.14f)),
        // an hourglass
        [BuffID.DecreaseCoolTime] = Picture("buff-cooltime", L(SpriteShape.Triangle, Theme.Buffs.Sand, 0, 0.14f, 0.4f, 0.28f, 180f, shaded: true), L(SpriteShape.Triangle, Theme.Buffs.Sand, 0, -0.14f, 0.4f, 0.28f, shaded: true), L(SpriteShape.Rectangle, Theme.Buffs.Hilt, 0, 0.3f, 0.46f, 0.06f), L(SpriteShape.Rectangle, Theme.Buffs.Hilt, 0, -0.3f, 0.46f, 0.06f)),
        // a longer sand line: the skills last longer
        [BuffID.InCreaseLifeTime] = Picture("buff-lifetime", L(SpriteShape.Ring, Theme.Buffs.Life, 0, 0, 0.6f, 0.6f), L(SpriteShape.Capsule, Theme.Buffs.Life, 0, 0.1f, 0.06f, 0.24f), L(SpriteShape.Capsule, Theme.Buffs.Life, 0.08f, 0, 0.18f, 0.06f)),
        // a crown: every kind of damage
        [BuffID.InCreaseTotalDamage] = Picture("buff-total", L(SpriteShape.Triangle, Theme.Buffs.Critical, -0.16f, 0.06f, 0.2f, 0.3f, shaded: true), L(SpriteShape.Triangle, Theme.Buffs.Critical, 0, 0.1f, 0.2f, 0.38f, shaded: true), L(SpriteShape.Triangle, Theme.Buffs.Critical, 0.16f, 0.06f, 0.2f, 0.3f, shaded: true), L(SpriteShape.RoundedRectangle, Theme.Buffs.Critical, 0, -0.14f, 0.5f, 0.16f)),
        // a shield with a spike: contact damage taken is less
        [BuffID.DecreaseContactDamage] = Picture("buff-contact", L(SpriteShape.Circle, Theme.Buffs.Shield, 0, 0, 0.54f, 0.54f, shaded: true), L(SpriteShape.Triangle, Theme.Buffs.Blade, 0, 0.02f, 0.2f, 0.3f)),
    };

    private static readonly Sprite Unknown = Picture("buff-unknown", L(SpriteShape.Circle, Theme.Buffs.Hilt, 0, 0, 0.3f, 0.3f));

    public static Sprite Icon(BuffID id) => Icons.GetValueOrDefault(id, Unknown);

    /// <summary>The cards' backgrounds: slate for the plain grade, teal for the good one, gold for the best.</summary>
    public static readonly Sprite[] GradeBackgrounds =
    [
        Plate("buff-card-basic", Theme.Buffs.CardBasic),
        Plate("buff-card-normal", Theme.Buffs.CardNormal),
        Plate("buff-card-excellent", Theme.Buffs.CardExcellent),
    ];

    private static Sprite Plate(string name, Color color) => new()
    {
        Name = name,
        Shape = SpriteShape.RoundedRectangle,
        Rect = new Vector4(0, 0, 46, 46),
        Border = new Vector4(22, 22, 22, 22),
        BaseColor = color,
    };
}
