using DuskVigilance.Engine;
using DuskVigilance.Bosses;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Runs.SlotMachine;
using DuskVigilance.Skills.Active;
using DuskVigilance.Shops;

namespace DuskVigilance.Foundation;

/// <summary>
/// The game's one palette, type scale and spacing. Screens of the run and of the lobby read the
/// top-level values; the world's looks read their own groups below, so a hue that means the same
/// thing (the gold of coins and stars, the ember accent) is written once.
/// </summary>
public static partial class Theme
{
    // ---------------- screens ----------------
    /// <summary>The darkest backdrop of full screens.</summary>
    public static readonly Color Night = new(0.07f, 0.06f, 0.13f);
    public static readonly Color Dusk = new(0.11f, 0.09f, 0.18f);
    public static readonly Color Panel = new(0.16f, 0.13f, 0.24f);
    /// <summary>A panel that lets the field show through a little.</summary>
    public static readonly Color PanelGlass = new(0.17f, 0.15f, 0.27f, 0.94f);
    /// <summary>Wells inside panels: slots, frames, bars.</summary>
    public static readonly Color Inset = new(0.1f, 0.08f, 0.16f, 0.9f);
    public static readonly Color Row = new(0.22f, 0.18f, 0.33f);
    public static readonly Color RowEdge = new(0.3f, 0.25f, 0.44f);
    /// <summary>The one accent of buttons and highlights.</summary>
    public static readonly Color Ember = new(0.95f, 0.55f, 0.3f);
    public static readonly Color EmberSoft = new(1f, 0.8f, 0.52f);
    /// <summary>Titles: a warm pale gold, lighter than the gold of coins.</summary>
    public static readonly Color Title = new(1f, 0.85f, 0.55f);
    /// <summary>Coins, gold amounts, lit stars.</summary>
    public static readonly Color Gold = new(1f, 0.82f, 0.32f);
    /// <summary>Body text on dark panels.</summary>
    public static readonly Color Pale = new(0.88f, 0.86f, 0.96f);
    public static readonly Color Muted = new(0.62f, 0.58f, 0.76f);
    public static readonly Color Teal = new(0.27f, 0.78f, 0.74f);
    /// <summary>Claimed, done, healthy.</summary>
    public static readonly Color Good = new(0.36f, 0.78f, 0.5f);
    /// <summary>New things and experience: brighter than <see cref="Good"/>.</summary>
    public static readonly Color Fresh = new(0.5f, 1f, 0.55f);
    public static readonly Color Alert = new(0.95f, 0.3f, 0.3f);
    public static readonly Color Fail = new(0.62f, 0.32f, 0.42f);
    /// <summary>The layer laid over everything behind a dialog.</summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.72f);
    /// <summary>HUD panels: dark and nearly opaque, so they read over a crowded field.</summary>
    public static readonly Color HudPanel = new(0.06f, 0.05f, 0.1f, 0.93f);
    /// <summary>The tray behind both rows of skill slots, with an edge in <see cref="HudTrayEdge"/>.</summary>
    public static readonly Color HudTray = new(0.08f, 0.07f, 0.13f, 0.9f);
    public static readonly Color HudTrayEdge = new(0.3f, 0.25f, 0.44f, 0.9f);
    /// <summary>An empty skill slot inside the tray.</summary>
    public static readonly Color HudSlot = new(0.16f, 0.14f, 0.24f, 1f);
    public static readonly Color HudText = new(0.94f, 0.92f, 1f);
    /// <summary>The dash button's arrow while the charge fills: dimmed, so the seconds left read over it.</summary>
    public static readonly Color HudIconCooling = new(0.94f, 0.92f, 1f, 0.28f);
    public static readonly Color ButtonDark = new(0.3f, 0.27f, 0.4f);
    public static readonly Color StarDim = new(0.3f, 0.27f, 0.38f);

    /// <summary>The daily shop's sale badges by discount band (up to 30 %, up to 60 %, more): the deeper the cut, the hotter.</summary>
    public static Color SaleBadge(int band) => band switch
    {
        0 => new Color(0.3f, 0.62f, 0.4f),
        1 => new Color(0.93f, 0.55f, 0.25f),
        _ => new Color(0.9f, 0.3f, 0.32f),
    };

