using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>The one random source of the game; seeded by the host so that runs repeat.</summary>
public static class Rng
{
    private static System.Random Source => World.Current.Random;

    public static void InitState(int seed) => World.Current.Random = new System.Random(seed);

    /// <summary>An integer in [min, max): max is excluded; an empty range gives min.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float in [min, max]: both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // 24 random bits over 2^24 - 1 so both ends can come up
        float u = (Source.Next() & 0xFFFFFF) / (float)0xFFFFFF;
        return min + (max - min) * u;
    }

    public static float Value => Range(0f, 1f);

    public static Vector2 InsideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2);
            float r = MathF.Sqrt(Range(0f, 1f));
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static Vector2 OnUnitCircle { get { float a = Range(0f, MathF.PI * 2); return new Vector2(MathF.Cos(a), MathF.Sin(a)); } }
}
