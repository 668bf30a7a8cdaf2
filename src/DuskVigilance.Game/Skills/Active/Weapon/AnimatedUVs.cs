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
    public string OffsetXName => Names().X;
    public string OffsetYName => Names().Y;

    // built once per texture name: the scroll writes them every frame
    private string? _namesFor;
    private (string X, string Y) _names;

    private (string X, string Y) Names()
    {
        if (!ReferenceEquals(_namesFor, textureName))
        {
            _names = (textureName + "_OffsetX", textureName + "_OffsetY");
            _namesFor = textureName;
        }
        return _names;
    }

    protected override void LateUpdate()
    {
        _uvOffset += uvAnimationRate * Time.DeltaTime;
        if (_rend == null) return;
        var (x, y) = Names();
        _rend.SetFloat(x, _uvOffset.X);
        _rend.SetFloat(y, _uvOffset.Y);
    }
}
