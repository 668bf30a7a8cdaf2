using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

public static partial class Theme
{
    // ---------------- the MidNight field and HUD ----------------
    // a moonlit night: the ground cold blue-grey and darker than any chapter's, the scenery's three phases
    // step from moonlight through a violet dark to a blood moon, the HUD's one accent a cold moon blue
    public static class MidNight
    {
        public static readonly Color Sky = new(0.03f, 0.04f, 0.08f);
        public static readonly Color GroundA = new(0.12f, 0.14f, 0.2f);
        public static readonly Color GroundB = new(0.13f, 0.15f, 0.22f);
        public static readonly Color Tuft = new(0.18f, 0.22f, 0.3f);
        public static readonly Color Slab = new(0.1f, 0.11f, 0.16f);
        public static readonly Color SlabCrack = new(0.07f, 0.08f, 0.12f);

        /// <summary>The scenery's three pictures: moonlight over the ground, the violet dark, the blood moon.</summary>
        public static readonly Color Moonlit = new(0.32f, 0.42f, 0.62f, 0.22f);
        public static readonly Color MoonlitSpeck = new(0.7f, 0.8f, 1f, 0.16f);
        public static readonly Color Violet = new(0.34f, 0.18f, 0.5f, 0.26f);
        public static readonly Color VioletSpeck = new(0.72f, 0.55f, 0.95f, 0.14f);
        public static readonly Color BloodMoon = new(0.55f, 0.1f, 0.14f, 0.24f);
        public static readonly Color BloodSpeck = new(1f, 0.45f, 0.35f, 0.14f);

        public static readonly Color Accent = new(0.55f, 0.75f, 1f);
        public static readonly Color Panel = new(0.06f, 0.07f, 0.13f, 0.94f);
        public static readonly Color Node = new(0.12f, 0.13f, 0.22f, 1f);
        public static readonly Color NodeEdge = new(0.3f, 0.38f, 0.6f, 1f);
        public static readonly Color Gauge = new(0.45f, 0.7f, 1f);
        public static readonly Color GaugeBack = new(0.04f, 0.05f, 0.09f, 0.9f);
        public static readonly Color PlusOff = new(0.05f, 0.05f, 0.08f, 0.7f);
        public static readonly Color Selected = new(1f, 0.82f, 0.32f, 0.3f);
        public static readonly Color NotOwned = new(0.04f, 0.04f, 0.07f, 0.72f);

        /// <summary>The ammunition boxes: an olive crate with brass rounds, small to large.</summary>
        public static readonly Color Crate = new(0.36f, 0.42f, 0.24f);
        public static readonly Color CrateLid = new(0.46f, 0.52f, 0.3f);
        public static readonly Color Brass = new(0.95f, 0.76f, 0.34f);
        public static readonly Color LargeBand = new(0.55f, 0.75f, 1f);
    }
}
