using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The skill pictures of the HUD slots, the level-up cards and the damage graph, drawn from shapes since the
/// game ships no skill art. Every picture is one shape in one colour, and no two skills share both: the
/// weapons keep the triangle, diamond and capsule to themselves (their final form in a second colour), the
/// passives share the other shapes in colours of their own.
/// </summary>
public static class SkillIcons
{
    /// <summary>Pixel size of every icon; images stretch it to their own rectangle.</summary>
    public const float IconSize = 128f;

    private static readonly Dictionary<int, Sprite> Normal = new()
    {
        [SkillIds.StunGun] = Icon("skill-400", SpriteShape.Diamond, 0.7f, 1f, 0.4f),         // a spark of the beam
        [SkillIds.Dagger] = Icon("skill-1000", SpriteShape.Triangle, 0.74f, 0.82f, 0.92f),  // steel knife
        [SkillIds.LongSword] = Icon("skill-1001", SpriteShape.Triangle, 0.35f, 0.55f, 0.95f),  // long blade
        [SkillIds.Revolver] = Icon("skill-1002", SpriteShape.Diamond, 0.93f, 0.62f, 0.26f),   // brass bullet
        [SkillIds.Rifle] = Icon("skill-1003", SpriteShape.Capsule, 0.56f, 0.76f, 0.34f),   // long barrel
        [SkillIds.MagicWand] = Icon("skill-1004", SpriteShape.Diamond, 0.45f, 0.55f, 1f),      // the wand's crystal
        [SkillIds.Club] = Icon("skill-1005", SpriteShape.Capsule, 0.65f, 0.4f, 0.25f),   // wooden club
        [SkillIds.Drill] = Icon("skill-904", SpriteShape.Triangle, 0.55f, 0.6f, 0.65f),      // steel drill bit
        [SkillIds.LandMine] = Icon("skill-909", SpriteShape.Capsule, 0.3f, 0.3f, 0.35f),        // dark mine casing
        [SkillIds.Charm] = Icon("skill-910", SpriteShape.Triangle, 0.5f, 1f, 0.75f),         // pale charm blade
        [SkillIds.MagicCircle] = Icon("skill-921", SpriteShape.Capsule, 0.35f, 0.6f, 1f),          // blue circle
        [SkillIds.RedSkull] = Icon("skill-900", SpriteShape.Triangle, 1f, 0.55f, 0.8f),     // the rose skull's fan
        [SkillIds.BlueSkull] = Icon("skill-901", SpriteShape.Triangle, 0.15f, 0.9f, 0.85f), // the blue skull's drone
        [SkillIds.GreenHeads] = Icon("skill-902", SpriteShape.Capsule, 0.3f, 1f, 0.6f),     // a jade head in flight
        [SkillIds.Lightning] = Icon("skill-903", SpriteShape.Diamond, 1f, 1f, 0.85f),       // a white flash
        [SkillIds.Owl] = Icon("skill-905", SpriteShape.Triangle, 0.75f, 0.5f, 0.4f),       // tawny owl's ear
        [SkillIds.Axe] = Icon("skill-906", SpriteShape.Diamond, 0.75f, 0.8f, 0.95f),        // steel axe blade
        [SkillIds.Tornado] = Icon("skill-907", SpriteShape.Capsule, 0.55f, 0.85f, 0.95f),       // pale funnel
        [SkillIds.FireFlask] = Icon("skill-908", SpriteShape.Capsule, 1f, 0.85f, 0.3f),      // golden flask
    };

    private static readonly Dictionary<int, Sprite> Final = new()
    {
        [SkillIds.StunGun] = Icon("skill-400-final", SpriteShape.Diamond, 1f, 0.3f, 0.85f),
        [SkillIds.Dagger] = Icon("skill-1000-final", SpriteShape.Triangle, 1f, 0.84f, 0.3f),
        [SkillIds.LongSword] = Icon("skill-1001-final", SpriteShape.Triangle, 0.95f, 0.25f, 0.3f),
        [SkillIds.Revolver] = Icon("skill-1002-final", SpriteShape.Diamond, 0.9f, 0.25f, 0.45f),
        [SkillIds.Rifle] = Icon("skill-1003-final", SpriteShape.Capsule, 0.74f, 0.44f, 1f),
        [SkillIds.MagicWand] = Icon("skill-1004-final", SpriteShape.Diamond, 0.3f, 0.95f, 0.9f),
        [SkillIds.Club] = Icon("skill-1005-final", SpriteShape.Capsule, 1f, 0.25f, 0.2f),
        [SkillIds.Drill] = Icon("skill-904-final", SpriteShape.Triangle, 0.9f, 0.6f, 0.05f),
        [SkillIds.LandMine] = Icon("skill-909-final", SpriteShape.Capsule, 0.8f, 0.9f, 0.6f),
        [SkillIds.Charm] = Icon("skill-910-final", SpriteShape.Triangle, 0.75f, 0.15f, 0.6f),
        [SkillIds.MagicCircle] = Icon("skill-921-final", SpriteShape.Capsule, 0.55f, 0.2f, 0.9f),
        [SkillIds.RedSkull] = Icon("skill-900-final", SpriteShape.Triangle, 0.6f, 0.3f, 1f),
        [SkillIds.BlueSkull] = Icon("skill-901-final", SpriteShape.Capsule, 0.1f, 0.3f, 1f),
        [SkillIds.GreenHeads] = Icon("skill-902-final", SpriteShape.Capsule, 1f, 0.6f, 0.85f),
        [SkillIds.Lightning] = Icon("skill-903-final", SpriteShape.Capsule, 0.1f, 0.9f, 0.95f),
        [SkillIds.Owl] = Icon("skill-905-final", SpriteShape.Triangle, 0.85f, 0f, 1f),
        [SkillIds.Axe] = Icon("skill-906-final", SpriteShape.Diamond, 0.75f, 0.1f, 0.2f),
        [SkillIds.Tornado] = Icon("skill-907-final", SpriteShape.Capsule, 0.9f, 0.45f, 0.55f),
        [SkillIds.FireFlask] = Icon("skill-908-final", SpriteShape.Capsule, 0.2f, 0.55f, 0.65f),
    };

