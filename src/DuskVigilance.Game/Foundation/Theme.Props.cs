/*
 * Gives the field's hittable props their stone, flame and shadow colours.
 */
using DuskVigilance.Engine;
using DuskVigilance.Bosses;

namespace DuskVigilance.Foundation;

public static partial class Theme
{
    // ---------------- hittable props of the field ----------------
    public static class Props
    {
        public static readonly Color Stone = new(0.48f, 0.47f, 0.54f);
        public static readonly Color Flame = new(1f, 0.78f, 0.4f);
        /// <summary>
        /// Black at 0.35 alpha darkens the ground by about a third without hiding it.
        /// </summary>
        public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);
    }
}
