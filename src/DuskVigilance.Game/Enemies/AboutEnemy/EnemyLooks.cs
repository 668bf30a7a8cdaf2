using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using E = DuskVigilance.Foundation.Theme.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active;

namespace DuskVigilance.Enemies.AboutEnemy;

/// <summary>
/// What enemies look like: the pooled enemy templates of the wave director and, for every kind of the
/// roster, an animator controller keyed by the kind's decimal id. A kind's still parts (shadow, body,
/// face, tier marks) are painted as one layered picture per walk frame, so a crowd draws one quad per
/// enemy plus its pupils, which look at the character. Families share a silhouette and a hue; a tier
/// darkens the hue and adds spikes (tier 1) or a crown (tier 2); the accent (a bomber's spark, an eye's
/// iris) takes the colour of what the kind fires. Elites, reward and coin kinds glow.
/// </summary>
public static class EnemyLooks
{
    /// <summary>Seconds of the death animation; its end hands the enemy back to the pool.</summary>
    public const float DeathLength = 0.3f;
    public const float BodyRadius = 0.3f;
    /// <summary>World size of an enemy picture at scale 1 (the body fills about 0.7 of it).</summary>
    public const float PictureSize = 0.86f;
    // painted about the size they show at the chapter's zoom; the pupils and the pop of a death need less
    private const float PicturePixels = 96f, SmallPixels = 64f;
    /// <summary>How far the pupils move toward the character, in units at scale 1.</summary>
    public const float PupilReach = 0.035f;

    /// <summary>The painted pictures of one kind.</summary>
    public sealed class KindLook
    {
        public required string Name { get; init; }
        public required EnemyFamily Family { get; init; }
        public required int Tier { get; init; }
        public required Color Body { get; init; }
        public required Sprite[] Walk { get; init; }
        public required Sprite[] Death { get; init; }
        public required Sprite Pupils { get; init; }
        public required Sprite Flash { get; init; }
        /// <summary>The halo colour, or none for kinds that do not glow.</summary>
        public Color? Glow { get; init; }
    }

    private static readonly Dictionary<int, KindLook> Looks = new();
    private static readonly object Gate = new();

    /// <summary>The look of a kind: its roster family and tier, the plain slime for a kind outside the roster.</summary>
    public static KindLook LookOf(int id)
    {
        lock (Gate)
        {
            if (Looks.TryGetValue(id, out var look)) return look;
            var kind = EnemyRoster.Get(id);
            look = kind != null ? Build(kind.family, kind.tier, kind.record, $"enemy-{id}") : Build(EnemyFamily.Slime, 0, null, "enemy-plain");
            // outside a world the roster cannot be read yet: such a look is not kept
            if (kind == null && !World.HasCurrent) return look;
            Looks[id] = look;
            PictureWarmup.Want([.. look.Walk, look.Pupils, look.Flash, .. look.Death]);
            return look;
        }
    }

    /// <summary>The enemy kinds that have a look of their own.</summary>
    public static IEnumerable<int> KindIds => EnemyRoster.Kinds.Select(k => k.id);

    /// <summary>Registers the animator controller of every roster kind under its decimal id (kept when a scene registered its own).</summary>
    public static void RegisterAnimators(AssetStore assets)
    {
        foreach (var id in KindIds) Register(assets, id);
    }

    /// <summary>Builds the looks of a chapter's kinds now, so the window paints them before the first wave.</summary>
    public static void Prepare(IEnumerable<int> ids)
    {
        foreach (var id in ids) LookOf(id);
    }

    /// <summary>Registers one kind's controller (the chapter's kinds outside the roster take the plain look).</summary>
    public static void Register(AssetStore assets, int id)
    {
        var key = id.ToString(CultureInfo.InvariantCulture);
        if (assets.Contains(key)) return;
        assets.Register(key, () => Controller(LookOf(id)));
    }

    /// <summary>A kind's animator controller outside the asset store (the gallery's figures).</summary>
    public static AnimatorController ControllerOf(int id) => Controller(LookOf(id));

