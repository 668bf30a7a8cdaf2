/*
 * Builds pictures from coloured shapes in code and shows them in UI images. Equipment pictures are
 * built on request and cached by id and rarity, while the other items' pictures, their display
 * grades and the grade tiles sit in lazy tables that are filled on first use. EquipPack and
 * ItemPack copy these shared objects into the dictionaries of the two packs. Apply is the drawing
 * end: it turns a picture's layers into child images of a given image and reuses the children that
 * an earlier call left there. Layer order is drawing order throughout, from back to front.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Equipment;
using DuskVigilance.Runs.InGameItem;
using DuskVigilance.Foundation;

namespace DuskVigilance.Equipment;

/// <summary>One layer of a drawn picture: a shape in a colour, placed and sized as fractions of the picture's box.</summary>
public readonly record struct PictureLayer(SpriteShape Shape, Color Color, Vector2 Center, Vector2 Size, float Rotation = 0f);

/// <summary>A picture drawn from a few shapes (the game ships no bitmap art): a knife, a ring with its stone, a chest.</summary>
public sealed class ItemPicture(string name, params PictureLayer[] layers)
{
    public string Name { get; } = name;
    /// <summary>
    /// Back to front: Apply gives layer i the sibling index i, so a later layer covers an earlier
    /// one. The first layer also supplies MainColor, so reordering layers can change a trail's or
    /// tint's colour.
    /// </summary>
    public IReadOnlyList<PictureLayer> Layers { get; } = layers;

    /// <summary>The colour that stands for the picture where only one colour fits (a flying icon's trail, a tint).</summary>
    public Color MainColor => Layers.Count > 0 ? Layers[0].Color : Color.White;

    public override string ToString() => Name;
}

/// <summary>
/// The lobby's pictures in the game's vector style: a picture for every equipment id (a basic and a
/// brighter, jewelled rare one), the six kind icons, a picture for every other ownable item, grade
/// tiles and marks, the tab icons and the title emblems. Pictures are built once and shared.
/// </summary>
public static class ItemPictures
{

    /// <summary>
    /// Positions count from the middle of the box, so 0 is the centre and 0.5 the edge, with
    /// positive y upward: the home tab's roof sits at y 0.22 and its wall at -0.18. Rotation is in
    /// degrees.
    /// </summary>
    private static PictureLayer L(SpriteShape shape, Color color, float cx, float cy, float w, float h, float rot = 0f) =>
        new(shape, color, new Vector2(cx, cy), new Vector2(w, h), rot);

    // ---------------- equipment ----------------

    /// <summary>Each equipment id's own accent: the stone, the glow or the trim of its picture.</summary>
    private static Color Accent(int id) => (id % 100) switch
    {
        0 => Theme.Lobby.AccentViolet,
        1 => Theme.Lobby.AccentCyan,
        2 => Theme.Lobby.AccentRed,
        3 => Theme.Lobby.AccentGreen,
        _ => Theme.Lobby.AccentGold,
    };

    /// <summary>The picture of an equipment id: the basic one below grade Rare, the rare one from Rare up.</summary>
    public static ItemPicture Equipment(int id, bool rare)
    {
        // Rarity is part of the key because one id has two different pictures; their layers differ
        // in metal, glow and glint.
        var key = (id, rare);
        // The lock spans both the lookup and the build, so two threads asking for the same new key
        // get one shared picture, and the dictionary is not changed while another thread reads it
        // here.
        lock (EquipCache)
        {
            if (!EquipCache.TryGetValue(key, out var picture)) EquipCache[key] = picture = BuildEquipment(id, rare);
            return picture;
        }
    }

    /// <summary>
    /// Entries are not removed, so a picture handed out once stays the same instance for later
    /// callers.
    /// </summary>
    private static readonly Dictionary<(int, bool), ItemPicture> EquipCache = new();

    /// <summary>
    /// Picks the shape set by kind, then colours it with the id's accent and a metal that depends
    /// on rarity. Id 1203, for example, has kind number 12 - 10 = 2 and remainder 3, so it gets the
    /// green accent.
    /// </summary>
    private static ItemPicture BuildEquipment(int id, bool rare)
    {
        // The kind comes from the number band alone, so an id outside the bands reaches the
        // default case below instead of failing.
        var kind = KindOfId(id);
        var accent = Accent(id);
        var metal = rare ? Theme.Lobby.RareMetal : Theme.Weapons.Steel;
        var name = $"equip-{id}-{(rare ? "rare" : "basic")}";
        var layers = new List<PictureLayer>();
        switch (kind)
        {
            case EquipType.Weapon:
                // Special weapon shapes are matched by exact id. Another weapon id falls through
                // to the blade at the end, so a new gun, club or staff must be named in one of
                // these tests.
                if (id == (int)ITEM_ID.Revolver || id == (int)ITEM_ID.VazivovEzida)
                {
                    // a gun: barrel, body, grip
                    layers.Add(L(SpriteShape.RoundedRectangle, metal, 0.08f, 0.14f, 0.7f, 0.16f));
                    layers.Add(L(SpriteShape.RoundedRectangle, Theme.Lobby.Leather, -0.12f, 0.02f, 0.36f, 0.22f));
                    layers.Add(L(SpriteShape.RoundedRectangle, Theme.Lobby.Leather, -0.2f, -0.2f, 0.16f, 0.36f, -15f));
                    layers.Add(L(SpriteShape.Circle, accent, -0.08f, 0.04f, 0.12f, 0.12f));
                }
                else if (id == (int)ITEM_ID.Club)
                {
                    // a wooden club: a thick head with studs on a short grip
                    layers.Add(L(SpriteShape.Capsule, Theme.Lobby.Leather, -0.16f, -0.2f, 0.12f, 0.4f, -35f));
                    layers.Add(L(SpriteShape.Capsule, Theme.Lobby.Leather, 0.1f, 0.14f, 0.3f, 0.6f, -35f));
                    layers.Add(L(SpriteShape.Circle, metal, 0.02f, 0.2f, 0.1f, 0.1f));
                    layers.Add(L(SpriteShape.Circle, metal, 0.2f, 0.06f, 0.1f, 0.1f));
                    layers.Add(L(SpriteShape.Circle, accent, 0.18f, 0.3f, 0.12f, 0.12f));
                }
                else if (id == (int)ITEM_ID.Staff)
                {
                    // The rod goes in first so that the stone and its setting cover its upper end.
                    layers.Add(L(SpriteShape.Capsule, Theme.Lobby.Leather, 0f, -0.08f, 0.1f, 0.8f, -30f));
                    layers.Add(L(SpriteShape.Circle, accent, 0.2f, 0.28f, 0.3f, 0.3f));
                    // Shares the stone's centre but is 0.38 wide against 0.3, so the metal frames
                    // the stone; move both together.
                    layers.Add(L(SpriteShape.Ring, metal, 0.2f, 0.28f, 0.38f, 0.38f));
                }
                else
                {
                    // a blade: long edge, cross guard, grip, pommel
                    layers.Add(L(SpriteShape.Diamond, metal, 0.06f, 0.12f, 0.2f, 0.78f, -40f));
                    // The guard is wider than it is high, the blade higher than wide, so the same
                    // -40 degree turn leaves the guard square across the blade.
                    layers.Add(L(SpriteShape.Capsule, Theme.Gold, -0.12f, -0.1f, 0.42f, 0.09f, -40f));
                    layers.Add(L(SpriteShape.Capsule, Theme.Lobby.Leather, -0.22f, -0.22f, 0.08f, 0.24f, -40f));
                    layers.Add(L(SpriteShape.Circle, accent, -0.3f, -0.3f, 0.12f, 0.12f));
                }
                break;
            case EquipType.Ring:
                // The band reaches from y -0.41 to 0.21 and the stone below starts at 0.09, so the
                // stone overlaps the top of the band and looks set into it.
                layers.Add(L(SpriteShape.Ring, metal, 0f, -0.1f, 0.62f, 0.62f));
                layers.Add(L(SpriteShape.Diamond, accent, 0f, 0.24f, 0.3f, 0.3f));
                // A half-transparent white chip, up and to the left of the stone's centre, reads
                // as reflected light. It must follow the stone to lie on it.
                layers.Add(L(SpriteShape.Diamond, Color.White with { A = 0.5f }, -0.04f, 0.28f, 0.1f, 0.1f));
                break;
            case EquipType.Gloves:
                layers.Add(L(SpriteShape.RoundedRectangle, Theme.Lobby.Leather, 0f, -0.08f, 0.46f, 0.48f));
                // Four fingers with centres at x -0.17, -0.055, 0.06 and 0.175. The step of 0.115
                // against a width of 0.1 leaves a gap of 0.015, which keeps them apart as separate
                // fingers.
                for (var f = 0; f < 4; f++) layers.Add(L(SpriteShape.Capsule, Theme.Lobby.Leather, -0.17f + f * 0.115f, 0.24f, 0.1f, 0.3f));
                // The thumb: a shorter capsule, tilted and set to the left of the palm.
                layers.Add(L(SpriteShape.Capsule, Theme.Lobby.Leather, -0.3f, 0f, 0.1f, 0.26f, 40f));
                layers.Add(L(SpriteShape.RoundedRectangle, metal, 0f, -0.3f, 0.5f, 0.12f));
                layers.Add(L(SpriteShape.Circle, accent, 0f, -0.05f, 0.14f, 0.14f));
                break;
            case EquipType.Armor:
                layers.Add(L(SpriteShape.RoundedRectangle, metal, 0f, -0.05f, 0.52f, 0.6f));
                // The two shoulders mirror each other, so a change to x or rotation here needs the
                // opposite sign in the next line.
                layers.Add(L(SpriteShape.Capsule, metal, -0.3f, 0.12f, 0.18f, 0.3f, 20f));
                layers.Add(L(SpriteShape.Capsule, metal, 0.3f, 0.12f, 0.18f, 0.3f, -20f));
                // Turned by 180 degrees the triangle points down, and in the dark colour it reads
                // as a neck opening cut into the top of the plate rather than as a part on it.
                layers.Add(L(SpriteShape.Triangle, Theme.Night, 0f, 0.2f, 0.2f, 0.14f, 180f));
                layers.Add(L(SpriteShape.Diamond, accent, 0f, -0.06f, 0.18f, 0.24f));
                break;
            case EquipType.Necklace:
                // The chain's lowest point is at y 0.12 - 0.28 = -0.16, inside the pendant, which
                // spans -0.35 to -0.05, so the pendant appears to hang from it.
                layers.Add(L(SpriteShape.Ring, Theme.Gold, 0f, 0.12f, 0.6f, 0.56f));
                layers.Add(L(SpriteShape.Circle, metal, 0f, -0.2f, 0.3f, 0.3f));
                layers.Add(L(SpriteShape.Diamond, accent, 0f, -0.2f, 0.18f, 0.22f));
                break;
            case EquipType.Shoes:
                // The shaft comes first, the foot overlaps its lower end, and the metal sole
                // closes the picture at the bottom.
                layers.Add(L(SpriteShape.RoundedRectangle, Theme.Lobby.Leather, -0.06f, 0.06f, 0.3f, 0.5f));
                layers.Add(L(SpriteShape.Capsule, Theme.Lobby.Leather, 0.06f, -0.2f, 0.56f, 0.2f));
                layers.Add(L(SpriteShape.RoundedRectangle, metal, 0.04f, -0.3f, 0.6f, 0.08f));
                layers.Add(L(SpriteShape.Circle, accent, -0.06f, 0.12f, 0.12f, 0.12f));
                break;
            default:
                // An id without a known kind still gets a visible plain square, so callers receive
                // a picture with at least one layer.
                layers.Add(L(SpriteShape.RoundedRectangle, Theme.Muted, 0f, 0f, 0.6f, 0.6f));
                break;
        }
        if (rare)
        {
            // rare pieces shine: a glint star and a second stone
            layers.Add(L(SpriteShape.Star, Color.White with { A = 0.9f }, 0.3f, 0.32f, 0.2f, 0.2f));
            // Inserted at the front of the list so that the glow lies behind the piece instead of
            // veiling it. Being layer 0, it also becomes the rare picture's MainColor, with an
            // alpha of 0.22.
            layers.Insert(0, L(SpriteShape.Circle, accent with { A = 0.22f }, 0f, 0f, 0.96f, 0.96f));
        }
        return new ItemPicture(name, [.. layers]);
    }

    /// <summary>The kind of an equipment id by its number band (the table decides in play; pictures need no table).</summary>
    public static EquipType KindOfId(int id) => id switch
    {
        >= 400 and < 1000 => (EquipType)(id / 100 - 4),
        >= 1000 and < 1600 => (EquipType)(id / 100 - 10),
        _ => EquipType.None,
    };

    /// <summary>The six kind icons: a small blade, ring, glove, chest plate, pendant and boot.</summary>
    public static ItemPicture KindIcon(EquipType kind) => KindIcons[(int)kind];

    /// <summary>
    /// KindIcon indexes this array with the number of the kind, so the order must follow EquipType.
    /// A number outside 0 to 5 throws. BuildItems reuses the layers through Shrink, which sets its
    /// own colour and leaves these untouched.
    /// </summary>
    private static readonly ItemPicture[] KindIcons =
    [
        new("kind-weapon", L(SpriteShape.Diamond, Color.White, 0.05f, 0.05f, 0.26f, 0.9f, -40f), L(SpriteShape.Capsule, Color.White, -0.16f, -0.16f, 0.5f, 0.12f, 50f)),
        new("kind-ring", L(SpriteShape.Ring, Color.White, 0f, -0.08f, 0.7f, 0.7f), L(SpriteShape.Diamond, Color.White, 0f, 0.3f, 0.34f, 0.34f)),
        new("kind-gloves", L(SpriteShape.RoundedRectangle, Color.White, 0f, -0.12f, 0.56f, 0.56f), L(SpriteShape.Capsule, Color.White, 0f, 0.26f, 0.56f, 0.3f)),
        new("kind-armor", L(SpriteShape.RoundedRectangle, Color.White, 0f, 0f, 0.62f, 0.74f), L(SpriteShape.Triangle, Theme.Night, 0f, 0.26f, 0.26f, 0.18f, 180f)),
        new("kind-necklace", L(SpriteShape.Ring, Color.White, 0f, 0.14f, 0.7f, 0.62f), L(SpriteShape.Diamond, Color.White, 0f, -0.26f, 0.3f, 0.4f)),
        new("kind-shoes", L(SpriteShape.RoundedRectangle, Color.White, -0.1f, 0.1f, 0.34f, 0.6f), L(SpriteShape.Capsule, Color.White, 0.06f, -0.24f, 0.7f, 0.26f)),
    ];

    // ---------------- other items ----------------

    /// <summary>The picture of an item that is not equipment; none for an id without one.</summary>
    public static ItemPicture? Item(int id) => ItemCache.Value.TryGetValue(id, out var picture) ? picture : null;

    /// <summary>Every non-equipment id the pack has a picture for.</summary>
    public static IReadOnlyCollection<int> ItemIds => ItemCache.Value.Keys;

    /// <summary>
    /// The first access from Item, ItemIds, Grades or ItemPack runs BuildItems, and later ones
    /// share the same dictionary. Treat it as read-only after that, because Grades takes its keys
    /// from it once.
    /// </summary>
    private static readonly Lazy<Dictionary<int, ItemPicture>> ItemCache = new(BuildItems);

    /// <summary>
    /// Fills in the singly named items first and then the numbered series. Entries go in through
    /// the indexer, so an id used twice keeps the later picture and raises no error.
    /// </summary>
    private static Dictionary<int, ItemPicture> BuildItems()
    {
        // Needs at least three colours: entry 0 is the paper of ids 301 to 306, entry 1 of 310 to
        // 315 and entry 2 of 320 to 325.
        var r = Theme.Rewards.ScrollColors;
        var map = new Dictionary<int, ItemPicture>
        {
            [(int)ITEM_ID.SoulStone] = new("soulstone", L(SpriteShape.Diamond, Theme.Rewards.SoulColor, 0, 0, 0.62f, 0.8f), L(SpriteShape.Diamond, Color.White with { A = 0.55f }, -0.08f, 0.1f, 0.18f, 0.26f)),
            [(int)ITEM_ID.Gold] = Coin("gold", Theme.Rewards.GoldColor),
            [(int)ITEM_ID.HuntGold] = new("huntgold", L(SpriteShape.Circle, Theme.Rewards.GoldColor, -0.14f, -0.12f, 0.5f, 0.5f), L(SpriteShape.Circle, Theme.Rewards.GoldColor, 0.14f, -0.02f, 0.5f, 0.5f), L(SpriteShape.Circle, Theme.EmberSoft, 0f, 0.16f, 0.5f, 0.5f), L(SpriteShape.Ring, Theme.Lobby.CoinRim, 0f, 0.16f, 0.5f, 0.5f)),
            [(int)ITEM_ID.MorivCoin] = new("morivcoin", L(SpriteShape.Circle, Theme.Lobby.MorivCoin, 0, 0, 0.78f, 0.78f), L(SpriteShape.Star, Color.White, 0, 0, 0.46f, 0.46f)),
            [(int)ITEM_ID.GeneralKey] = Key("key-general", Theme.Weapons.Steel),
            [(int)ITEM_ID.RareKey] = Key("key-rare", Theme.Lobby.AccentViolet),
            [(int)ITEM_ID.SKey] = Key("key-s", Theme.Gold),
            [(int)ITEM_ID.Thunderbolt1] = Bolt("bolt-1", 1),
            [(int)ITEM_ID.Thunderbolt15] = Bolt("bolt-15", 2),
            [(int)ITEM_ID.ReviveCoin] = new("revivecoin", L(SpriteShape.Circle, Theme.Rewards.ReviveColor, 0, 0, 0.8f, 0.8f), L(SpriteShape.Circle, Color.White, -0.09f, 0.06f, 0.22f, 0.22f), L(SpriteShape.Circle, Color.White, 0.09f, 0.06f, 0.22f, 0.22f), L(SpriteShape.Triangle, Color.White, 0f, -0.1f, 0.38f, 0.24f, 180f)),
            [(int)ITEM_ID.RareEquipmentBox] = Chest("box-rare", Theme.GradeColor(3)),
            [(int)ITEM_ID.EpicEquipmentBox] = Chest("box-epic", Theme.GradeColor(9)),
            [(int)ITEM_ID.SRareSupplyBox] = Chest("box-s", Theme.GradeColor(17)),
            [(int)ITEM_ID.SkullCoin] = new("skullcoin", L(SpriteShape.Circle, Theme.Bullets.Bone, 0, 0.04f, 0.74f, 0.7f), L(SpriteShape.Circle, Theme.Night, -0.14f, 0.08f, 0.18f, 0.2f), L(SpriteShape.Circle, Theme.Night, 0.14f, 0.08f, 0.18f, 0.2f), L(SpriteShape.RoundedRectangle, Theme.Bullets.Bone, 0, -0.3f, 0.36f, 0.18f)),
            [(int)ITEM_ID.EXP] = new("exp", L(SpriteShape.Diamond, Theme.Rewards.ExpColor, 0, 0, 0.6f, 0.8f), L(SpriteShape.Star, Color.White, 0.22f, 0.26f, 0.22f, 0.22f)),
            [(int)ITEM_ID.RandomEquip] = new("randomequip", L(SpriteShape.RoundedRectangle, Theme.Muted, 0, 0, 0.72f, 0.72f), L(SpriteShape.Ring, Color.White, 0, 0.1f, 0.34f, 0.34f), L(SpriteShape.Circle, Color.White, 0, -0.22f, 0.1f, 0.1f)),
            [(int)ITEM_ID.MaterialRandom] = Scroll("material-random", Theme.Muted, Color.White),
        };
        // Each pass adds four items for one equipment kind, at fixed offsets: kind 2, the gloves,
        // gives ids 52, 303, 312 and 322. Grades repeats these ranges, so the two must change
        // together.
        for (var kind = 0; kind < 6; kind++)
        {
            // Only the layers of the chest are taken, so its empty name is dropped. They come
            // first, which puts the small kind icon on the front of the chest.
            map[50 + kind] = new($"box-rare-kind{kind}", [.. Chest("", Theme.GradeColor(3)).Layers, .. Shrink(KindIcon((EquipType)kind), 0.32f, new Vector2(0, -0.04f))]);
            // The seal's colour is what tells these scrolls apart. Accent has one fallback colour
            // for numbers from 4 up, so 305 and 306 both carry a gold seal.
            map[301 + kind] = Scroll($"material-{301 + kind}", r[0], Accent(kind));
            map[310 + kind] = MergeScroll($"material-{310 + kind}", r[1], Theme.Pickups.Plank, kind, SpriteShape.Circle);
            // Differs from the 310 series in paper, rods and seal shape, while the kind icon and
            // the seal colour stay the same for a given kind.
            map[320 + kind] = MergeScroll($"material-{320 + kind}", r[2], Theme.Gold, kind, SpriteShape.Diamond);
        }
        // One colour per portrait, for ids 101 to 104. The loop bound below is written out by hand
        // and must match the number of colours.
        Color[] faces = [Theme.Pale, Theme.Teal, Theme.Lobby.AccentGreen, Theme.Alert];
        for (var i = 0; i < 4; i++)
            map[101 + i] = new($"profile-{101 + i}", L(SpriteShape.Circle, faces[i], 0, 0.12f, 0.5f, 0.5f), L(SpriteShape.Capsule, faces[i], 0, -0.32f, 0.7f, 0.34f), L(SpriteShape.Circle, Theme.Night, -0.09f, 0.14f, 0.08f, 0.1f), L(SpriteShape.Circle, Theme.Night, 0.09f, 0.14f, 0.08f, 0.1f));
        // Colours of the frames with ids 200 to 204. A sixth one would need a higher loop bound
        // and a wider range in Grades, or id 205 would be graded Legend by the default arm there.
        Color[] frames = [Theme.Weapons.Steel, Theme.Teal, Theme.Gold, Theme.Lobby.AccentGreen, Theme.Alert];
        for (var i = 0; i < 5; i++)
            map[200 + i] = new($"frame-{200 + i}", L(SpriteShape.Ring, frames[i], 0, 0, 0.86f, 0.86f), L(SpriteShape.Diamond, frames[i], 0, 0.42f, 0.18f, 0.18f), L(SpriteShape.Diamond, frames[i], 0, -0.42f, 0.18f, 0.18f));
        // Colours of the characters with ids 250 to 252. Robe and hood share the colour, and the
        // dark circle drawn last leaves a faceless opening in the hood.
        Color[] robes = [Theme.Pale, Theme.Lobby.AccentGreen, Theme.Bullets.Bone];
        for (var i = 0; i < 3; i++)
            map[250 + i] = new($"character-{250 + i}", L(SpriteShape.Triangle, robes[i], 0, -0.16f, 0.6f, 0.62f), L(SpriteShape.Circle, robes[i], 0, 0.24f, 0.32f, 0.32f), L(SpriteShape.Circle, Theme.Night, 0, 0.22f, 0.2f, 0.2f));
        return map;
    }

    /// <summary>
    /// The rim ring has the same 0.78 size as the disc, so it lies exactly on the disc's edge; the
    /// faint white dot on the upper left is the glint.
    /// </summary>
    private static ItemPicture Coin(string name, Color color) =>
        new(name, L(SpriteShape.Circle, color, 0, 0, 0.78f, 0.78f), L(SpriteShape.Ring, Theme.Lobby.CoinRim, 0, 0, 0.78f, 0.78f), L(SpriteShape.Circle, Color.White with { A = 0.5f }, -0.14f, 0.14f, 0.16f, 0.16f));

    /// <summary>
    /// The bow, the shaft and the bit share one colour, so the three shapes merge into a single key
    /// outline.
    /// </summary>
    private static ItemPicture Key(string name, Color color) =>
        new(name, L(SpriteShape.Ring, color, -0.18f, 0.18f, 0.4f, 0.4f), L(SpriteShape.Capsule, color, 0.1f, -0.1f, 0.12f, 0.6f, 45f), L(SpriteShape.RoundedRectangle, color, 0.22f, -0.12f, 0.14f, 0.08f, 45f));

    /// <summary>
    /// Each bolt takes two layers, so a count of 2 gives four. A count of 0 would give a picture
    /// with no layers, whose MainColor is white.
    /// </summary>
    private static ItemPicture Bolt(string name, int count)
    {
        var layers = new List<PictureLayer>();
        for (var i = 0; i < count; i++)
        {
            // One bolt stays centred; two stand at -0.14 and 0.14. The spacing is made for two: a
            // third would be centred at 0.42 and stick out of the box, which ends at 0.5.
            var dx = count == 1 ? 0f : -0.14f + i * 0.28f;
            // a wedge pointing up and one pointing down, their broad ends overlapping offset in the middle:
            // the zigzag reads as a bolt even at counter size
            var w = count == 1 ? 0.36f : 0.28f;
            layers.Add(L(SpriteShape.Triangle, Theme.Rewards.BoltColor, dx - 0.06f, 0.2f, w, 0.6f, 340f));
            // The same wedge turned by a further 180 degrees (340 - 180 = 160) and moved to the
            // opposite side, so the bolt is symmetric about its own centre.
            layers.Add(L(SpriteShape.Triangle, Theme.Rewards.BoltColor, dx + 0.06f, -0.2f, w, 0.6f, 160f));
        }
        return new ItemPicture(name, [.. layers]);
    }

    /// <summary>
    /// Body, lid, trim band and clasp, in that order, so the clasp lies over the band. Only the
    /// trim varies between chests, and the item boxes pass a grade colour for it.
    /// </summary>
    private static ItemPicture Chest(string name, Color trim) =>
        new(name, L(SpriteShape.RoundedRectangle, Theme.Pickups.Crate, 0, -0.1f, 0.76f, 0.5f), L(SpriteShape.RoundedRectangle, Theme.Pickups.Plank, 0, 0.2f, 0.8f, 0.22f),
            L(SpriteShape.RoundedRectangle, trim, 0, 0.04f, 0.8f, 0.08f), L(SpriteShape.RoundedRectangle, Theme.Gold, 0, 0f, 0.14f, 0.18f));

    /// <summary>
    /// The paper ends at y 0.31 and -0.31 and the rods are centred at 0.32 and -0.32, so the rods
    /// cover both cut edges.
    /// </summary>
    private static ItemPicture Scroll(string name, Color paper, Color seal) =>
        new(name, L(SpriteShape.RoundedRectangle, paper, 0, 0, 0.56f, 0.62f), L(SpriteShape.Capsule, Theme.Pickups.Plank, 0, 0.32f, 0.7f, 0.12f), L(SpriteShape.Capsule, Theme.Pickups.Plank, 0, -0.32f, 0.7f, 0.12f), L(SpriteShape.Circle, seal, 0, -0.04f, 0.2f, 0.2f));

    // the merge scrolls carry the kind they serve, so a rare ring scroll is told from a rare armour one at a glance;
    // the epic ones have gilt rods and a gem for a seal
    private static ItemPicture MergeScroll(string name, Color paper, Color rods, int kind, SpriteShape seal) =>
        new(name, [L(SpriteShape.RoundedRectangle, paper, 0, 0, 0.6f, 0.66f), L(SpriteShape.Capsule, rods, 0, 0.34f, 0.74f, 0.13f), L(SpriteShape.Capsule, rods, 0, -0.34f, 0.74f, 0.13f),
            .. Shrink(KindIcon((EquipType)kind), 0.34f, new Vector2(0, 0.04f)), L(seal, Accent(kind), 0.2f, -0.2f, 0.18f, 0.18f)]);

    /// <summary>
    /// Scales centre and size alike, then shifts, and keeps the rotation. The ring icon's stone at
    /// y 0.3 with scale 0.34 and offset 0.04 lands at 0.142. Layers are value types, so the shared
    /// icon is unchanged. The result is lazy; callers spread it into an array at once.
    /// </summary>
    private static IEnumerable<PictureLayer> Shrink(ItemPicture picture, float scale, Vector2 offset) =>
        picture.Layers.Select(l => l with { Center = l.Center * scale + offset, Size = l.Size * scale, Color = Theme.Night });

    /// <summary>The display grade of a non-equipment item: it chooses the item's tile.</summary>
    public static IReadOnlyDictionary<int, EquipGrade> ItemGrades => Grades.Value;

    /// <summary>
    /// Walks the keys of ItemCache, so each item with a picture also has a grade. Reading it first
    /// builds the pictures if need be; BuildItems does not read Grades, so the two cannot wait on
    /// each other.
    /// </summary>
    private static readonly Lazy<Dictionary<int, EquipGrade>> Grades = new(() =>
    {
        var grades = new Dictionary<int, EquipGrade>();
        // The arms repeat the id ranges of BuildItems by hand. An id that no arm names becomes
        // Legend, so a new ordinary item needs an entry here.
        foreach (var id in ItemCache.Value.Keys)
            grades[id] = id switch
            {
                (int)ITEM_ID.Gold or (int)ITEM_ID.HuntGold or (int)ITEM_ID.Thunderbolt1 or (int)ITEM_ID.EXP or (>= 301 and <= 306) or 300 => EquipGrade.Low,
                (int)ITEM_ID.GeneralKey or (int)ITEM_ID.Thunderbolt15 or (>= 101 and <= 104) or (>= 200 and <= 204) => EquipGrade.General,
                (int)ITEM_ID.SoulStone or (int)ITEM_ID.ReviveCoin or (int)ITEM_ID.SkullCoin or (int)ITEM_ID.RandomEquip => EquipGrade.Excellent,
                (int)ITEM_ID.RareKey or (int)ITEM_ID.RareEquipmentBox or (>= 50 and <= 55) or (>= 310 and <= 315) or (>= 250 and <= 252) => EquipGrade.Rare,
                (int)ITEM_ID.MorivCoin or (int)ITEM_ID.EpicEquipmentBox or (>= 320 and <= 325) => EquipGrade.Epic,
                _ => EquipGrade.Legend,
            };
        return grades;
    });

    // ---------------- grade tiles and marks ----------------

    /// <summary>The rounded tile of a grade, in its grade colour.</summary>
    public static Sprite GradeTile(int grade) => Tiles.Value[Math.Clamp(grade + 1, 0, Tiles.Value.Length - 1)];

    /// <summary>The round plate behind the kind icon, a darker step of the grade colour.</summary>
    public static Sprite KindPlate(int grade) => Plates.Value[Math.Clamp(grade + 1, 0, Plates.Value.Length - 1)];

    // index 0 is grade None, so an item without a display grade still gets a plain tile
    private static readonly Lazy<Sprite[]> Tiles = new(() => Enumerable.Range(-1, 20).Select(g => Tinted($"tile-{g}", SpriteShape.RoundedRectangle, 18, g < 0 ? Theme.Row : Theme.GradeColor(g))).ToArray());
    /// <summary>
    /// Covers the numbers -1 to 18 in 20 entries, and KindPlate looks up grade + 1 with clamping:
    /// grade 3 reads entry 4, and a number above 18 gets the last plate. Multiplying by 0.6 darkens
    /// the colour, while the factor 1 keeps its alpha.
    /// </summary>
    private static readonly Lazy<Sprite[]> Plates = new(() => Enumerable.Range(-1, 20).Select(g => Tinted($"plate-{g}", SpriteShape.Circle, 0, (g < 0 ? Theme.Row : Theme.GradeColor(g)) * new Color(0.6f, 0.6f, 0.6f, 1f))).ToArray());

    /// <summary>The S mark of the S grades.</summary>
    public static readonly Sprite SMark = Tinted("grade-s-mark", SpriteShape.Star, 0, Theme.Ember);

    /// <summary>The plate on which a grade's upgrade step (+1, +2, +3) shows.</summary>
    public static readonly Sprite GradeMarkPlate = Tinted("grade-mark", SpriteShape.RoundedRectangle, 10, Theme.Inset);

    /// <summary>
    /// Describes a sliced sprite whose corners keep their size. Radius 18 gives a rect of 38 with
    /// borders of 18, leaving 2 in the middle to stretch; radius 0 gives the minimum of 4. A new
    /// sprite comes back on each call, so keep the result where it is to be shared.
    /// </summary>
    public static Sprite Tinted(string name, SpriteShape shape, int radius, Color color) => new()
    {
        Name = name,
        Shape = shape,
        Rect = new Vector4(0, 0, Math.Max(4, radius * 2 + 2), Math.Max(4, radius * 2 + 2)),
        Border = new Vector4(radius, radius, radius, radius),
        BaseColor = color,
    };

    // ---------------- lobby frame ----------------

    /// <summary>Tab pictures: a chest, a sword, a house, crossed blades, a rising star.</summary>
    public static ItemPicture TabPicture(int tab) => tab switch
    {
        0 => Chest("tab-shop", Theme.Ember),
        1 => Equipment((int)ITEM_ID.Zavadizozo, false),
        2 => new("tab-home", L(SpriteShape.Triangle, Theme.Ember, 0, 0.22f, 0.9f, 0.44f), L(SpriteShape.RoundedRectangle, Theme.Title, 0, -0.18f, 0.64f, 0.5f), L(SpriteShape.RoundedRectangle, Theme.Night, 0, -0.28f, 0.18f, 0.3f)),
        3 => new("tab-challenge", L(SpriteShape.Diamond, Theme.Weapons.Steel, 0, 0, 0.2f, 0.9f, 40f), L(SpriteShape.Diamond, Theme.Weapons.Steel, 0, 0, 0.2f, 0.9f, -40f), L(SpriteShape.Circle, Theme.Alert, 0, 0, 0.2f, 0.2f)),
        _ => new("tab-ability", L(SpriteShape.Star, Theme.Lobby.MorivCoin, 0, 0.08f, 0.8f, 0.8f), L(SpriteShape.Triangle, Theme.Fresh, 0, -0.36f, 0.3f, 0.2f)),
    };

    /// <summary>The title emblems, one per language group: the dusk sun over a different watchtower.</summary>
    public static Sprite?[] TitleEmblems() =>
    [
        Tinted("title-ko", SpriteShape.Circle, 0, Theme.Ember),
        Tinted("title-en", SpriteShape.Star, 0, Theme.Title),
        Tinted("title-tc", SpriteShape.Diamond, 0, Theme.Alert),
        Tinted("title-sc", SpriteShape.Diamond, 0, Theme.Gold),
        Tinted("title-jp", SpriteShape.Ring, 0, Theme.Ember),
    ];

    // ---------------- the packs ----------------

    /// <summary>The equipment picture pack: every id's two pictures, the kind icons and the grade pieces.</summary>
    public static EquipSpriteScriptable EquipPack()
    {
        var pack = new EquipSpriteScriptable();
        // Requests both variants for each listed id, so after this the cache already holds the
        // pictures that play will ask for.
        foreach (var id in EquipTableCheck.EquipmentIds())
            pack._EquipSpriteDict[id] = new EquipSprite { _BasicSprite = Equipment((int)id, false), _RareSprite = Equipment((int)id, true) };
        // KindIcons must have an entry for each kind in this loop; a kind added before Max without
        // an icon makes the pack fail here.
        for (var kind = EquipType.Weapon; kind < EquipType.Max; kind++) pack._EquipIconSpriteDict[kind] = KindIcon(kind);
        // Starts at Low, so this pack has no entry for grade None, unlike the item pack.
        for (var g = EquipGrade.Low; g < EquipGrade.Max; g++)
        {
            pack._EquipColorDict[g] = Theme.GradeText(g);
            pack._EquipBgDict[g] = GradeTile((int)g);
            pack._EquipTypeBgDict[g] = KindPlate((int)g);
            // The mark sprite is one shared plate; only the text tag differs from grade to grade.
            pack._EquipGradeMarkDict[g] = new GradeMark { _GradeTag = EquipDataManager.GetGradeTextTag(g), _GradeMarkSprite = GradeMarkPlate };
        }
        return pack;
    }

    /// <summary>The item picture pack: pictures and display grades of everything that is not equipment.</summary>
    public static ItemSpriteScriptable ItemPack()
    {
        var pack = new ItemSpriteScriptable();
        foreach (var (id, picture) in ItemCache.Value) pack._ItemSpriteDict[(ITEM_ID)id] = picture;
        foreach (var (id, grade) in ItemGrades) pack._ItemGradeDict[(ITEM_ID)id] = grade;
        // Starts at None, one step earlier than the equipment pack, because an item may have no
        // display grade and still needs a background.
        for (var g = EquipGrade.None; g < EquipGrade.Max; g++)
        {
            pack._ItemBgDict[g] = GradeTile((int)g);
            pack._SeasonBgDict[g] = KindPlate((int)g);
        }
        return pack;
    }

    // ---------------- drawing ----------------

    /// <summary>Shows a picture in an image: the image's own fill disappears and one child image per layer takes its place.</summary>
    public static void Apply(Image image, ItemPicture? picture)
    {
        image.Sprite = null;
        // The image stays only as the box that holds the layers. Its former sprite and colour are
        // lost, so a caller cannot tint the picture through it.
        image.Color = Color.White with { A = 0f };
        var holder = image.Transform;
        // A null picture counts as zero layers: the loop below then hides the existing layer
        // images and nothing is created, which clears the image.
        var count = picture?.Layers.Count ?? 0;
        // Counts layer images, not children, since other children may stand among them. Going from
        // five layers to three reuses three and hides two; going on to seven reuses all five and
        // creates two.
        var index = 0;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i);
            // Children with other names, such as a label, are left as they are.
            if (!child.GameObject.Name.StartsWith(LayerPrefix, StringComparison.Ordinal)) continue;
            var layerImage = child.GameObject.GetComponent<Image>();
            if (layerImage == null) continue;
            if (index < count) Place(layerImage, picture!.Layers[index]);
            else child.GameObject.SetActive(false);
            index++;
        }
        // Continues where the reuse loop stopped, so it runs only when the picture has more layers
        // than the image had before.
        for (; index < count; index++)
        {
            var layerImage = UiFactory.Image(LayerPrefix + index, holder, Color.White);
            // Keeps the layers from catching touches, which should reach the image or button that
            // holds them.
            layerImage.RaycastTarget = false;
            // A new child would otherwise come last and cover the labels; its layer index puts it
            // among the first children, in drawing order.
            layerImage.RectTransform.SetSiblingIndex(index);
            Place(layerImage, picture!.Layers[index]);
        }
    }

    /// <summary>
    /// Both names new layers and finds them again, so no other child of a picture's image may have
    /// a name that starts with it.
    /// </summary>
    private const string LayerPrefix = "Layer";

    private static void Place(Image image, PictureLayer layer)
    {
        // A reused layer may have been hidden by an earlier picture with fewer layers.
        image.GameObject.SetActive(true);
        image.Sprite = layer.Shape switch
        {
            SpriteShape.RoundedRectangle => UiSprites.Rounded(12),
            SpriteShape.Circle => UiSprites.Circle,
            SpriteShape.Ring => UiSprites.Ring,
            SpriteShape.Triangle => UiSprites.Triangle,
            SpriteShape.Diamond => UiSprites.Diamond,
            SpriteShape.Star => UiSprites.Star,
            SpriteShape.Capsule => UiSprites.Capsule,
            _ => UiSprites.Rectangle,
        };
        image.Color = layer.Color;
        var rt = image.RectTransform;
        // Turns centre and size into anchors as fractions of the parent. A centre y of 0.24 with
        // height 0.3 gives 0.59 to 0.89. With no fixed offsets the layer follows the image at any
        // size.
        var min = new Vector2(0.5f) + layer.Center - layer.Size / 2;
        var max = new Vector2(0.5f) + layer.Center + layer.Size / 2;
        rt.Set(min, max, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Set even when it is 0, because a reused image may still be turned from its last layer.
        rt.LocalRotation = layer.Rotation;
    }
}
