/*
 * Maps a tween's time fraction to an eased fraction, holding no state, so equal arguments give
 * equal results. Evaluate settles both ends itself and passes the open interval between them to
 * Raw, which picks the formula and leaves the longer elastic and bounce shapes to helpers.
 * Tween.EaseValue calls in here for the built-in shapes, but answers Linear, Curve and Custom on
 * its own.
 */
namespace DuskVigilance.Engine;

/// <summary>The easing formulas: time fraction 0..1 in, eased fraction out (back and elastic leave 0..1 on purpose).</summary>
public static class EaseFunctions
{
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultPeriod = 0.3f;

    /// <param name="overshoot">Back: how far past the end it swings; elastic: the amplitude (at least 1).</param>
    /// <param name="period">Elastic: the oscillation period as a fraction of the duration.</param>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float period = DefaultPeriod)
    {
        // Pins both ends exactly, because some formulas only come close: InExpo at 0 would give
        // 2^-10, about 0.001. It also keeps out-of-range fractions from the circ square roots,
        // which would turn NaN.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return Raw(ease, t, overshoot, period);
    }

    private static float Raw(Ease ease, float t, float s, float p)
    {
        const float Pi = MathF.PI;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * Pi / 2f);
            case Ease.OutSine: return MathF.Sin(t * Pi / 2f);
            case Ease.InOutSine: return -(MathF.Cos(Pi * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            // A tween with no ease set lands here and runs as out-quad: t = 0.5 gives 1 - 0.25 =
            // 0.75.
            case Ease.Unset:
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { float u = 1f - t; return 1f - u * u * u * u; }
            case Ease.InOutQuart: return t < 0.5f ? 8f * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 4f) / 2f;
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { float u = 1f - t; return 1f - u * u * u * u * u; }
            case Ease.InOutQuint: return t < 0.5f ? 16f * t * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 5f) / 2f;
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f;
            case Ease.InBack: return t * t * ((s + 1f) * t - s);
            // With the default overshoot the curve peaks near 1.1 at about t = 0.58, then settles
            // back to 1.
            case Ease.OutBack: { float u = t - 1f; return u * u * ((s + 1f) * u + s) + 1f; }
            case Ease.InOutBack:
            {
                // Each half is squeezed into half the time and height, so the overshoot is scaled
                // up to keep the swing visible.
                float s2 = s * 1.525f;
                return t < 0.5f
                    ? MathF.Pow(2f * t, 2f) * ((s2 + 1f) * 2f * t - s2) / 2f
                    : (MathF.Pow(2f * t - 2f, 2f) * ((s2 + 1f) * (t * 2f - 2f) + s2) + 2f) / 2f;
            }
            case Ease.InElastic: return Elastic(t, s, p, false);
            case Ease.OutElastic: return Elastic(t, s, p, true);
            case Ease.InOutElastic:
                // Plays the inward shape over the first half and the outward one over the second,
                // each at half height, meeting at 0.5.
                return t < 0.5f ? Elastic(2f * t, s, p, false) / 2f : 0.5f + Elastic(2f * t - 1f, s, p, true) / 2f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            // Curve and Custom carry data this method does not receive, so a direct call with them
            // falls back to linear.
            default: return t;
        }
    }

    private static float Elastic(float t, float amplitude, float period, bool outward)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // The period is a divisor below, so zero or less is replaced.
        if (period <= 0f) period = DefaultPeriod;
        // an amplitude below 1 cannot reach the end value; the overshoot constant of back eases means "default" here
        float a = amplitude < 1f || amplitude == DefaultOvershoot ? 1f : amplitude;
        // This phase makes the sine term equal -1/a at the resting end, so the curve meets 0 or 1
        // there for any amplitude. With a = 1 and period 0.3 it is 0.075, a quarter period.
        float shift = period / (2f * MathF.PI) * MathF.Asin(1f / a);
        if (outward) return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * (2f * MathF.PI) / period) + 1f;
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - shift) * (2f * MathF.PI) / period));
    }

    private static float OutBounce(float t)
    {
        // Since n equals d squared, the first parabola reaches exactly 1 at t = 1/d. Each later
        // arc is shifted to its own centre and raised so that it also touches 1 where it joins its
        // neighbour: t = 0.5 falls in the second arc and gives about 0.766.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
