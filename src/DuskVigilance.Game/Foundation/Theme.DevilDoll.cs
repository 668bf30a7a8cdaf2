using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

public static partial class Theme
{
    // ---------------- T_Devil and the Voodoodoll: the pieces drawn by code beside their skeletons ----------------
    // the devil's scream is hot red and orange; the doll's thrown head keeps the skeleton's own colours
    public static class DevilDoll
    {
        /// <summary>The scream's rings and sparks: what is announced hurts, so it stays hot.</summary>
        public static readonly Color ScreamRing = new(1f, 0.35f, 0.15f, 0.6f);
        public static readonly Color ScreamOuter = new(1f, 0.2f, 0.1f, 0.3f);
        public static readonly Color ScreamSpark = new(1f, 0.8f, 0.35f, 0.9f);
    }
}
