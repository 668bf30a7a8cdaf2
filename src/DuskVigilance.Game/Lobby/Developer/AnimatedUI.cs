using DuskVigilance.Engine;

namespace DuskVigilance.Lobby.Developer;

/// <summary>Scrolls a raw image's picture sideways without end: after every frame's updates its texture rectangle moves on.</summary>
public class AnimatedUI : ScriptBehaviour
{
    public float _animatedSpeed = 10f;
    public RawImage? rawImage;

    protected override void Start() => rawImage = GetComponent<RawImage>();

    protected override void LateUpdate()
    {
        if (rawImage == null) return;
        var r = rawImage.UvRect;
        rawImage.UvRect = r with { X = r.X + _animatedSpeed * Time.DeltaTime };
    }
}
