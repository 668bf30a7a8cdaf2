/*
 * Adds, subtracts and scales values of a generic type by comparing typeof(T) with six supported
 * types and reinterpreting the reference as the one that matches. Tweener takes its change from
 * Subtract when it starts, and AddScaled then yields start plus change times the eased fraction
 * for each render. Add, and Subtract for all but int, go through AddScaled too.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace DuskVigilance.Engine;

/// <summary>
/// Arithmetic on the value kinds a tween can animate, chosen per type at JIT time so that the
/// generic tweener neither boxes nor allocates.
/// </summary>
internal static class TweenMath
{
    /// <summary>
    /// Must list the same types as the branches of AddScaled; the Tweener constructor refuses a
    /// type that fails here.
    /// </summary>
    public static bool IsSupported<T>() =>
        typeof(T) == typeof(float) || typeof(T) == typeof(int) || typeof(T) == typeof(Vector2)
        || typeof(T) == typeof(Vector3) || typeof(T) == typeof(Vector4) || typeof(T) == typeof(Color);

    /// <summary>a + change × s (ints round to the nearest whole number).</summary>
    public static T AddScaled<T>(T a, T change, float s)
    {
        if (typeof(T) == typeof(float))
        {
            // Unsafe.As converts nothing, so it is valid only inside a branch that has proved T is
            // float.
            float r = Unsafe.As<T, float>(ref a) + Unsafe.As<T, float>(ref change) * s;
            return Unsafe.As<float, T>(ref r);
        }
        if (typeof(T) == typeof(int))
        {
            // Only the scaled change is rounded, midpoints to even: a = 10, change = 5, s = 0.5
            // gives 10 + 2 = 12.
            int r = Unsafe.As<T, int>(ref a) + (int)MathF.Round(Unsafe.As<T, int>(ref change) * s);
            return Unsafe.As<int, T>(ref r);
        }
        if (typeof(T) == typeof(Vector2))
        {
            var r = Unsafe.As<T, Vector2>(ref a) + Unsafe.As<T, Vector2>(ref change) * s;
            return Unsafe.As<Vector2, T>(ref r);
        }
        if (typeof(T) == typeof(Vector3))
        {
            var r = Unsafe.As<T, Vector3>(ref a) + Unsafe.As<T, Vector3>(ref change) * s;
            return Unsafe.As<Vector3, T>(ref r);
        }
        if (typeof(T) == typeof(Vector4))
        {
            var r = Unsafe.As<T, Vector4>(ref a) + Unsafe.As<T, Vector4>(ref change) * s;
            return Unsafe.As<Vector4, T>(ref r);
        }
        if (typeof(T) == typeof(Color))
        {
            var x = Unsafe.As<T, Color>(ref a);
            var c = Unsafe.As<T, Color>(ref change);
            var r = new Color(x.R + c.R * s, x.G + c.G * s, x.B + c.B * s, x.A + c.A * s);
            return Unsafe.As<Color, T>(ref r);
        }
        throw new NotSupportedException($"Tweens cannot animate {typeof(T).Name}");
    }

    public static T Add<T>(T a, T b) => AddScaled(a, b, 1f);

    public static T Subtract<T>(T a, T b)
    {
        // Subtracted directly, because float holds whole numbers exactly only up to 16,777,216 and
        // AddScaled would round larger ones.
        if (typeof(T) == typeof(int))
        {
            int r = Unsafe.As<T, int>(ref a) - Unsafe.As<T, int>(ref b);
            return Unsafe.As<int, T>(ref r);
        }
        return AddScaled(a, b, -1f);
    }
}
