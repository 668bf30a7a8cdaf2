/*
 * Keeps the registered trails and particle systems of a world and steps them each time Animate
 * runs. A trail adds itself when it is enabled, and Add ignores one already listed. Entries leave
 * only when Animate finds them destroyed, so an object that is merely inactive stays listed and is
 * passed over until it is active again.
 */
namespace DuskVigilance.Engine;

/// <summary>Advances trails and particle systems in the animation phase (after animators, before tweens).</summary>
public sealed class WorldEffects : IFrameSystem
{
    private readonly List<TrailRenderer> _trails = [];
    private readonly List<ParticleSystem> _particles = [];

    public static WorldEffects For(World world) => world.GetSystem<WorldEffects>();

    public int Order => 10;

    public int ParticleSystemCount => _particles.Count;

    internal void Add(TrailRenderer t) { if (!_trails.Contains(t)) _trails.Add(t); }
    internal void Add(ParticleSystem p) { if (!_particles.Contains(p)) _particles.Add(p); }

    public void Animate(float deltaTime, float unscaledDeltaTime)
    {
        // Backwards, because RemoveAt(i) then shifts only entries that were already visited.
        for (int i = _trails.Count - 1; i >= 0; i--)
        {
            var t = _trails[i];
            if (t.IsDestroyed) { _trails.RemoveAt(i); continue; }
            if (t.GameObjectOrNull is { ActiveInHierarchy: true }) t.Advance(deltaTime);
        }
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            if (p.IsDestroyed) { _particles.RemoveAt(i); continue; }
            if (p.GameObjectOrNull is not { ActiveInHierarchy: true }) continue;
            try { p.Simulate(p.UseUnscaledTime ? unscaledDeltaTime : deltaTime); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
