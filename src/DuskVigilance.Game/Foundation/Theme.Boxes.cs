using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.LiveOps;
using DuskVigilance.LiveOps.Season;
using DuskVigilance.Runs;
using DuskVigilance.Shops;

namespace DuskVigilance.Foundation;

public static partial class Theme
{
    // ---------------- the shop's equipment boxes and their reveal ----------------
    public static class Boxes
    {
        /// <summary>Each box's wood (body), trim (bands, lid edge) and lock, by box: general, rare, S-grade.</summary>
        public static readonly Color[] Body = [new(0.46f, 0.3f, 0.18f), new(0.2f, 0.3f, 0.62f), new(0.38f, 0.16f, 0.46f)];
        public static readonly Color[] Trim = [new(0.74f, 0.6f, 0.4f), new(0.56f, 0.78f, 1f), Gold];
        public static readonly Color[] Lock = [Gold, new(0.86f, 0.94f, 1f), new(1f, 0.42f, 0.32f)];
        /// <summary>The glow behind a box on its node.</summary>
        public static readonly Color[] Glow = [new(1f, 0.78f, 0.4f, 0.35f), new(0.45f, 0.65f, 1f, 0.4f), new(1f, 0.45f, 0.6f, 0.42f)];

        /// <summary>The reveal's two backgrounds: a warm dusk for the general box, a deep violet night for the rare and S-grade boxes.</summary>
        public static readonly Color[] Backdrop = [new(0.12f, 0.08f, 0.1f, 0.97f), new(0.07f, 0.05f, 0.17f, 0.97f)];
        public static readonly Color[] BackdropRays = [new(0.9f, 0.55f, 0.3f, 0.16f), new(0.55f, 0.45f, 1f, 0.2f)];

        /// <summary>Card kinds (plain, rare, S-grade): the card's frame, its back, the halo and the rays behind it, the sparks of its burst.</summary>
        public static readonly Color[] CardFrame = [new(0.7f, 0.72f, 0.8f), new(0.45f, 0.62f, 1f), new(1f, 0.7f, 0.25f)];
        public static readonly Color[] CardBack = [new(0.26f, 0.24f, 0.34f), new(0.18f, 0.22f, 0.5f), new(0.42f, 0.16f, 0.3f)];
        public static readonly Color[] Halo = [new(1f, 1f, 1f, 0.18f), new(0.5f, 0.7f, 1f, 0.36f), new(1f, 0.72f, 0.3f, 0.48f)];
        public static readonly Color[] Rays = [new(1f, 1f, 1f, 0.1f), new(0.6f, 0.75f, 1f, 0.24f), new(1f, 0.5f, 0.35f, 0.32f)];
        public static readonly Color[] Spark = [new(1f, 1f, 0.9f), new(0.7f, 0.85f, 1f), new(1f, 0.86f, 0.4f)];

        public static readonly Color CounterBand = new(0.1f, 0.08f, 0.18f, 0.85f);
        public static readonly Color AdButton = new(0.3f, 0.62f, 0.44f);
        public static readonly Color KeyButton = new(0.78f, 0.52f, 0.24f);
        public static readonly Color StoneButton = new(0.3f, 0.5f, 0.8f);
    }

    // ---------------- the equipment preview ----------------
    public static class Preview
    {
        /// <summary>Ability lines the grade has opened, and those it has not.</summary>
        public static readonly Color Opened = new(1f, 1f, 1f, 1f);
        public static readonly Color Closed = new(0.5f, 0.5f, 0.5f, 1f);
    }
}
