using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

public static partial class Theme
{
    // ---------------- the pieces of the stitched brute, the doctor, the devil bird and the hunter ----------------
    // everything here hurts the player or warns of it: hot reds and toxic greens with bright cores
    public static class BossKit
    {
        /// <summary>The rush aim arrow on the ground: red with a pale core, so it reads as a warning.</summary>
        public static readonly Color RushArrow = new(1f, 0.22f, 0.16f, 0.85f);
        public static readonly Color RushArrowCore = new(1f, 0.75f, 0.55f, 0.9f);
        public static readonly Color RushArrowGlow = new(1f, 0.2f, 0.1f, 0.3f);
        /// <summary>The brute's fist glow and the spark when it throws.</summary>
        public static readonly Color HandSpark = new(0.75f, 1f, 0.45f, 0.85f);
        /// <summary>The doctor's poison aura: a faint toxic disc with a brighter rim.</summary>
        public static readonly Color AuraFill = new(0.45f, 1f, 0.3f, 0.14f);
        public static readonly Color AuraRim = new(0.55f, 1f, 0.35f, 0.45f);
        /// <summary>The devil bird's scream: red rings.</summary>
        public static readonly Color Scream = new(1f, 0.3f, 0.3f, 0.5f);
    }
}