    /// <summary>Equipment, card and reward-cell plates by grade: grey, green, blue, purple, orange-gold, red.</summary>
    public static Color GradeColor(int grade) => grade switch
    {
        <= (int)EquipGrade.Low => new Color(0.36f, 0.36f, 0.42f),
        (int)EquipGrade.General => new Color(0.26f, 0.5f, 0.34f),
        (int)EquipGrade.Excellent => new Color(0.24f, 0.42f, 0.66f),
        <= (int)EquipGrade.Rare_S_2Up => new Color(0.5f, 0.3f, 0.72f),
        <= (int)EquipGrade.Epic_S_3Up => new Color(0.82f, 0.56f, 0.2f),
        _ => new Color(0.78f, 0.24f, 0.3f),
    };

    /// <summary>A grade's name colour: the plate's hue, lifted to read on dark panels.</summary>
    public static Color GradeText(EquipGrade grade)
    {
        var plate = GradeColor((int)grade);
        return new Color(0.45f + plate.R * 0.6f, 0.45f + plate.G * 0.6f, 0.45f + plate.B * 0.6f, 1f);
    }

    // ---------------- type and spacing (canvas units, 720 x 1280) ----------------
    public const float TextSmall = 22;
    public const float TextBody = 26;
    public const float TextLarge = 34;
    public const float TextTitle = 40;
    public const float TextHero = 52;
    /// <summary>Sizes from here up are set in the medium face, from <see cref="TextLargeFace"/> up in the large one.</summary>
    public const float TextMedium = 24;
    public const float TextLargeFace = 30;

    public static FontSizeType FontStyleFor(float size) =>
        size >= TextLargeFace ? FontSizeType.Large : size >= TextMedium ? FontSizeType.Medium : FontSizeType.Small;

    public const float Gap = 16;
    public const float Padding = 24;
    public const int Corner = 24;
    public const float ButtonHeight = 84;

    // ---------------- the field ----------------
    public static class Field
    {
        public static readonly Color Sky = new(0.07f, 0.07f, 0.12f);
        public static readonly Color GroundA = new(0.2f, 0.24f, 0.25f);
        public static readonly Color GroundB = new(0.22f, 0.26f, 0.27f);
        public static readonly Color Moss = new(0.27f, 0.38f, 0.32f);
        public static readonly Color Stone = new(0.31f, 0.33f, 0.38f);
        /// <summary>Flat slabs on the ground: darker than the checker's lighter cells, with a darker crack.</summary>
        public static readonly Color Slab = new(0.17f, 0.2f, 0.22f);
        public static readonly Color SlabCrack = new(0.12f, 0.14f, 0.16f);
        public static readonly Color Lantern = new(1f, 0.78f, 0.36f);
        /// <summary>The thin light edge round the watcher.</summary>
        public static readonly Color CharacterOutline = new(0.98f, 0.93f, 0.8f, 0.9f);
        public static readonly Color HealColor = new(0, 1, 0, 1);
        public static readonly Color DrainColor = new(1, 0, 0, 1);
        public static readonly Color RestColor = new(0.35f, 1f, 0f, 1f);
        public static readonly Color[] ExpBarCycle = [new(1f, 0.86f, 0.3f), new(1f, 0.5f, 0.24f), new(1f, 0.95f, 0.75f), RestColor];
        public static readonly Color LevelBadge = new(0.12f, 0.1f, 0.2f, 0.95f);
        public static readonly Color AttackBarColor = Lantern;
    }

