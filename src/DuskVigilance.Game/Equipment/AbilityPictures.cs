/*
 * Draws the ability tab's icons from simple shapes and hands them out by stat number or special
 * id. Picture lays a round plate under the layers it is given, and L is the shorthand that
 * describes one layer. Both tables and the fallback star are Lazy, so they are drawn when first
 * asked for and later calls return the same sprites. FillPack puts the specials into the game
 * manager's sprite pack, so the manager's ability table and pack must exist before it is called.
 */
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.Ability;
using DuskVigilance.Runs;
using DuskVigilance.Foundation;

namespace DuskVigilance.Equipment;

/// <summary>
/// The ability tab's pictures: a blade, a heart, a shield and a mending cross for the four stats, and one
/// picture of what each special does, on a round plate. Drawn once, each as one layered picture.
/// </summary>
public static class AbilityPictures
{
    /// <summary>
    /// Used as both width and height, so the pictures are square. It equals the step button's size;
    /// the header and the special buttons show them smaller.
    /// </summary>
    public const float Size = 128;

    /// <summary>
    /// Positions and sizes are fractions of the picture's side, counted from its centre with y
    /// upward, and rot is in degrees. At 128 units, the heart's left circle at (-0.12, 0.08) sits
    /// about 15 left of the middle and 10 above it.
    /// </summary>
    private static SpriteLayer L(SpriteShape shape, Color color, float cx, float cy, float w, float h, float rot = 0f) =>
        SpriteLayer.Of(shape, color, cx, cy, w, h, rot);

    /// <summary>
    /// The plate goes in first so that the given layers lie over it. Their order is kept, so
    /// callers list the shapes at the back before those in front.
    /// </summary>
    private static Sprite Picture(string name, Color plate, params SpriteLayer[] layers)
    {
        var all = new List<SpriteLayer> { L(SpriteShape.Circle, plate, 0, 0, 0.96f, 0.96f) };
        all.AddRange(layers);
        return Sprite.FromLayers("ability-" + name, Size, Size, all, 0.03f, Theme.Icons.Edge);
    }

    /// <summary>
    /// The index is the stat number, so this order must match StatPlates and the stat cycle of the
    /// steps. Stat clamps its argument to the array: -1 gives the blade and 7 the mending cross
    /// instead of an exception.
    /// </summary>
    private static readonly Lazy<Sprite[]> Stats = new(() =>
    [
        Picture("damage", StatPlates[0], L(SpriteShape.Capsule, Blade, 0.04f, 0.08f, 0.16f, 0.62f, -40), L(SpriteShape.Rectangle, Hilt, -0.2f, -0.18f, 0.34f, 0.08f, -40), L(SpriteShape.Capsule, Hilt, -0.26f, -0.26f, 0.08f, 0.2f, -40)),
        Picture("hp", StatPlates[1], L(SpriteShape.Circle, Heart, -0.12f, 0.08f, 0.32f, 0.32f), L(SpriteShape.Circle, Heart, 0.12f, 0.08f, 0.32f, 0.32f), L(SpriteShape.Triangle, Heart, 0, -0.12f, 0.56f, 0.38f, 180)),
        Picture("armor", StatPlates[2], L(SpriteShape.RoundedRectangle, Shield, 0, 0.08f, 0.5f, 0.36f), L(SpriteShape.Triangle, Shield, 0, -0.16f, 0.5f, 0.34f, 180), L(SpriteShape.Rectangle, Blade, 0, 0.02f, 0.06f, 0.46f)),
        Picture("recovery", StatPlates[3], L(SpriteShape.Rectangle, Mend, 0, 0, 0.18f, 0.58f), L(SpriteShape.Rectangle, Mend, 0, 0, 0.58f, 0.18f)),
    ]);

    /// <summary>The picture of a stat (0 damage ... 3 recovery).</summary>
    public static Sprite Stat(int stat) => Stats.Value[Math.Clamp(stat, 0, Stats.Value.Length - 1)];

