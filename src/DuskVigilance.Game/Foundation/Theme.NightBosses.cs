using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

public static partial class Theme
{
    // ---------------- the Shadow, T_Skull and Succubus: the pieces drawn by code beside their skeletons ----------------
    // what hurts stays hot: violet-magenta slashes, bone skulls with ember eyes
    public static class NightBosses
    {
        public static readonly Color ShadowSlash = new(0.86f, 0.4f, 1f, 0.85f);
        public static readonly Color ShadowSlashCore = new(1f, 0.86f, 1f, 0.9f);
        public static readonly Color SkullBone = new(0.93f, 0.88f, 0.78f);
        public static readonly Color SkullRim = new(0.2f, 0.1f, 0.08f);
        public static readonly Color SkullEye = new(1f, 0.42f, 0.12f);
        public static readonly Color SkullGlow = new(1f, 0.35f, 0.1f, 0.35f);
    }
}