    // ---------------- pick-ups ----------------
    public static class Pickups
    {
        public static readonly Color CoinGold = Gold;
        public static readonly Color MeatRed = new(0.93f, 0.27f, 0.3f);
        public static readonly Color MagnetBlue = new(0.35f, 0.55f, 1f);
        public static readonly Color BombOrange = new(1f, 0.45f, 0.15f);
        public static readonly Color RewardPurple = new(0.66f, 0.36f, 0.95f);
        public static readonly Color EquipTeal = new(0.2f, 0.78f, 0.72f);
        public static readonly Color Parchment = new(0.93f, 0.86f, 0.68f);
        public static readonly Color Crate = new(0.6f, 0.4f, 0.22f);
        public static readonly Color Plank = new(0.36f, 0.22f, 0.11f);
        /// <summary>Gems by value: cyan, blue, violet, gold (no enemy family wears these as its body).</summary>
        public static readonly Color[] GemColors = [new(0.35f, 0.9f, 1f), new(0.36f, 0.56f, 1f), new(0.78f, 0.48f, 1f), new(1f, 0.84f, 0.3f)];
        /// <summary>The pale core and the dark rim of a gem's cut.</summary>
        public static readonly Color GemShine = new(0.95f, 1f, 1f, 0.85f);
        public static readonly Color GemRim = new(0.04f, 0.1f, 0.2f, 0.95f);
        public static readonly Color CoinRim = new(0.62f, 0.4f, 0.08f);
        public static readonly Color CoinShine = new(1f, 0.97f, 0.78f, 0.9f);
        public static readonly Color MeatBone = new(0.96f, 0.92f, 0.82f);
        public static readonly Color Iron = new(0.28f, 0.3f, 0.36f);
        public static readonly Color Fuse = new(1f, 0.86f, 0.35f);
        public static readonly Color ItemEdge = new(0.1f, 0.06f, 0.04f, 0.95f);
    }

    // ---------------- enemies ----------------
    /// <summary>
    /// One hue per family (mid value, saturated), the shapes every face shares, and the marks of the
    /// tiers. Tiers darken the body by <see cref="TierShade"/>; the crown of the top tier is gold.
    /// </summary>
    public static class Enemies
    {
        public static readonly Color Slime = new(0.38f, 0.8f, 0.36f);
        public static readonly Color Imp = new(0.95f, 0.43f, 0.2f);
        public static readonly Color Brute = new(0.56f, 0.36f, 0.78f);
        public static readonly Color Eye = new(0.88f, 0.38f, 0.6f);
        public static readonly Color Skeleton = new(0.86f, 0.82f, 0.68f);
        public static readonly Color Bat = new(0.32f, 0.46f, 0.86f);
        public static readonly Color Bomber = new(0.86f, 0.22f, 0.24f);
        public static readonly Color Totem = new(0.66f, 0.44f, 0.24f);
        public static readonly Color Shaman = new(0.2f, 0.68f, 0.62f);
        public static readonly Color Goblin = new(0.6f, 0.72f, 0.24f);
        public static readonly Color Ghost = new(0.84f, 0.84f, 1f);
        /// <summary>Body lightness of tiers 0, 1, 2.</summary>
        public static readonly float[] TierShade = [1f, 0.8f, 0.66f];
        public static readonly Color Outline = new(0.05f, 0.03f, 0.08f, 0.95f);
        public static readonly Color Shadow = new(0f, 0f, 0f, 0.32f);
        public static readonly Color EyeWhite = new(0.98f, 0.97f, 0.94f);
        public static readonly Color Pupil = new(0.07f, 0.04f, 0.1f);
        public static readonly Color Mouth = new(0.16f, 0.05f, 0.1f);
        public static readonly Color Fang = new(0.98f, 0.96f, 0.9f);
        public static readonly Color Horn = new(0.26f, 0.14f, 0.12f);
        public static readonly Color Armour = new(0.62f, 0.64f, 0.72f);
        public static readonly Color Wood = new(0.42f, 0.27f, 0.14f);
        public static readonly Color Spike = new(0.94f, 0.9f, 0.8f);
        public static readonly Color Crown = new(1f, 0.8f, 0.22f);
        public static readonly Color CrownGem = new(0.95f, 0.2f, 0.3f);
        public static readonly Color Sack = new(0.78f, 0.6f, 0.32f);
        public static readonly Color RewardGlow = new(1f, 0.84f, 0.3f, 0.55f);
        public static readonly Color Highlight = new(1f, 1f, 1f, 0.45f);
        public static readonly Color SummonWarn = new(1f, 0.3f, 0.35f, 0.8f);
        public static readonly Color SlowRing = new(0.45f, 0.8f, 1f, 0.85f);
    }

