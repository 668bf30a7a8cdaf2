/*
 * Stores named float and colour overrides in two separate dictionaries, matched by exact case, so
 * one name can hold both kinds at once and Clear empties the two together.
 */
namespace DuskVigilance.Engine;

/// <summary>Per-renderer values laid over its material without copying it (hit flashes on pooled enemies).</summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public bool IsEmpty => _floats.Count == 0 && _colors.Count == 0;
    public void SetFloat(string name, float value) => _floats[name] = value;
    public void SetColor(string name, Color value) => _colors[name] = value;
    /// <summary>
    /// A name never set reads as 0, like a stored 0; HasFloat tells them apart.
    /// </summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : Color.Clear;
    public bool HasFloat(string name) => _floats.ContainsKey(name);
    public bool HasColor(string name) => _colors.ContainsKey(name);
    public void Clear() { _floats.Clear(); _colors.Clear(); }
}
