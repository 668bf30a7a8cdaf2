namespace DuskVigilance.Engine;

/// <summary>How a drawing mixes with what is behind it.</summary>
public enum BlendMode { Alpha, Additive }

/// <summary>
/// A look shared by renderers: a tint ("_Color"), a blend mode and named values ("_FlashColor",
/// "_FlashAmount", "_OutlineColor", "_OutlineWidth" are understood by the sprite drawer). Shared like other assets;
/// a renderer's <c>Material</c> accessor makes its own copy on first use.
/// </summary>
// an asset: copies of an object share it rather than copying it
public sealed class Material
{
    public const string FlashColor = "_FlashColor";
    public const string FlashAmount = "_FlashAmount";
    public const string OutlineColor = "_OutlineColor";
    public const string OutlineWidth = "_OutlineWidth";
    /// <summary>The main tint: setting or reading a colour of this name is <see cref="Color"/>.</summary>
    public const string MainColor = "_Color";
    /// <summary>The main texture's offsets, as a texture scroller writes them.</summary>
    public const string MainTexOffsetX = "_MainTex_OffsetX";
    public const string MainTexOffsetY = "_MainTex_OffsetY";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public string Name = "";
    public Color Color = Color.White;
    public BlendMode Blend = BlendMode.Alpha;
    /// <summary>The share of the texture one frame covers, and where the frame shown starts (frames of a strip or grid).</summary>
    public System.Numerics.Vector2 MainTextureScale = System.Numerics.Vector2.One;
    public System.Numerics.Vector2 MainTextureOffset;

    public Material() { }
    public Material(string name, BlendMode blend = BlendMode.Alpha) { Name = name; Blend = blend; }

    public Material Clone()
    {
        var m = new Material { Name = Name, Color = Color, Blend = Blend, MainTextureScale = MainTextureScale, MainTextureOffset = MainTextureOffset };
        foreach (var (k, v) in _floats) m._floats[k] = v;
        foreach (var (k, v) in _colors) m._colors[k] = v;
        return m;
    }

    public void SetFloat(string name, float value) => _floats[name] = value;
    public void SetColor(string name, Color value)
    {
        if (name == MainColor) Color = value;
        else _colors[name] = value;
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public Color GetColor(string name) => name == MainColor ? Color : _colors.TryGetValue(name, out var v) ? v : Color.Clear;
    public bool HasFloat(string name) => _floats.ContainsKey(name);
    public bool HasColor(string name) => name == MainColor || _colors.ContainsKey(name);
    public bool HasProperty(string name) => _floats.ContainsKey(name) || HasColor(name);
}