    // ---------------- what the player fires ----------------
    public static class Weapons
    {
        public static readonly Color Steel = new(0.86f, 0.9f, 0.97f);
        public static readonly Color Hilt = new(0.36f, 0.22f, 0.14f);
        public static readonly Color Guard = new(0.95f, 0.76f, 0.3f);
        public static readonly Color KnifeStreak = new(0.75f, 0.9f, 1f);
        public static readonly Color FinalGold = Gold;
        // the revolver's slug is pale gold with a warm white trail: an orange ember trail read as an enemy fireball
        public static readonly Color Brass = new(1f, 0.9f, 0.62f);
        public static readonly Color SlugTrail = new(1f, 0.94f, 0.74f);
        public static readonly Color Tracer = new(1f, 0.96f, 0.78f);
        public static readonly Color Flash = new(1f, 0.9f, 0.45f);
        public static readonly Color WandCore = new(0.9f, 0.95f, 1f);
        public static readonly Color WandArcane = new(0.62f, 0.5f, 1f);
        public static readonly Color WandSpark = new(0.6f, 0.82f, 1f);
        public static readonly Color ClubWood = new(0.5f, 0.32f, 0.18f);
        public static readonly Color ClubHead = new(0.7f, 0.5f, 0.3f);
        public static readonly Color ClubStud = new(0.86f, 0.9f, 0.97f);
        public static readonly Color ClubGlow = new(0.7f, 0.86f, 1f);
        public static readonly Color SwordEdge = new(0.92f, 0.96f, 1f);
        public static readonly Color SwordArc = new(0.5f, 0.78f, 1f);
        public static readonly Color SwordFinal = new(1f, 0.42f, 0.36f);
        /// <summary>The sword's flying wave.</summary>
        public static readonly Color SwordWave = new(0.6f, 0.9f, 1f);
        public static readonly Color StunCore = new(0.85f, 0.96f, 1f);
        public static readonly Color StunArc = new(0.45f, 0.78f, 1f);
        public static readonly Color StunFinal = new(1f, 0.2f, 0.45f);
    }

    // ---------------- the owl, axe, tornado and fire flask ----------------
    public static class Beasts
    {
        public static readonly Color OwlFeather = new(0.72f, 0.58f, 0.42f);
        public static readonly Color OwlWing = new(0.58f, 0.46f, 0.33f);
        public static readonly Color OwlBelly = new(0.93f, 0.86f, 0.72f);
        public static readonly Color OwlEye = new(1f, 0.84f, 0.3f);
        public static readonly Color OwlPupil = new(0.12f, 0.09f, 0.08f);
        public static readonly Color OwlBeak = new(0.95f, 0.62f, 0.25f);
        public static readonly Color OwlSwoop = new(0.72f, 0.9f, 1f);
        public static readonly Color OwlSpirit = new(0.78f, 0.62f, 1f);
        public static readonly Color OwlSpiritCore = new(0.96f, 0.94f, 1f);
        public static readonly Color AxeHead = new(0.8f, 0.86f, 0.94f);
        public static readonly Color AxeEdge = new(0.97f, 0.99f, 1f);
        public static readonly Color AxeHaft = new(0.52f, 0.34f, 0.2f);
        public static readonly Color AxeTrail = new(0.62f, 0.85f, 1f);
        public static readonly Color AxeFinal = new(1f, 0.5f, 0.52f);
        public static readonly Color AxeFinalShadow = new(0.7f, 0.18f, 0.3f);
        /// <summary>The final axes' trails, as the skill names them.</summary>
        public static readonly Color AxeFinalTrail = new(0.971f, 0.435f, 0.4835f);
        public static readonly Color TornadoBlue = new(0.55f, 0.82f, 1f);
        public static readonly Color TornadoPale = new(0.88f, 0.97f, 1f);
        public static readonly Color TornadoRed = new(1f, 0.45f, 0.42f);
        public static readonly Color TornadoRedPale = new(1f, 0.78f, 0.62f);
        /// <summary>The burning tails' particles, as the skill names them.</summary>
        public static readonly Color TailFire = new(0.877f, 0.48f, 0.51f);
        public static readonly Color FlaskGlass = new(0.7f, 0.9f, 1f);
        public static readonly Color FlaskWater = new(0.45f, 0.75f, 1f);
        public static readonly Color FlaskCork = new(0.62f, 0.45f, 0.28f);
        public static readonly Color HolyFire = new(1f, 0.86f, 0.42f);
        public static readonly Color HolyFireCore = new(1f, 0.97f, 0.82f);
        public static readonly Color HolyFireFinal = new(0.58f, 0.86f, 1f);
        public static readonly Color HolyFireFinalCore = new(0.92f, 0.98f, 1f);
    }

