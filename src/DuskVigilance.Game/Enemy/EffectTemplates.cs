/*
 * Fill gives each pool slot that is still null a template from Build, which varies only by name,
 * colour, size, duration and spark count. Build puts a glow and a one-shot spark burst under one
 * root and hands both to an EffectLifeTime, which replays them at each enable and switches the
 * object off after the duration.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Theme.Effects;

namespace DuskVigilance;

/// <summary>The effect pool's templates, drawn by code: a white-gold hit spark and the two blasts (a blue astral ring, an orange explosion).</summary>
public static class EffectTemplates
{

    /// <summary>Fills the pool's empty template slots.</summary>
    public static void Fill(EffectPool pool)
    {
        // A slot already set keeps its template and its Build call is skipped, so filling twice
        // creates nothing new.
        pool._hitEffectObject ??= Build("HitEffect", SparkColor, 0.5f, 0.25f, 8);
        pool._rangeAstral ??= Build("RangeAstral", AstralColor, 3.2f, 0.6f, 24);
        pool._rangeExplosion ??= Build("RangeExplosion", ExplosionColor, 2.6f, 0.5f, 28);
        pool._radioactiveExplosion ??= Build("RadioactiveExplosion", new Color(0.55f, 1f, 0.4f), 2.6f, 0.5f, 24);
        pool._aroundAstral ??= Build("AroundAstral", AstralColor, 3.6f, 0.7f, 24);
        pool._fireBoots ??= Build("FireBoots", ExplosionColor, 0.8f, 0.4f, 10);
    }

    public static GameObject Build(string name, Color color, float size, float duration, int sparks)
    {
        var root = GameObject.CreateTemplate(name);
        var flash = WorldSprites.Create("Flash", root.Transform, SpriteShape.Circle, new Vector2(size, size), color, "Effect", style: SpriteStyle.Glow);

        var ps = GameObject.Create("Sparks", root.Transform).AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.PlayOnAwake = true;
        ps.Duration = duration;
        ps.RateOverTime = 0;
        ps.Bursts = [new ParticleBurst(0f, sparks)];
        // No spark outlives the duration, at which EffectLifeTime disables the root; the hit
        // effect's 0.25 s gives lifetimes of 0.125 to 0.25 s.
        ps.StartLifetime = new FloatRange(duration * 0.5f, duration);
        // Speed scales with size but reach also with duration: a hit spark travels at most 1.5 *
        // 0.25 = 0.375 units.
        ps.StartSpeed = new FloatRange(size * 1.5f, size * 3f);
        ps.StartSize = new FloatRange(size * 0.06f, size * 0.12f);
        ps.StartColor = new ColorRange(color, Color.White);
        ps.Shape = ParticleShapeType.Circle;
        ps.ShapeRadius = size * 0.1f;
        ps.SortingLayerName = "Effect";

        var life = root.AddComponent<EffectLifeTime>();
        life._duration = duration;
        life._particles = [ps];
        life._flash = flash;
        return root;
    }
}
