/*
 * Paints every skill picture from lists of simple shapes and hands them out by id. The painter
 * methods return layers listed from back to front, Picture and Final_ turn a list into a sprite,
 * and the three tables hold the results, built once when the class is first used. Lookups read
 * those tables, and an id they lack gets a shared grey tile and one log warning. FillSpritePack
 * copies the tables into the sprite pack for readers that do not call this class.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The skill pictures of the HUD slots, the level-up cards and the damage graph: each a small painted
/// picture of what the skill does (a knife, a revolver, a heart for hit points, a boot for speed), in
/// layered shapes with a dark edge, one entry per id. A final form is its weapon's picture in gold with
/// a star. <see cref="Icon"/> (one plain shape on a dark disc) stays for ids that have no picture yet.
/// </summary>
public static class SkillIcons
{
    /// <summary>Pixel size of every icon; images stretch it to their own rectangle.</summary>
    public const float IconSize = 128f;

    /// <summary>
    /// Decides which active ids count as having a picture: ActiveIds and HasActiveIcon ask only
    /// this table, and final forms fall back to it. Some painters serve several ids, such as Bolt
    /// for 400 and 903, so a change to one painter shows in all of them.
    /// </summary>
    private static readonly Dictionary<int, Sprite> Normal = new()
    {
        [400] = Picture("skill-400", Bolt(Theme.Icons.Volt)),
        [1000] = Picture("skill-1000", Knife(Theme.Icons.Steel, Theme.Icons.Leather)),
        [1001] = Picture("skill-1001", Sword(Theme.Icons.Steel, Theme.Icons.Brass)),
        [1002] = Picture("skill-1002", Revolver(Theme.Icons.Gunmetal, Theme.Icons.Leather)),
        [1003] = Picture("skill-1003", Rifle(Theme.Icons.Gunmetal, Theme.Icons.Wood)),
        [1004] = Picture("skill-1004", Wand(Theme.Icons.Wood, Theme.Icons.Arcane)),
        [1005] = Picture("skill-1005", Club(Theme.Icons.Wood)),
        [900] = Picture("skill-900", Skull(Theme.Icons.SkullRed)),
        [901] = Picture("skill-901", Skull(Theme.Icons.SkullBlue)),
        [902] = Picture("skill-902", Heads(Theme.Icons.Venom)),
        [903] = Picture("skill-903", Bolt(Theme.Icons.Spark)),
        [904] = Picture("skill-904", Drill(Theme.Icons.Steel, Theme.Icons.Brass)),
        [905] = Picture("skill-905", Owl(Theme.Icons.Feather)),
        [906] = Picture("skill-906", Axe(Theme.Icons.Steel, Theme.Icons.Wood)),
        [907] = Picture("skill-907", Tornado(Theme.Icons.Wind)),
        [908] = Picture("skill-908", Flask(Theme.Icons.Flame)),
        [909] = Picture("skill-909", Mine(Theme.Icons.Gunmetal, Theme.Icons.Danger)),
        [910] = Picture("skill-910", Charm(Theme.Icons.Love)),
        [921] = Picture("skill-921", Circle(Theme.Icons.Arcane)),
    };

    /// <summary>
    /// Holds the same ids as the normal table. The main colour is not gold everywhere (1005 and 900
    /// are crimson, 903 takes the arcane colour), so the star added by Final_ is the mark all of
    /// them share.
    /// </summary>
    private static readonly Dictionary<int, Sprite> Final = new()
    {
        [400] = Final_("skill-400-final", Bolt(Theme.Icons.Gold)),
        [1000] = Final_("skill-1000-final", Knife(Theme.Icons.Gold, Theme.Icons.Crimson)),
        [1001] = Final_("skill-1001-final", Sword(Theme.Icons.Gold, Theme.Icons.Crimson)),
        [1002] = Final_("skill-1002-final", Revolver(Theme.Icons.Gold, Theme.Icons.Crimson)),
        [1003] = Final_("skill-1003-final", Rifle(Theme.Icons.Gold, Theme.Icons.Crimson)),
        [1004] = Final_("skill-1004-final", Wand(Theme.Icons.Gold, Theme.Icons.Venom)),
        [1005] = Final_("skill-1005-final", Club(Theme.Icons.Crimson)),
        [900] = Final_("skill-900-final", Skull(Theme.Icons.Crimson)),
        [901] = Final_("skill-901-final", Skull(Theme.Icons.Gold)),
        [902] = Final_("skill-902-final", Heads(Theme.Icons.Gold)),
        [903] = Final_("skill-903-final", Bolt(Theme.Icons.Arcane)),
        [904] = Final_("skill-904-final", Drill(Theme.Icons.Gold, Theme.Icons.Crimson)),
        [905] = Final_("skill-905-final", Owl(Theme.Icons.Gold)),
        [906] = Final_("skill-906-final", Axe(Theme.Icons.Gold, Theme.Icons.Crimson)),
        [907] = Final_("skill-907-final", Tornado(Theme.Icons.Gold)),
        [908] = Final_("skill-908-final", Flask(Theme.Icons.Gold)),
        [909] = Final_("skill-909-final", Mine(Theme.Icons.Gold, Theme.Icons.Danger)),
        [910] = Final_("skill-910-final", Charm(Theme.Icons.Gold)),
        [921] = Final_("skill-921-final", Circle(Theme.Icons.Gold)),
    };

    /// <summary>
    /// Ids start at 1100, the border GetIcon uses to tell passives from actives; an entry below it
    /// would not be reached that way.
    /// </summary>
    private static readonly Dictionary<int, Sprite> Passive = new()
    {
        [1100] = Picture("passive-1100", Fist(Theme.Icons.Crimson)),                // attack
        [1101] = Picture("passive-1101", Coins(Theme.Icons.Gold)),                  // gold
        [1102] = Picture("passive-1102", Shield(Theme.Icons.Steel, Theme.Icons.SkullBlue)), // armour
        [1103] = Picture("passive-1103", Heart(Theme.Icons.Love, false)),           // hit points
        [1104] = Picture("passive-1104", Heart(Theme.Icons.Heal, true)),            // healing
        [1105] = Picture("passive-1105", Reach(Theme.Icons.Flame)),                 // reach
        [1106] = Picture("passive-1106", Gem(Theme.Icons.Wind)),                    // experience
        [1107] = Picture("passive-1107", Arrow(Theme.Icons.Volt)),                  // projectile speed
        [1108] = Picture("passive-1108", Boot(Theme.Icons.Leather, Theme.Icons.Feather)), // move speed
        [1109] = Picture("passive-1109", Magnet(Theme.Icons.Crimson)),              // magnet
        [1110] = Picture("passive-1110", Hourglass(Theme.Icons.Wind)),              // cool time
        [1111] = Picture("passive-1111", Clock(Theme.Icons.Arcane)),                // life time
    };

    // an id without a picture gets a plain grey tile rather than nothing, and says so once
    private static readonly Sprite Unknown = Icon("skill-unknown", SpriteShape.RoundedRectangle, 0.5f, 0.5f, 0.52f);
    /// <summary>
    /// Descriptions already warned about. The text includes the form, so "active 950" and "final
    /// active 950" are each reported once.
    /// </summary>
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    /// <summary>
    /// Guards the set above, which changes while the game runs. The picture tables are only read
    /// once they are built, so lookups take no lock.
    /// </summary>
    private static readonly object ReportedLock = new();

    /// <summary>Active skill ids that have pictures.</summary>
    public static IReadOnlyCollection<int> ActiveIds => Normal.Keys;

    /// <summary>Passive skill ids that have pictures.</summary>
    public static IReadOnlyCollection<int> PassiveIds => Passive.Keys;

    /// <summary>The picture of an active skill or weapon: the final form's at level 6.</summary>
    public static Sprite GetActiveIcon(int id, bool final)
    {
        // The requested form's table is asked first; an unknown id goes on to the fallbacks below
        // instead of throwing.
        if ((final ? Final : Normal).TryGetValue(id, out var sprite)) return sprite;
        // A final form without its own picture shows the normal one, without a star and without a
        // warning. This matters as soon as an id is added to the normal table alone.
        if (final && Normal.TryGetValue(id, out var normal)) return normal;
        // Reached only when no usable table has the id; the message names the form that was asked
        // for.
        return Missing(final ? $"final active {id}" : $"active {id}");
    }

    /// <summary>
    /// Gives the grey tile for an unknown id, so callers get a sprite either way.
    /// </summary>
    public static Sprite GetPassiveIcon(int id) =>
        Passive.TryGetValue(id, out var sprite) ? sprite : Missing($"passive {id}");

    /// <summary>The picture of any card id: below 1100 an active (normal form), from 1100 a passive.</summary>
    public static Sprite GetIcon(int id) => id >= 1100 ? GetPassiveIcon(id) : GetActiveIcon(id, false);

    /// <summary>
    /// Asks without side effects: unlike GetActiveIcon, a miss here logs nothing.
    /// </summary>
    public static bool HasActiveIcon(int id) => Normal.ContainsKey(id);

    public static bool HasPassiveIcon(int id) => Passive.ContainsKey(id);

    /// <summary>Puts every skill picture into the game's sprite pack, where the skill manager and the HUD read them.</summary>
    public static void FillSpritePack(SpriteScriptable pack)
    {
        // Assigning by key replaces an entry with the same id and leaves other ids in the pack
        // alone, so a second call just writes the same sprites again.
        foreach (var (id, sprite) in Normal) pack.ActiveSkill_SpriteData[id] = sprite;
        // Final forms go into a table of their own because they use the same ids as the normal
        // ones.
        foreach (var (id, sprite) in Final) pack.FinalActiveSkill_SpriteData[id] = sprite;
        foreach (var (id, sprite) in Passive) pack.PassiveSkill_SpriteData[id] = sprite;
        // Passes on all 50 pictures (19 normal, 19 final, 12 passive). The grey tile is not among
        // them.
        PictureWarmup.Want(Normal.Values.Concat(Final.Values).Concat(Passive.Values));
    }

    /// <summary>
    /// The common end of failed lookups. It returns one shared sprite, so different unknown ids
    /// look the same on screen and only the log tells them apart.
    /// </summary>
    private static Sprite Missing(string what)
    {
        // Add returns false for a text already in the set, so checking and marking are one step
        // under the lock and two threads cannot both log the same miss.
        lock (ReportedLock)
            if (Reported.Add(what)) Log.Warning($"Skill icons: no picture for {what}; a plain tile stands in");
        return Unknown;
    }

    /// <summary>A plain stand-in: one shape in one colour on a dark disc.</summary>
    private static Sprite Icon(string name, SpriteShape shape, float r, float g, float b) =>
        Picture(name, [L(SpriteShape.Circle, Theme.Icons.Plate, 0, 0, 0.9f, 0.9f), L(shape, new Color(r, g, b), 0, 0, 0.56f, 0.56f, shaded: true)]);

    // ---------------- painting ----------------

    private static SpriteLayer L(SpriteShape shape, Color color, float cx, float cy, float w, float h, float rot = 0f, bool shaded = false, bool cut = false) =>
        new(shape, color, new Vector2(cx, cy), new Vector2(w, h), rot, shaded, cut);

    /// <summary>
    /// Layer positions and sizes are fractions of the picture, measured from its centre with y
    /// upwards: a cx of 0.3 lies 38.4 of the 128 pixels to the right. Later layers cover earlier
    /// ones, and a positive rotation turns counter-clockwise.
    /// </summary>
    private static Sprite Picture(string name, SpriteLayer[] layers) =>
        Sprite.FromLayers(name, IconSize, IconSize, layers, 0.035f, Theme.Icons.Edge);

    /// <summary>The final form: the picture with a gold star in its corner.</summary>
    private static Sprite Final_(string name, SpriteLayer[] layers) => Picture(name,
        [.. layers, L(SpriteShape.Star, Theme.Icons.Gold, 0.3f, 0.3f, 0.3f, 0.3f, shaded: true), L(SpriteShape.Star, Theme.Icons.Shine, 0.3f, 0.31f, 0.12f, 0.12f)]);

    /// <summary>
    /// Takes each colour channel to 60 %, for example 0.5 to 0.3; used for shaded sides and parts
    /// further back.
    /// </summary>
    private static Color Dark(Color c) => c * new Color(0.6f, 0.6f, 0.6f);
    /// <summary>
    /// Moves the colour 40 % of the way to white, for example a channel of 0.5 to 0.7; used for
    /// highlights.
    /// </summary>
    private static Color Lit(Color c) => Color.Lerp(c, Color.White, 0.4f);

    /// <summary>
    /// Blade and grip lie on the rising diagonal at -45 degrees and the guard crosses them at 45.
    /// To slide a part along the knife, change cx and cy by the same amount.
    /// </summary>
    private static SpriteLayer[] Knife(Color blade, Color grip) =>
    [
        L(SpriteShape.Triangle, blade, 0.08f, 0.1f, 0.22f, 0.62f, -45f, shaded: true),
        L(SpriteShape.Rectangle, Lit(blade), 0.04f, 0.06f, 0.03f, 0.4f, -45f),
        L(SpriteShape.Capsule, Theme.Icons.Brass, -0.13f, -0.13f, 0.3f, 0.07f, 45f, shaded: true),
        L(SpriteShape.Capsule, grip, -0.24f, -0.24f, 0.1f, 0.26f, -45f, shaded: true),
    ];

    /// <summary>
    /// The blade is a round-ended capsule, so a small triangle near its upper end gives it a point.
    /// The circle at -0.37 closes the lower end of the grip as a pommel.
    /// </summary>
    private static SpriteLayer[] Sword(Color blade, Color guard) =>
    [
        L(SpriteShape.Capsule, blade, 0.1f, 0.1f, 0.13f, 0.78f, -45f, shaded: true),
        L(SpriteShape.Triangle, blade, 0.33f, 0.33f, 0.13f, 0.14f, -45f),
        L(SpriteShape.Capsule, guard, -0.17f, -0.17f, 0.4f, 0.08f, 45f, shaded: true),
        L(SpriteShape.Capsule, Theme.Icons.Leather, -0.28f, -0.28f, 0.09f, 0.22f, -45f, shaded: true),
        L(SpriteShape.Circle, guard, -0.37f, -0.37f, 0.1f, 0.1f, shaded: true),
    ];

    /// <summary>
    /// The lit drum and its dark hub share the centre (-0.06, 0.06) and must move together. The
    /// small sight at y = 0.2 stands on the barrel, whose top edge is at 0.19.
    /// </summary>
    private static SpriteLayer[] Revolver(Color metal, Color grip) =>
    [
        L(SpriteShape.RoundedRectangle, metal, 0.1f, 0.12f, 0.62f, 0.14f, shaded: true),
        L(SpriteShape.Circle, Lit(metal), -0.06f, 0.06f, 0.26f, 0.26f, shaded: true),
        L(SpriteShape.Circle, Dark(metal), -0.06f, 0.06f, 0.08f, 0.08f),
        L(SpriteShape.RoundedRectangle, grip, -0.2f, -0.16f, 0.16f, 0.38f, -20f, shaded: true),
        L(SpriteShape.Ring, metal, -0.02f, -0.1f, 0.16f, 0.16f),
        L(SpriteShape.Rectangle, metal, 0.38f, 0.2f, 0.04f, 0.06f),
    ];

    /// <summary>
    /// All parts tilt by the same 30 degrees, so a new angle has to go into each line. The barrel
    /// already reaches about x = 0.49, close to the picture's edge at 0.5.
    /// </summary>
    private static SpriteLayer[] Rifle(Color metal, Color stock) =>
    [
        L(SpriteShape.Rectangle, metal, 0.12f, 0.12f, 0.86f, 0.07f, 30f, shaded: true),
        L(SpriteShape.RoundedRectangle, metal, -0.02f, 0.02f, 0.36f, 0.13f, 30f, shaded: true),
        L(SpriteShape.RoundedRectangle, stock, -0.24f, -0.14f, 0.34f, 0.16f, 30f, shaded: true),
        L(SpriteShape.Capsule, Dark(metal), 0.06f, 0.14f, 0.22f, 0.07f, 30f),
        L(SpriteShape.Rectangle, stock, -0.02f, -0.1f, 0.06f, 0.16f, 30f),
    ];

    /// <summary>
    /// The pale star comes before the orb and is larger (0.44 against 0.28), so only its points
    /// show around it as a gleam.
    /// </summary>
    private static SpriteLayer[] Wand(Color staff, Color orb) =>
    [
        L(SpriteShape.Capsule, staff, -0.06f, -0.08f, 0.08f, 0.74f, -35f, shaded: true),
        L(SpriteShape.Star, Theme.Icons.Shine, 0.2f, 0.28f, 0.44f, 0.44f),
        L(SpriteShape.Circle, orb, 0.18f, 0.26f, 0.28f, 0.28f, shaded: true),
        L(SpriteShape.Circle, Theme.Icons.Shine, 0.14f, 0.3f, 0.08f, 0.08f),
    ];

    /// <summary>
    /// Each spike has its own rotation so that it points away from the head. They stay steel
    /// whatever wood colour is passed in, so the crimson final form keeps them.
    /// </summary>
    private static SpriteLayer[] Club(Color wood) =>
    [
        L(SpriteShape.Capsule, wood, 0.06f, 0.06f, 0.3f, 0.7f, -40f, shaded: true),
        L(SpriteShape.Capsule, Dark(wood), -0.22f, -0.22f, 0.1f, 0.2f, -40f, shaded: true),
        L(SpriteShape.Triangle, Theme.Icons.Steel, 0.2f, 0.32f, 0.08f, 0.12f, -10f),
        L(SpriteShape.Triangle, Theme.Icons.Steel, 0.3f, 0.1f, 0.08f, 0.12f, -80f),
        L(SpriteShape.Triangle, Theme.Icons.Steel, 0.02f, 0.2f, 0.08f, 0.12f, 40f),
    ];

    /// <summary>
    /// Two equal triangles turned 180 degrees apart (160 and -20) with opposite offsets form the
    /// zigzag. It is symmetric about the centre, so a change to one needs the mirrored change to
    /// the other.
    /// </summary>
    private static SpriteLayer[] Bolt(Color c) =>
    [
        L(SpriteShape.Triangle, c, 0.05f, 0.1f, 0.36f, 0.66f, 160f, shaded: true),
        L(SpriteShape.Triangle, c, -0.05f, -0.1f, 0.36f, 0.66f, -20f, shaded: true),
        L(SpriteShape.Capsule, Theme.Icons.Shine, 0.02f, 0.14f, 0.05f, 0.22f, -20f),
    ];

    /// <summary>
    /// The sockets use the edge colour, so they read as holes, and the glints come after them to
    /// stay visible. Left and right parts mirror each other at x = ±0.13.
    /// </summary>
    private static SpriteLayer[] Skull(Color c) =>
    [
        L(SpriteShape.Circle, c, 0, 0.06f, 0.64f, 0.58f, shaded: true),
        L(SpriteShape.RoundedRectangle, c, 0, -0.2f, 0.36f, 0.2f, shaded: true),
        L(SpriteShape.Circle, Theme.Icons.Edge, -0.13f, 0.04f, 0.18f, 0.2f),
        L(SpriteShape.Circle, Theme.Icons.Edge, 0.13f, 0.04f, 0.18f, 0.2f),
        L(SpriteShape.Circle, Theme.Icons.Shine, -0.13f, 0.04f, 0.06f, 0.06f),
        L(SpriteShape.Circle, Theme.Icons.Shine, 0.13f, 0.04f, 0.06f, 0.06f),
        L(SpriteShape.Triangle, Theme.Icons.Edge, 0, -0.1f, 0.08f, 0.08f, 180f),
    ];

    /// <summary>
    /// The darker head is painted first so that the front one overlaps it. Its eyes come last and
    /// stay visible because they lie outside the front head's circle; only the front head gets
    /// pupils.
    /// </summary>
    private static SpriteLayer[] Heads(Color c) =>
    [
        L(SpriteShape.Circle, Dark(c), -0.18f, 0.16f, 0.36f, 0.36f, shaded: true),
        L(SpriteShape.Circle, c, 0.14f, -0.1f, 0.48f, 0.48f, shaded: true),
        L(SpriteShape.Circle, Theme.Icons.Shine, 0.06f, -0.06f, 0.12f, 0.14f),
        L(SpriteShape.Circle, Theme.Icons.Shine, 0.22f, -0.06f, 0.12f, 0.14f),
        L(SpriteShape.Circle, Theme.Icons.Edge, 0.06f, -0.07f, 0.05f, 0.06f),
        L(SpriteShape.Circle, Theme.Icons.Edge, 0.22f, -0.07f, 0.05f, 0.06f),
        L(SpriteShape.Circle, Theme.Icons.Shine, -0.22f, 0.19f, 0.08f, 0.09f),
        L(SpriteShape.Circle, Theme.Icons.Shine, -0.12f, 0.19f, 0.08f, 0.09f),
    ];

    /// <summary>
    /// The grooves run at 45 degrees, across the bit's -45. The one nearer the tip is shorter (0.18
    /// against 0.28) to follow the taper. The body comes last and hides the blunt end of the bit.
    /// </summary>
    private static SpriteLayer[] Drill(Color bit, Color body) =>
    [
        L(SpriteShape.Triangle, bit, 0.14f, 0.14f, 0.3f, 0.6f, -45f, shaded: true),
        L(SpriteShape.Rectangle, Dark(bit), 0.1f, 0.1f, 0.28f, 0.03f, 45f),
        L(SpriteShape.Rectangle, Dark(bit), 0.18f, 0.18f, 0.18f, 0.03f, 45f),
        L(SpriteShape.RoundedRectangle, body, -0.16f, -0.16f, 0.34f, 0.26f, 45f, shaded: true),
    ];

    /// <summary>
    /// The ears are painted before the body, which covers their lower edges and makes them look
    /// attached. The beak is a triangle turned by 180 degrees to point down.
    /// </summary>
    private static SpriteLayer[] Owl(Color c) =>
    [
        L(SpriteShape.Triangle, c, -0.2f, 0.3f, 0.14f, 0.18f, 15f, shaded: true),
        L(SpriteShape.Triangle, c, 0.2f, 0.3f, 0.14f, 0.18f, -15f, shaded: true),
        L(SpriteShape.Circle, c, 0, -0.02f, 0.62f, 0.68f, shaded: true),
        L(SpriteShape.Circle, Theme.Icons.Shine, -0.13f, 0.08f, 0.22f, 0.22f),
        L(SpriteShape.Circle, Theme.Icons.Shine, 0.13f, 0.08f, 0.22f, 0.22f),
        L(SpriteShape.Circle, Theme.Icons.Edge, -0.13f, 0.08f, 0.09f, 0.09f),
        L(SpriteShape.Circle, Theme.Icons.Edge, 0.13f, 0.08f, 0.09f, 0.09f),
        L(SpriteShape.Triangle, Theme.Icons.Brass, 0, -0.06f, 0.1f, 0.1f, 180f),
    ];

    /// <summary>
    /// The two cut circles take bites out of the round head and leave a curved edge facing the
    /// upper right. They must follow the layer they cut, and they are placed so that they miss the
    /// handle.
    /// </summary>
    private static SpriteLayer[] Axe(Color blade, Color handle) =>
    [
        L(SpriteShape.Capsule, handle, -0.02f, -0.04f, 0.08f, 0.8f, -30f, shaded: true),
        L(SpriteShape.Circle, blade, 0.2f, 0.2f, 0.42f, 0.42f, shaded: true),
        L(SpriteShape.Circle, blade, 0.0f, 0.34f, 0.22f, 0.22f, cut: true),
        L(SpriteShape.Circle, blade, 0.34f, 0.0f, 0.22f, 0.22f, cut: true),
    ];

    /// <summary>
    /// Four bars, each 0.16 narrower than the one above (0.7, 0.54, 0.38, 0.22), make the funnel;
    /// the small sideways shifts give it a sway.
    /// </summary>
    private static SpriteLayer[] Tornado(Color c) =>
    [
        L(SpriteShape.Capsule, c, 0, 0.26f, 0.7f, 0.14f, shaded: true),
        L(SpriteShape.Capsule, c, 0.04f, 0.08f, 0.54f, 0.13f, shaded: true),
        L(SpriteShape.Capsule, c, -0.02f, -0.1f, 0.38f, 0.12f, shaded: true),
        L(SpriteShape.Capsule, c, 0.04f, -0.26f, 0.22f, 0.11f, shaded: true),
    ];

    /// <summary>
    /// The fire is painted over the glass but is smaller (0.44 against 0.56), which leaves a glass
    /// rim around it. The stopper comes last to cover the top of the neck.
    /// </summary>
    private static SpriteLayer[] Flask(Color fire) =>
    [
        L(SpriteShape.Circle, Theme.Icons.Glass, 0, -0.12f, 0.56f, 0.56f, shaded: true),
        L(SpriteShape.RoundedRectangle, Theme.Icons.Glass, 0, 0.2f, 0.18f, 0.26f, shaded: true),
        L(SpriteShape.Circle, fire, 0, -0.16f, 0.44f, 0.4f, shaded: true),
        L(SpriteShape.Star, Theme.Icons.Shine, 0, -0.14f, 0.2f, 0.2f),
        L(SpriteShape.RoundedRectangle, Theme.Icons.Wood, 0, 0.34f, 0.22f, 0.1f, shaded: true),
    ];

    /// <summary>
    /// Circles wider than tall read as discs seen at a slant. Each layer sits a little higher than
    /// the one beneath, which stacks them into a low dome with the light on top.
    /// </summary>
    private static SpriteLayer[] Mine(Color metal, Color light) =>
    [
        L(SpriteShape.Circle, Dark(metal), 0, -0.06f, 0.74f, 0.36f, shaded: true),
        L(SpriteShape.Circle, metal, 0, 0.02f, 0.56f, 0.26f, shaded: true),
        L(SpriteShape.Circle, light, 0, 0.08f, 0.16f, 0.12f, shaded: true),
        L(SpriteShape.Circle, Theme.Icons.Shine, -0.02f, 0.1f, 0.05f, 0.04f),
    ];

    /// <summary>
    /// Uses the same build as Heart with its own smaller measures, so changes to one do not reach
    /// the other. The gold star sits at the lower left, clear of the upper right corner where
    /// Final_ puts its star.
    /// </summary>
    private static SpriteLayer[] Charm(Color c) =>
    [
        L(SpriteShape.Circle, c, -0.13f, 0.1f, 0.36f, 0.36f, shaded: true),
        L(SpriteShape.Circle, c, 0.13f, 0.1f, 0.36f, 0.36f, shaded: true),
        L(SpriteShape.Triangle, c, 0, -0.14f, 0.6f, 0.42f, 180f, shaded: true),
        L(SpriteShape.Star, Theme.Icons.Shine, -0.14f, 0.16f, 0.12f, 0.12f),
        L(SpriteShape.Star, Theme.Icons.Gold, -0.3f, -0.28f, 0.16f, 0.16f),
    ];

    /// <summary>
    /// All layers share the centre, and the star of 0.4 fits inside the inner ring of 0.52.
    /// </summary>
    private static SpriteLayer[] Circle(Color c) =>
    [
        L(SpriteShape.Ring, c, 0, 0, 0.8f, 0.8f, shaded: true),
        L(SpriteShape.Ring, Lit(c), 0, 0, 0.52f, 0.52f),
        L(SpriteShape.Star, c, 0, 0, 0.4f, 0.4f, shaded: true),
    ];

    /// <summary>
    /// Paints a raised blade with a small upward arrow beside it, not a hand. The colour passed in
    /// tints only the guard and the arrow; blade and grip are fixed.
    /// </summary>
    private static SpriteLayer[] Fist(Color c) =>
    [
        L(SpriteShape.Triangle, Theme.Icons.Steel, 0.14f, 0.14f, 0.22f, 0.66f, -45f, shaded: true),
        L(SpriteShape.Capsule, c, -0.18f, -0.18f, 0.44f, 0.1f, 45f, shaded: true),
        L(SpriteShape.Capsule, Theme.Icons.Leather, -0.3f, -0.3f, 0.1f, 0.2f, -45f, shaded: true),
        L(SpriteShape.Triangle, c, 0.3f, -0.2f, 0.16f, 0.22f, 0f, shaded: true),
        L(SpriteShape.Rectangle, c, 0.3f, -0.33f, 0.06f, 0.12f),
    ];

    /// <summary>
    /// The darker coin lies behind, to the lower right. The stamped star shares the front coin's
    /// centre (-0.1, 0.08), so the two must move together.
    /// </summary>
    private static SpriteLayer[] Coins(Color gold) =>
    [
        L(SpriteShape.Circle, Dark(gold), 0.12f, -0.12f, 0.5f, 0.5f, shaded: true),
        L(SpriteShape.Circle, gold, -0.1f, 0.08f, 0.56f, 0.56f, shaded: true),
        L(SpriteShape.Star, Dark(gold), -0.1f, 0.08f, 0.26f, 0.26f),
        L(SpriteShape.Capsule, Theme.Icons.Shine, -0.24f, 0.2f, 0.06f, 0.16f, -35f),
    ];

    /// <summary>
    /// Metal and field are each a rounded block over a downward triangle. The field is 0.5 wide
    /// against 0.66, which leaves a metal rim of 0.08 on each side; the middle bar comes last to
    /// lie over the field.
    /// </summary>
    private static SpriteLayer[] Shield(Color metal, Color field) =>
    [
        L(SpriteShape.RoundedRectangle, metal, 0, 0.12f, 0.66f, 0.44f, shaded: true),
        L(SpriteShape.Triangle, metal, 0, -0.2f, 0.66f, 0.44f, 180f, shaded: true),
        L(SpriteShape.RoundedRectangle, field, 0, 0.12f, 0.5f, 0.32f, shaded: true),
        L(SpriteShape.Triangle, field, 0, -0.16f, 0.5f, 0.32f, 180f, shaded: true),
        L(SpriteShape.Rectangle, metal, 0, 0, 0.07f, 0.6f),
    ];

    /// <summary>
    /// Serves two passives: the plain heart for 1103 and the one with a plus for 1104.
    /// </summary>
    private static SpriteLayer[] Heart(Color c, bool plus)
    {
        // Two circles form the lobes and a triangle turned by 180 degrees the point; its width of
        // 0.7 matches the outer edges of the lobes at ±0.35.
        SpriteLayer[] heart =
        [
            L(SpriteShape.Circle, c, -0.15f, 0.1f, 0.4f, 0.4f, shaded: true),
            L(SpriteShape.Circle, c, 0.15f, 0.1f, 0.4f, 0.4f, shaded: true),
            L(SpriteShape.Triangle, c, 0, -0.14f, 0.7f, 0.48f, 180f, shaded: true),
            L(SpriteShape.Circle, Theme.Icons.Shine, -0.18f, 0.16f, 0.1f, 0.1f),
        ];
        if (!plus) return heart;
        // The plus is two bars with the same centre and swapped sides, 0.26 by 0.08 and 0.08 by
        // 0.26, added last so that they lie over the heart.
        return [.. heart, L(SpriteShape.Rectangle, Theme.Icons.Shine, 0.02f, 0.02f, 0.26f, 0.08f), L(SpriteShape.Rectangle, Theme.Icons.Shine, 0.02f, 0.02f, 0.08f, 0.26f)];
    }

    /// <summary>
    /// The triangles at x = ±0.36 sit in the gap between the two rings, whose radii are 0.29 and
    /// 0.43, and are turned by 90 degrees each way to point outwards.
    /// </summary>
    private static SpriteLayer[] Reach(Color c) =>
    [
        L(SpriteShape.Ring, Dark(c), 0, 0, 0.86f, 0.86f),
        L(SpriteShape.Ring, c, 0, 0, 0.58f, 0.58f, shaded: true),
        L(SpriteShape.Circle, Lit(c), 0, 0, 0.2f, 0.2f, shaded: true),
        L(SpriteShape.Triangle, c, 0.36f, 0, 0.14f, 0.14f, -90f),
        L(SpriteShape.Triangle, c, -0.36f, 0, 0.14f, 0.14f, 90f),
    ];

    /// <summary>
    /// Each smaller, brighter diamond moves further to the upper left, which suggests facets lit
    /// from that side.
    /// </summary>
    private static SpriteLayer[] Gem(Color c) =>
    [
        L(SpriteShape.Diamond, c, 0, 0, 0.6f, 0.8f, shaded: true),
        L(SpriteShape.Diamond, Lit(c), -0.06f, 0.1f, 0.24f, 0.36f),
        L(SpriteShape.Diamond, Theme.Icons.Shine, -0.1f, 0.18f, 0.08f, 0.14f),
    ];

    /// <summary>
    /// The shaft leans at 35 degrees. A triangle points up when unrotated, so the head needs 35 -
    /// 90 = -55 and the tail feather, facing the other way, 125. A new lean must change all of
    /// them, and the two speed streaks too.
    /// </summary>
    private static SpriteLayer[] Arrow(Color c) =>
    [
        L(SpriteShape.Rectangle, c, -0.06f, 0, 0.5f, 0.1f, 35f, shaded: true),
        L(SpriteShape.Triangle, c, 0.22f, 0.18f, 0.24f, 0.26f, -55f, shaded: true),
        L(SpriteShape.Triangle, Theme.Icons.Feather, -0.28f, -0.12f, 0.16f, 0.2f, 125f),
        L(SpriteShape.Rectangle, Theme.Icons.Shine, -0.36f, 0.1f, 0.2f, 0.04f, 35f),
        L(SpriteShape.Rectangle, Theme.Icons.Shine, -0.3f, 0.22f, 0.14f, 0.04f, 35f),
    ];

    /// <summary>
    /// The wing comes first so that the leg hides its root. The cuff has the leg's width of 0.28
    /// and the sole the foot's 0.52, so each pair should be resized together.
    /// </summary>
    private static SpriteLayer[] Boot(Color leather, Color wing) =>
    [
        L(SpriteShape.Triangle, wing, -0.24f, 0.2f, 0.24f, 0.3f, 60f, shaded: true),
        L(SpriteShape.RoundedRectangle, leather, -0.06f, 0.08f, 0.28f, 0.5f, shaded: true),
        L(SpriteShape.RoundedRectangle, leather, 0.06f, -0.2f, 0.52f, 0.2f, shaded: true),
        L(SpriteShape.Rectangle, Dark(leather), 0.06f, -0.3f, 0.52f, 0.05f),
        L(SpriteShape.Rectangle, Theme.Icons.Brass, -0.06f, 0.26f, 0.28f, 0.05f),
    ];

    /// <summary>
    /// Order matters: the cut removes the lower part of the ring and leaves an arch, and the
    /// straight legs are added afterwards. Placed before the cut, they would be erased with it. The
    /// steel ends come last, at the feet of the legs.
    /// </summary>
    private static SpriteLayer[] Magnet(Color c) =>
    [
        L(SpriteShape.Ring, c, 0, 0.08f, 0.76f, 0.76f, shaded: true),
        L(SpriteShape.Rectangle, c, 0, -0.2f, 0.9f, 0.44f, cut: true),
        L(SpriteShape.Rectangle, c, -0.28f, -0.12f, 0.18f, 0.3f, shaded: true),
        L(SpriteShape.Rectangle, c, 0.28f, -0.12f, 0.18f, 0.3f, shaded: true),
        L(SpriteShape.Rectangle, Theme.Icons.Steel, -0.28f, -0.32f, 0.18f, 0.12f),
        L(SpriteShape.Rectangle, Theme.Icons.Steel, 0.28f, -0.32f, 0.18f, 0.12f),
    ];

    /// <summary>
    /// The two glass triangles meet tip to tip near the centre. The sand is a larger heap below and
    /// a smaller rest above, the upper one turned by 180 degrees to fit its glass.
    /// </summary>
    private static SpriteLayer[] Hourglass(Color sand) =>
    [
        L(SpriteShape.Triangle, Theme.Icons.Glass, 0, 0.15f, 0.5f, 0.32f, 180f, shaded: true),
        L(SpriteShape.Triangle, Theme.Icons.Glass, 0, -0.15f, 0.5f, 0.32f, shaded: true),
        L(SpriteShape.Triangle, sand, 0, -0.2f, 0.3f, 0.2f, shaded: true),
        L(SpriteShape.Triangle, sand, 0, 0.08f, 0.18f, 0.12f, 180f),
        L(SpriteShape.RoundedRectangle, Theme.Icons.Wood, 0, 0.34f, 0.6f, 0.08f, shaded: true),
        L(SpriteShape.RoundedRectangle, Theme.Icons.Wood, 0, -0.34f, 0.6f, 0.08f, shaded: true),
    ];

    /// <summary>
    /// Each hand is shifted by about half its length so that it starts at the centre: the upright
    /// one spans y from -0.01 to 0.21. The small hub comes last and covers the joint.
    /// </summary>
    private static SpriteLayer[] Clock(Color c) =>
    [
        L(SpriteShape.Circle, c, 0, 0, 0.76f, 0.76f, shaded: true),
        L(SpriteShape.Circle, Theme.Icons.Shine, 0, 0, 0.58f, 0.58f),
        L(SpriteShape.Rectangle, Theme.Icons.Edge, 0, 0.1f, 0.05f, 0.22f),
        L(SpriteShape.Rectangle, Theme.Icons.Edge, 0.08f, 0, 0.18f, 0.05f),
        L(SpriteShape.Circle, c, 0, 0, 0.07f, 0.07f),
    ];
}
