using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

public static partial class Theme
{
    // ---------------- the level-up skills: skull pets, drone missiles, heads, lightning ----------------
    // the player's side of the field: bone, pale blues and the pets' own accents, never the enemies' hot red
    public static class LevelSkills
    {
        public static readonly Color SkullBone = new(0.95f, 0.92f, 0.86f);
        public static readonly Color SkullSocket = new(0.12f, 0.08f, 0.14f);
        /// <summary>The red skull itself is red; what it fires keeps to the player's warm white, never an enemy's pink or red.</summary>
        public static readonly Color RedSkullBone = new(0.82f, 0.24f, 0.26f);
        public static readonly Color RedSkullGlow = new(1f, 0.42f, 0.36f);
        public static readonly Color RedSkullEye = new(1f, 0.93f, 0.66f);
        public static readonly Color BlueSkullGlow = new(0.45f, 0.8f, 1f);
        public static readonly Color DroneCrown = new(0.78f, 0.62f, 1f);
        public static readonly Color RedSkullBullet = new(1f, 0.95f, 0.84f);

        public static readonly Color MissileBody = new(0.86f, 0.95f, 1f);
        public static readonly Color MissileFinal = new(0.8f, 0.66f, 1f);
        public static readonly Color MissileTrail = new(0.62f, 0.82f, 1f);
        public static readonly Color MissileBlast = new(0.62f, 0.88f, 1f);
        public static readonly Color MissileBlastCore = new(0.95f, 0.98f, 1f);
        /// <summary>The outer ring starts almost clear and fills as the missile comes.</summary>
        public static readonly Color MarkerOuter = new(0.55f, 0.85f, 1f, 0.12f);
        public static readonly Color MarkerInner = new(0.88f, 0.96f, 1f, 0.9f);

        public static readonly Color HeadJade = new(0.42f, 0.95f, 0.72f);
        public static readonly Color HeadRose = new(1f, 0.52f, 0.72f);
        public static readonly Color HeadEye = new(0.1f, 0.14f, 0.12f);
        public static readonly Color HeadLauncher = new(0.78f, 0.82f, 0.9f);

        public static readonly Color StrikeCore = new(0.92f, 0.97f, 1f);
        public static readonly Color StrikeGlow = new(0.55f, 0.75f, 1f);
        public static readonly Color BoltLine = new(0.78f, 0.9f, 1f);
    }
}
