namespace DuskVigilance.Engine;

/// <summary>The look of a drawn shape.</summary>
public enum SpriteStyle
{
    /// <summary>Rectangles flat (grounds, bars), every other shape shaded.</summary>
    Auto,
    /// <summary>Lit from above with a darker rim in the tint's own hue: bodies, gems, pick-ups.</summary>
    Shaded,
    /// <summary>One even colour.</summary>
    Flat,
    /// <summary>A soft round glow fading to its edge, whatever the shape.</summary>
    Glow,
}
