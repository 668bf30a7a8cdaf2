using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

public static partial class Theme
{
    // ---------------- the event fields: the gold corridor and the defense yard ----------------
    // both stay dark and low in saturation like the chapter's ground; the gold one leans warm but stays
    // greyer than the coins, the defense one cold so its lane of enemies reads from the top
    public static class GoldField
    {
        public static readonly Color Sky = new(0.09f, 0.07f, 0.06f);
        public static readonly Color GroundA = new(0.2f, 0.18f, 0.15f);
        public static readonly Color GroundB = new(0.22f, 0.2f, 0.16f);
        public static readonly Color Tuft = new(0.3f, 0.27f, 0.19f);
        public static readonly Color Slab = new(0.17f, 0.15f, 0.12f);
        public static readonly Color SlabCrack = new(0.12f, 0.11f, 0.09f);
    }

    public static class DefenseField
    {
        public static readonly Color Sky = new(0.05f, 0.06f, 0.09f);
        public static readonly Color GroundA = new(0.17f, 0.2f, 0.24f);
        public static readonly Color GroundB = new(0.19f, 0.22f, 0.26f);
        public static readonly Color Tuft = new(0.24f, 0.3f, 0.33f);
        public static readonly Color Slab = new(0.14f, 0.16f, 0.2f);
        public static readonly Color SlabCrack = new(0.1f, 0.11f, 0.14f);
        /// <summary>The line the character holds, across the foot of the yard.</summary>
        public static readonly Color HoldLine = new(0.45f, 0.58f, 0.7f, 0.35f);
        public static readonly Color Rail = new(0.09f, 0.1f, 0.13f);
    }

    // the placed turrets: the player's side, so pale steel and a cool accent, never an enemy's hot red
    public static class Turrets
    {
        public static readonly Color Base = new(0.32f, 0.35f, 0.4f);
        public static readonly Color Barrel = new(0.82f, 0.88f, 0.95f);
        public static readonly Color RangeRing = new(0.55f, 0.8f, 1f, 0.1f);
        public static readonly Color Lit = new(0.55f, 0.85f, 1f);
    }
}
