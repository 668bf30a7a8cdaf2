/*
 * Blends a colour over time from two independent tracks, one for RGB and one for alpha, whose keys
 * need not share times. SetKeys sorts each track and gives it at least one key; Evaluate relies on
 * both, reading the first and last keys unchecked. The arrays are public, so code that assigns
 * them directly must keep these rules itself.
 */
namespace DuskVigilance.Engine;

/// <summary>A colour key of a <see cref="Gradient"/>: a colour at a time from 0 to 1.</summary>
[Serializable]
public struct GradientColorKey
{
    public Color Color;
    public float Time;
    public GradientColorKey(Color color, float time) { Color = color; Time = time; }
}

/// <summary>An alpha key of a <see cref="Gradient"/>.</summary>
[Serializable]
public struct GradientAlphaKey
{
    public float Alpha;
    public float Time;
    public GradientAlphaKey(float alpha, float time) { Alpha = alpha; Time = time; }
}

/// <summary>Colour over 0..1 (particle life, trail length): colour keys and alpha keys blended linearly.</summary>
[Serializable]
public sealed class Gradient
{
    public GradientColorKey[] ColorKeys = [new(Color.White, 0), new(Color.White, 1)];
    public GradientAlphaKey[] AlphaKeys = [new(1, 0), new(1, 1)];

    public Gradient() { }

    public Gradient(GradientColorKey[] colors, GradientAlphaKey[] alphas) => SetKeys(colors, alphas);

    /// <summary>From one colour to another, alpha included.</summary>
    public static Gradient Between(Color from, Color to)
        => new([new(from, 0), new(to, 1)], [new(from.A, 0), new(to.A, 1)]);

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        // The stable sort makes a new array, so the caller's stays untouched and keys with equal
        // times keep their given order.
        ColorKeys = colors.Length > 0 ? colors.OrderBy(k => k.Time).ToArray() : [new(Color.White, 0)];
        AlphaKeys = alphas.Length > 0 ? alphas.OrderBy(k => k.Time).ToArray() : [new(1, 0)];
    }

    public Color Evaluate(float t)
    {
        var keys = ColorKeys;
        // Stands when t lies past the last key, as no segment below then matches.
        Color c = keys[^1].Color;
        if (t <= keys[0].Time) c = keys[0].Color;
        else
        {
            for (int i = 0; i + 1 < keys.Length; i++)
            {
                // Finds the first segment ending at or after t: with keys at 0, 0.5 and 1, t 0.75
                // skips the first and blends the second halfway. Two keys at one time make a hard
                // step, the earlier showing at that time and the later just after.
                if (t > keys[i + 1].Time) continue;
                float span = keys[i + 1].Time - keys[i].Time;
                c = Color.Lerp(keys[i].Color, keys[i + 1].Color, span <= 0 ? 1 : (t - keys[i].Time) / span);
                break;
            }
        }
        var al = AlphaKeys;
        float a = al[^1].Alpha;
        if (t <= al[0].Time) a = al[0].Alpha;
        else
        {
            for (int i = 0; i + 1 < al.Length; i++)
            {
                if (t > al[i + 1].Time) continue;
                float span = al[i + 1].Time - al[i].Time;
                float f = span <= 0 ? 1 : (t - al[i].Time) / span;
                a = al[i].Alpha + (al[i + 1].Alpha - al[i].Alpha) * f;
                break;
            }
        }
        // Alpha stored in the colour keys is discarded here.
        return c with { A = a };
    }
}
