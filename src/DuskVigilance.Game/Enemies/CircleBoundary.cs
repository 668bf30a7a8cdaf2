/*
 * Init sets fixed half-extents, whatever circleRadius is, then lays the ring through the base
 * class's Post.
 */
using System.Numerics;

namespace DuskVigilance.Enemies;

/// <summary>The round arena: a ring of posts every <see cref="circleSpace"/> degrees.</summary>
public class CircleBoundary : Boundary
{
    public const float HalfWidth = 5.4f, HalfHeight = 6.3f;

    public float circleRadius = 1f;
    public float circleSpace = 0.2f;

    public override void Init()
    {
        _totoalX = HalfWidth;
        _totoalY = HalfHeight;
        // A step of 0 or less would never reach 360 and loop forever.
        if (circleSpace <= 0) return;
        // A step of 90 gives posts at 0, 90, 180 and 270; 360 would double the first.
        for (float a = 0; a < 360f; a += circleSpace)
        {
            float r = a * MathF.PI / 180f;
            Post(Transform, new Vector3(MathF.Cos(r) * circleRadius, MathF.Sin(r) * circleRadius, 0));
        }
    }
}