    private static readonly Dictionary<int, Sprite> Passive = new()
    {
        [1100] = Icon("passive-1100", SpriteShape.Star, 0.95f, 0.3f, 0.3f),              // attack
        [1101] = Icon("passive-1101", SpriteShape.Circle, 1f, 0.82f, 0.2f),              // gold coin
        [1102] = Icon("passive-1102", SpriteShape.RoundedRectangle, 0.6f, 0.65f, 0.72f), // armour plate
        [1103] = Icon("passive-1103", SpriteShape.Circle, 0.92f, 0.28f, 0.5f),           // heart red
        [1104] = Icon("passive-1104", SpriteShape.Ring, 0.36f, 0.9f, 0.46f),             // healing
        [1105] = Icon("passive-1105", SpriteShape.Ring, 1f, 0.58f, 0.2f),                // reach
        [1106] = Icon("passive-1106", SpriteShape.Rectangle, 0.3f, 0.84f, 0.95f),        // experience
        [1107] = Icon("passive-1107", SpriteShape.Star, 1f, 0.95f, 0.4f),                // projectile speed
        [1108] = Icon("passive-1108", SpriteShape.RoundedRectangle, 0.4f, 0.7f, 1f),    // move speed
        [1109] = Icon("passive-1109", SpriteShape.Circle, 0.66f, 0.4f, 0.95f),           // magnet
        [1110] = Icon("passive-1110", SpriteShape.Star, 0.36f, 0.55f, 1f),               // cool time
        [1111] = Icon("passive-1111", SpriteShape.Ring, 0.82f, 0.78f, 1f),              // life time
    };

    // an id without a picture gets a plain grey tile rather than nothing, and says so once
    private static readonly Sprite Unknown = Icon("skill-unknown", SpriteShape.RoundedRectangle, 0.45f, 0.5f, 0.5f);
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static readonly object ReportedLock = new();

    /// <summary>Active skill ids that have pictures.</summary>
    public static IReadOnlyCollection<int> ActiveIds => Normal.Keys;

    /// <summary>Passive skill ids that have pictures.</summary>
    public static IReadOnlyCollection<int> PassiveIds => Passive.Keys;

    /// <summary>The picture of an active skill or weapon: the final form's at level 6.</summary>
    public static Sprite GetActiveIcon(int id, bool final)
    {
        if ((final ? Final : Normal).TryGetValue(id, out var sprite)) return sprite;
        if (final && Normal.TryGetValue(id, out var normal)) return normal;
        return Missing(final ? $"final active {id}" : $"active {id}");
    }

    public static Sprite GetPassiveIcon(int id) =>
        Passive.TryGetValue(id, out var sprite) ? sprite : Missing($"passive {id}");

    /// <summary>The picture of any card id: below 1100 an active (normal form), from 1100 a passive.</summary>
    public static Sprite GetIcon(int id) => id >= 1100 ? GetPassiveIcon(id) : GetActiveIcon(id, false);

    public static bool HasActiveIcon(int id) => Normal.ContainsKey(id);

    public static bool HasPassiveIcon(int id) => Passive.ContainsKey(id);

    /// <summary>Puts every skill picture into the game's sprite pack, where the skill manager and the HUD read them.</summary>
    public static void FillSpritePack(SpriteScriptable pack)
    {
        foreach (var (id, sprite) in Normal) pack.ActiveSkill_SpriteData[id] = sprite;
        foreach (var (id, sprite) in Final) pack.FinalActiveSkill_SpriteData[id] = sprite;
        foreach (var (id, sprite) in Passive) pack.PassiveSkill_SpriteData[id] = sprite;
    }

    private static Sprite Missing(string what)
    {
        lock (ReportedLock)
            if (Reported.Add(what)) Log.Warning($"Skill icons: no picture for {what}; a plain tile stands in");
        return Unknown;
    }

    private static Sprite Icon(string name, SpriteShape shape, float r, float g, float b) =>
        Sprite.FromShape(name, shape, IconSize, IconSize, new Color(r, g, b));
}
