using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

public static partial class Theme
{
    // ---------------- the missions window and the check-in ----------------
    public static class Missions
    {
        /// <summary>A check-in day taken, or today's waiting to be taken.</summary>
        public static readonly Color CellTaken = new(0.42f, 0.3f, 0.5f);
        /// <summary>The taken overlay over a day cell.</summary>
        public static readonly Color TakenVeil = new(0.05f, 0.04f, 0.09f, 0.62f);
        public static readonly Color GaugeBack = new(0.1f, 0.08f, 0.16f, 0.95f);
        public static readonly Color SkullGauge = new(0.92f, 0.88f, 0.74f);
        public static readonly Color CheckInGauge = new(0.36f, 0.78f, 0.5f);
        /// <summary>The grey-out over a claim button that jumps to its feature.</summary>
        public static readonly Color GreyOut = new(0.36f, 0.34f, 0.42f, 0.82f);
        public static readonly Color AdButton = new(0.27f, 0.78f, 0.74f);
        public static readonly Color ChestTrim = new(0.95f, 0.55f, 0.3f);
        public static readonly Color ChestInside = new(0.16f, 0.1f, 0.08f);
    }
}