    /// <summary>Walk frames that squash and stretch (a bat's wings beat); death frames that flash and pop into a ring of drops in the kind's colour.</summary>
    private static AnimatorController Controller(KindLook look)
    {
        var controller = new AnimatorController(look.Name);
        controller.AddParameter("Move", AnimatorControllerParameterType.Bool);
        controller.AddParameter("Dead", AnimatorControllerParameterType.Trigger);
        var walk = controller.AddState("Walk", look.Family == EnemyFamily.Bat ? 0.3f : 0.5f);
        walk.Frames = look.Walk;
        var dead = controller.AddState("Dead", DeathLength, loop: false);
        dead.Frames = look.Death;
        dead.AddEvent(DeathLength, nameof(EnemyDeath.DeathAnimationEvent));
        controller.AddTransition(null, "Dead").When("Dead", AnimatorConditionMode.If);
        controller.AddTransition("Dead", "Walk").When("Move", AnimatorConditionMode.If);
        return controller;
    }

    /// <summary>Gives a generated enemy its kind's pupils, flash shape and glow (the animator gets the frames).</summary>
    public static void Dress(Enemy enemy, int id)
    {
        var look = LookOf(id);
        if (enemy._hitRenderer != null) enemy._hitRenderer.Sprite = look.Flash;
        if (enemy._eyes != null)
        {
            enemy._eyes.Sprite = look.Pupils;
            enemy._eyes.Transform.LocalPosition = Vector3.Zero;
            enemy._eyes.Enabled = true;
        }
        if (enemy._spriteRenderer != null && enemy._spriteRenderer.Sprite == null) enemy._spriteRenderer.Sprite = look.Walk[0];
        if (enemy._glow != null)
        {
            enemy._glow.Enabled = look.Glow != null;
            if (look.Glow is { } glow) enemy._glow.Color = glow;
        }
    }

    // ---------------- painting ----------------

    private static SpriteLayer L(SpriteShape shape, Color color, float cx, float cy, float w, float h, float rot = 0f, bool shaded = false, bool noOutline = false) =>
        new(shape, color, new Vector2(cx, cy), new Vector2(w, h), rot, shaded, false, noOutline);

    private static Color FamilyColor(EnemyFamily family) => family switch
    {
        EnemyFamily.Slime => E.Slime,
        EnemyFamily.Imp => E.Imp,
        EnemyFamily.Brute => E.Brute,
        EnemyFamily.Eye => E.Eye,
        EnemyFamily.Skeleton => E.Skeleton,
        EnemyFamily.Bat => E.Bat,
        EnemyFamily.Bomber => E.Bomber,
        EnemyFamily.Totem => E.Totem,
        EnemyFamily.Shaman => E.Shaman,
        EnemyFamily.Goblin => E.Goblin,
        _ => E.Ghost,
    };

    /// <summary>The colour of what a kind fires or leaves behind, worn as its accent.</summary>
    private static Color AccentOf(EnemyModifyValue? record, Color body)
    {
        if (record == null) return Color.Lerp(body, Color.White, 0.4f);
        if (record._enemyType == EnemyType.LongDistance) return ProjectileTemplates.LookOf(record._bulletType).Color.WithAlpha(1f);
        if (record._enemyType == EnemyType.Suicide)
        {
            var t = record._suicideType;
            var c = t <= SuicideType.Suicide_Magma ? ProjectileTemplates.LookOf(t).Color
                : ProjectileTemplates.LookOf(t switch
                {
                    SuicideType.Suicide_CrossFireThron => BossBulletType.Boss_FireThorn,
                    SuicideType.Suicide_CrossThron => BossBulletType.Boss_Thorn,
                    SuicideType.Suicide_45AngleBullet => BossBulletType.Boss_Bullet,
                    _ => BossBulletType.Boss_GreenPoison1,
                }).Color;
            return c.WithAlpha(1f);
        }
        return Color.Lerp(body, Color.White, 0.45f);
    }

