namespace DuskVigilance.Engine;

/// <summary>
/// Measures text for layout, in em (multiply by the font size for pixels). A font group (0 to 3)
/// draws with its own face and falls back to another face for codepoints it lacks.
/// </summary>
public interface IFontMetrics
{
    int FaceCount { get; }
    /// <summary>The face that draws the codepoint in a font group.</summary>
    int FaceFor(int group, int codepoint);
    float Advance(int face, int codepoint);
    /// <summary>Above the baseline, positive.</summary>
    float Ascent(int face);
    /// <summary>Below the baseline, positive.</summary>
    float Descent(int face);
    float LineGap(int face);
}
