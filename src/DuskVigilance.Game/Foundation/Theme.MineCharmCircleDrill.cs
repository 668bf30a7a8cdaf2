using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

// The looks of four level-up skills: the land mine, the charm, the magic circle and the drill. They are the
// player's own attacks, so they keep to white, pale blue and one accent each; the mine's blast is warm white
// rather than the red of an enemy's warning.
public static partial class Theme
{
    public static class MineLook
    {
        public static readonly Color Casing = new(0.3f, 0.32f, 0.38f);
        public static readonly Color Rim = new(0.62f, 0.66f, 0.74f);
        public static readonly Color Light = new(0.55f, 0.95f, 1f);
        /// <summary>The glow that fills the blast's area as it comes due, the area itself and its edge.</summary>
        public static readonly Color Warning = new(0.75f, 0.95f, 1f, 0.45f);
        public static readonly Color WarningFixed = new(0.75f, 0.95f, 1f, 0.1f);
        public static readonly Color WarningEdge = new(0.75f, 0.95f, 1f, 0.6f);
        public static readonly Color BlastCore = new(1f, 0.98f, 0.88f);
        public static readonly Color BlastEdge = new(1f, 0.84f, 0.5f);
        public static readonly Color Smoke = new(0.55f, 0.55f, 0.62f, 0.5f);
        public static readonly Color FinalRing = new(1f, 0.84f, 0.5f, 0.9f);
        public static readonly Color FinalGlow = new(1f, 0.78f, 0.42f, 0.3f);
    }

    public static class CharmLook
    {
        public static readonly Color Blade = new(0.92f, 0.97f, 1f);
        public static readonly Color Edge = new(0.55f, 0.85f, 1f);
        public static readonly Color Glow = new(0.6f, 0.85f, 1f, 0.4f);
        public static readonly Color Spark = new(0.8f, 0.93f, 1f);
        /// <summary>The three final looks, taken in turn round the ring.</summary>
        public static readonly Color[] Finals = [new(0.45f, 1f, 0.75f), new(0.8f, 0.55f, 1f), new(1f, 0.85f, 0.4f)];
    }

    public static class CircleLook
    {
        public static readonly Color Ring = new(0.5f, 0.82f, 1f, 0.85f);
        public static readonly Color Fill = new(0.35f, 0.6f, 1f, 0.14f);
        public static readonly Color Rune = new(0.75f, 0.92f, 1f, 0.9f);
        public static readonly Color Mote = new(0.6f, 0.85f, 1f);
        public static readonly Color FinalRing = new(0.72f, 0.45f, 1f, 0.9f);
        public static readonly Color FinalFill = new(0.55f, 0.25f, 0.95f, 0.18f);
        public static readonly Color FinalRune = new(0.9f, 0.75f, 1f, 0.95f);
        public static readonly Color FinalMote = new(0.78f, 0.55f, 1f);
    }

    public static class DrillLook
    {
        // bright white steel with a warm collar: a blue drill of a gem's size read as a blue gem
        public static readonly Color Steel = new(0.95f, 0.96f, 0.98f);
        public static readonly Color Groove = new(0.52f, 0.53f, 0.56f);
        public static readonly Color Collar = new(0.96f, 0.88f, 0.7f);
        public static readonly Color Glow = new(1f, 0.98f, 0.92f, 0.4f);
        public static readonly Color Trail = new(0.96f, 0.97f, 1f);
        public static readonly Color Spark = new(1f, 0.97f, 0.88f);
        /// <summary>The mini drills split off at the final drills' bounces.</summary>
        public static readonly Color Mini = new(1f, 0.94f, 0.8f);
        /// <summary>The final drills' particle tint.</summary>
        public static readonly Color Final = new(1f, 0.62f, 0.32f);
        /// <summary>The final trail's colour keys (at 0, 0.31 and 1 of its length) and alpha keys (at 0, 0.4 and 1).</summary>
        public static readonly Color[] FinalTrail = [new(0.8509804f, 0.6565148f, 0.2431372f), new(1f, 0.271908f, 0.07843137f), new(0.8313726f, 0.4270372f, 0.2235294f)];
        public static readonly float[] FinalTrailTimes = [0f, 0.31f, 1f];
        public static readonly float[] FinalTrailAlphas = [1f, 0.6f, 0f];
        public static readonly float[] FinalTrailAlphaTimes = [0f, 0.4f, 1f];

        public static Gradient FinalTrailGradient() => new(
            [new(FinalTrail[0], FinalTrailTimes[0]), new(FinalTrail[1], FinalTrailTimes[1]), new(FinalTrail[2], FinalTrailTimes[2])],
            [new(FinalTrailAlphas[0], FinalTrailAlphaTimes[0]), new(FinalTrailAlphas[1], FinalTrailAlphaTimes[1]), new(FinalTrailAlphas[2], FinalTrailAlphaTimes[2])]);
    }
}