    private static KindLook Build(EnemyFamily family, int tier, EnemyModifyValue? record, string name)
    {
        tier = Math.Clamp(tier, 0, 2);
        var baseColor = FamilyColor(family);
        float shade = E.TierShade[tier];
        var body = new Color(baseColor.R * shade, baseColor.G * shade, baseColor.B * shade, 1f);
        var accent = AccentOf(record, baseColor);
        var face = Face(family, body, accent, tier, out var eyes, out float top, out float shadowY);

        var rest = new List<SpriteLayer> { L(SpriteShape.Circle, E.Shadow, 0, shadowY, 0.6f, 0.14f, noOutline: true) };
        rest.AddRange(face.Invoke(false));
        AddMark(rest, tier, top);
        var beat = new List<SpriteLayer> { L(SpriteShape.Circle, E.Shadow, 0, shadowY, 0.64f, 0.14f, noOutline: true) };
        // the second walk frame: squashed toward the ground (the shadow stays), a bat's wings up
        foreach (var layer in face.Invoke(true)) beat.Add(Squash(layer, shadowY));
        var marks = new List<SpriteLayer>();
        AddMark(marks, tier, top);
        foreach (var m in marks) beat.Add(Squash(m, shadowY));

        var walkA = Picture(name + "-walk0", rest);
        var walkB = Picture(name + "-walk1", beat);
        var pupils = Picture(name + "-pupils", Pupils(family, eyes, accent), 0f, SmallPixels);
        var flash = walkA.SilhouetteOf();
        var death = new[]
        {
            flash,
            Picture(name + "-pop0", Pop(body, 0.16f, 0.15f, 1f), 0.015f, SmallPixels),
            Picture(name + "-pop1", Pop(body, 0.3f, 0.11f, 0.75f), 0.012f, SmallPixels),
            Picture(name + "-pop2", Pop(body, 0.42f, 0.07f, 0.4f), 0f, SmallPixels),
        };
        bool glows = tier == 2 || (record != null && (record._checkEnemy & (CheckEnemy.RewardEnemy | CheckEnemy.CoinEnemy)) != 0);
        Color? glow = null;
        if (glows) glow = record != null && (record._checkEnemy & (CheckEnemy.RewardEnemy | CheckEnemy.CoinEnemy)) != 0 ? E.RewardGlow : accent.WithAlpha(0.45f);
        return new KindLook
        {
            Name = name, Family = family, Tier = tier, Body = body,
            Walk = [walkA, walkB], Death = death, Pupils = pupils, Flash = flash, Glow = glow,
        };
    }

    private static Sprite Picture(string name, List<SpriteLayer> layers, float outline = 0.022f, float pixels = PicturePixels) =>
        Sprite.FromLayers(name, pixels, pixels, layers, outline, E.Outline, pixels / PictureSize);

    private static SpriteLayer Squash(SpriteLayer layer, float ground)
    {
        const float sx = 1.07f, sy = 0.92f;
        var c = layer.Center;
        return layer with
        {
            Center = new Vector2(c.X * sx, ground + (c.Y - ground) * sy),
            Size = new Vector2(layer.Size.X * sx, layer.Size.Y * sy),
        };
    }