    // ---------------- what hurts the player ----------------
    public static class Bullets
    {
        // hot colours only: white, pale blue and the pick-ups' gold and cyan belong to others
        public static readonly Color Claw = new(1f, 0.28f, 0.32f);
        public static readonly Color Bone = new(1f, 0.42f, 0.28f);
        public static readonly Color Iron = new(0.92f, 0.38f, 0.3f);
        public static readonly Color Rust = new(0.86f, 0.4f, 0.22f);
        public static readonly Color Gold = new(1f, 0.36f, 0.18f);
        /// <summary>The dark rim round every enemy shot.</summary>
        public static readonly Color Rim = new(0.18f, 0.02f, 0.04f, 0.9f);
        public static readonly Color Purple = new(0.72f, 0.35f, 0.95f);
        public static readonly Color Green = new(0.45f, 0.95f, 0.35f);
        public static readonly Color Fire = new(1f, 0.5f, 0.15f);
        public static readonly Color Ember = new(1f, 0.3f, 0.1f);
        public static readonly Color Thorn = new(0.35f, 0.6f, 0.25f);
        public static readonly Color Sand = new(0.88f, 0.75f, 0.48f);
        public static readonly Color Shadow = new(0.3f, 0.2f, 0.45f);
        public static readonly Color Cyan = new(0.78f, 1f, 0.22f);
        public static readonly Color Magenta = new(0.95f, 0.35f, 0.7f);
    }

    // ---------------- effects ----------------
    public static class Effects
    {
        public static readonly Color SparkColor = new(1f, 0.95f, 0.75f);
        /// <summary>The red round the screen's border when the character is hit.</summary>
        public static readonly Color HitVignette = new(0.85f, 0.08f, 0.1f);
        public static readonly Color AstralColor = new(0.45f, 0.75f, 1f);
        public static readonly Color ExplosionColor = new(1f, 0.55f, 0.2f);
        /// <summary>The dash's after-image gradient: violet, cyan, yellow.</summary>
        public static readonly Color AfterImageViolet = new(0.7f, 0f, 1f);
        public static readonly Color AfterImageCyan = new(0.3f, 1f, 1f);
        public static readonly Color AfterImageYellow = new(1f, 1f, 0f);
        /// <summary>The faint motes that rise around the character.</summary>
        public static readonly Color CharacterMote = new(1f, 0.88f, 0.6f, 0.55f);
        /// <summary>The battle uniform's blast: pale lime-white, well clear of the enemies' poison green.</summary>
        public static readonly Color RadioactiveColor = new(0.82f, 1f, 0.62f);
        public static readonly Color RadioactiveCore = new(0.97f, 1f, 0.9f);
        /// <summary>The cloak's around-astral ring: pale violet-blue.</summary>
        public static readonly Color AroundAstralColor = new(0.62f, 0.6f, 1f);
        public static readonly Color AroundAstralCore = new(0.88f, 0.92f, 1f);
        /// <summary>The slow wave: frost blue with a white rim.</summary>
        public static readonly Color SlowWaveColor = new(0.55f, 0.85f, 1f, 0.85f);
        public static readonly Color SlowFrostColor = new(0.85f, 0.97f, 1f);
        /// <summary>The fire boots' flame trail: amber fading to a dim ember.</summary>
        public static readonly Color FireTrailColor = new(1f, 0.72f, 0.3f, 0.9f);
        public static readonly Color FireTrailEnd = new(0.75f, 0.25f, 0.1f, 0f);
        public static readonly Color FireTrailCore = new(1f, 0.93f, 0.7f);
    }

