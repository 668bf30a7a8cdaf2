using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

public static partial class Theme
{
    // ---------------- ability tab ----------------
    public static class Ability
    {
        /// <summary>A step or special not bought yet: its icon at half brightness.</summary>
        public static readonly Color Unbought = new(0.5f, 0.5f, 0.5f);
        /// <summary>A level marker the chain has not reached.</summary>
        public static readonly Color MarkerDark = new(0f, 0f, 0f);
        public static readonly Color MarkerPlate = new(0.24f, 0.2f, 0.36f);
        public static readonly Color Track = new(0.1f, 0.08f, 0.16f, 0.9f);
        public static readonly Color Column = new(0.95f, 0.55f, 0.3f, 0.16f);
        public static readonly Color ColumnTop = new(1f, 0.8f, 0.52f, 0.9f);
        public static readonly Color GaugeBack = new(0.18f, 0.15f, 0.28f);
        public static readonly Color GaugeFill = new(1f, 0.72f, 0.36f);
        public static readonly Color SpecialGauge = new(0.62f, 0.5f, 1f);
        public static readonly Color Limit = new(0.95f, 0.3f, 0.3f, 0.85f);
        public static readonly Color NewMark = new(0.95f, 0.3f, 0.3f);
        public const float GaugeWidth = 16f;
        /// <summary>The popup's clear shade: the list stays seen, a tap beside the panel closes it.</summary>
        public static readonly Color PopupShade = new(0f, 0f, 0f, 0.35f);

        /// <summary>The plate of each stat's icon: damage, hit points, armour, recovery.</summary>
        public static readonly Color[] StatPlates = [new(0.62f, 0.22f, 0.2f), new(0.2f, 0.5f, 0.3f), new(0.26f, 0.36f, 0.6f), new(0.6f, 0.26f, 0.5f)];
        public static readonly Color SpecialPlate = new(0.3f, 0.22f, 0.55f);
        public static readonly Color Blade = new(0.86f, 0.9f, 0.98f);
        public static readonly Color Hilt = new(0.55f, 0.36f, 0.22f);
        public static readonly Color Heart = new(1f, 0.36f, 0.42f);
        public static readonly Color Shield = new(0.55f, 0.7f, 0.95f);
        public static readonly Color Mend = new(0.5f, 1f, 0.6f);
        public static readonly Color Meat = new(0.93f, 0.35f, 0.3f);
        public static readonly Color BoneWhite = new(0.96f, 0.92f, 0.82f);
        public static readonly Color Card = new(0.9f, 0.86f, 1f);
        public static readonly Color Chest = new(0.6f, 0.4f, 0.22f);
        public static readonly Color Eye = new(0.4f, 0.9f, 1f);
        public static readonly Color Pupil = new(0.08f, 0.06f, 0.14f);
        public static readonly Color Scroll = new(0.93f, 0.86f, 0.68f);
        public static readonly Color Crown = new(1f, 0.8f, 0.3f);
    }
}
