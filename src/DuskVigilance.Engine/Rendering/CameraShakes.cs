/*
 * Holds the cameras whose shake is running: Camera.Shake adds one, and each Animate call advances
 * it, dropping it once its shake is over or it is destroyed.
 */
namespace DuskVigilance.Engine;

/// <summary>Advances running camera shakes in the animation phase.</summary>
public sealed class CameraShakes : IFrameSystem
{
    private readonly List<Camera> _shaking = [];

    public static CameraShakes For(World world) => world.GetSystem<CameraShakes>();

    public int Order => 50;

    internal void Add(Camera camera) { if (!_shaking.Contains(camera)) _shaking.Add(camera); }

    public void Animate(float deltaTime, float unscaledDeltaTime)
    {
        // Runs backwards, so RemoveAt shifts only entries already visited.
        for (int i = _shaking.Count - 1; i >= 0; i--)
        {
            var c = _shaking[i];
            if (c.IsDestroyed || !c.AdvanceShake(deltaTime, unscaledDeltaTime)) _shaking.RemoveAt(i);
        }
    }
}