    // ---------------- bosses and arenas ----------------
    public static class Bosses
    {
        /// <summary>An attack circle's warning starts orange and turns red as the strike comes due.</summary>
        public static readonly Color WarnStart = new(1f, 0.7f, 0f, 1f);
        public static readonly Color WarnEnd = new(1f, 0f, 0f, 1f);
        public static readonly Color WarnFill = new(1f, 0.25f, 0.1f, 0.28f);
        public static readonly Color StrikeFlash = new(1f, 0.55f, 0.25f, 0.6f);
        public static readonly Color FencePost = new(0.36f, 0.3f, 0.26f);
        public static readonly Color FenceCap = new(0.85f, 0.42f, 0.2f);
        public static readonly Color FenceGlow = new(1f, 0.35f, 0.12f, 0.35f);
        public static readonly Color Marker = new(1f, 0.2f, 0.15f, 0.85f);
        public static readonly Color Shadow = new(0f, 0f, 0f, 0.4f);
        // Deform: a hulking flesh brute in burnt purple with an ember maw
        public static readonly Color DeformSkin = new(0.55f, 0.3f, 0.5f);
        public static readonly Color DeformDark = new(0.3f, 0.14f, 0.3f);
        public static readonly Color DeformBelly = new(0.78f, 0.5f, 0.62f);
        public static readonly Color DeformMaw = new(1f, 0.45f, 0.15f);
        public static readonly Color DeformEye = new(1f, 0.9f, 0.35f);
        public static readonly Color DeformHorn = new(0.92f, 0.86f, 0.72f);
        public static readonly Color DeformRot = new(0.45f, 0.6f, 0.3f);
    }

    // ---------------- level-up cards ----------------
    public static class Cards
    {
        public static readonly Color ActiveCardColor = new(0.42f, 0.2f, 0.14f);
        public static readonly Color PassiveCardColor = new(0.14f, 0.22f, 0.4f);
        public static readonly Color MasterCardColor = new(0.5f, 0.36f, 0.08f);
        public static readonly Color StarColor = Gold;
        public static readonly Color RedStarColor = Alert;
        public static readonly Color NewMarkColor = Fresh;
        /// <summary>The slot machine: a dark brass frame, deep reel windows, slate overlays over idle reels.</summary>
        public static readonly Color SlotFrame = new(0.32f, 0.2f, 0.1f, 0.98f);
        public static readonly Color SlotWindow = new(0.07f, 0.06f, 0.12f);
        public static readonly Color SlotBlock = new(0.1f, 0.1f, 0.14f, 0.88f);
        public static readonly Color SlotLock = new(0.55f, 0.55f, 0.62f);
    }

    // ---------------- skill icons ----------------
    public static class Icons
    {
        public static readonly Color Edge = new(0.05f, 0.04f, 0.08f, 0.95f);
        public static readonly Color Plate = new(0.12f, 0.1f, 0.18f, 0.95f);
        public static readonly Color Shine = new(1f, 1f, 1f, 0.9f);
        public static readonly Color Steel = new(0.82f, 0.86f, 0.94f);
        public static readonly Color Gunmetal = new(0.5f, 0.54f, 0.62f);
        public static readonly Color Leather = new(0.5f, 0.3f, 0.18f);
        public static readonly Color Wood = new(0.56f, 0.36f, 0.2f);
        public static readonly Color Brass = new(0.95f, 0.72f, 0.3f);
        public static readonly Color Gold = Theme.Gold;
        public static readonly Color Crimson = new(0.9f, 0.24f, 0.26f);
        public static readonly Color Volt = new(0.6f, 0.9f, 1f);
        public static readonly Color Spark = new(1f, 0.95f, 0.45f);
        public static readonly Color Arcane = new(0.62f, 0.5f, 1f);
        public static readonly Color SkullRed = new(0.95f, 0.4f, 0.36f);
        public static readonly Color SkullBlue = new(0.42f, 0.62f, 1f);
        public static readonly Color Venom = new(0.45f, 0.88f, 0.35f);
        public static readonly Color Feather = new(0.86f, 0.74f, 0.55f);
        public static readonly Color Wind = new(0.55f, 0.9f, 0.95f);
        public static readonly Color Flame = new(1f, 0.52f, 0.18f);
        public static readonly Color Danger = new(1f, 0.25f, 0.2f);
        public static readonly Color Love = new(1f, 0.36f, 0.52f);
        public static readonly Color Heal = new(0.4f, 0.9f, 0.5f);
        public static readonly Color Glass = new(0.78f, 0.9f, 0.96f, 0.8f);
    }

