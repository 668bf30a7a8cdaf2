namespace DuskVigilance.Engine;

/// <summary>
/// A stand-in that needs no font files: fixed advances by kind of character (narrow Latin,
/// wide CJK and Hangul, zero for combining marks). Headless runs and tests measure with it.
/// </summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public static readonly FixedFontMetrics Instance = new();

    public const float NarrowAdvance = 0.5f;
    public const float SpaceAdvance = 0.25f;
    public const float WideAdvance = 1f;

    public int FaceCount => 4;
    public int FaceFor(int group, int codepoint) => Math.Clamp(group, 0, 3);

    public float Advance(int face, int codepoint)
    {
        if (codepoint == ' ') return SpaceAdvance;
        if (TextClasses.IsCombining(codepoint) || TextClasses.IsZeroWidth(codepoint)) return 0;
        if (TextClasses.IsWide(codepoint)) return WideAdvance;
        return NarrowAdvance;
    }

    public float Ascent(int face) => 0.9f;
    public float Descent(int face) => 0.25f;
    public float LineGap(int face) => 0f;
}
