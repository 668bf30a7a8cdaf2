/*
 * Fixes the colours of the desert and harvest bosses' attacks as read-only values under
 * Theme.SandPumpkin, grouped into sand, pumpkin, rush and vine pieces.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

public static partial class Theme
{
    // ---------------- the desert and harvest bosses: mummy, sand man, the two pumpkins ----------------
    // their shots stay hot (sand orange, pumpkin orange) with a bright core and a dark rim
    public static class SandPumpkin
    {
        /// <summary>
        /// Rim, body and core climb in brightness, with green going 0.2, 0.62, 0.9, and that
        /// contrast keeps a shot readable on both dark and light ground.
        /// </summary>
        public static readonly Color SandRim = new(0.36f, 0.2f, 0.06f);
        public static readonly Color SandBody = new(0.98f, 0.62f, 0.22f);
        public static readonly Color SandCore = new(1f, 0.9f, 0.6f);
        public static readonly Color TornadoBody = new(0.95f, 0.55f, 0.18f, 0.9f);
        public static readonly Color TornadoRing = new(1f, 0.8f, 0.45f);
        public static readonly Color TornadoGlow = new(1f, 0.45f, 0.1f, 0.4f);
        public static readonly Color StrikeSand = new(1f, 0.78f, 0.38f);
        public static readonly Color SinkDust = new(0.82f, 0.66f, 0.4f, 0.85f);

        public static readonly Color PumpkinRim = new(0.3f, 0.1f, 0.02f);
        public static readonly Color PumpkinBody = new(1f, 0.5f, 0.08f);
        public static readonly Color PumpkinRib = new(0.85f, 0.34f, 0.04f);
        public static readonly Color PumpkinFace = new(1f, 0.92f, 0.35f);
        public static readonly Color PumpkinStem = new(0.3f, 0.45f, 0.15f);

        /// <summary>
        /// The arrow's 0.85 alpha against the trail's 0.35 keeps the direction of the rush clearer
        /// than the streak.
        /// </summary>
        public static readonly Color RushArrow = new(1f, 0.3f, 0.12f, 0.85f);
        public static readonly Color RushTrail = new(1f, 0.5f, 0.15f, 0.35f);

        /// <summary>
        /// The vines are green, outside the hot range of the shots, so the pale thorns carry the
        /// contrast against the stalk.
        /// </summary>
        public static readonly Color VineStalk = new(0.3f, 0.62f, 0.2f);
        public static readonly Color VineDark = new(0.12f, 0.26f, 0.08f);
        public static readonly Color VineThorn = new(0.85f, 0.95f, 0.45f);
    }
}
