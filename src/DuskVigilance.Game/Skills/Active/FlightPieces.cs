using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// Small pieces the owl, axe, tornado and fire flask templates are drawn from: shaped parts on the
/// attack layer, soft glows, ribbons and spark trails, and the combo partner a loaded table gives.
/// </summary>
internal static class FlightPieces
{
    public const string Layer = "Projectile";

    /// <summary>The partner of the run's combo table, or the one the shipped table gives.</summary>
    public static int Combo(int id, int fallback)
    {
        int partner = Run.Current.Skills?.GetActiveSkillCombo(id) ?? 0;
        return partner > 0 ? partner : fallback;
    }

    public static SpriteRenderer Part(Transform parent, string name, SpriteShape shape, Vector2 size, Color color, Vector3 at, int order, float degrees = 0)
    {
        var sr = WorldSprites.Create(name, parent, shape, size, color, Layer, order, at);
        if (degrees != 0) sr.Transform.LocalRotation = degrees;
        return sr;
    }

    public static SpriteRenderer Glow(Transform parent, Color color, Vector2 size, float alpha, Vector3 at = default)
    {
        var glow = Part(parent, "Glow", SpriteShape.Circle, size, color.WithAlpha(alpha), at, -1);
        glow.Style = SpriteStyle.Glow;
        return glow;
    }

    public static TrailRenderer Ribbon(Transform parent, Color color, float time, float width, float alpha = 0.7f)
    {
        var trail = GameObject.Create("Trail", parent).AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.StartWidth = width;
        trail.EndWidth = 0;
        trail.MinVertexDistance = 0.08f;
        trail.StartColor = color.WithAlpha(alpha);
        trail.EndColor = color.WithAlpha(0f);
        trail.SortingLayerName = Layer;
        return trail;
    }

    /// <summary>A world-space stream of sparks that a thrown object drags behind it while it plays.</summary>
    public static ParticleSystem Sparks(string name, Transform parent, Color a, Color b, float rate, float size, float life)
    {
        var ps = GameObject.Create(name, parent).AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape = ParticleShapeType.Circle;
        ps.ShapeRadius = 0.06f;
        ps.RateOverTime = rate;
        ps.StartSpeed = new FloatRange(0.05f, 0.35f);
        ps.StartSize = new FloatRange(size * 0.6f, size);
        ps.StartLifetime = life;
        ps.StartColor = new ColorRange(a, b);
        ps.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0));
        ps.SortingLayerName = Layer;
        return ps;
    }

    public static void WeakColor(SpriteRenderer? sr, float alpha)
    {
        if (sr != null) sr.Color = sr.Color.WithAlpha(alpha);
    }

    /// <summary>A trail's both ends take its start colour at the weak alpha.</summary>
    public static void WeakTrail(TrailRenderer? trail, float alpha)
    {
        if (trail == null) return;
        trail.StartColor = trail.StartColor.WithAlpha(alpha);
        trail.EndColor = trail.StartColor.WithAlpha(alpha);
    }
}
