using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

public static partial class Theme
{
    // ---------------- the werewolves' claws: hot red blades with a pale edge, so they read as harm ----------------
    public static class Werewolves
    {
        public static readonly Color ClawBlade = new(1f, 0.3f, 0.22f);
        public static readonly Color ClawEdge = new(1f, 0.86f, 0.7f);
        public static readonly Color ClawGlow = new(1f, 0.25f, 0.12f, 0.4f);
    }
}
