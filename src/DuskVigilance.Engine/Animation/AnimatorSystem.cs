namespace DuskVigilance.Engine;

/// <summary>Advances the enabled animators in the animation phase (first, before effects and tweens).</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator> _animators = [];

    public static AnimatorSystem For(World world) => world.GetSystem<AnimatorSystem>();

    public int Order => 0;
    public int Count => _animators.Count;

    internal void Add(Animator a) { if (!_animators.Contains(a)) _animators.Add(a); }
    internal void Remove(Animator a) => _animators.Remove(a);

    public void Animate(float deltaTime, float unscaledDeltaTime)
    {
        // events may switch animators on or off: walk a stable count, skipping the ones gone
        int n = _animators.Count;
        for (int i = 0; i < n && i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (!a.IsActiveAndEnabled) continue;
            try { a.Advance(a.UseUnscaledTime ? unscaledDeltaTime : deltaTime); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
