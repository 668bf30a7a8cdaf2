using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The game's one palette, type scale and spacing. Screens of the run and of the lobby read the
/// top-level values; the world's looks read their own groups below, so a hue that means the same
/// thing (the gold of coins and stars, the ember accent) is written once.
/// </summary>
public static class Theme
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
    public static readonly Color HudPanel = new(0.06f, 0.05f, 0.1f, 0.62f);
    public static readonly Color HudText = new(0.94f, 0.92f, 1f);
    public static readonly Color ButtonDark = new(0.3f, 0.27f, 0.4f);
    public static readonly Color StarDim = new(0.3f, 0.27f, 0.38f);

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
        public static readonly Color Lantern = new(1f, 0.78f, 0.36f);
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
        /// <summary>Gems by value: cyan, green, violet, rose.</summary>
        public static readonly Color[] GemColors = [new(0.35f, 0.88f, 1f), new(0.42f, 1f, 0.5f), new(0.78f, 0.48f, 1f), new(1f, 0.36f, 0.5f)];
    }

    // ---------------- what the player fires ----------------
    public static class Weapons
    {
        public static readonly Color Steel = new(0.86f, 0.9f, 0.97f);
        public static readonly Color Hilt = new(0.36f, 0.22f, 0.14f);
        public static readonly Color Guard = new(0.95f, 0.76f, 0.3f);
        public static readonly Color KnifeStreak = new(0.75f, 0.9f, 1f);
        public static readonly Color FinalGold = Gold;
        public static readonly Color Brass = new(1f, 0.78f, 0.32f);
        public static readonly Color EmberTrail = new(1f, 0.5f, 0.2f);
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
        public static readonly Color StunCore = new(0.85f, 0.96f, 1f);
        public static readonly Color StunArc = new(0.45f, 0.78f, 1f);
        public static readonly Color StunFinal = new(1f, 0.2f, 0.45f);
    }

    // ---------------- what hurts the player ----------------
    public static class Bullets
    {
        public static readonly Color Claw = new(0.9f, 0.9f, 1f);
        public static readonly Color Bone = new(0.95f, 0.88f, 0.72f);
        public static readonly Color Iron = new(0.7f, 0.72f, 0.78f);
        public static readonly Color Rust = new(0.62f, 0.42f, 0.3f);
        public static readonly Color Gold = Theme.Gold;
        public static readonly Color Purple = new(0.72f, 0.35f, 0.95f);
        public static readonly Color Green = new(0.45f, 0.95f, 0.35f);
        public static readonly Color Fire = new(1f, 0.5f, 0.15f);
        public static readonly Color Ember = new(1f, 0.3f, 0.1f);
        public static readonly Color Thorn = new(0.35f, 0.6f, 0.25f);
        public static readonly Color Sand = new(0.88f, 0.75f, 0.48f);
        public static readonly Color Shadow = new(0.3f, 0.2f, 0.45f);
        public static readonly Color Cyan = new(0.35f, 0.9f, 0.95f);
        public static readonly Color Magenta = new(0.95f, 0.35f, 0.7f);
    }

    // ---------------- effects ----------------
    public static class Effects
    {
        public static readonly Color SparkColor = new(1f, 0.95f, 0.75f);
        public static readonly Color AstralColor = new(0.45f, 0.75f, 1f);
        public static readonly Color ExplosionColor = new(1f, 0.55f, 0.2f);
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
