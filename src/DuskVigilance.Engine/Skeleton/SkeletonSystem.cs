namespace DuskVigilance.Engine;

/// <summary>
/// Advances the enabled skeletons (world and canvas) in the animation phase (after the animators, before
/// effects and tweens), and keeps each skeleton data file read once per world.
/// </summary>
public sealed class SkeletonSystem : IFrameSystem
{
    private readonly List<SkeletonPlayer> _skeletons = [];
    private readonly Dictionary<string, SkeletonData> _byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<SkeletonData, AnimationStateData> _stateData = new(ReferenceEqualityComparer.Instance);

    public static SkeletonSystem For(World world) => world.GetSystem<SkeletonSystem>();

    public int Order => 5;
    /// <summary>Skeletons that are on.</summary>
    public int Count => _skeletons.Count;

    /// <summary>The data at a resource path ("Skeletons/Player"), read on first use; a missing or damaged file gives a bare skeleton (logged).</summary>
    public SkeletonData Load(string path)
    {
        if (_byPath.TryGetValue(path, out var data)) return data;
        var world = World.Current;
        var text = world.Resources.LoadText(path);
        data = SkeletonJson.Read(text, path, p => world.Resources.LoadSprite(p));
        _byPath[path] = data;
        return data;
    }

    /// <summary>Drops a cached file so the next load reads it again (skeletons already made keep theirs).</summary>
    public void Forget(string path) => _byPath.Remove(path);

    /// <summary>The mix table shared by the animation states of one skeleton data.</summary>
    public AnimationStateData StateDataFor(SkeletonData data)
    {
        if (!_stateData.TryGetValue(data, out var s)) _stateData[data] = s = new AnimationStateData(data);
        return s;
    }

    internal void Add(SkeletonPlayer s) { if (!_skeletons.Contains(s)) _skeletons.Add(s); }
    internal void Remove(SkeletonPlayer s) => _skeletons.Remove(s);

    public void Animate(float deltaTime, float unscaledDeltaTime)
    {
        // handlers may switch skeletons on or off: walk a stable count, skipping the ones gone
        int n = _skeletons.Count;
        for (int i = 0; i < n && i < _skeletons.Count; i++)
        {
            var s = _skeletons[i];
            if (!s.IsActiveAndEnabled) continue;
            try { s.Advance(s.UnscaledTime ? unscaledDeltaTime : deltaTime); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