    /// <summary>
    /// Keyed by special id, 200 to 221. The first lookup draws the whole table, even if the id
    /// asked for is not in it. An id entered twice would not fail, because with this initializer
    /// form the later entry silently replaces the earlier one.
    /// </summary>
    private static readonly Lazy<Dictionary<int, Sprite>> Specials = new(() =>
    {
        Sprite P(string name, params SpriteLayer[] layers) => Picture(name, SpecialPlate, layers);
        // The upright part of the boot in 200 and 217, each of which adds its own sole, so a
        // change here alters both pictures.
        SpriteLayer Boot(float x, float y) => L(SpriteShape.RoundedRectangle, Hilt, x, y, 0.22f, 0.4f);
        return new Dictionary<int, Sprite>
        {
            [200] = P("head-start", Boot(-0.06f, 0.06f), L(SpriteShape.RoundedRectangle, Hilt, 0.06f, -0.16f, 0.4f, 0.14f), L(SpriteShape.Rectangle, Blade, -0.32f, 0.1f, 0.16f, 0.04f), L(SpriteShape.Rectangle, Blade, -0.3f, -0.02f, 0.12f, 0.04f)),
            [201] = P("hearty-meal", L(SpriteShape.Circle, Meat, -0.06f, 0.06f, 0.46f, 0.46f), L(SpriteShape.Capsule, BoneWhite, 0.2f, -0.2f, 0.1f, 0.3f, 45)),
            [202] = P("second-draw", L(SpriteShape.RoundedRectangle, Card, -0.1f, 0, 0.32f, 0.46f, 12), L(SpriteShape.RoundedRectangle, Card, 0.1f, 0, 0.32f, 0.46f, -12), L(SpriteShape.Star, Theme.Gold, 0.1f, 0, 0.2f, 0.2f)),
            [203] = P("boss-spoils", L(SpriteShape.RoundedRectangle, Chest, 0, -0.06f, 0.56f, 0.36f), L(SpriteShape.Rectangle, Theme.Gold, 0, 0.04f, 0.56f, 0.06f), L(SpriteShape.Rectangle, Theme.Gold, 0, -0.04f, 0.1f, 0.14f)),
            [204] = P("clear-sight", L(SpriteShape.Capsule, Blade, 0, 0, 0.62f, 0.34f, 90), L(SpriteShape.Circle, Eye, 0, 0, 0.26f, 0.26f), L(SpriteShape.Circle, Pupil, 0, 0, 0.12f, 0.12f)),
            [205] = P("field-rations", L(SpriteShape.Circle, Meat, -0.1f, 0.08f, 0.36f, 0.36f), L(SpriteShape.Capsule, BoneWhite, 0.12f, -0.12f, 0.08f, 0.24f, 45), L(SpriteShape.Rectangle, Mend, 0.22f, 0.22f, 0.06f, 0.2f), L(SpriteShape.Rectangle, Mend, 0.22f, 0.22f, 0.2f, 0.06f)),
            [206] = P("last-stand", L(SpriteShape.Ring, Theme.Gold, 0, 0, 0.7f, 0.7f), L(SpriteShape.Circle, Heart, -0.08f, 0.06f, 0.22f, 0.22f), L(SpriteShape.Circle, Heart, 0.08f, 0.06f, 0.22f, 0.22f), L(SpriteShape.Triangle, Heart, 0, -0.08f, 0.38f, 0.26f, 180)),
            [207] = P("loose-change", L(SpriteShape.Circle, Theme.Gold, 0, 0, 0.5f, 0.5f), L(SpriteShape.Star, Theme.Pickups.CoinShine, 0, 0, 0.24f, 0.24f)),
            [208] = P("second-wind", L(SpriteShape.Triangle, Mend, 0, 0.14f, 0.4f, 0.3f), L(SpriteShape.Rectangle, Mend, 0, -0.1f, 0.14f, 0.3f)),
            [209] = P("boss-scrolls", L(SpriteShape.RoundedRectangle, Scroll, 0, 0, 0.5f, 0.4f), L(SpriteShape.Capsule, Hilt, -0.26f, 0, 0.1f, 0.46f), L(SpriteShape.Capsule, Hilt, 0.26f, 0, 0.1f, 0.46f)),
            [210] = P("magnetism", L(SpriteShape.Ring, Heart, 0, 0.06f, 0.5f, 0.5f), L(SpriteShape.Rectangle, Blade, -0.16f, -0.2f, 0.14f, 0.14f), L(SpriteShape.Rectangle, Blade, 0.16f, -0.2f, 0.14f, 0.14f)),
            [211] = P("keen-eye", L(SpriteShape.Star, Theme.Gold, 0, 0, 0.6f, 0.6f), L(SpriteShape.Circle, Pupil, 0, 0, 0.14f, 0.14f)),
            [212] = P("triple-strike", L(SpriteShape.Diamond, Eye, -0.2f, -0.06f, 0.2f, 0.32f), L(SpriteShape.Diamond, Eye, 0, 0.08f, 0.2f, 0.32f), L(SpriteShape.Diamond, Eye, 0.2f, -0.06f, 0.2f, 0.32f)),
            [213] = P("seasoned-survivor", L(SpriteShape.Ring, Theme.Gold, 0, 0, 0.6f, 0.6f), L(SpriteShape.Star, Theme.Gold, 0, 0, 0.36f, 0.36f)),
            [214] = P("wide-reach", L(SpriteShape.Ring, Eye, 0, 0, 0.72f, 0.72f), L(SpriteShape.Ring, Eye, 0, 0, 0.46f, 0.46f), L(SpriteShape.Circle, Blade, 0, 0, 0.14f, 0.14f)),
            [215] = P("swift-shots", L(SpriteShape.Capsule, Blade, -0.08f, 0, 0.14f, 0.44f, 90), L(SpriteShape.Triangle, Blade, 0.2f, 0, 0.2f, 0.2f, -90), L(SpriteShape.Rectangle, Eye, -0.3f, 0.1f, 0.12f, 0.04f)),
            [216] = P("skill-mastery", L(SpriteShape.Diamond, Eye, 0, 0, 0.5f, 0.6f), L(SpriteShape.Star, Theme.Gold, 0, 0, 0.26f, 0.26f)),
            [217] = P("fleet-foot", Boot(0, 0.06f), L(SpriteShape.RoundedRectangle, Hilt, 0.1f, -0.16f, 0.36f, 0.14f), L(SpriteShape.Triangle, Mend, -0.26f, 0.14f, 0.14f, 0.14f, 90)),
            [218] = P("quick-hands", L(SpriteShape.Ring, Blade, 0, 0, 0.58f, 0.58f), L(SpriteShape.Rectangle, Blade, 0, 0.1f, 0.05f, 0.22f), L(SpriteShape.Rectangle, Blade, 0.08f, 0, 0.18f, 0.05f)),
            [219] = P("scholar", L(SpriteShape.RoundedRectangle, Theme.Lobby.Cloth, -0.13f, 0, 0.26f, 0.44f), L(SpriteShape.RoundedRectangle, Theme.Lobby.Cloth, 0.13f, 0, 0.26f, 0.44f), L(SpriteShape.Rectangle, Scroll, 0, 0, 0.04f, 0.44f)),
            [220] = P("vitality", L(SpriteShape.Circle, Heart, 0, 0, 0.44f, 0.44f), L(SpriteShape.Rectangle, Blade, 0, 0, 0.1f, 0.3f), L(SpriteShape.Rectangle, Blade, 0, 0, 0.3f, 0.1f)),
            [221] = P("dusk-warden", L(SpriteShape.Rectangle, Crown, 0, -0.08f, 0.5f, 0.2f), L(SpriteShape.Triangle, Crown, -0.18f, 0.08f, 0.16f, 0.24f), L(SpriteShape.Triangle, Crown, 0, 0.12f, 0.16f, 0.3f), L(SpriteShape.Triangle, Crown, 0.18f, 0.08f, 0.16f, 0.24f), L(SpriteShape.Circle, Eye, 0, -0.08f, 0.08f, 0.08f)),
        };
    });

    /// <summary>The picture of a special id; a plain star for an id without one of its own.</summary>
    public static Sprite Special(int id) => Specials.Value.TryGetValue(id, out var sprite) ? sprite : Fallback.Value;

    /// <summary>
    /// One star shared by the ids missing from the table. The list's special buttons ask for id 0
    /// while they are built, which is enough to have it drawn.
    /// </summary>
    private static readonly Lazy<Sprite> Fallback = new(() => Picture("special", SpecialPlate, L(SpriteShape.Star, Theme.Gold, 0, 0, 0.5f, 0.5f)));

    /// <summary>The specials' pictures into the game manager's sprite pack, where the screen asks for them.</summary>
    public static void FillPack(GameManager gm)
    {
        // Null rows are passed over and an icon already in the pack is kept, so a second call with
        // the same table changes nothing. A row whose id has no picture, say 300, gets the star
        // stored under that id.
        foreach (var row in gm.GetAbillityValueData().SpecialAbillityList)
            if (row != null && !gm._spritePack.EvolutionIconSprite.ContainsKey(row.ID)) gm._spritePack.EvolutionIconSprite[row.ID] = Special(row.ID);
    }
}
