using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Foundation.Content;

namespace DuskVigilance.Skills;

/// <summary>
/// The skill pictures of the HUD slots, the level-up cards and the damage graph: each a small painted
/// picture of what the skill does (a knife, a revolver, a heart for hit points, a boot for speed), in
/// layered shapes with a dark edge. Each skill declares its own with <see cref="SkillIconAttribute"/>
/// beside its template; a final form is its weapon's picture in other colours with a gold star.
/// <see cref="Icon"/> (one plain shape on a dark disc) stays for ids that have no picture.
/// </summary>
public static class SkillIcons
{
    /// <summary>Pixel size of every icon; images stretch it to their own rectangle.</summary>
    public const float IconSize = 128f;

    private sealed record Painted(Dictionary<int, Sprite> Normal, Dictionary<int, Sprite> Final, Dictionary<int, Sprite> Passive);

    private static readonly Lazy<Painted> Pictures = new(Paint);

    private static Dictionary<int, Sprite> Normal => Pictures.Value.Normal;
    private static Dictionary<int, Sprite> Final => Pictures.Value.Final;
    private static Dictionary<int, Sprite> Passive => Pictures.Value.Passive;

    // every declared picture, painted once: a passive id under its own name, an active one with its final form
    private static Painted Paint()
    {
        var painted = new Painted(new(), new(), new());
        foreach (var (id, picture) in Declared())
        {
            if (id >= SkillIds.FirstPassive)
            {
                painted.Passive[id] = Picture($"passive-{id}", picture.Normal);
                continue;
            }
            painted.Normal[id] = Picture($"skill-{id}", picture.Normal);
            if (picture.Final is { } final) painted.Final[id] = Final_($"skill-{id}-final", final);
        }
        return painted;
    }

    /// <summary>Every declared skill picture by skill id, in the order found (the first of an id stays).</summary>
    public static IReadOnlyList<(int Id, SkillPicture Picture)> Declared()
    {
        var kept = new List<(int, SkillPicture)>();
        var from = new Dictionary<int, string>();
        foreach (var (m, icon) in DeclaredContent.Methods<SkillIconAttribute>())
        {
            if (m.GetParameters().Length != 0 || m.ReturnType != typeof(SkillPicture)) continue;
            string where = DeclaredContent.Where(m);
            if (from.TryGetValue(icon.SkillId, out var first))
            {
                Log.Error($"Skill {icon.SkillId} has a picture in {first} and again in {where}; the first stays");
                continue;
            }
            from[icon.SkillId] = where;
            kept.Add((icon.SkillId, (SkillPicture)m.Invoke(null, null)!));
        }
        return kept;
    }

    // an id without a picture gets a plain grey tile rather than nothing, and says so once
    private static readonly Sprite Unknown = Icon("skill-unknown", SpriteShape.RoundedRectangle, 0.5f, 0.5f, 0.52f);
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
        PictureWarmup.Want(Normal.Values.Concat(Final.Values).Concat(Passive.Values));
    }

    private static Sprite Missing(string what)
    {
        lock (ReportedLock)
            if (Reported.Add(what)) Log.Warning($"Skill icons: no picture for {what}; a plain tile stands in");
        return Unknown;
    }

    /// <summary>A plain stand-in: one shape in one colour on a dark disc.</summary>
    private static Sprite Icon(string name, SpriteShape shape, float r, float g, float b) =>
        Picture(name, [SkillArt.L(SpriteShape.Circle, Theme.Icons.Plate, 0, 0, 0.9f, 0.9f), SkillArt.L(shape, new Color(r, g, b), 0, 0, 0.56f, 0.56f, shaded: true)]);

    // ---------------- painting ----------------

    private static Sprite Picture(string name, SpriteLayer[] layers) =>
        Sprite.FromLayers(name, IconSize, IconSize, layers, 0.035f, Theme.Icons.Edge);

    /// <summary>The final form: the picture with a gold star in its corner.</summary>
    private static Sprite Final_(string name, SpriteLayer[] layers) => Picture(name,
        [.. layers, SkillArt.L(SpriteShape.Star, Theme.Icons.Gold, 0.3f, 0.3f, 0.3f, 0.3f, shaded: true), SkillArt.L(SpriteShape.Star, Theme.Icons.Shine, 0.3f, 0.31f, 0.12f, 0.12f)]);
}
