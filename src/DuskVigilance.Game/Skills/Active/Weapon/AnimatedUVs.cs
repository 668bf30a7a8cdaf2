using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Skills.Active.Weapon;

/// <summary>
/// A texture scroller on a line or renderer: after the other per-frame work its offset advances by the
/// rate times the frame time and becomes the held material's offset for the named texture.
/// </summary>
public class AnimatedUVs : ScriptBehaviour
{
    public Vector2 uvAnimationRate = new(1, 0);
    public string textureName = "_MainTex";
    public Material? _rend;

    [NonSerializedField] public Vector2 _uvOffset;

    /// <summary>The material value names the offset is written under.</summary>
    public string OffsetXName => textureName + "_OffsetX";
    public string OffsetYName => textureName + "_OffsetY";

    protected override void LateUpdate()
    {
        _uvOffset += uvAnimationRate * Time.DeltaTime;
        if (_rend == null) return;
        _rend.SetFloat(OffsetXName, _uvOffset.X);
        _rend.SetFloat(OffsetYName, _uvOffset.Y);
    }
}
