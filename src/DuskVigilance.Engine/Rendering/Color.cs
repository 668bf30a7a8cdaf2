/*
 * Holds a colour as four floats and offers blending, tinting and conversion from text or bytes.
 * Values are immutable, so each operation returns a new one. Components are stored as given,
 * without clamping to 0..1; Lerp limits only its blend factor.
 */
namespace DuskVigilance.Engine;

/// <summary>An RGBA colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Cyan = new(0, 1, 1);
    public static readonly Color Magenta = new(1, 0, 1);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Stops extrapolation: a t of 1.5 yields b, and -1 yields a.
        t = Math.Clamp(t, 0, 1);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// Alpha multiplies too: two colours at alpha 0.5 give 0.25, while White leaves the other
    /// unchanged.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>From "#RRGGBB", "#RRGGBBAA" or a few colour names; null when unreadable.</summary>
    public static Color? Parse(string text)
    {
        text = text.Trim();
        switch (text.ToLowerInvariant())
        {
            case "white": return White; case "black": return Black; case "red": return Red; case "green": return Green;
            case "blue": return Blue; case "yellow": return Yellow; case "gray": case "grey": return Gray;
            case "cyan": return Cyan; case "magenta": return Magenta; case "orange": return new Color(1f, 0.55f, 0f);
            case "purple": return new Color(0.6f, 0.2f, 0.9f);
        }
        // The length includes the '#', so 7 means six digits and 9 means eight.
        if (!text.StartsWith('#') || (text.Length != 7 && text.Length != 9)) return null;
        if (!uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out var v)) return null;
        // Six digits carry no alpha, so they move up a byte and opaque FF is appended: #FF8000
        // becomes 0xFF8000FF, read below as R 1, G 128/255, B 0, A 1.
        if (text.Length == 7) v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
