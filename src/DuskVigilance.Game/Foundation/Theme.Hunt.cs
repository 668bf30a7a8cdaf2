using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

public static partial class Theme
{
    // ---------------- the idle hunt and the challenge levels ----------------
    public static class Hunt
    {
        /// <summary>The claim button while it pays.</summary>
        public static readonly Color Claim = new(0.42f, 0.78f, 0.46f);
        /// <summary>The claim button before the first slot.</summary>
        public static readonly Color Waiting = new(0.36f, 0.34f, 0.42f);
        public static readonly Color Field = new(0.12f, 0.16f, 0.14f);
        public static readonly Color Trail = new(0.3f, 0.46f, 0.34f);
        public static readonly Color Quick = new(0.86f, 0.62f, 0.2f);
        public static readonly Color Ad = new(0.34f, 0.52f, 0.74f);
        /// <summary>A challenge level that is not open yet, and its lock plate.</summary>
        public static readonly Color LevelLocked = new(0.06f, 0.05f, 0.09f, 0.78f);
        public static readonly Color LevelOpen = new(0.3f, 0.25f, 0.44f);
        public static readonly Color LevelCleared = new(0.22f, 0.2f, 0.3f);
        public static readonly Color Check = new(0.42f, 0.78f, 0.46f);
        public static readonly Color RewardBox = new(0.86f, 0.62f, 0.2f);
        public static readonly Color RuleTitle = new(0.98f, 0.86f, 0.36f);
    }
}
