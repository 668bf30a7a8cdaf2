using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

public static partial class Theme
{
    // ---------------- the home tab: chapter pictures, locks, greyed offers ----------------
    public static class Home
    {
        /// <summary>A locked carousel page's picture is darkened to this.</summary>
        public static readonly Color LockedTint = new(0.2f, 0.2f, 0.2f, 1f);
        /// <summary>An offer or button that cannot be used now.</summary>
        public static readonly Color Greyed = new(0.36f, 0.34f, 0.42f);
        public static readonly Color LockPlate = new(0.08f, 0.07f, 0.12f, 0.85f);
        public static readonly Color Frame = new(0.3f, 0.25f, 0.44f);
        public static readonly Color ModeGold = new(0.86f, 0.62f, 0.2f);
        public static readonly Color ModeDefense = new(0.34f, 0.52f, 0.74f);
        public static readonly Color ModeMidNight = new(0.36f, 0.3f, 0.66f);
        public static readonly Color TrackLine = new(0.3f, 0.25f, 0.44f);
        public static readonly Color BoxDone = new(0.22f, 0.2f, 0.3f);

        /// <summary>A chapter picture's night: sky, far hills, near ground and silhouettes, the light of its moon or fire.</summary>
        public readonly record struct ChapterPalette(Color Sky, Color SkyLow, Color Far, Color Near, Color Light, Color Window);

        public static readonly ChapterPalette[] ChapterPalettes =
        [
            // ash grey and ember
            new(new(0.16f, 0.13f, 0.2f), new(0.36f, 0.2f, 0.2f), new(0.22f, 0.18f, 0.22f), new(0.09f, 0.07f, 0.1f), new(0.98f, 0.62f, 0.34f), new(1f, 0.75f, 0.4f)),
            // violet dusk
            new(new(0.14f, 0.1f, 0.24f), new(0.38f, 0.22f, 0.42f), new(0.22f, 0.16f, 0.32f), new(0.08f, 0.06f, 0.13f), new(0.96f, 0.88f, 0.7f), new(0.98f, 0.7f, 0.42f)),
            // moss and pale moon
            new(new(0.08f, 0.14f, 0.16f), new(0.2f, 0.32f, 0.3f), new(0.13f, 0.22f, 0.2f), new(0.05f, 0.09f, 0.08f), new(0.86f, 0.95f, 0.86f), new(0.7f, 0.95f, 0.6f)),
            // drowned blue
            new(new(0.06f, 0.1f, 0.2f), new(0.16f, 0.28f, 0.42f), new(0.11f, 0.18f, 0.3f), new(0.04f, 0.06f, 0.12f), new(0.74f, 0.88f, 1f), new(0.6f, 0.85f, 1f)),
            // rust and soot
            new(new(0.18f, 0.09f, 0.07f), new(0.46f, 0.22f, 0.12f), new(0.28f, 0.14f, 0.1f), new(0.1f, 0.05f, 0.04f), new(1f, 0.5f, 0.22f), new(1f, 0.62f, 0.26f)),
            // frost
            new(new(0.1f, 0.14f, 0.22f), new(0.34f, 0.44f, 0.56f), new(0.26f, 0.32f, 0.42f), new(0.12f, 0.15f, 0.22f), new(0.9f, 0.96f, 1f), new(0.7f, 0.9f, 1f)),
            // sand and glass
            new(new(0.18f, 0.12f, 0.16f), new(0.52f, 0.36f, 0.3f), new(0.4f, 0.28f, 0.22f), new(0.16f, 0.1f, 0.1f), new(1f, 0.86f, 0.56f), new(0.5f, 0.95f, 0.9f)),
            // blood moon
            new(new(0.14f, 0.05f, 0.08f), new(0.42f, 0.1f, 0.14f), new(0.24f, 0.07f, 0.1f), new(0.08f, 0.03f, 0.05f), new(1f, 0.32f, 0.3f), new(1f, 0.7f, 0.36f)),
            // toxic marsh
            new(new(0.08f, 0.1f, 0.08f), new(0.24f, 0.3f, 0.14f), new(0.14f, 0.18f, 0.1f), new(0.05f, 0.07f, 0.05f), new(0.74f, 0.95f, 0.4f), new(0.7f, 1f, 0.4f)),
            // the last dusk, deep and gold
            new(new(0.05f, 0.04f, 0.1f), new(0.3f, 0.16f, 0.3f), new(0.14f, 0.1f, 0.2f), new(0.04f, 0.03f, 0.07f), new(1f, 0.82f, 0.4f), new(1f, 0.9f, 0.55f)),
        ];

        /// <summary>The page of chapters still to come.</summary>
        public static readonly ChapterPalette Unknown =
            new(new(0.07f, 0.06f, 0.12f), new(0.14f, 0.12f, 0.22f), new(0.1f, 0.09f, 0.16f), new(0.05f, 0.04f, 0.08f), new(0.62f, 0.58f, 0.76f), new(0.62f, 0.58f, 0.76f));
    }
}
