/*
 * Fixes the colours for buffs, their graded cards and the cage in one nested group of the partial
 * Theme class, read as Theme.Buffs; nothing is computed here.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

public static partial class Theme
{
    // ---------------- buffs, the cage and its cards ----------------
    public static class Buffs
    {
        public static readonly Color Plate = new(0.13f, 0.11f, 0.2f, 0.95f);
        public static readonly Color Blade = new(0.85f, 0.9f, 1f);
        public static readonly Color Hilt = new(0.8f, 0.6f, 0.3f);
        public static readonly Color Shield = new(0.45f, 0.7f, 1f);
        public static readonly Color Wind = new(0.6f, 1f, 0.85f);
        /// <summary>
        /// Nearly the hue of Theme.Gold (blue 0.3 against 0.32) but written as its own literal, so
        /// a change to Theme.Gold does not reach it.
        /// </summary>
        public static readonly Color Critical = new(1f, 0.82f, 0.3f);
        public static readonly Color Sand = new(0.95f, 0.8f, 0.5f);
        public static readonly Color Life = new(0.75f, 0.6f, 1f);
        /// <summary>Card backgrounds by grade: slate, teal, gold.</summary>
        public static readonly Color CardBasic = new(0.22f, 0.24f, 0.32f);
        public static readonly Color CardNormal = new(0.12f, 0.38f, 0.4f);
        public static readonly Color CardExcellent = new(0.55f, 0.4f, 0.1f);
        /// <summary>The cage: its bars, the spirit inside, the rings of its gauge.</summary>
        public static readonly Color CageBar = new(0.42f, 0.38f, 0.5f);
        public static readonly Color Spirit = new(0.75f, 0.95f, 1f, 0.9f);
        public static readonly Color GaugeRing = new(0.6f, 0.9f, 1f, 0.35f);
        /// <summary>
        /// Repeats the RGB of GaugeRing and differs just in alpha, 0.5 against 0.35, so the fill
        /// stands out from its ring; change both hues together.
        /// </summary>
        public static readonly Color GaugeFill = new(0.6f, 0.9f, 1f, 0.5f);
        public static readonly Color Message = new(0.06f, 0.05f, 0.1f, 0.85f);
    }
}
