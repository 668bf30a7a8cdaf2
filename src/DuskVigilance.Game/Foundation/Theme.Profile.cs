using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

public static partial class Theme
{
    /// <summary>A price the player cannot pay: plain red, so it reads against every plate.</summary>
    public static readonly Color PriceShort = new(1f, 0f, 0f, 1f);

    // ---------------- the character screen, the profile popup and the settings popup ----------------
    public static class Profile
    {
        /// <summary>The stage behind the character preview and its soft light.</summary>
        public static readonly Color Stage = new(0.12f, 0.1f, 0.2f);
        public static readonly Color StageGlow = new(0.42f, 0.32f, 0.62f, 0.35f);
        /// <summary>The ring round the chosen portrait or tile.</summary>
        public static readonly Color Selection = new(1f, 0.8f, 0.45f);
        /// <summary>A locked portrait or tile is darkened by this.</summary>
        public static readonly Color LockVeil = new(0.04f, 0.03f, 0.08f, 0.72f);
        /// <summary>The highlight of the chosen tab of the profile popup.</summary>
        public static readonly Color TabOn = new(0.95f, 0.55f, 0.3f);
        public static readonly Color TabOff = new(0.3f, 0.27f, 0.4f);
        /// <summary>A switch's track when on and when off.</summary>
        public static readonly Color SwitchOn = new(0.36f, 0.78f, 0.5f);
        public static readonly Color SwitchOff = new(0.34f, 0.32f, 0.42f);
        public static readonly Color SwitchKnob = new(0.96f, 0.94f, 1f);
        /// <summary>The text field of the nickname and its caret.</summary>
        public static readonly Color Field = new(0.08f, 0.07f, 0.13f);
        public static readonly Color Caret = new(1f, 0.85f, 0.55f);
        /// <summary>The language button of the language shown.</summary>
        public static readonly Color LanguageOn = new(0.95f, 0.55f, 0.3f);
        public static readonly Color LanguageOff = new(0.22f, 0.18f, 0.33f);
    }
}