    private static List<SpriteLayer> Pop(Color body, float radius, float drop, float alpha)
    {
        var list = new List<SpriteLayer>();
        var light = Color.Lerp(body, Color.White, 0.35f).WithAlpha(alpha);
        if (radius < 0.2f) list.Add(L(SpriteShape.Circle, light, 0, 0, 0.34f, 0.34f, shaded: true));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8 + 0.2f;
            list.Add(L(SpriteShape.Circle, body.WithAlpha(alpha), MathF.Cos(a) * radius, MathF.Sin(a) * radius, drop, drop, shaded: true));
        }
        return list;
    }

    /// <summary>A crown for the top tier, spikes for the middle one, both above the head's top.</summary>
    private static void AddMark(List<SpriteLayer> layers, int tier, float top)
    {
        if (tier == 1)
        {
            for (int i = -1; i <= 1; i++)
                layers.Add(L(SpriteShape.Triangle, E.Spike, i * 0.12f, top + 0.05f - MathF.Abs(i) * 0.02f, 0.1f, 0.14f, i * -18f, shaded: true));
        }
        else if (tier == 2)
        {
            for (int i = -1; i <= 1; i++)
                layers.Add(L(SpriteShape.Triangle, E.Crown, i * 0.09f, top + 0.07f + (i == 0 ? 0.02f : 0), 0.1f, 0.14f, shaded: true));
            layers.Add(L(SpriteShape.RoundedRectangle, E.Crown, 0, top + 0.01f, 0.28f, 0.07f, shaded: true));
            layers.Add(L(SpriteShape.Circle, E.CrownGem, 0, top + 0.01f, 0.05f, 0.05f));
        }
    }

    /// <summary>The pupils: dark dots in the centres of the eyes (a skeleton's burn in its accent).</summary>
    private static List<SpriteLayer> Pupils(EnemyFamily family, (Vector2 At, float Size)[] eyes, Color accent)
    {
        var list = new List<SpriteLayer>();
        var colour = family == EnemyFamily.Skeleton ? accent : E.Pupil;
        foreach (var (at, size) in eyes)
        {
            list.Add(L(SpriteShape.Circle, colour, at.X, at.Y, size, size * 1.1f));
            list.Add(L(SpriteShape.Circle, E.Highlight, at.X - size * 0.22f, at.Y + size * 0.25f, size * 0.32f, size * 0.32f));
        }
        return list;
    }

    /// <summary>
    /// A family's body and face in picture units (the picture spans -0.5..0.5, y up). The function
    /// gives the layers of a walk frame (beat: the second frame); <paramref name="eyes"/> are where the
    /// pupils go, <paramref name="top"/> where a tier mark sits.
    /// </summary>
    private static Func<bool, List<SpriteLayer>> Face(EnemyFamily family, Color body, Color accent, int tier, out (Vector2, float)[] eyes, out float top, out float shadowY)
    {
        var dark = body * new Color(0.62f, 0.62f, 0.62f);
        var light = Color.Lerp(body, Color.White, 0.35f);
        shadowY = -0.37f;
        switch (family)
        {
            case EnemyFamily.Slime:
                eyes = [(new(-0.12f, 0.0f), 0.08f), (new(0.12f, 0.0f), 0.08f)];
                top = 0.24f;
                return beat => [
                    L(SpriteShape.Circle, body, 0, -0.08f, 0.76f, 0.56f, shaded: true),
                    L(SpriteShape.Circle, body, 0, 0.06f, 0.5f, 0.4f, shaded: true),
                    L(SpriteShape.Circle, E.Highlight, -0.17f, 0.1f, 0.12f, 0.08f, -20f, noOutline: true),
                    L(SpriteShape.Circle, E.EyeWhite, -0.12f, 0f, 0.15f, 0.19f),
                    L(SpriteShape.Circle, E.EyeWhite, 0.12f, 0f, 0.15f, 0.19f),
                    L(SpriteShape.Capsule, E.Mouth, 0, -0.16f, 0.16f, 0.05f),
                ];
            case EnemyFamily.Imp:
                eyes = [(new(-0.11f, 0.02f), 0.07f), (new(0.11f, 0.02f), 0.07f)];
                top = 0.3f;
                return beat => [
                    L(SpriteShape.Triangle, E.Horn, -0.2f, 0.27f, 0.13f, 0.24f, 24f, shaded: true),
                    L(SpriteShape.Triangle, E.Horn, 0.2f, 0.27f, 0.13f, 0.24f, -24f, shaded: true),
                    L(SpriteShape.Triangle, body, 0, -0.3f, 0.12f, 0.14f, 180f),
                    L(SpriteShape.Circle, body, 0, -0.03f, 0.62f, 0.6f, shaded: true),
                    L(SpriteShape.Circle, E.EyeWhite, -0.11f, 0.02f, 0.14f, 0.15f),
                    L(SpriteShape.Circle, E.EyeWhite, 0.11f, 0.02f, 0.14f, 0.15f),
                    L(SpriteShape.Rectangle, E.Horn, -0.11f, 0.12f, 0.14f, 0.035f, -18f),
                    L(SpriteShape.Rectangle, E.Horn, 0.11f, 0.12f, 0.14f, 0.035f, 18f),
                    L(SpriteShape.Capsule, E.Mouth, 0, -0.15f, 0.2f, 0.06f),
                    L(SpriteShape.Triangle, E.Fang, -0.05f, -0.16f, 0.05f, 0.06f, 180f),
                    L(SpriteShape.Triangle, E.Fang, 0.05f, -0.16f, 0.05f, 0.06f, 180f),
                ];
            case EnemyFamily.Brute:
                eyes = [(new(-0.13f, 0.08f), 0.06f), (new(0.13f, 0.08f), 0.06f)];
                top = 0.34f;
                return beat => [
                    L(SpriteShape.RoundedRectangle, body, 0, -0.02f, 0.8f, 0.68f, shaded: true),
                    L(SpriteShape.RoundedRectangle, E.Armour, 0, -0.17f, 0.64f, 0.28f, shaded: true),
                    L(SpriteShape.Circle, E.Armour, -0.22f, -0.17f, 0.07f, 0.07f),
                    L(SpriteShape.Circle, E.Armour, 0.22f, -0.17f, 0.07f, 0.07f),
                    L(SpriteShape.RoundedRectangle, E.Armour, 0, 0.24f, 0.74f, 0.14f, shaded: true),
                    L(SpriteShape.Circle, E.EyeWhite, -0.13f, 0.08f, 0.12f, 0.11f),
                    L(SpriteShape.Circle, E.EyeWhite, 0.13f, 0.08f, 0.12f, 0.11f),
                    L(SpriteShape.Triangle, E.Fang, -0.12f, -0.01f, 0.06f, 0.09f),
                    L(SpriteShape.Triangle, E.Fang, 0.12f, -0.01f, 0.06f, 0.09f),
                ];
            case EnemyFamily.Eye:
                eyes = [(new(0f, 0.06f), 0.13f)];
                top = 0.34f;
                shadowY = -0.42f;
                return beat =>
                {
                    float sway = beat ? 8f : -8f;
                    return [
                        L(SpriteShape.Capsule, dark, -0.16f, -0.27f, 0.08f, 0.2f, sway, shaded: true),
                        L(SpriteShape.Capsule, dark, 0, -0.3f, 0.08f, 0.22f, -sway, shaded: true),
                        L(SpriteShape.Capsule, dark, 0.16f, -0.27f, 0.08f, 0.2f, sway, shaded: true),
                        L(SpriteShape.Circle, body, 0, 0.04f, 0.66f, 0.64f, shaded: true),
                        L(SpriteShape.Circle, E.EyeWhite, 0, 0.06f, 0.44f, 0.42f, shaded: true),
                        L(SpriteShape.Circle, accent, 0, 0.06f, 0.24f, 0.24f),
                        L(SpriteShape.Capsule, body, 0, 0.26f, 0.44f, 0.08f, noOutline: true),
                    ];
                };
            case EnemyFamily.Skeleton:
                eyes = [(new(-0.1f, 0.13f), 0.06f), (new(0.1f, 0.13f), 0.06f)];
                top = 0.36f;
                return beat => [
                    L(SpriteShape.RoundedRectangle, dark, 0, -0.24f, 0.3f, 0.2f, shaded: true),
                    L(SpriteShape.Rectangle, E.Mouth, 0, -0.2f, 0.24f, 0.025f, noOutline: true),
                    L(SpriteShape.Rectangle, E.Mouth, 0, -0.26f, 0.24f, 0.025f, noOutline: true),
                    L(SpriteShape.Circle, body, 0, 0.12f, 0.5f, 0.46f, shaded: true),
                    L(SpriteShape.RoundedRectangle, body, 0, -0.07f, 0.32f, 0.16f, shaded: true),
                    L(SpriteShape.Circle, E.Mouth, -0.1f, 0.12f, 0.15f, 0.17f),
                    L(SpriteShape.Circle, E.Mouth, 0.1f, 0.12f, 0.15f, 0.17f),
                    L(SpriteShape.Triangle, E.Mouth, 0, 0.0f, 0.06f, 0.07f, 180f),
                    L(SpriteShape.Rectangle, E.Mouth, -0.05f, -0.08f, 0.02f, 0.08f, noOutline: true),
                    L(SpriteShape.Rectangle, E.Mouth, 0.05f, -0.08f, 0.02f, 0.08f, noOutline: true),
                ];
            case EnemyFamily.Bat:
                eyes = [(new(-0.08f, 0.03f), 0.06f), (new(0.08f, 0.03f), 0.06f)];
                top = 0.28f;
                shadowY = -0.42f;
                return beat =>
                {
                    float lift = beat ? 30f : 0f, wy = beat ? 0.12f : 0.02f;
                    return [
                        L(SpriteShape.Triangle, dark, -0.27f, wy, 0.42f, 0.32f, 100f - lift, shaded: true),
                        L(SpriteShape.Triangle, dark, 0.27f, wy, 0.42f, 0.32f, -100f + lift, shaded: true),
                        L(SpriteShape.Triangle, body, -0.1f, 0.2f, 0.1f, 0.16f, 10f, shaded: true),
                        L(SpriteShape.Triangle, body, 0.1f, 0.2f, 0.1f, 0.16f, -10f, shaded: true),
                        L(SpriteShape.Circle, body, 0, 0.0f, 0.42f, 0.44f, shaded: true),
                        L(SpriteShape.Circle, E.EyeWhite, -0.08f, 0.03f, 0.11f, 0.12f),
                        L(SpriteShape.Circle, E.EyeWhite, 0.08f, 0.03f, 0.11f, 0.12f),
                        L(SpriteShape.Triangle, E.Fang, -0.04f, -0.1f, 0.04f, 0.06f, 180f),
                        L(SpriteShape.Triangle, E.Fang, 0.04f, -0.1f, 0.04f, 0.06f, 180f),
                    ];
                };
            case EnemyFamily.Bomber:
                eyes = [(new(-0.12f, 0.0f), 0.07f), (new(0.12f, 0.0f), 0.07f)];
                top = 0.28f;
                return beat => [
                    L(SpriteShape.Capsule, Theme.Pickups.Iron, 0.1f, 0.27f, 0.06f, 0.18f, -24f),
                    L(SpriteShape.Star, beat ? Theme.Pickups.Fuse : accent, 0.15f, 0.37f, beat ? 0.18f : 0.14f, beat ? 0.18f : 0.14f, beat ? 20f : 0f, noOutline: true),
                    L(SpriteShape.Circle, body, 0, -0.05f, 0.66f, 0.64f, shaded: true),
                    L(SpriteShape.Rectangle, dark, 0, -0.2f, 0.56f, 0.06f, noOutline: true),
                    L(SpriteShape.Circle, accent, 0, -0.2f, 0.1f, 0.1f),
                    L(SpriteShape.Circle, E.EyeWhite, -0.12f, 0f, 0.15f, 0.16f),
                    L(SpriteShape.Circle, E.EyeWhite, 0.12f, 0f, 0.15f, 0.16f),
                    L(SpriteShape.Capsule, E.Mouth, 0, -0.1f, 0.12f, 0.04f),
                ];
            case EnemyFamily.Totem:
                eyes = [(new(-0.1f, 0.12f), 0.07f), (new(0.1f, 0.12f), 0.07f)];
                top = 0.42f;
                return beat => [
                    L(SpriteShape.Triangle, E.Wood, -0.28f, 0.14f, 0.2f, 0.16f, 90f, shaded: true),
                    L(SpriteShape.Triangle, E.Wood, 0.28f, 0.14f, 0.2f, 0.16f, -90f, shaded: true),
                    L(SpriteShape.RoundedRectangle, body, 0, 0.0f, 0.46f, 0.78f, shaded: true),
                    L(SpriteShape.Rectangle, E.Wood, 0, -0.18f, 0.46f, 0.03f, noOutline: true),
                    L(SpriteShape.Rectangle, E.Wood, 0, 0.22f, 0.36f, 0.05f),
                    L(SpriteShape.Circle, E.EyeWhite, -0.1f, 0.12f, 0.14f, 0.12f),
                    L(SpriteShape.Circle, E.EyeWhite, 0.1f, 0.12f, 0.14f, 0.12f),
                    L(SpriteShape.RoundedRectangle, E.Mouth, 0, -0.04f, 0.22f, 0.1f),
                    L(SpriteShape.Diamond, accent, 0, -0.28f, 0.12f, 0.12f),
                ];
            case EnemyFamily.Shaman:
                eyes = [(new(-0.07f, 0.1f), 0.06f), (new(0.07f, 0.1f), 0.06f)];
                top = 0.36f;
                return beat => [
                    L(SpriteShape.Capsule, E.Wood, 0.3f, -0.04f, 0.05f, 0.62f, beat ? -6f : 0f),
                    L(SpriteShape.Circle, accent, beat ? 0.32f : 0.3f, 0.28f, 0.13f, 0.13f, shaded: true),
                    L(SpriteShape.Triangle, body, 0, -0.12f, 0.66f, 0.56f, shaded: true),
                    L(SpriteShape.Circle, body, 0, 0.12f, 0.46f, 0.44f, shaded: true),
                    L(SpriteShape.Circle, E.Mouth, 0, 0.09f, 0.3f, 0.26f),
                    L(SpriteShape.Circle, E.EyeWhite, -0.07f, 0.1f, 0.1f, 0.1f),
                    L(SpriteShape.Circle, E.EyeWhite, 0.07f, 0.1f, 0.1f, 0.1f),
                    L(SpriteShape.Diamond, accent, 0, -0.14f, 0.1f, 0.14f),
                ];
            case EnemyFamily.Goblin:
                eyes = [(new(-0.1f, 0.02f), 0.065f), (new(0.1f, 0.02f), 0.065f)];
                top = 0.26f;
                return beat => [
                    L(SpriteShape.Triangle, body, -0.28f, 0.06f, 0.16f, 0.2f, 70f, shaded: true),
                    L(SpriteShape.Triangle, body, 0.28f, 0.06f, 0.16f, 0.2f, -70f, shaded: true),
                    L(SpriteShape.Circle, body, 0, -0.04f, 0.54f, 0.54f, shaded: true),
                    L(SpriteShape.Circle, E.EyeWhite, -0.1f, 0.02f, 0.13f, 0.14f),
                    L(SpriteShape.Circle, E.EyeWhite, 0.1f, 0.02f, 0.13f, 0.14f),
                    L(SpriteShape.Capsule, E.Mouth, 0, -0.13f, 0.2f, 0.06f),
                    L(SpriteShape.Circle, E.Sack, 0.2f, beat ? -0.2f : -0.18f, 0.3f, 0.3f, shaded: true),
                    L(SpriteShape.Circle, E.Crown, 0.2f, beat ? -0.2f : -0.18f, 0.12f, 0.12f, shaded: true),
                ];
            default:
                eyes = [(new(-0.11f, 0.1f), 0.07f), (new(0.11f, 0.1f), 0.07f)];
                top = 0.36f;
                shadowY = -0.42f;
                return beat => [
                    L(SpriteShape.Circle, body, beat ? -0.2f : -0.18f, -0.24f, 0.2f, 0.2f, shaded: true),
                    L(SpriteShape.Circle, body, 0, -0.26f, 0.2f, 0.2f, shaded: true),
                    L(SpriteShape.Circle, body, beat ? 0.2f : 0.18f, -0.24f, 0.2f, 0.2f, shaded: true),
                    L(SpriteShape.Capsule, body, 0, 0.04f, 0.58f, 0.66f, shaded: true),
                    L(SpriteShape.Circle, E.EyeWhite, -0.11f, 0.1f, 0.13f, 0.16f),
                    L(SpriteShape.Circle, E.EyeWhite, 0.11f, 0.1f, 0.13f, 0.16f),
                    L(SpriteShape.Circle, E.Mouth, 0, -0.06f, 0.1f, 0.12f),
                    L(SpriteShape.Circle, light.WithAlpha(0.5f), -0.14f, 0.22f, 0.1f, 0.07f, noOutline: true),
                ];
        }
    }

    // ---------------- templates ----------------

    /// <summary>
    /// The contact triggers of the standard enemies meet only the character: pairs with other enemies'
    /// bodies and triggers are never followed, which would cost the most in a crowd. The enemies' round
    /// bodies keep apart through the crowd pass rather than as rigid-body contacts with each other.
    /// </summary>
    public static void SetUpLayers()
    {
        int hitBox = LayerMask.NameToLayer("EnemyHitBox");
        Physics2D.IgnoreLayerCollision(hitBox, LayerMask.NameToLayer("Enemy"));
        Physics2D.IgnoreLayerCollision(hitBox, hitBox);
        Physics2D.SetCrowdLayer(LayerMask.NameToLayer("Enemy"));
    }

    /// <summary>The standard normal-enemy template.</summary>
    public static Enemy NormalTemplate() => Template("Enemy");

    /// <summary>The standard reward-enemy template: heavier, so hits barely move it.</summary>
    public static Enemy RewardTemplate()
    {
        var enemy = Template("RewardEnemy");
        enemy._normalStateMass = 5;
        enemy._knockBackMass = 60;
        return enemy;
    }

    private static Enemy Template(string name)
    {
        int enemyLayer = LayerMask.NameToLayer("Enemy");
        var root = GameObject.CreateTemplate(name);
        root.Tag = MyDefine.EnemyTag;
        root.Layer = enemyLayer;
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.FreezeRotation = true;
        var collider = root.AddComponent<CircleCollider2D>();
        collider.Radius = BodyRadius;
        var health = root.AddComponent<Health>();
        health._curHp = health._curMaxHp = 1;

        var glow = WorldSprites.Create("Glow", root.Transform, SpriteShape.Circle, new Vector2(1.15f, 1.15f), E.RewardGlow, "Enemy", -1, style: SpriteStyle.Glow);
        glow.Enabled = false;

        var slowRenderer = WorldSprites.Create("Slow", root.Transform, Sprite.FromShape("EnemySlow", SpriteShape.Ring, 80, 30, E.SlowRing), "Ground", 1,
            at: new Vector3(0, -0.3f, 0));
        slowRenderer.GameObject.SetActive(false);

        // the picture's box is one unit, its shadow already in it
        var part = GameObject.Create("Body", root.Transform);
        part.Layer = enemyLayer;
        var plain = LookOf(-1);
        var sprite = WorldSprites.Attach(part, plain.Walk[0], "Enemy", 0, size: new Vector2(PictureSize, PictureSize));
        var animator = part.AddComponent<Animator>();
        animator.TargetRenderer = sprite;
        var death = part.AddComponent<EnemyDeath>();

        var eyes = WorldSprites.Create("Eyes", part.Transform, plain.Pupils, "Enemy", 1, size: new Vector2(PictureSize, PictureSize));
        var hitRenderer = WorldSprites.Create("Hit", part.Transform, plain.Flash, "Enemy", 2, Color.White.WithAlpha(0), new Vector2(PictureSize, PictureSize));

        var contact = GameObject.Create("DamageOn", root.Transform);
        contact.Tag = MyDefine.EnemyBodyTag;
        contact.Layer = LayerMask.NameToLayer("EnemyHitBox");
        var contactCollider = contact.AddComponent<CircleCollider2D>();
        contactCollider.IsTrigger = true;
        contactCollider.Radius = BodyRadius + 0.04f;
        var damageOn = contact.AddComponent<EnemyContactDamageTriggerEnter>();
        damageOn._damageCollider = contactCollider;

        var control = root.AddComponent<AnimationControl>();
        control.characterAnimator = animator;
        var enemy = root.AddComponent<Enemy>();
        enemy._rb = body;
        enemy._collider = collider;
        enemy._hitTransform = part.Transform;
        enemy._spriteRenderer = sprite;
        enemy._hitRenderer = hitRenderer;
        enemy._slowReneder = slowRenderer;
        enemy._eyes = eyes;
        enemy._glow = glow;
        enemy._animationControl = control;
        enemy._damageOn = damageOn;
        enemy._myTrans = root.Transform;
        death._enemy = enemy;
        enemy._enemyDeath = death;
        return enemy;
    }

    /// <summary>A summon warning: a red ring that marks where the summoned enemy will stand.</summary>
    public static GameObject WarnMarker(Vector3 position)
    {
        return WorldSprites.Create("EnemyInitWarn", null, Sprite.FromShape("SummonWarn", SpriteShape.Ring, 70, 70, E.SummonWarn), "Ground", 2,
            at: position).GameObject;
    }
}