    // ---------------- reward cells ----------------
    public static class Rewards
    {
        public static readonly Color GoldColor = Gold;
        public static readonly Color SoulColor = new(0.45f, 0.85f, 1f);
        public static readonly Color BoltColor = new(1f, 0.92f, 0.35f);
        public static readonly Color KeyColor = new(0.95f, 0.65f, 0.35f);
        public static readonly Color ItemColor = new(0.8f, 0.78f, 0.9f);
        public static readonly Color ExpColor = Fresh;
        public static readonly Color ReviveColor = new(1f, 0.5f, 0.55f);
        /// <summary>Scroll materials by grade.</summary>
        public static readonly Color[] ScrollColors = [new(0.85f, 0.78f, 0.6f), new(0.45f, 0.65f, 1f), new(0.75f, 0.45f, 1f)];
    }

    // ---------------- lobby and item pictures ----------------
    public static class Lobby
    {
        public static readonly Color Leather = new(0.55f, 0.36f, 0.22f);
        public static readonly Color Cloth = new(0.42f, 0.36f, 0.6f);
        /// <summary>The brighter metal of rare pieces.</summary>
        public static readonly Color RareMetal = new(0.98f, 0.9f, 0.7f);
        public static readonly Color AccentViolet = new(0.72f, 0.45f, 1f);
        public static readonly Color AccentCyan = new(0.4f, 0.9f, 1f);
        public static readonly Color AccentRed = new(1f, 0.36f, 0.4f);
        public static readonly Color AccentGreen = new(0.45f, 0.95f, 0.55f);
        public static readonly Color AccentGold = new(1f, 0.8f, 0.3f);
        public static readonly Color MorivCoin = new(0.62f, 0.5f, 1f);
        public static readonly Color CoinRim = new(0.78f, 0.55f, 0.16f);
        public static readonly Color TabGlow = new(0.95f, 0.55f, 0.3f, 0.28f);
        /// <summary>The soft light under a reward box that can be claimed.</summary>
        public static readonly Color BoxGlow = new(1f, 0.85f, 0.4f, 0.55f);
        public static readonly Color TooltipPanel = new(0.12f, 0.1f, 0.2f, 0.96f);
    }

    // ---------------- equipment screen ----------------
    public static class Equip
    {
        /// <summary>An ability line the piece's grade has reached, and one above it.</summary>
        public static readonly Color UnlockedLine = new(1f, 1f, 1f, 1f);
        public static readonly Color LockedLine = new(0.5f, 0.5f, 0.5f, 1f);
        /// <summary>A cost the player can pay, and one the player cannot.</summary>
        public static readonly Color Enough = new(1f, 1f, 1f, 1f);
        public static readonly Color NotEnough = new(1f, 0f, 0f, 1f);
        public static readonly Color Stage = new(0.16f, 0.13f, 0.27f, 0.92f);
        public static readonly Color StageGlow = new(0.95f, 0.55f, 0.3f, 0.16f);
        public static readonly Color Slot = new(0.1f, 0.09f, 0.17f, 0.95f);
        public static readonly Color SlotRim = new(0.42f, 0.36f, 0.6f, 0.9f);
        public static readonly Color Attack = new(1f, 0.45f, 0.38f);
        public static readonly Color Hp = new(0.45f, 0.95f, 0.55f);
        public static readonly Color Arrow = new(0.45f, 0.95f, 0.55f);
        public static readonly Color Lock = new(0f, 0f, 0f, 0.55f);
    }

    // ---------------- showcase scenes ----------------
    public static class Showcase
    {
        public static readonly Color Ground = new(0.11f, 0.12f, 0.17f);
        public static readonly Color GroundAlt = new(0.13f, 0.14f, 0.20f);
        public static readonly Color EnemyRed = new(0.90f, 0.30f, 0.30f);
        public static readonly Color EnemyPurple = new(0.62f, 0.38f, 0.92f);
        public static readonly Color EnemyOrange = new(0.98f, 0.58f, 0.22f);
        public static readonly Color ShotYellow = new(1.00f, 0.90f, 0.35f);
        public static readonly Color GemCyan = new(0.35f, 0.95f, 0.95f);
        public static readonly Color GemGreen = new(0.45f, 0.95f, 0.45f);
        public static readonly Color PickupGold = Gold;
        public static readonly Color PlayerTeal = new(0.30f, 0.85f, 0.75f);
        public static readonly Color Stage = new(0.12f, 0.11f, 0.2f);
    }
}
