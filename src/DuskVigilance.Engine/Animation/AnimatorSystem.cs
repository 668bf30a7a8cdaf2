namespace DuskVigilance.Engine;

/// <summary>Advances the enabled animators in the animation phase (first, before effects and tweens).</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    // Each animator knows its slot: switching one on or off costs the same with thousands listed (a
    // crowd dies or comes in one frame). A switched-off one leaves a hole, closed up in order before
    // the next walk, so the walk never skips the animator after one that an event switched off.
    private readonly List<Animator?> _animators = [];
    private int _holes;

    public static AnimatorSystem For(World world) => world.GetSystem<AnimatorSystem>();

    public int Order => 0;
    public int Count => _animators.Count - _holes;

    internal void Add(Animator a)
    {
        if (a.SystemSlot >= 0) return;
        a.SystemSlot = _animators.Count;
        _animators.Add(a);
    }

    internal void Remove(Animator a)
    {
        int i = a.SystemSlot;
        if (i < 0) return;
        a.SystemSlot = -1;
        if (i == _animators.Count - 1) _animators.RemoveAt(i);
        else
        {
            _animators[i] = null;
            _holes++;
        }
    }

    public void Animate(float deltaTime, float unscaledDeltaTime)
    {
        Compact();
        // animators switched on by an event start with the next frame
        int n = _animators.Count;
        for (int i = 0; i < n && i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a is null || !a.IsActiveAndEnabled) continue;
            try { a.Advance(a.UseUnscaledTime ? unscaledDeltaTime : deltaTime); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _animators.Count; r++)
        {
            var a = _animators[r];
            if (a is null) continue;
            a.SystemSlot = w;
            _animators[w++] = a;
        }
        _animators.RemoveRange(w, _animators.Count - w);
        _holes = 0;
    }
}
